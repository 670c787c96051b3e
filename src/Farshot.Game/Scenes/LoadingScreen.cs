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

        var canvas = UiFactory.Canvas(scene, "Canvas");
        var screen = MenuKit.Fill(canvas, "Loading", MenuKit.Night);
        MenuKit.Backdrop(screen);
        MenuKit.Logo(screen, MenuKit.TopLeft, new Vector2(48f, -40f), 0.8f);
        MenuKit.Text(screen, "Title", "DEPLOYING", MenuKit.Centre, new Vector2(0f, 40f), new Vector2(800f, 60f), MenuKit.TitleSize + 8f, bold: true);
        MenuKit.Paragraph(screen, "Tip", "TIP: the last enemy of every mission falls to a slow-motion kill shot. Keep your aim on him.",
            MenuKit.Centre, new Vector2(0f, -40f), new Vector2(720f, 80f));
    }
}
