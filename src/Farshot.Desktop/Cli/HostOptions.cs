namespace Farshot.Desktop.Cli;

/// <summary>What the command line asked for.</summary>
internal sealed record HostOptions
{
    public bool Headless { get; init; }

    public string? ScriptPath { get; init; }

    /// <summary>The store and log folder; null picks the platform's default.</summary>
    public string? DataDir { get; init; }

    public bool Offline { get; init; }

    /// <summary>Seconds added to the device wall clock (negative moves it back).</summary>
    public double ClockOffsetSeconds { get; init; }

    public bool Touch { get; init; }

    /// <summary>The local ad network's settings, KEY=VALUE pairs separated by commas, passed to the game as given.</summary>
    public string AdNetworkSettings { get; init; } = "";

    public bool ResetProgress { get; init; }

    public bool Verbose { get; init; }

    /// <summary>The scene to start in instead of build position 0.</summary>
    public string? Scene { get; init; }
}
