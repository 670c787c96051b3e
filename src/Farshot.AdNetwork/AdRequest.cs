namespace Farshot.AdNetwork;

/// <summary>What a load asks the network for. The game sends plain requests: no keywords, no targeting, no extras.</summary>
public sealed class AdRequest;
