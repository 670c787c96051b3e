using System.Globalization;

namespace Farshot.AdNetwork;

/// <summary>
/// How the local network behaves: fill rate, latencies, injected faults and timing. Read from the
/// command line's <c>--ads KEY=VALUE,...</c>; every key is optional. Rates are chances from 0 to 1,
/// drawn from a random source seeded with <see cref="Seed"/>, so a schedule of faults replays exactly.
/// </summary>
public sealed record AdNetworkSettings
{
    private static readonly string[] Keys =
        ["fill", "latency", "init", "slow", "slowlatency", "nofill", "showfail", "closeearly", "paid", "countdown", "skip", "autoclose", "foreground", "sync", "seed"];

    public static readonly AdNetworkSettings Default = new();

    /// <summary><c>fill</c>: chance that a load of a unit other than the test units fills.</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary><c>latency</c>: seconds from a load request to its answer.</summary>
    public double LoadLatencySeconds { get; init; } = 0.4;

    /// <summary><c>init</c>: seconds the network takes to start.</summary>
    public double InitLatencySeconds { get; init; } = 0.3;

    /// <summary><c>slow</c>: chance that a load takes <see cref="SlowLatencySeconds"/> instead.</summary>
    public double SlowLoadRate { get; init; }

    /// <summary><c>slowlatency</c>: seconds a slow load takes.</summary>
    public double SlowLatencySeconds { get; init; } = 8.0;

    /// <summary><c>nofill</c>: chance that any load, test units included, answers "No fill.".</summary>
    public double NoFillRate { get; init; }

    /// <summary><c>showfail</c>: chance that a full-screen ad fails to show.</summary>
    public double ShowFailureRate { get; init; }

    /// <summary><c>closeearly</c>: chance that the viewer closes a rewarded format halfway through its countdown.</summary>
    public double CloseEarlyRate { get; init; }

    /// <summary><c>paid</c>: <c>before</c>, <c>after</c> or <c>random</c> — the paid event of a rewarded format relative to its reward.</summary>
    public PaidEventOrder PaidOrder { get; init; } = PaidEventOrder.BeforeReward;

    /// <summary><c>countdown</c>: seconds a rewarded format plays before its reward.</summary>
    public double RewardCountdownSeconds { get; init; } = 5.0;

    /// <summary><c>skip</c>: seconds before an interstitial or app-open ad may be closed.</summary>
    public double SkipDelaySeconds { get; init; } = 3.0;

    /// <summary><c>autoclose</c>: full-screen ads close themselves when their countdown is over (automation).</summary>
    public bool AutoClose { get; init; }

    /// <summary><c>foreground</c>: seconds the game must have had focus again before the network reports the foreground.</summary>
    public double ForegroundSettleSeconds { get; init; } = 1.0;

    /// <summary>
    /// <c>sync</c>: handlers run on the network's callback thread and the frame that raised them waits
    /// until they have returned, so the order of everything is fixed (the default: a headless run steps
    /// far faster than a thread wakes, and in the window the wait costs microseconds). <c>sync=0</c> lets
    /// them run free, answering whenever the thread gets to them.
    /// </summary>
    public bool Synchronous { get; init; } = true;

    /// <summary><c>seed</c>: seed of the random source behind fill rate, faults and creatives.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Parses <c>KEY=VALUE,...</c>; an empty text gives the defaults. Unknown keys and bad values throw <see cref="FormatException"/>.</summary>
    public static AdNetworkSettings Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var settings = Default;
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var equals = part.IndexOf('=', StringComparison.Ordinal);
            if (equals <= 0)
                throw new FormatException($"--ads: '{part}' is not KEY=VALUE.");
            var key = part[..equals].Trim().ToLowerInvariant();
            var value = part[(equals + 1)..].Trim();
            settings = key switch
            {
                "fill" => settings with { FillRate = Rate(key, value) },
                "latency" => settings with { LoadLatencySeconds = Seconds(key, value) },
                "init" => settings with { InitLatencySeconds = Seconds(key, value) },
                "slow" => settings with { SlowLoadRate = Rate(key, value) },
                "slowlatency" => settings with { SlowLatencySeconds = Seconds(key, value) },
                "nofill" => settings with { NoFillRate = Rate(key, value) },
                "showfail" => settings with { ShowFailureRate = Rate(key, value) },
                "closeearly" => settings with { CloseEarlyRate = Rate(key, value) },
                "paid" => settings with { PaidOrder = Order(value) },
                "countdown" => settings with { RewardCountdownSeconds = Seconds(key, value) },
                "skip" => settings with { SkipDelaySeconds = Seconds(key, value) },
                "autoclose" => settings with { AutoClose = Flag(key, value) },
                "foreground" => settings with { ForegroundSettleSeconds = Seconds(key, value) },
                "sync" => settings with { Synchronous = Flag(key, value) },
                "seed" => settings with { Seed = Whole(key, value) },
                _ => throw new FormatException($"--ads: unknown key '{key}'; the keys are {string.Join(", ", Keys)}."),
            };
        }
        return settings;
    }

    private static double Rate(string key, string value)
    {
        var rate = Number(key, value);
        return rate is >= 0 and <= 1 ? rate : throw new FormatException($"--ads {key}={value}: a chance is a number from 0 to 1.");
    }

    private static double Seconds(string key, string value)
    {
        var seconds = Number(key, value);
        return seconds is >= 0 and <= 3600 ? seconds : throw new FormatException($"--ads {key}={value}: seconds run from 0 to 3600.");
    }

    private static double Number(string key, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && double.IsFinite(number)
            ? number
            : throw new FormatException($"--ads {key}={value}: not a number.");

    private static int Whole(string key, string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new FormatException($"--ads {key}={value}: not a whole number.");

    private static bool Flag(string key, string value) => value.ToLowerInvariant() switch
    {
        "1" or "true" or "on" or "yes" => true,
        "0" or "false" or "off" or "no" => false,
        _ => throw new FormatException($"--ads {key}={value}: use 1 or 0."),
    };

    private static PaidEventOrder Order(string value) => value.ToLowerInvariant() switch
    {
        "before" => PaidEventOrder.BeforeReward,
        "after" => PaidEventOrder.AfterReward,
        "random" => PaidEventOrder.Random,
        _ => throw new FormatException($"--ads paid={value}: use before, after or random."),
    };
}
