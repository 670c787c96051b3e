/*
 * Pairs each failure code with its message through internal factories, from which LocalAdNetwork
 * picks when it answers a load or presents an ad.
 */
namespace Farshot.AdNetwork;

/// <summary>Why a load or a show failed: a code and the network's message text.</summary>
public sealed class AdError
{
    public const int InvalidRequest = 1;
    public const int NetworkError = 2;
    public const int NoFill = 3;
    public const int ShowFailed = 4;
    public const int AlreadyShowing = 5;

    internal AdError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    public int Code { get; }

    public string Message { get; }

    public override string ToString() => $"{Message} (code {Code})";

    internal static AdError Invalid() => new(InvalidRequest, "Invalid ad unit id.");

    internal static AdError Offline() => new(NetworkError, "Network error.");

    /// <summary>
    /// Covers both a NoFillRate hit and a missed FillRate, so the code alone cannot tell them
    /// apart.
    /// </summary>
    internal static AdError Unfilled() => new(NoFill, "No fill.");

    internal static AdError CouldNotShow() => new(ShowFailed, "The ad could not be shown.");

    /// <summary>
    /// The refused ad is spent, because ShowCore marks it shown before Present finds the screen
    /// taken.
    /// </summary>
    internal static AdError AnotherAdShowing() => new(AlreadyShowing, "Another full-screen ad is already showing.");
}
