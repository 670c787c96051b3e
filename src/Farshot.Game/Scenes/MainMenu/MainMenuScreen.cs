using System.Numerics;
using Farshot.Engine.Scenes;
using Farshot.Game.Platform;

namespace Farshot.Game.Scenes.MainMenu;

/// <summary>"MainMenu".</summary>
public static class MainMenuScreen
{
    public static void Build(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "Canvas1");
        var screen = MenuKit.Fill(canvas, "MainmenuPanel", MenuKit.Night);
        MenuKit.Logo(screen, MenuKit.TopLeft, new Vector2(40f, -30f));
        MenuKit.Button(screen, "btn_Play", "PLAY", Art.MenuIcons.Play, MenuKit.BottomRight, new Vector2(-40f, 40f), new Vector2(300f, 92f),
            MenuKit.Accent, () => SceneLoader.LoadScene(GameScenes.LevelSelection), MenuKit.TitleSize);
    }
}
