using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Fps.Enemies;
using Farshot.Fps.Inventory;
using Farshot.Fps.Weapons;
using Farshot.Game.Combat;
using Farshot.Game.Progress;
using Farshot.Game.Scenes.World;

namespace Farshot.Game.Scenes.Levels;

/// <summary>
/// Builds the level scene's content under a parent: the map of the played level's group, the 40
/// level objects <c>Level1</c> … <c>Level40</c> (inactive), and the spawn points <c>Spawn1</c> …
/// <c>Spawn40</c>. Every level object holds its enemies and props, placed on its own map's ground;
/// only the played level's map is built (the others are only sampled for their heights), since a
/// scene plays one level and is built anew for the next.
/// </summary>
public static class LevelBuilder
{
    private static readonly Color BombCasing = new(52, 56, 50);
    private static readonly Color Warning = new(214, 58, 44);
    private static readonly Color Rust = new(138, 72, 44);

    public static LevelContent Build(GameObject parent, int playedLevel)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var played = LevelCatalogue.Level(Math.Clamp(playedLevel, 1, ProgressKeys.LevelCount));
        var map = played.Map.Build(parent);
        var levels = new GameObject[LevelCatalogue.Count];
        var spawns = new GameObject[LevelCatalogue.Count];
        var parts = new LevelParts[LevelCatalogue.Count];
        for (var i = 0; i < levels.Length; i++)
        {
            var definition = LevelCatalogue.Levels[i];
            levels[i] = parent.Scene.CreateObject($"Level{definition.Number}", parent);
            levels[i].SetActive(false);
            spawns[i] = WorldKit.Anchor(parent, $"Spawn{definition.Number}", definition.Map.OnGround(definition.Spawn), definition.SpawnYaw);
            parts[i] = Fill(levels[i], definition, definition.Map == played.Map ? map.Kit : definition.Map.GroundKit(parent));
        }
        return new LevelContent(map, levels, spawns, parts);
    }

    /// <summary>Puts a level's enemies and props into its (inactive) level object, with a kit on its map's ground.</summary>
    public static LevelParts Fill(GameObject level, LevelDefinition definition, WorldKit mapKit)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(definition);
        ArgumentNullException.ThrowIfNull(mapKit);
        var kit = mapKit.Under(level);
        var enemies = new List<GameObject>(definition.Enemies.Count);
        for (var i = 0; i < definition.Enemies.Count; i++)
            enemies.Add(BuildEnemy(level, definition, definition.Enemies[i], i + 1));

        var props = new PropsBuilt();
        foreach (var prop in definition.Props)
            BuildProp(kit, prop, props);
        return new LevelParts
        {
            Enemies = enemies,
            SpecialCar = props.Car,
            SpecialCarCollider = props.CarTrigger,
            TimeBomb = props.Bomb,
            BombSite = props.BombSite,
            ExplosionPieces = props.Pieces,
            Companion = props.Companion,
            Machines = props.Machines,
        };
    }

    private static GameObject BuildEnemy(GameObject level, LevelDefinition definition, EnemyDefinition enemy, int index)
    {
        var map = definition.Map;
        var place = map.OnGround(enemy.Place, enemy.Raised);
        BuiltEnemy built;
        if (enemy.Kind == EnemyKind.Soldier)
        {
            var patrol = enemy.Patrol.Select(p => map.OnGround(p)).ToArray();
            built = EnemyBuilder.Soldier(level, $"SoldierBadNPCColliders {definition.Number}-{index}", place, enemy.Yaw, map.Uniform, patrol,
                enemy.HitPoints, new SoldierSkill(enemy.Accuracy, enemy.ReactionSeconds));
            var ai = built.Root.GetComponent<SoldierAI>()!;
            Arm(ai, definition);
            // A lookout on a raised floor holds his post: walking would take him off it.
            if (enemy.Raised > 0f)
                ai.walkSpeed = 0f;
            built.Eyes.AddComponent<NPCVision>();
        }
        else
        {
            // The dogs take the five enemy layers in turn; the hit rules treat them alike.
            built = EnemyBuilder.GuardDog(level, $"GuardDog {definition.Number}-{index}", place, enemy.Yaw, (int)enemy.HitPoints, Layers.Enemy + (index - 1) % 5);
            built.Eyes.AddComponent<NPCVision>(v => v.detectionRange = 25f);
        }
        return built.Root;
    }

    /// <summary>
    /// How far an alarmed soldier of each mission group looks, the distance over which his aim holds
    /// up, what one hit of his costs, how far off he hears a comrade fall, and how often he dashes for
    /// cover at a shot he did not see: the village's guards are the mildest and stand where they are,
    /// the harbour's the sharpest. The first level's drill leaves its guards to their eyes alone, deaf
    /// to a comrade's fall.
    /// </summary>
    private static readonly (float Sight, float AimFalloff, float Damage, float Earshot, float CoverChance)[] GroupThreat =
    [
        (110f, 35f, 5f, 25f, 0f),
        (130f, 40f, 5f, 35f, 0.4f),
        (150f, 45f, 6f, 40f, 0.5f),
        (170f, 50f, 6f, 40f, 0.5f),
        (190f, 55f, 6f, 45f, 0.6f),
    ];

    private static void Arm(SoldierAI ai, LevelDefinition definition)
    {
        var (sight, falloff, damage, earshot, cover) = GroupThreat[(definition.Number - 1) / ProgressKeys.LevelsPerGroup];
        var drill = definition.Number == 1;
        ai.alertedSightRange = drill ? 0f : sight;
        ai.accuracyFalloff = falloff;
        ai.damage = damage;
        ai.earshot = drill ? 0f : earshot;
        ai.coverOnAlarmChance = cover;
    }

    private static void BuildProp(WorldKit kit, PropDefinition prop, PropsBuilt built)
    {
        var level = kit.Parent;
        var foot = kit.OnGround(prop.Place);
        switch (prop.Kind)
        {
            case PropKind.SpecialCar:
                BuildSpecialCar(kit, prop, built);
                break;
            case PropKind.TimeBomb:
                BuildTimeBomb(kit, prop.Place, built);
                break;
            case PropKind.BombSite:
                BuildBombSite(kit, foot, built);
                break;
            case PropKind.SniperPost:
                {
                    // A horseshoe of sandbags, open to the rear, its front turned the way the post looks.
                    var turn = Matrix3x2.CreateRotation(-prop.Yaw * EulerAngles.Deg2Rad);
                    kit.Sandbags(prop.Place + Vector2.Transform(new Vector2(0f, -1.6f), turn), prop.Yaw);
                    kit.Sandbags(prop.Place + Vector2.Transform(new Vector2(-1.9f, 0f), turn), prop.Yaw + 80f);
                    kit.Sandbags(prop.Place + Vector2.Transform(new Vector2(1.9f, 0f), turn), prop.Yaw - 80f);
                    break;
                }
            case PropKind.Companion:
                built.Companion = BuildCompanion(level, foot, prop.Yaw);
                break;
            case PropKind.Sandbags:
                kit.Sandbags(prop.Place, prop.Yaw);
                break;
            case PropKind.Crates:
                kit.Crates(prop.Place, prop.Yaw);
                break;
            case PropKind.Truck:
                kit.Vehicle(prop.Place, prop.Yaw, kit.Palette.Metal, truck: true, name: "Truck");
                break;
            case PropKind.RifleTable:
                BuildRifleTable(kit, foot);
                break;
            case PropKind.SupplyTable:
                BuildSupplyTable(kit, foot);
                break;
            case PropKind.AmmoCache:
                BuildAmmoCache(kit, foot, prop.Yaw);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(prop), prop.Kind, "No builder for this prop.");
        }
    }

    private static void BuildSpecialCar(WorldKit kit, PropDefinition prop, PropsBuilt built)
    {
        var car = kit.Vehicle(prop.Place, prop.Yaw, new Color(176, 42, 36), name: "SpecialCar");
        var exhaust = WorldKit.Shape(car, "Exhaust", PrimitiveShape.Sphere, new Vector3(0.5f, 0.5f, 2f), new Vector3(0.3f), new Color(180, 180, 176, 150), Quaternion.Identity, isStatic: false);
        exhaust.SetActive(false);
        // The lights come on when the car starts, so they are not merged with the still scenery.
        var lights = car.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(m => m.GameObject.Name == "Headlight").ToList();
        foreach (var light in lights)
            light.IsStatic = false;
        car.AddComponent<CarStarter>(c => { c.headlights = lights; c.exhaust = exhaust.Transform; });
        built.CarTrigger = car.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(4.5f, 2.5f, 6f); c.Center = new Vector3(0f, 1.2f, 0f); });
        car.AddComponent<PlayerZone>();
        built.Car = car;
        foreach (var wheel in car.Transform.Children)
        {
            if (wheel.GameObject.Name == "Wheel")
                built.Machines.Add(wheel.GameObject);
        }
    }

    private static void BuildTimeBomb(WorldKit kit, Vector2 place, PropsBuilt built)
    {
        var crate = kit.Crate(place, 0f, 0.9f);
        var bomb = WorldKit.Shape(kit.Parent, "_Time_Bomb", PrimitiveShape.Cube, crate.Transform.LocalPosition + new Vector3(0f, 1.05f, 0f), new Vector3(0.5f, 0.3f, 0.32f), BombCasing,
            Quaternion.Identity, isStatic: false);
        bomb.Tag = "Item";
        bomb.AddComponent<BoxCollider>();
        WorldKit.Shape(bomb, "BombLamp", PrimitiveShape.Sphere, new Vector3(0.3f, 0.55f, 0f), new Vector3(0.2f, 0.35f, 0.3f), Warning, Quaternion.Identity, isStatic: false)
            .GetComponent<MeshRenderer>()!.Unlit = true;
        bomb.AddComponent<InventoryItem>(i => i.title = "Time bomb");
        built.Bomb = bomb;
    }

    private static void BuildBombSite(WorldKit kit, Vector3 foot, PropsBuilt built)
    {
        var level = kit.Parent;
        var site = WorldKit.Anchor(level, "_bombPlacingPosition", foot);
        WorldKit.Shape(site, "SiteMark", PrimitiveShape.Plane, new Vector3(0f, 0.05f, 0f), new Vector3(2.4f, 1f, 2.4f), new Color(200, 60, 44, 160));
        site.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(3f, 2.5f, 3f); c.Center = new Vector3(0f, 1.2f, 0f); });
        var item = built.Bomb?.GetComponent<InventoryItem>();
        site.AddComponent<PlayerZone>(z => z.requiredItem = item);
        built.BombSite = site;

        // Loose crates and barrels by the spot, for the blast to throw about.
        var pieces = level.Scene.CreateObject("ExplosionPieces", level);
        for (var i = 0; i < 5; i++)
        {
            var angle = i * MathF.Tau / 5f + 0.4f;
            var place = new Vector2(foot.X + MathF.Cos(angle) * 3.2f, foot.Z + MathF.Sin(angle) * 3.2f);
            var barrel = i % 2 == 1;
            var size = barrel ? new Vector3(0.7f, 1.1f, 0.7f) : new Vector3(0.8f);
            var piece = WorldKit.Shape(pieces, barrel ? "LooseBarrel" : "LooseCrate", barrel ? PrimitiveShape.Cylinder : PrimitiveShape.Cube,
                kit.OnGround(place, size.Y * 0.5f), size, barrel ? Rust : kit.Palette.Wood, Quaternion.Identity, isStatic: false);
            piece.AddComponent<BoxCollider>();
        }
        built.Pieces = pieces;
    }

    private static void BuildRifleTable(WorldKit kit, Vector3 foot)
    {
        var level = kit.Parent;
        var width = Rifles.ForSale.Count * 0.8f - 0.2f;
        Table(kit, foot, width);
        var x = -width * 0.5f + 0.2f;
        foreach (var stats in Rifles.ForSale)
        {
            var spot = WeaponPickupSpot.Spawn(level.Scene, stats, foot + new Vector3(x, 1.02f, 0f), Vector3.Zero);
            spot.Transform.SetParent(level.Transform);
            // Muzzle down the range, laid a little askew so the longest rifle fits the depth of the table.
            spot.Transform.LocalEulerAngles = new Vector3(0f, 25f, 0f);
            x += 0.8f;
        }
    }

    private static void BuildSupplyTable(WorldKit kit, Vector3 foot)
    {
        var level = kit.Parent;
        Table(kit, foot, 3.2f);
        for (var i = 0; i < 3; i++)
            Supply(level, $"AmmoBox{i + 1}", foot + new Vector3(-1.1f + i * 0.7f, 1.07f, -0.1f), new Vector3(0.45f, 0.24f, 0.3f), kit.Palette.Metal,
                item => { item.kind = ItemKind.Ammo; item.title = "Rifle rounds (20)"; item.ammoCount = 20; });
        Supply(level, "MedKit", foot + new Vector3(1.1f, 1.08f, 0.1f), new Vector3(0.4f, 0.26f, 0.3f), new Color(236, 236, 232),
            item => { item.kind = ItemKind.Consumable; item.title = "Med kit"; item.healAmount = 50f; });
    }

    /// <summary>Rounds in each box of an ammunition crate.</summary>
    public const int AmmoCacheRounds = 10;

    private static void BuildAmmoCache(WorldKit kit, Vector3 foot, float yaw)
    {
        var crate = WorldKit.Anchor(kit.Parent, "AmmoCache", foot, yaw);
        WorldKit.Block(crate, "AmmoCrate", new Vector3(0f, 0.35f, 0f), new Vector3(1.4f, 0.7f, 0.8f), kit.Palette.Metal);
        for (var i = 0; i < 4; i++)
            Supply(crate, $"AmmoBox{i + 1}", new Vector3(-0.5f + i * 0.33f, 0.82f, 0f), new Vector3(0.28f, 0.24f, 0.5f), new Color(92, 100, 64),
                item => { item.kind = ItemKind.Ammo; item.title = $"Rifle rounds ({AmmoCacheRounds})"; item.ammoCount = AmmoCacheRounds; });
    }

    private static void Table(WorldKit kit, Vector3 foot, float width)
    {
        WorldKit.Block(kit.Parent, "TableTop", foot + new Vector3(0f, 0.9f, 0f), new Vector3(width, 0.08f, 1.2f), kit.Palette.Wood);
        for (var i = 0; i < 4; i++)
        {
            var leg = new Vector3((i % 2 == 0 ? -1f : 1f) * (width * 0.5f - 0.1f), 0.43f, (i < 2 ? -1f : 1f) * 0.5f);
            WorldKit.Block(kit.Parent, "TableLeg", foot + leg, new Vector3(0.08f, 0.86f, 0.08f), kit.Palette.DarkWood);
        }
    }

    private static void Supply(GameObject level, string name, Vector3 position, Vector3 size, Color color, Action<InventoryItem> configure)
    {
        var box = WorldKit.Shape(level, name, PrimitiveShape.Cube, position, size, color, Quaternion.Identity, isStatic: false);
        box.Tag = "Item";
        box.AddComponent<BoxCollider>();
        box.AddComponent(configure);
    }

    /// <summary>The guide wears blue and a cap, so that nobody takes him for one of the enemy.</summary>
    private static readonly SoldierLook GuideLook = new(new Color(70, 84, 110), new Color(52, 60, 74), new Color(44, 52, 70), new Color(196, 150, 120))
    {
        Vest = new Color(60, 70, 88),
        Headgear = SoldierHeadgear.Cap,
    };

    private static GameObject BuildCompanion(GameObject level, Vector3 foot, float yaw)
    {
        var companion = WorldKit.Anchor(level, "Instructor", foot, yaw);
        companion.AddComponent<CharacterController>();
        EnemyBuilder.Figure(companion, "Figure", GuideLook);
        return companion;
    }

    /// <summary>What the props of one level turned out, while it is being filled.</summary>
    private sealed class PropsBuilt
    {
        public GameObject? Car;
        public Collider? CarTrigger;
        public GameObject? Bomb;
        public GameObject? BombSite;
        public GameObject? Pieces;
        public GameObject? Companion;
        public readonly List<GameObject> Machines = [];
    }
}
