/*
 * Checks the two steps behind a chest's timer: RemainingSeconds turns a wait and two tick counts
 * into seconds left, and Countdown turns those into text.
 */
using Farshot.Game.Rewards;

namespace Farshot.Tests.Rewards;

public class CountdownTextTests
{
    /// <summary>
    /// Seconds are rounded after the minutes are split off and never carry: 59.7 gives 0m 60s, not
    /// 1m 00s.
    /// </summary>
    [Theory]
    [InlineData(3725.4f, "1h 02m 05s")]
    [InlineData(86399f, "23h 59m 59s")]
    [InlineData(59.7f, "0h 00m 60s")]     // seconds round half up, to 60
    [InlineData(299.5f, "0h 04m 60s")]    // a remainder of exactly 59.5
    [InlineData(299.4f, "0h 04m 59s")]
    [InlineData(604799f, "167h 59m 59s")] // hours are neither padded nor capped
    [InlineData(604800f, "168h 00m 00s")]
    [InlineData(0f, "0h 00m 00s")]
    public void Remaining_seconds_show_as_hours_minutes_and_rounded_seconds(float remaining, string text) =>
        Assert.Equal(text, ChestTime.Countdown(remaining));

    /// <summary>
    /// A millisecond is 10,000 ticks: 50,010,000 ticks are 5001 ms, and 5000 - 5001 leaves -0.001
    /// s.
    /// </summary>
    [Theory]
    [InlineData(5000f, 0UL, 0UL, 5f)]
    [InlineData(5000f, 0UL, 50_000_000UL, 0f)]            // exactly due: 0, still waiting
    [InlineData(5000f, 0UL, 50_010_000UL, -0.001f)]       // one millisecond later: ready
    [InlineData(5000f, 0UL, 49_999_999UL, 0.001f)]        // partial milliseconds are dropped
    public void Remaining_time_counts_whole_milliseconds_of_the_tick_difference(float msToWait, ulong last, ulong now, float expected) =>
        Assert.Equal(expected, ChestTime.RemainingSeconds(msToWait, last, now), 0.0001f);

    [Fact]
    public void A_clock_set_back_before_the_opening_wraps_around_and_reads_as_long_overdue()
    {
        var last = (ulong)OwnSceneGame.StartTicks;
        // The unsigned difference of -1 tick wraps to a huge number, far beyond the week's wait.
        Assert.True(ChestTime.RemainingSeconds(604_800_000f, last, last - 1) < 0f);
    }
}
