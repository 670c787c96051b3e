namespace Farshot.AdNetwork;

/// <summary>What the network reports when it has started: whether it is ready and how long it took.</summary>
public sealed record InitializationStatus(bool IsReady, double LatencySeconds);
