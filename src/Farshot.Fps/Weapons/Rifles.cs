/*
 * Holds the fixed tuning and look of each rifle as shared, init-only objects, and offers them as a
 * full list, a shop list and a lookup by key. Static initializers run in the order they are
 * written, so the colours must stay above the rifles, the rifles above the full list, and that
 * list above the shop list derived from it. A new rifle has to be added to the full list by hand;
 * from there the shop list and the lookup pick it up.
 */
using System.Numerics;
using Farshot.Engine.Rendering;

namespace Farshot.Fps.Weapons;

/// <summary>
/// The catalogue of the game's seven rifles: the standard-issue rifle every player carries and the
/// six sniper rifles of the shop. The rig, the pickups, the weapons screen and the shop all read it.
/// </summary>
public static class Rifles
{
    /// <summary>
    /// These colours are read while the rifles below are being built, so moving one beneath its
    /// rifle would hand that rifle an unset colour.
    /// </summary>
    private static readonly Color Wood = new(122, 78, 42);
    private static readonly Color Olive = new(92, 107, 58);
    private static readonly Color Black = new(36, 39, 43);
    private static readonly Color Tan = new(184, 152, 94);
    private static readonly Color RedWood = new(118, 58, 34);
    private static readonly Color Slate = new(74, 84, 96);
    private static readonly Color Sage = new(132, 138, 108);

    /// <summary>
    /// Price is left out and so stays 0, which is what keeps this rifle out of ForSale; giving it a
    /// price would put it in the shop. Five spare magazines come with it, 30 rounds at 6 each.
    /// </summary>
    public static readonly RifleStats Awmro91 = new()
    {
        Key = "awmro91",
        DisplayName = "AWM-R 91",
        Kind = "STANDARD BOLT ACTION",
        Damage = 45,
        FireInterval = 0.8f,
        MagazineSize = 6,
        ReserveAmmo = 30,
        ReloadTime = 2.0f,
        ZoomFov = 24f,
        Sway = 1.1f,
        Recoil = new Vector3(3f, 0.6f, 0f),
        Look = new RifleLook { Furniture = Olive, Stock = RifleStock.Solid, Magazine = RifleMagazine.Box, BarrelLength = 0.41f, ScopeLength = 0.32f, ScopeRadius = 0.045f, Bolt = true },
    };

    /// <summary>
    /// An internal magazine draws nothing under the receiver, yet MagazineSize still sets its 5
    /// rounds. One shot each 1.3 seconds at 90 damage is about 69 damage per second, against about
    /// 56 for the standard rifle.
    /// </summary>
    public static readonly RifleStats M24 = new()
    {
        Key = "m24",
        DisplayName = "M24",
        Kind = "BOLT ACTION",
        Price = 1000,
        Damage = 90,
        FireInterval = 1.3f,
        MagazineSize = 5,
        ReserveAmmo = 25,
        ReloadTime = 2.8f,
        ZoomFov = 10f,
        Sway = 0.8f,
        Recoil = new Vector3(5f, 1f, 0f),
        Look = new RifleLook { Furniture = Wood, Stock = RifleStock.Solid, Magazine = RifleMagazine.Internal, BarrelLength = 0.5f, ScopeLength = 0.42f, ScopeRadius = 0.05f, Bolt = true },
    };

    /// <summary>
    /// The key has a capital S, unlike the other keys, and Find compares case, so "sks" finds
    /// nothing. Bolt is left at false, which gives the model no bolt handle.
    /// </summary>
    public static readonly RifleStats Sks = new()
    {
        Key = "Sks",
        DisplayName = "SKS",
        Kind = "SEMI-AUTOMATIC",
        Price = 1500,
        Damage = 55,
        FireInterval = 0.45f,
        MagazineSize = 10,
        ReserveAmmo = 40,
        ReloadTime = 2.6f,
        ZoomFov = 16f,
        Sway = 0.9f,
        Recoil = new Vector3(2.5f, 0.6f, 0f),
        Look = new RifleLook { Furniture = RedWood, Stock = RifleStock.Classic, Magazine = RifleMagazine.Curved, BarrelLength = 0.39f, ScopeLength = 0.23f, ScopeRadius = 0.04f },
    };

