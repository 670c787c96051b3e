namespace Farshot.AdNetwork;

/// <summary>A banner's size in the network's units (one unit is 1.5 reference units of the game's 1280 × 720 UI).</summary>
public sealed record AdSize(int Width, int Height)
{
    /// <summary>Reference units of the game's UI per unit of the network.</summary>
    public const float ReferenceUnitsPerUnit = 1.5f;

    public static readonly AdSize Banner = new(320, 50);

    public static readonly AdSize MediumRectangle = new(300, 250);

    public override string ToString() => $"{Width}x{Height}";
}
