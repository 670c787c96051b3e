/*
 * Describes the range's area, look and scenery as one shared map that RangeLevel puts into its
 * level definition. BuildWorld lays everything out from fixed coordinates and index arithmetic,
 * with no random draws, so each build has the same layout. A Vector2 here holds world X and Z, and
 * north is negative Z. The Buildings array drives both the huts and tower and, through
 * IsNearBuilding, the gaps left in the cover grid.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Fps.Enemies;
using Farshot.Game.Scenes.Levels;
using Farshot.Game.Scenes.World;

namespace Farshot.Game.Scenes.Range;

/// <summary>
/// The test range's ground: a firing line with sandbags at the south end, distance boards, a
/// compound of huts, cover and a watchtower to the north, all inside a fence with trees and hills beyond.
/// </summary>
public sealed class RangeMap : LevelMap
{
    /// <summary>
    /// Static initializers run in textual order, so this instance is made before Ground, Rust and
    /// Buildings are set. The constructor and the instance initializers must not read those fields.
    /// </summary>
    public static RangeMap Instance { get; } = new();

    private static readonly Color Ground = new(122, 128, 84);
    private static readonly Color Rust = new(138, 72, 44);

    /// <summary>The huts and the tower, which the patrol stations and the cover keep clear of.</summary>
    private static readonly Vector2[] Buildings = [new(-22.5f, -14f), new(13.5f, -26f), new(-4.5f, -50f), new(31.5f, -50f), new(31.5f, -2f)];

    private RangeMap() { }

    public override string Name => "RangeGround";

    /// <summary>
    /// The fence in BuildWorld stands on these same limits, 70 either way; change them together.
    /// </summary>
    public override Vector2 AreaMin => new(-70f, -70f);

    public override Vector2 AreaMax => new(70f, 70f);

    public override SoldierLook Uniform => SoldierLook.Desert;

    public override MapStyle Style { get; } = MapStyle.Temperate with { FogDensity = 0.0065f, Ambient = new Color(104, 108, 116) };

    public static bool IsNearBuilding(Vector2 spot)
    {
        foreach (var building in Buildings)
        {
            // Both comparisons are strict, so a spot exactly 7 away in X or 6 away in Z counts as
            // clear.
            if (MathF.Abs(spot.X - building.X) < 7f && MathF.Abs(spot.Y - building.Y) < 6f)
                return true;
        }
        return false;
    }

    protected override void BuildWorld(WorldKit kit, List<GameObject> machines)
    {
        var root = kit.Parent;
        var palette = kit.Palette;
        // One unit thick and centred at -0.5, which puts the top at height 0, the level everything
        // else is placed from.
        WorldKit.Block(root, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(220f, 1f, 220f), Ground);
        WorldKit.Block(root, "FiringPad", new Vector3(0f, 0.01f, 46f), new Vector3(18f, 0.02f, 8f), palette.Stone);
        // Sandbags along the firing line, with a gap in the middle to walk out into the range.
        kit.Sandbags(new Vector2(-5.5f, 41.5f), 0f, 5.8f);
        kit.Sandbags(new Vector2(5.5f, 41.5f), 0f, 5.8f);

        // Distance boards down the range.
        for (var i = 0; i < 4; i++)
        {
            // The boards stand at Z 20, 0, -20 and -40, which is 25, 45, 65 and 85 from the
            // player's spawn at Z 45.
            var z = 20f - i * 20f;
            WorldKit.Block(root, "BoardPost", new Vector3(-9f, 1f, z), new Vector3(0.15f, 2f, 0.15f), palette.DarkWood);
            WorldKit.Block(root, "Board", new Vector3(-9f, 2.2f, z), new Vector3(1.6f, 0.8f, 0.1f), i % 2 == 0 ? new Color(230, 230, 220) : new Color(220, 80, 60));
        }

        // The last entry is left out because it is the watchtower, and index 1 gets the wider hut,
        // so the order of Buildings matters.
        for (var i = 0; i < Buildings.Length - 1; i++)
            kit.Building(Buildings[i], 0f, i == 1 ? new Vector2(9f, 6f) : new Vector2(8f, 6f), walls: palette.Sandbag);
        kit.Watchtower(Buildings[^1]);

        // Cover between the patrol rows: crates, barrels and concrete barriers.
        for (var row = 0; row < 5; row++)
        {
            for (var column = 0; column < 8; column++)
            {
                // The grid runs from X -31.5 to 31.5 and Z -2 to -50, 6 off the station rows in
                // RangeLevel. Each building sits exactly on one of these spots and the neighbours
                // are 9 or 12 away, so 5 of the 40 are skipped.
                var spot = new Vector2(-31.5f + column * 9f, -2f - row * 12f);
                if (IsNearBuilding(spot))
                    continue;
                // Multiplying the row by 3 shifts the pattern between rows: column 0 gets crates
                // in row 0, a wall in row 1 and a barrier in row 2.
                switch ((row * 3 + column) % 4)
                {
                    case 0:
                        kit.Crates(spot, row * 20f);
                        break;
                    case 1:
                        kit.Barrel(spot + new Vector2(-0.4f, 0f), Rust);
                        kit.Barrel(spot + new Vector2(0.5f, 0.3f), palette.Metal);
                        break;
                    case 2:
                        // The height passed to OnGround is half the block's own, here and for the
                        // wall below.
                        WorldKit.Block(root, "Barrier", kit.OnGround(spot, 0.5f), new Vector3(3f, 1f, 0.5f), palette.Stone);
                        break;
                    default:
                        WorldKit.Block(root, "Wall", kit.OnGround(spot, 1.1f), new Vector3(0.4f, 2.2f, 3.5f), palette.Plaster);
                        break;
                }
            }
        }

        WorldKit.Block(root, "FenceNorth", new Vector3(0f, 1.25f, -70f), new Vector3(140f, 2.5f, 0.4f), palette.Stone);
        WorldKit.Block(root, "FenceSouth", new Vector3(0f, 1.25f, 70f), new Vector3(140f, 2.5f, 0.4f), palette.Stone);
        WorldKit.Block(root, "FenceWest", new Vector3(-70f, 1.25f, 0f), new Vector3(0.4f, 2.5f, 140f), palette.Stone);
        WorldKit.Block(root, "FenceEast", new Vector3(70f, 1.25f, 0f), new Vector3(0.4f, 2.5f, 140f), palette.Stone);
        for (var i = 0; i < 28; i++)
        {
            var angle = MathF.Tau * i / 28f;
            var radius = 62f + (i % 3) * 2.5f;
            // The clamp keeps trees inside the fence: tree 14 falls at 180 degrees with radius 67,
            // so its X of -67 becomes -66.
            var place = Vector2.Clamp(new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius), new Vector2(-66f), new Vector2(66f));
            kit.Tree(place, 0.8f + (i % 4) * 0.15f);
        }
        for (var i = 0; i < 10; i++)
        {
            var angle = MathF.Tau * i / 10f + 0.3f;
            // Width cycles through three values and height through four, a pairing that repeats
            // only after 12, so the ten hills all differ in size.
            WorldKit.Shape(root, "Hill", PrimitiveShape.Cone, new Vector3(MathF.Cos(angle) * 150f, -2f, MathF.Sin(angle) * 150f),
                new Vector3(70f + i % 3 * 20f, 18f + i % 4 * 6f, 60f), new Color(104, 116, 90));
        }
    }
}
