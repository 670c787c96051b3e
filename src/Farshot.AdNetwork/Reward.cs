namespace Farshot.AdNetwork;

/// <summary>What a rewarded format hands the viewer at the end of its countdown.</summary>
public sealed record Reward(double Amount, string Type);
