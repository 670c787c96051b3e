using Farshot.Engine.Rendering;

namespace Farshot.Fps.Weapons;

/// <summary>
/// The shape of a rifle, in metres along its length, from which its first-person model, the model
/// lying on the ground and its picture on the weapons screen are all built.
/// </summary>
public sealed class RifleLook
{
    /// <summary>Colour of the stock and fore-end.</summary>
    public required Color Furniture { get; init; }

    public required RifleStock Stock { get; init; }

    public required RifleMagazine Magazine { get; init; }

    /// <summary>Barrel beyond the receiver, in metres.</summary>
    public required float BarrelLength { get; init; }

    public required float ScopeLength { get; init; }

    /// <summary>Radius of the scope's objective bell, in metres.</summary>
    public required float ScopeRadius { get; init; }

    /// <summary>A bolt handle stands out of the receiver (bolt actions); self-loaders have none.</summary>
    public bool Bolt { get; init; }

    public bool Suppressor { get; init; }

    public bool MuzzleBrake { get; init; }

    public bool Bipod { get; init; }
}
