namespace Farshot.AdNetwork;

/// <summary>When a rewarded format reports its paid event, relative to the reward.</summary>
public enum PaidEventOrder
{
    /// <summary>At the impression, before the countdown ends (what networks usually do).</summary>
    BeforeReward,

    /// <summary>Right after the reward.</summary>
    AfterReward,

    /// <summary>Drawn for every show from the seeded random source.</summary>
    Random,
}
