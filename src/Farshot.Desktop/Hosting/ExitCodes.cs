namespace Farshot.Desktop.Hosting;

/// <summary>The process exit codes: automation and CI read them.</summary>
internal static class ExitCodes
{
    /// <summary>The game ended normally, or every step of the script held.</summary>
    public const int Success = 0;

    /// <summary>A script step failed, or the game stopped on an error.</summary>
    public const int Failure = 1;

    /// <summary>
    /// The command line, the script or the environment (no display; a data folder that is in use, unsafe,
    /// full or read-only) made the run impossible.
    /// </summary>
    public const int Usage = 2;
}
