using System.Numerics;
using Farshot.Engine.Rendering;
using Farshot.Engine.Scenes;
using Farshot.Engine.Storage;
using Farshot.Engine.UI;
using Farshot.Game.Controls;
using Farshot.Game.Scenes;
using Farshot.Game.Scenes.MainMenu;
using Farshot.Tests.Rewards;

namespace Farshot.Tests.Controls;

/// <summary>
/// The customisation panel filled by the real builder, beside a stand-in HUD: eleven control
/// objects named as the level's, each with its applier.
/// </summary>
internal sealed class TouchLayoutScene
{
    /// <summary>Control objects in their order of the layout keys: Fire is 1, Gernade 11.</summary>
    public static readonly string[] Controls = ["Fire", "Zoom", "GunChange", "GunPickup", "GunDrop", "Jump", "Movement", "Reload", "Run", "Crouch", "Gernade"];

    private readonly OwnSceneGame _game = new(new SceneDefinition("TouchLayout", Build));

    public KeyValueStore Store => _game.Store;

    public GameTestHost Game => _game.Game;

    public static IEnumerable<string> Keys(int control) =>
        [$"Customized{control}", $"{Controls[control - 1]}X", $"{Controls[control - 1]}Y", $"{Controls[control - 1]}Z"];

    public GameTestHost Run() => _game.Run();

    public Vector3 Control(string name) => Game.Find($"HUD/{name}").Transform.Position;

    public Vector3 Handle(string name) => Game.Find($"{name}_Drag").Transform.Position;

    /// <summary>Where every handle and control stands now.</summary>
    public Dictionary<string, Vector3> Places() =>
        Controls.SelectMany(c => new[] { ($"HUD/{c}", Control(c)), ($"{c}_Drag", Handle(c)) }).ToDictionary(p => p.Item1, p => p.Item2);

    /// <summary>Presses on a handle and drags it to a pixel position, as a finger or the mouse would.</summary>
    public void Drag(string handle, float x, float y)
    {
        var start = Handle(handle);
        Pointer(new Vector2(start.X, start.Y), down: true);
        Pointer(new Vector2((start.X + x) / 2, (start.Y + y) / 2), down: true);
        Pointer(new Vector2(x, y), down: true);
        Pointer(new Vector2(x, y), down: false);
    }

    private void Pointer(Vector2 position, bool down)
    {
        Game.Runtime.Input.SetPointer(position, down);
        Game.Step();
    }

    private static void Build(Scene scene)
    {
        var hud = UiFactory.Canvas(scene, "HUD");
        for (var i = 0; i < Controls.Length; i++)
        {
            var control = UiFactory.Rect(hud, Controls[i], new Vector2(0.05f + 0.08f * i, 0.1f), Vector2.Zero, new Vector2(60, 60));
            control.AddComponent<Image>(image => image.RaycastTarget = false);
        }
        TouchLayoutAppliers.AttachAll(hud);

        var menu = UiFactory.Canvas(scene, "Canvas", sortOrder: 1);
        var panel = UiFactory.Panel(menu, "customizationPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 60));
        panel.GetComponent<UiRect>()!.Stretch();
        UiFactory.Rect(panel, "Content", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).GetComponent<UiRect>()!.Stretch();
        CustomizationContent.Build(panel);
    }
}
