using System.Numerics;
using Farshot.Engine.Rendering;
using Farshot.Engine.Scenes;
using Farshot.Game.Ads;
using Farshot.Game.Flow;

namespace Farshot.Game.Scenes;

/// <summary>
/// The first scene: a lit view of the range under the sky while the app starts. Its kept-alive object
/// carries the ad manager, which lives for the whole run and opens the splash once the ads have started.
/// </summary>
public static class StartScene
{
    public static void Build(Scene scene)
    {
        scene.RenderSettings.FogDensity = 0.01f;

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>(c => c.FieldOfView = 55f);
        camera.Transform.Position = new Vector3(0f, 2.2f, 9f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));

        var sun = scene.CreateObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.LookAt(new Vector3(-0.4f, -1f, -0.6f));

        SceneProps.Prop(scene, "Ground", PrimitiveShape.Plane, new Vector3(0, 0, 0), new Vector3(80, 1, 80), new Color(96, 124, 70));
        SceneProps.Prop(scene, "Crate", PrimitiveShape.Cube, new Vector3(-2.5f, 0.6f, 0), new Vector3(1.2f, 1.2f, 1.2f), new Color(150, 110, 60));
        SceneProps.Prop(scene, "Barrel", PrimitiveShape.Cylinder, new Vector3(0, 0.7f, -1.5f), new Vector3(0.9f, 1.4f, 0.9f), new Color(60, 90, 60));
        SceneProps.Prop(scene, "Target", PrimitiveShape.Sphere, new Vector3(2.5f, 1f, 0), new Vector3(1.6f, 1.6f, 1.6f), new Color(200, 60, 50));

        var canvas = UiFactory.Canvas(scene, "Canvas");
        UiFactory.Label(canvas, "Title", "FARSHOT", new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(800, 100), 72f).Bold = true;
        UiFactory.Label(canvas, "Starting", "STARTING", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(400, 40), 22f);

        // The guard comes first so a second copy of this object is gone before anything else on it wakes.
        var persistent = scene.CreateObject("Adsmanager");
        persistent.AddComponent<DontDestroyOnLoad>();
        persistent.AddComponent<Adsmanager>(m =>
        {
            m.useTestAds = true;
            m.loadingtime = 1;
        });
    }
}
