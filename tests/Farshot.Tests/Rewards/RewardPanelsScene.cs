using System.Numerics;
using Farshot.Engine.Device;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.Scenes;
using Farshot.Engine.Storage;
using Farshot.Engine.UI;
using Farshot.Game.Scenes;
using Farshot.Game.Scenes.MainMenu;

namespace Farshot.Tests.Rewards;

/// <summary>The two daily-bonus panels, framed as the main menu frames them and filled by the real builder.</summary>
internal sealed class RewardPanelsScene
{
    private readonly OwnSceneGame _game = new(new SceneDefinition("RewardPanels", Build));

    public KeyValueStore Store => _game.Store;

    public DeviceClock Clock => _game.Clock;

    public GameTestHost Game => _game.Game;

    /// <summary>Starts the game (again) over the same store and clock.</summary>
    public GameTestHost Run() => _game.Run();

    /// <summary>Moves the wall clock and runs a frame, as time passing with the menu open.</summary>
    public void Pass(double seconds)
    {
        Clock.Move(seconds);
        Game.Step();
    }

    public ulong NowTicks => (ulong)Clock.NowTicks;

    public Button Chest(string name) => Game.Find(name).GetComponent<Button>()!;

    public string Timer(string chest) => Game.TextOf($"{chest}/ChestTimer");

    public int Coins => Store.GetInt("score", 0);

    private static void Build(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "Canvas");
        DailyBonusContent.Build(Frame(canvas, "DaiyBonusPanel"), Frame(canvas, "DaiyBonusMultiplePanel"));
    }

    private static GameObject Frame(GameObject canvas, string name)
    {
        var panel = UiFactory.Panel(canvas, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1160, 600), new Color(16, 24, 40));
        UiFactory.Rect(panel, "Content", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).GetComponent<UiRect>()!.Stretch(20, 20, 20, 80);
        return panel;
    }
}
