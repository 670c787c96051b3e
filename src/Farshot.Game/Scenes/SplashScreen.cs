using System.Numerics;
using Farshot.Engine.Scenes;
using Farshot.Game.Flow;

namespace Farshot.Game.Scenes;

/// <summary>The splash (build position 1): the game's mark while the main menu gets ready.</summary>
public static class SplashScreen
{
    public static void Build(Scene scene)
    {
        scene.CreateObject("SplashScene").AddComponent<SplashScene>();

        var canvas = UiFactory.Canvas(scene, "Canvas");
        var screen = MenuKit.Page(canvas, "Splash");
        // The middle of the screen is the busy indicator's.
        MenuKit.Logo(screen, MenuKit.Centre, new Vector2(0f, 170f), 1.3f);
        MenuKit.Text(screen, "Loading", "GETTING READY", MenuKit.Bottom, new Vector2(0f, 60f), new Vector2(600f, 30f), MenuKit.SmallSize, MenuKit.Muted);
    }
}
