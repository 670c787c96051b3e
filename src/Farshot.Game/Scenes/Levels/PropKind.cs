namespace Farshot.Game.Scenes.Levels;

/// <summary>The things a level adds to its map.</summary>
public enum PropKind
{
    /// <summary>The car a timed run must reach; it answers "Action" by starting up.</summary>
    SpecialCar,

    /// <summary>The bomb to carry, "_Time_Bomb".</summary>
    TimeBomb,

    /// <summary>Where the bomb is planted, "_bombPlacingPosition", with the crates the blast throws.</summary>
    BombSite,

    /// <summary>A raised sandbag nest for a fixed sniper post.</summary>
    SniperPost,

    /// <summary>A friendly soldier who walks up to the player.</summary>
    Companion,

    /// <summary>A low wall of sandbags, good cover.</summary>
    Sandbags,

    /// <summary>A stack of crates.</summary>
    Crates,

    /// <summary>A parked army truck.</summary>
    Truck,

    /// <summary>A table with every sniper rifle on it, to take.</summary>
    RifleTable,

    /// <summary>A table with rifle rounds and a med kit, to take.</summary>
    SupplyTable,

    /// <summary>An ammunition crate: four boxes of rifle rounds to take, for a long fight.</summary>
    AmmoCache,
}
