using System.Globalization;
using Farshot.Engine.Objects;
using Farshot.Engine.Runtime;
using Farshot.Engine.UI;
using Farshot.Game.Platform;

namespace Farshot.Game.Rewards;

/// <summary>
/// The wall-clock timer that every chest shares: moments as decimal ticks of the device's local
/// clock, the seconds left, readiness and the countdown text.
/// </summary>
internal static class ChestTime
{
    /// <summary>Room for the longest countdown text ("…h 59m 59s" with a 19-digit hour count).</summary>
    private const int CountdownLength = 48;

    public const string ReadyText = "Ready!";

    private const ulong TicksPerMillisecond = 10_000;

    public static ulong Now(GameRuntime runtime) => (ulong)runtime.Device.Clock.NowTicks;

    /// <summary>An absent, empty or unreadable moment reads as 0, which makes the chest ready.</summary>
    public static ulong ReadMoment(string key) =>
        ulong.TryParse(ProgressStore.ReadText(key, ""), NumberStyles.None, CultureInfo.InvariantCulture, out var ticks) ? ticks : 0;

    public static void WriteMoment(string key, ulong ticks) => ProgressStore.WriteText(key, ticks.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Seconds left of the wait. The difference is unsigned on purpose: a clock set back before the
    /// moment wraps it to a huge span, and the chest reads as ready.
    /// </summary>
    public static float RemainingSeconds(float msToWait, ulong lastOpen, ulong now)
    {
        var elapsedMs = unchecked(now - lastOpen) / TicksPerMillisecond;
        return (msToWait - elapsedMs) / 1000f;
    }

    /// <summary>Ready once the wait is over; exactly 0 seconds left is still waiting.</summary>
    public static bool MarkIfReady(float remainingSeconds, Label timer)
    {
        if (remainingSeconds >= 0f)
            return false;
        timer.Text = ReadyText;
        return true;
    }

    /// <summary>"1h 02m 05s". Hours are neither padded nor capped; the seconds round half up, so 59.7 shows 60.</summary>
    public static string Countdown(float remainingSeconds)
    {
        Span<char> text = stackalloc char[CountdownLength];
        return new string(text[..FormatCountdown(text, remainingSeconds)]);
    }

    private static int FormatCountdown(Span<char> text, float remainingSeconds)
    {
        // The clock may pass the deadline between the readiness test and this call.
        remainingSeconds = MathF.Max(remainingSeconds, 0f);
        var hours = (long)remainingSeconds / 3600;
        var rest = remainingSeconds - hours * 3600;
        var minutes = (long)rest / 60;
        var seconds = MathF.Round(rest % 60f, MidpointRounding.AwayFromZero);
        text.TryWrite(CultureInfo.InvariantCulture, $"{hours}h {minutes:00}m {seconds:00}s", out var written);
        return written;
    }

    /// <summary>One frame of a chest that is not pressable: it turns pressable when ready, else shows the time left.</summary>
    public static void Wait(Button button, Label timer, bool ready, float msToWait, ulong lastOpen)
    {
        if (ready)
            button.Interactable = true;
        else
            ShowCountdown(timer, RemainingSeconds(msToWait, lastOpen, Now(button.Runtime)));
    }

    /// <summary>Writes the countdown into the label, making a new text only when the shown figure changes.</summary>
    private static void ShowCountdown(Label timer, float remainingSeconds)
    {
        Span<char> text = stackalloc char[CountdownLength];
        var shown = text[..FormatCountdown(text, remainingSeconds)];
        if (!shown.SequenceEqual(timer.Text))
            timer.Text = new string(shown);
    }

    /// <summary>The chest button on the component's own object; a chest without one is a scene fault.</summary>
    public static Button OwnButton(Behaviour chest) =>
        chest.GetComponent<Button>() ?? throw new InvalidOperationException($"{chest} needs a Button on its own object.");
}
