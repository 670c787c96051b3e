namespace Farshot.Game.Level;

/// <summary>The rules a level is won or lost by, as the mission script reads them.</summary>
public enum Mission
{
    /// <summary>Eliminate every enemy (the tutorial is one of these).</summary>
    Mission1 = 0,

    /// <summary>Thirty seconds, no weapon: reach the special car.</summary>
    Mission2 = 1,

    /// <summary>A fixed sniper post: count the soldiers down without moving.</summary>
    Mission3 = 2,

    /// <summary>Eliminate every enemy within 120 seconds.</summary>
    Mission4 = 3,

    /// <summary>Carry the bomb, plant it, and be clear of the blast.</summary>
    Mission5 = 4,

    /// <summary>Count the soldiers down among enemies of both kinds.</summary>
    Mission6 = 5,
}
