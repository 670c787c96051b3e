using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Engine.Scenes;
using Farshot.Engine.UI;
using Farshot.Fps.Enemies;
using Farshot.Fps.Hooks;
using Farshot.Fps.Inventory;
using Farshot.Fps.Navigation;
using Farshot.Fps.Player;
using Farshot.Fps.Weapons;
using Farshot.Game.Combat;
using Farshot.Game.Controls;
using Farshot.Game.Scenes.Settings;

namespace Farshot.Game.Scenes.Range;

/// <summary>
/// The test range: a firing line with a rifle table and supplies at the south end, a compound of
/// huts, cover and a watchtower to the north, soldiers on patrol and walkers among them.
/// </summary>
public static class RangeScene
{
    public const string Name = "Range";

    /// <summary>Where the player stands at the start, facing north (−Z).</summary>
    public static readonly Vector3 Spawn = new(0f, 0f, 45f);

    private static readonly Color Ground = new(122, 128, 84);
    private static readonly Color Sand = new(176, 160, 118);
    private static readonly Color Concrete = new(150, 148, 140);
    private static readonly Color Wood = new(118, 86, 54);
    private static readonly Color DarkWood = new(84, 62, 42);
    private static readonly Color Roof = new(96, 70, 58);
    private static readonly Color Olive = new(72, 84, 56);
    private static readonly Color Rust = new(138, 72, 44);

    public static void Build(Scene scene) => Build(scene, RangeOptions.Default);

    public static void Build(Scene scene, RangeOptions options)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(options);
        var runtime = scene.Runtime;
        scene.RenderSettings.SkyTop = new Color(84, 136, 196);
        scene.RenderSettings.SkyHorizon = new Color(206, 214, 214);
        scene.RenderSettings.FogColor = new Color(200, 208, 206);
        scene.RenderSettings.FogDensity = 0.0065f;
        scene.RenderSettings.Ambient = new Color(104, 108, 116);

        var sun = scene.CreateObject("Sun");
        sun.AddComponent<DirectionalLight>(l => l.Intensity = 1.05f);
        sun.Transform.LookAt(new Vector3(-0.45f, -1f, -0.35f));

        BuildWorld(scene);
        scene.CreateObject("NavGrid").AddComponent<NavGrid>(g =>
        {
            g.origin = new Vector2(-70f, -70f);
            g.width = 140;
            g.depth = 140;
        });

