using System.Numerics;

namespace Farshot.Fps.Weapons;

/// <summary>One rifle of the game: its store key, its names, its shop price and its tuning, each number by name.</summary>
public sealed class RifleStats
{
    /// <summary>The rifle's weapon name, which is also its ownership key in the progress store ("m24", "Sks", …).</summary>
    public required string Key { get; init; }

    /// <summary>The name the player reads: on the HUD, the pickup prompt and the weapons screen.</summary>
    public required string DisplayName { get; init; }

    /// <summary>A few words on how the rifle works, for the weapons screen.</summary>
    public required string Kind { get; init; }

    /// <summary>Coins the shop asks for it; 0 for the standard-issue rifle, which is not sold.</summary>
    public int Price { get; init; }

    public required int Damage { get; init; }

    /// <summary>Seconds between two shots.</summary>
    public required float FireInterval { get; init; }

    public required int MagazineSize { get; init; }

    /// <summary>Rounds carried beside the magazine when the rifle is handed out.</summary>
    public required int ReserveAmmo { get; init; }

    public required float ReloadTime { get; init; }

    /// <summary>Vertical field of view through the scope, in degrees.</summary>
    public required float ZoomFov { get; init; }

    /// <summary>How far the view drifts in the scope, in degrees, standing.</summary>
    public required float Sway { get; init; }

    /// <summary>The view's kick on each shot: Euler angles in degrees.</summary>
    public required Vector3 Recoil { get; init; }

    public bool Silenced { get; init; }

    /// <summary>How the rifle looks, in the hands, on the ground and on the weapons screen.</summary>
    public required RifleLook Look { get; init; }
}
