namespace Farshot.Fps.Weapons;

/// <summary>The kinds of rifle stock.</summary>
public enum RifleStock
{
    Solid,
    Skeleton,
    Thumbhole,
}
