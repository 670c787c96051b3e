using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.Scenes;
using Farshot.Fps.Enemies;
using Farshot.Game.Flow;
using Farshot.Game.Scenes.World;

namespace Farshot.Game.Scenes.MainMenu;

/// <summary>The main menu's 3-D view: a camp at dusk, and the three soldiers on a turning platform.</summary>
internal static class CharacterStage
{
    public static void Build(Scene scene, MainMenuUI menu)
    {
        scene.RenderSettings.SkyTop = new Color(18, 28, 48);
        scene.RenderSettings.SkyHorizon = new Color(92, 96, 112);
        scene.RenderSettings.FogColor = new Color(58, 64, 80);
        scene.RenderSettings.FogDensity = 0.03f;
        scene.RenderSettings.Ambient = new Color(96, 100, 118);

        var camera = scene.CreateObject("Watch3DoBjectsCamera");
        camera.AddComponent<Camera>(c => c.FieldOfView = 38f);
        camera.Transform.Position = new Vector3(0f, 1.45f, 5.2f);
        camera.Transform.LookAt(new Vector3(0f, 1.0f, 0f));
        menu.Watch3DoBjectsCamera = camera;

        var sun = scene.CreateObject("Sun");
        sun.AddComponent<DirectionalLight>(l => { l.Color = new Color(255, 214, 170); l.Intensity = 1.1f; });
        sun.Transform.LookAt(new Vector3(-0.5f, -0.8f, -0.7f));

        SceneProps.Prop(scene, "Ground", PrimitiveShape.Plane, new(0f, 0f, 0f), new(60f, 1f, 60f), new Color(58, 66, 50));
        SceneProps.Prop(scene, "Platform", PrimitiveShape.Cylinder, new(0f, 0.05f, 0f), new(1.9f, 0.1f, 1.9f), new Color(52, 58, 66));
        SceneProps.Prop(scene, "PlatformRim", PrimitiveShape.Cylinder, new(0f, 0.03f, 0f), new(2.1f, 0.06f, 2.1f), new Color(34, 38, 44));
        Camp(scene.CreateObject("Camp"));
        SceneProps.Prop(scene, "Wall", PrimitiveShape.Cube, new(0f, 1.4f, -5f), new(14f, 2.8f, 0.4f), new Color(70, 74, 80));
        SceneProps.Prop(scene, "Tower", PrimitiveShape.Cube, new(-4.5f, 2.5f, -6f), new(1.6f, 5f, 1.6f), new Color(62, 66, 72));

        var turntable = scene.CreateObject("Turntable");
        turntable.Transform.Position = new Vector3(0f, 0.1f, 0f);
        turntable.AddComponent<CameraRotator>(r => r.speedRotatory = 16f);

        // The same soldiers the missions are fought against, in the uniforms of three of the maps.
        menu.Character1 = Soldier(turntable, "Character1", SoldierLook.Forest);
        menu.Character2 = Soldier(turntable, "Character2", SoldierLook.Desert);
        menu.Character3 = Soldier(turntable, "Character3", SoldierLook.Urban);
        menu.GreenHole1 = Marker(scene, "GreenHole1", turntable);
        menu.GreenHole2 = Marker(scene, "GreenHole2", turntable);
        menu.GreenHole3 = Marker(scene, "GreenHole3", turntable);

        // The view opens on the first soldier; the arrows switch from there.
        menu.Character2.SetActive(false);
        menu.Character3.SetActive(false);
        menu.GreenHole2.SetActive(false);
        menu.GreenHole3.SetActive(false);
    }

    /// <summary>
    /// The camp's clutter round the platform, in the shared meshes the maps use: a stack of plank crates
    /// on the left, a sandbag wall and oil drums on the right, one of them knocked over.
    /// </summary>
    private static void Camp(GameObject camp)
    {
        var wood = new Color(150, 112, 70);
        var crate = WorldKit.Model(camp, "Crate", SceneryMeshes.Crate, new Vector3(-2.7f, 0f, -1.8f), 12f, new Vector3(1f), wood);
        WorldKit.Model(crate, "Crate", SceneryMeshes.Crate, new Vector3(0.04f, 1f, 0.02f), 18f, new Vector3(0.68f), Color.Lerp(wood, Color.White, 0.15f));
        WorldKit.Model(camp, "Crate", SceneryMeshes.Crate, new Vector3(-1.85f, 0f, -1.15f), -20f, new Vector3(0.72f), Color.Lerp(wood, Color.Black, 0.1f));

        WorldKit.Model(camp, "Sandbags", SceneryMeshes.SandbagWall(Palette.Temperate, 3), new Vector3(3.1f, 0f, 0.1f), -78f, Vector3.One, Color.White);
        var olive = new Color(104, 128, 92);
        WorldKit.Model(camp, "Drum", SceneryMeshes.Barrel, new Vector3(2.15f, 0f, -1.9f), 20f, new Vector3(1.2f), olive);
        WorldKit.Model(camp, "Drum", SceneryMeshes.Barrel, new Vector3(2.85f, 0f, -2.2f), 75f, new Vector3(1.2f), new Color(150, 84, 60));
        var fallen = WorldKit.Model(camp, "Drum", SceneryMeshes.Barrel, new Vector3(2.35f, 0.36f, -0.9f), 0f, new Vector3(1.2f), olive);
        fallen.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0f, MathF.PI / 2f);
    }

    /// <summary>A soldier on the platform, turned from its own −Z to face the camera.</summary>
    private static GameObject Soldier(GameObject turntable, string name, SoldierLook look)
    {
        var soldier = EnemyBuilder.Figure(turntable, name, look);
        soldier.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        return soldier;
    }

    private static GameObject Marker(Scene scene, string name, GameObject turntable)
    {
        var marker = scene.CreateObject(name, turntable);
        marker.Transform.LocalPosition = new Vector3(0f, 0.01f, 0f);
        marker.Transform.LocalScale = new Vector3(1.1f, 0.02f, 1.1f);
        marker.AddComponent<MeshRenderer>(m => { m.Shape = PrimitiveShape.Cylinder; m.Color = new Color(70, 210, 100); m.Unlit = true; });
        return marker;
    }
}
