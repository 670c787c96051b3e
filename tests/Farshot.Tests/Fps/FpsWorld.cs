using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Runtime;
using Farshot.Engine.Scenes;
using Farshot.Fps.Enemies;
using Farshot.Fps.Navigation;
using Farshot.Fps.Player;
using Farshot.Game.Combat;
using Farshot.Tests.Engine;

namespace Farshot.Tests.Fps;

/// <summary>Small worlds for the framework's tests: a bare engine, a floor, boxes, and the player's rig.</summary>
internal static class FpsWorld
{
    public static GameRuntime Start(Action<Scene> build) => EngineHarness.Start(new SceneDefinition("test", build));

    public static void Floor(Scene scene) => Box(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));

    /// <summary>A square walking grid <paramref name="size"/> metres across, centred on the origin.</summary>
    public static void Grid(Scene scene, int size) =>
        scene.CreateObject("NavGrid").AddComponent<NavGrid>(g => { g.origin = new Vector2(-size / 2f); g.width = size; g.depth = size; });

    /// <summary>A soldier in urban dress with eyes, on no patrol, facing <paramref name="yaw"/>.</summary>
    public static SoldierAI Soldier(GameObject enemies, string name, Vector3 at, float yaw, Action<NPCVision>? eyes = null)
    {
        var built = EnemyBuilder.Soldier(enemies, name, at, yaw, SoldierLook.Urban, []);
        built.Eyes.AddComponent(eyes);
        return built.Root.GetComponent<SoldierAI>()!;
    }

    public static GameObject Box(Scene scene, string name, Vector3 center, Vector3 size, string tag = "Untagged", bool isStatic = true)
    {
        var box = scene.CreateObject(name);
        box.Tag = tag;
        box.Transform.Position = center;
        box.Transform.LocalScale = size;
        box.AddComponent<BoxCollider>(c => c.IsStatic = isStatic);
        return box;
    }

    public static PlayerRig Rig(Scene scene, Vector3 position, bool touch = false) => PlayerRig.Build(scene, position, 0f, touch);

    /// <summary>Turns the player's view straight at a world point.</summary>
    public static void LookAt(PlayerRig rig, Vector3 target)
    {
        var offset = target - rig.View.Transform.Position;
        var yaw = MathF.Atan2(-offset.X, -offset.Z) * EulerAngles.Rad2Deg;
        var pitch = MathF.Atan2(offset.Y, new Vector2(offset.X, offset.Z).Length()) * EulerAngles.Rad2Deg;
        rig.Player.SetView(yaw, pitch);
    }

    public static void Frames(this GameRuntime runtime, int count)
    {
        for (var i = 0; i < count; i++)
            runtime.Step(EngineHarness.Frame);
    }
}