        var rig = PlayerRig.Build(scene, Spawn, 0f, runtime.TouchInput);
        TouchLayoutAppliers.AttachAll(rig.Hud.Hud.GameObject);
        rig.RecoilHolder.AddComponent<Recoil>();
        rig.View.AddComponent<UseObjects>();
        rig.Root.AddComponent<AmmoCheck>();
        BuildSupplies(scene);
        BuildEnemies(scene, options);
        BuildHint(rig.Hud.Hud.GameObject, runtime.TouchInput);
        CombatHooks.Register(runtime, new RangeHooks(runtime, rig.Hud.HealthBar));
        scene.CreateObject("FrameMeter").AddComponent<RangeFrameMeter>();
        SceneMusic.Level(scene);
        PauseMenu.Build(scene);
    }

    private static void BuildWorld(Scene scene)
    {
        Block(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(220f, 1f, 220f), Ground);
        Block(scene, "FiringPad", new Vector3(0f, 0.01f, 46f), new Vector3(18f, 0.02f, 8f), Concrete);
        // Sandbags along the firing line, with a gap in the middle to walk out into the range.
        var darkSand = new Color(160, 144, 104);
        for (var x = 2.6f; x <= 8f; x += 0.75f)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Block(scene, "Sandbag", new Vector3(side * x, 0.22f, 41.5f), new Vector3(0.72f, 0.44f, 0.7f), x % 1.5f < 0.5f ? Sand : darkSand);
                Block(scene, "Sandbag", new Vector3(side * (x + 0.37f), 0.66f, 41.5f), new Vector3(0.72f, 0.44f, 0.6f), x % 1.5f < 0.5f ? darkSand : Sand);
            }
        }

        // Distance boards down the range.
        for (var i = 0; i < 4; i++)
        {
            var z = 20f - i * 20f;
            Block(scene, "BoardPost", new Vector3(-9f, 1f, z), new Vector3(0.15f, 2f, 0.15f), DarkWood);
            Block(scene, "Board", new Vector3(-9f, 2.2f, z), new Vector3(1.6f, 0.8f, 0.1f), i % 2 == 0 ? new Color(230, 230, 220) : new Color(220, 80, 60));
        }

        Hut(scene, new Vector3(-22.5f, 0f, -14f), new Vector2(8f, 6f));
        Hut(scene, new Vector3(13.5f, 0f, -26f), new Vector2(9f, 6f));
        Hut(scene, new Vector3(-4.5f, 0f, -50f), new Vector2(8f, 6f));
        Hut(scene, new Vector3(31.5f, 0f, -50f), new Vector2(7f, 7f));
        Tower(scene, new Vector3(31.5f, 0f, -2f));

        // Cover between the patrol rows: crates, barrels and concrete barriers.
        for (var row = 0; row < 5; row++)
        {
            for (var column = 0; column < 8; column++)
            {
                var spot = new Vector3(-31.5f + column * 9f, 0f, -2f - row * 12f);
                if (IsNearHut(spot))
                    continue;
                switch ((row * 3 + column) % 4)
                {
                    case 0:
                        Block(scene, "Crate", spot + new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 1.2f, 1.2f), Wood);
                        Block(scene, "Crate", spot + new Vector3(0.9f, 0.4f, 0.7f), new Vector3(0.8f, 0.8f, 0.8f), DarkWood);
                        break;
                    case 1:
                        Barrel(scene, spot + new Vector3(-0.4f, 0f, 0f), Rust);
                        Barrel(scene, spot + new Vector3(0.5f, 0f, 0.3f), Olive);
                        break;
                    case 2:
                        Block(scene, "Barrier", spot + new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 0.5f), Concrete);
                        break;
                    default:
                        Block(scene, "Wall", spot + new Vector3(0f, 1.1f, 0f), new Vector3(0.4f, 2.2f, 3.5f), Sand);
                        break;
                }
            }
        }

        // The fence around the range, trees along it and hills beyond.
        Block(scene, "FenceNorth", new Vector3(0f, 1.25f, -70f), new Vector3(140f, 2.5f, 0.4f), Concrete);
        Block(scene, "FenceSouth", new Vector3(0f, 1.25f, 70f), new Vector3(140f, 2.5f, 0.4f), Concrete);
        Block(scene, "FenceWest", new Vector3(-70f, 1.25f, 0f), new Vector3(0.4f, 2.5f, 140f), Concrete);
        Block(scene, "FenceEast", new Vector3(70f, 1.25f, 0f), new Vector3(0.4f, 2.5f, 140f), Concrete);
        for (var i = 0; i < 28; i++)
        {
            var angle = MathF.Tau * i / 28f;
            var radius = 62f + (i % 3) * 2.5f;
            var position = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
            position = Vector3.Clamp(position, new Vector3(-66f, 0f, -66f), new Vector3(66f, 0f, 66f));
            Tree(scene, position, 0.8f + (i % 4) * 0.15f);
        }
        for (var i = 0; i < 10; i++)
        {
            var angle = MathF.Tau * i / 10f + 0.3f;
            SceneProps.Prop(scene, "Hill", PrimitiveShape.Cone, new Vector3(MathF.Cos(angle) * 150f, -2f, MathF.Sin(angle) * 150f),
                new Vector3(70f + i % 3 * 20f, 18f + i % 4 * 6f, 60f), new Color(104, 116, 90));
        }
    }

    private static void BuildSupplies(Scene scene)
    {
        // Between the spawn and the sandbags: rifles on the left table, supplies on the right.
        Table(scene, new Vector3(-4.2f, 0f, 43.4f), 4.6f);
        var x = -6.2f;
        foreach (var stats in Rifles.ForSale)
        {
            var spot = WeaponPickupSpot.Spawn(scene, stats, new Vector3(x, 1.02f, 43.6f), Vector3.Zero);
            spot.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            x += 0.8f;
        }
        Table(scene, new Vector3(4f, 0f, 43.4f), 3.2f);
        for (var i = 0; i < 3; i++)
            Supply(scene, $"AmmoBox{i + 1}", new Vector3(2.9f + i * 0.7f, 1.07f, 43.3f), new Vector3(0.45f, 0.24f, 0.3f), Olive,
                item => { item.kind = ItemKind.Ammo; item.title = "Rifle rounds (20)"; item.ammoCount = 20; });
        Supply(scene, "MedKit", new Vector3(5.1f, 1.08f, 43.5f), new Vector3(0.4f, 0.26f, 0.3f), new Color(236, 236, 232),
            item => { item.kind = ItemKind.Consumable; item.title = "Med kit"; item.healAmount = 50f; });
    }

    private static void BuildEnemies(Scene scene, RangeOptions options)
    {
        // Stations on a grid across the north half, clear of the huts and the cover between rows.
        var soldiers = 0;
        var zombies = 0;
        var looks = new[] { SoldierLook.Desert, SoldierLook.Forest, SoldierLook.Urban };
        var enemies = scene.CreateObject("Enemies");
        for (var slot = 0; soldiers < options.Soldiers || zombies < options.Zombies; slot++)
        {
            var spot = new Vector3(-36f + slot % 9 * 9f, 0f, -8f - slot / 9 % 5 * 12f);
            if (slot >= 45)
                spot += new Vector3(4.5f, 0f, 0f); // a second pass, between the first stations
            var soldier = soldiers < options.Soldiers && (slot % 2 == 0 || zombies >= options.Zombies);
            if (soldier)
            {
                soldiers++;
                var yaw = slot % 3 == 0 ? 180f : slot * 67f % 360f;
                var patrol = new[] { spot + new Vector3(-3.5f, 0f, 0f), spot + new Vector3(3.5f, 0f, 0f) };
                var enemy = EnemyBuilder.Soldier(enemies, $"SoldierBadNPCColliders {soldiers}", spot, yaw, looks[soldiers % looks.Length], patrol);
                enemy.Eyes.AddComponent<NPCVision>();
            }
            else
            {
                zombies++;
                var enemy = EnemyBuilder.Zombie(enemies, $"Zombie {zombies}", spot, slot * 41f % 360f);
                enemy.Eyes.AddComponent<NPCVision>(v => v.detectionRange = 25f);
            }
        }
    }

    private static void BuildHint(GameObject hud, bool touch)
    {
        var hint = hud.Scene.CreateObject("RangeHint", hud);
        hint.AddComponent<UiRect>(r => r.Place(new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(900f, 26f), new Vector2(0.5f, 1f)));
        hint.AddComponent<Label>(l =>
        {
            l.Text = touch
                ? "Stick: walk  ·  drag the screen: look  ·  ZOOM: scope  ·  FIRE: shoot  ·  TAKE: pick up what is in front"
                : "WASD move  ·  mouse look  ·  LMB fire  ·  RMB scope  ·  R reload  ·  Shift run  ·  C crouch  ·  Z prone  ·  E take  ·  Q swap  ·  G grenade";
            l.FontSize = 15f;
            l.Color = new Color(240, 240, 230, 220);
        });
    }

    private static bool IsNearHut(Vector3 spot)
    {
        ReadOnlySpan<Vector2> huts = [new(-22.5f, -14f), new(13.5f, -26f), new(-4.5f, -50f), new(31.5f, -50f), new(31.5f, -2f)];
        foreach (var hut in huts)
        {
            if (MathF.Abs(spot.X - hut.X) < 7f && MathF.Abs(spot.Z - hut.Y) < 6f)
                return true;
        }
        return false;
    }

    private static void Hut(Scene scene, Vector3 center, Vector2 size)
    {
        const float height = 3f;
        const float wall = 0.3f;
        var halfX = size.X * 0.5f;
        var halfZ = size.Y * 0.5f;
        Block(scene, "HutWall", center + new Vector3(0f, height * 0.5f, -halfZ), new Vector3(size.X, height, wall), Sand);
        Block(scene, "HutWall", center + new Vector3(-halfX, height * 0.5f, 0f), new Vector3(wall, height, size.Y), Sand);
        Block(scene, "HutWall", center + new Vector3(halfX, height * 0.5f, 0f), new Vector3(wall, height, size.Y), Sand);
        // The front wall has a doorway in the middle.
        var side = (size.X - 1.6f) * 0.5f;
        Block(scene, "HutWall", center + new Vector3(-halfX + side * 0.5f, height * 0.5f, halfZ), new Vector3(side, height, wall), Sand);
        Block(scene, "HutWall", center + new Vector3(halfX - side * 0.5f, height * 0.5f, halfZ), new Vector3(side, height, wall), Sand);
        Block(scene, "HutLintel", center + new Vector3(0f, height - 0.4f, halfZ), new Vector3(1.6f, 0.8f, wall), Sand);
        Block(scene, "HutRoof", center + new Vector3(0f, height + 0.1f, 0f), new Vector3(size.X + 0.6f, 0.2f, size.Y + 0.6f), Roof);
    }

    private static void Tower(Scene scene, Vector3 center)
    {
        const float height = 4.5f;
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector3(i % 2 == 0 ? -1.4f : 1.4f, height * 0.5f, i < 2 ? -1.4f : 1.4f);
            Block(scene, "TowerLeg", center + corner, new Vector3(0.25f, height, 0.25f), DarkWood);
        }
        Block(scene, "TowerFloor", center + new Vector3(0f, height, 0f), new Vector3(3.4f, 0.2f, 3.4f), Wood);
        Block(scene, "TowerRail", center + new Vector3(0f, height + 0.55f, -1.65f), new Vector3(3.4f, 0.9f, 0.1f), Wood);
        Block(scene, "TowerRail", center + new Vector3(0f, height + 0.55f, 1.65f), new Vector3(3.4f, 0.9f, 0.1f), Wood);
        Block(scene, "TowerRoof", center + new Vector3(0f, height + 2.2f, 0f), new Vector3(3.8f, 0.15f, 3.8f), Roof);
    }

    private static void Table(Scene scene, Vector3 center, float width)
    {
        Block(scene, "TableTop", center + new Vector3(0f, 0.9f, 0f), new Vector3(width, 0.08f, 1.2f), Wood);
        for (var i = 0; i < 4; i++)
        {
            var leg = new Vector3((i % 2 == 0 ? -1f : 1f) * (width * 0.5f - 0.1f), 0.43f, (i < 2 ? -1f : 1f) * 0.5f);
            Block(scene, "TableLeg", center + leg, new Vector3(0.08f, 0.86f, 0.08f), DarkWood);
        }
    }

    private static void Supply(Scene scene, string name, Vector3 position, Vector3 size, Color color, Action<InventoryItem> configure)
    {
        var box = SceneProps.Prop(scene, name, PrimitiveShape.Cube, position, size, color, isStatic: false);
        box.Tag = "Item";
        box.AddComponent<BoxCollider>();
        box.AddComponent(configure);
    }

    private static void Barrel(Scene scene, Vector3 foot, Color color)
    {
        SceneProps.Prop(scene, "Barrel", PrimitiveShape.Cylinder, foot + new Vector3(0f, 0.6f, 0f), new Vector3(0.8f, 1.2f, 0.8f), color)
            .AddComponent<CapsuleCollider>(c => { c.Height = 1f; c.IsStatic = true; });
    }

    private static void Tree(Scene scene, Vector3 foot, float size)
    {
        SceneProps.Prop(scene, "TreeTrunk", PrimitiveShape.Cylinder, foot + new Vector3(0f, 1.5f * size, 0f), new Vector3(0.35f, 3f, 0.35f) * size, DarkWood)
            .AddComponent<CapsuleCollider>(c => { c.Height = 1f; c.IsStatic = true; });
        SceneProps.Prop(scene, "TreeCrown", PrimitiveShape.Cone, foot + new Vector3(0f, 2.2f * size, 0f), new Vector3(2.6f, 4.5f, 2.6f) * size, new Color(58, 92, 52));
    }

    /// <summary>A piece of level geometry: a static box that blocks movement and sight.</summary>
    private static void Block(Scene scene, string name, Vector3 center, Vector3 size, Color color)
    {
        SceneProps.Prop(scene, name, PrimitiveShape.Cube, center, size, color).AddComponent<BoxCollider>(c => c.IsStatic = true);
    }
}