    /// <summary>
    /// The lowest damage per shot is paired with the shortest interval and the largest magazine: 35
    /// every 0.25 seconds is 140 per second, and 20 rounds last 4.75 seconds from first shot to
    /// last.
    /// </summary>
    public static readonly RifleStats MiniSniper = new()
    {
        Key = "minisniper",
        DisplayName = "Mini Sniper",
        Kind = "COMPACT SEMI-AUTO",
        Price = 2000,
        Damage = 35,
        FireInterval = 0.25f,
        MagazineSize = 20,
        ReserveAmmo = 60,
        ReloadTime = 2.0f,
        ZoomFov = 22f,
        Sway = 0.6f,
        Recoil = new Vector3(1.5f, 0.4f, 0f),
        Look = new RifleLook { Furniture = Black, Stock = RifleStock.Skeleton, Magazine = RifleMagazine.Box, BarrelLength = 0.29f, ScopeLength = 0.23f, ScopeRadius = 0.04f },
    };

    /// <summary>
    /// Silenced and the look's Suppressor are separate flags and neither sets the other, so a
    /// suppressed rifle states both.
    /// </summary>
    public static readonly RifleStats Vss142 = new()
    {
        Key = "vss142",
        DisplayName = "VSS 142",
        Kind = "SUPPRESSED SEMI-AUTO",
        Price = 3000,
        Damage = 45,
        FireInterval = 0.3f,
        MagazineSize = 10,
        ReserveAmmo = 40,
        ReloadTime = 2.4f,
        ZoomFov = 18f,
        Sway = 0.7f,
        Recoil = new Vector3(2f, 0.5f, 0f),
        Silenced = true,
        Look = new RifleLook { Furniture = Slate, Stock = RifleStock.Skeleton, Magazine = RifleMagazine.Curved, BarrelLength = 0.41f, ScopeLength = 0.3f, ScopeRadius = 0.045f, Suppressor = true },
    };

    /// <summary>
    /// The highest damage and the slowest fire of the catalogue: 150 every 1.8 seconds is about 83
    /// per second. Its 8 degree zoom is also the narrowest view.
    /// </summary>
    public static readonly RifleStats Awmr182 = new()
    {
        Key = "awmr182",
        DisplayName = "AWM-R 182",
        Kind = "HEAVY BOLT ACTION",
        Price = 4000,
        Damage = 150,
        FireInterval = 1.8f,
        MagazineSize = 5,
        ReserveAmmo = 20,
        ReloadTime = 3.2f,
        ZoomFov = 8f,
        Sway = 1f,
        Recoil = new Vector3(7f, 1.2f, 0f),
        Look = new RifleLook { Furniture = Sage, Stock = RifleStock.Thumbhole, Magazine = RifleMagazine.Box, BarrelLength = 0.51f, ScopeLength = 0.44f, ScopeRadius = 0.055f, Bolt = true, MuzzleBrake = true, Bipod = true },
    };

    /// <summary>
    /// The dearest rifle, so it stands last in All. At 60 damage every 0.35 seconds it deals about
    /// 171 per second, the highest rate here, with three spare magazines (45 rounds at 15 each).
    /// </summary>
    public static readonly RifleStats Vss199 = new()
    {
        Key = "vss199",
        DisplayName = "VSS 199",
        Kind = "SUPPRESSED MARKSMAN",
        Price = 5000,
        Damage = 60,
        FireInterval = 0.35f,
        MagazineSize = 15,
        ReserveAmmo = 45,
        ReloadTime = 2.5f,
        ZoomFov = 14f,
        Sway = 0.5f,
        Recoil = new Vector3(2f, 0.4f, 0f),
        Silenced = true,
        Look = new RifleLook { Furniture = Tan, Stock = RifleStock.Skeleton, Magazine = RifleMagazine.Box, BarrelLength = 0.51f, ScopeLength = 0.41f, ScopeRadius = 0.055f, Suppressor = true, Bipod = true },
    };

    /// <summary>Every rifle, the standard-issue one first, then the shop's in rising price.</summary>
    public static IReadOnlyList<RifleStats> All { get; } = [Awmro91, M24, Sks, MiniSniper, Vss142, Awmr182, Vss199];

    /// <summary>The six rifles the shop sells, in rising price.</summary>
    public static IReadOnlyList<RifleStats> ForSale { get; } = [.. All.Where(r => r.Price > 0)];

    /// <summary>The standard-issue rifle, carried from the start.</summary>
    public static RifleStats Standard => Awmro91;

    /// <summary>
    /// Scans All in order for an exact, case-sensitive match. An unknown key gives null rather than
    /// an exception, so callers must handle a missing rifle, for instance when the key comes from
    /// stored data.
    /// </summary>
    public static RifleStats? Find(string key)
    {
        foreach (var stats in All)
        {
            if (stats.Key == key)
                return stats;
        }
        return null;
    }
}
