using System.Numerics;
using Farshot.Engine.Scenes;
using Farshot.Game.Flow;

namespace Farshot.Game.Scenes;

/// <summary>The loading scene: on screen while the level scene is built.</summary>
public static class LoadingScreen
{
    public static void Build(Scene scene)
    {
        scene.CreateObject("LoadingScene").AddComponent<LoadingScene>();
        SceneMusic.Menu(scene);

        var canvas = UiFactory.Canvas(scene, "Canvas");
        var screen = MenuKit.Page(canvas, "Loading");
        MenuKit.Logo(screen, MenuKit.TopLeft, new Vector2(48f, -40f), 0.8f);
        // The middle of the screen is the busy indicator's.
        MenuKit.Text(screen, "Title", "DEPLOYING", MenuKit.Centre, new Vector2(0f, 140f), new Vector2(800f, 60f), MenuKit.TitleSize + 8f, bold: true);
        MenuKit.Paragraph(screen, "Tip", "TIP: the last enemy of every mission falls to a slow-motion kill shot. Keep your aim on him.",
            MenuKit.Bottom, new Vector2(0f, 70f), new Vector2(720f, 60f));
    }
}
