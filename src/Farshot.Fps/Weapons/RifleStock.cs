namespace Farshot.Fps.Weapons;

/// <summary>The kinds of rifle stock.</summary>
public enum RifleStock
{
    /// <summary>A stock with a pistol grip, its comb dropping a little to the heel.</summary>
    Solid,

    /// <summary>A tube and a strut to a butt plate, on a chassis with a round handguard.</summary>
    Skeleton,

    /// <summary>An open frame round the grip hand, with a raised cheek piece.</summary>
    Thumbhole,

    /// <summary>A straight wrist and no pistol grip, with a wooden guard over the barrel.</summary>
    Classic,
}
