/*
 * Checks the seven chests of the weekly bonus: what each pays, how long it waits and what it
 * stores. Day 1 is ready at first and waits a week after a claim; a later day N waits N - 1 days,
 * counted from the first start and again from each claim. A later day pays only after it has been
 * found ready, which sets its claim flag. Restarts go through Run, over the same store and clock.
 */
using System.Globalization;
using Farshot.Game.Rewards;

namespace Farshot.Tests.Rewards;

[Collection("Game")]
public class SevenDayChainTests
{
    private const double Day = 86_400;

    /// <summary>
    /// Indexed by day - 1, so day 7 pays Coins[6], 3000.
    /// </summary>
    private static readonly int[] Coins = [250, 500, 750, 1000, 1500, 2000, 3000];

    private readonly RewardPanelsScene _scene = new();

    public static TheoryData<int> LaterDays => [2, 3, 4, 5, 6, 7];

    /// <summary>
    /// The number in the key runs two behind the day, and day 2 has none: day 3 gives
    /// ValueOnceSet1, day 7 ValueOnceSet5.
    /// </summary>
    private static string ClaimFlag(int day) => day == 2 ? "ValueOnceSet" : $"ValueOnceSet{day - 2}";

    private static string Moment(int day) => $"LastChestOpenDay{day}";

    private int Stored(string key) => _scene.Store.GetInt(key, 0);

    [Fact]
    public void First_run_day_1_is_ready_and_days_2_to_7_start_their_full_wait_silently()
    {
        _scene.Run();
        var now = _scene.NowTicks.ToString(CultureInfo.InvariantCulture);

        Assert.Equal("Ready!", _scene.Timer("Day1"));
        Assert.True(_scene.Chest("Day1").Interactable);
        for (var day = 2; day <= 7; day++)
        {
            Assert.False(_scene.Chest($"Day{day}").Interactable);
            Assert.Equal($"{24 * (day - 1)}h 00m 00s", _scene.Timer($"Day{day}"));
            // Set together with the opening moment when the wait starts, while the claim flag
            // stays 0 until the chest is found ready.
            Assert.Equal(1, Stored($"Callchestonce{day}"));
            Assert.Equal(0, Stored(ClaimFlag(day)));
            Assert.Equal(now, _scene.Store.GetText(Moment(day), ""));
            Assert.False(_scene.Game.Find($"Day{day}Popup").activeSelf);
        }
        Assert.Equal(0, _scene.Coins);
    }

    [Fact]
    public void Claiming_day_1_pays_shows_the_popup_and_then_waits_a_week_also_across_runs()
    {
        _scene.Run();
        _scene.Game.Press("Day1");

        Assert.Equal(250, _scene.Coins);
        Assert.True(_scene.Game.Find("Day1Popup").activeSelf);
        Assert.Equal("You Got 250 Coins", _scene.Game.TextOf("Day1Popup/DailyValue"));
        Assert.Equal(1, Stored("NewValueDay1"));
        Assert.False(_scene.Chest("Day1").Interactable);
        // 604,800 - 0.3 leaves 604,799.7 s: after 167h 59m there remain 59.7 s, shown as 60.
        _scene.Pass(0.3);
        Assert.Equal("167h 59m 60s", _scene.Timer("Day1"));

        _scene.Game.Press("Day1Popup/PopupOff");
        Assert.False(_scene.Game.Find("Day1Popup").activeSelf);

        // A day later (when its scene value would have let it open) it still waits for the week.
        _scene.Clock.Move(6 * Day);
        _scene.Run();
        Assert.False(_scene.Chest("Day1").Interactable);
        // Six days and 0.3 s have passed since the claim, so one day less 0.3 s is left of the
        // week.
        Assert.Equal("23h 59m 60s", _scene.Timer("Day1"));

        // Brings the time since the claim to seven days and 0.3 s, just past the week; the second
        // claim makes 250 + 250.
        _scene.Pass(Day);
        _scene.Game.Press("Day1");
        Assert.Equal(500, _scene.Coins);
    }

    [Theory]
    [MemberData(nameof(LaterDays))]
    public void A_later_day_pays_only_once_found_ready_and_then_waits_its_own_period_again(int day)
    {
        var name = $"Day{day}";
        var wait = (day - 1) * Day;
        _scene.Run();

        // Opened before it has ever been ready: the moment is taken again, nothing is paid.
        _scene.Clock.Move(60);
        // The button is not interactable yet, so the click handler is called directly.
        _scene.Game.Find(name).GetComponent<IDayChest>()!.ChestClick();
        Assert.Equal(0, _scene.Coins);
        Assert.False(_scene.Game.Find($"{name}Popup").activeSelf);
        // The wait now counts from this click, not from the first start, and the next clock move
        // is measured from here.
        Assert.Equal(_scene.NowTicks.ToString(CultureInfo.InvariantCulture), _scene.Store.GetText(Moment(day), ""));

        // It becomes ready while the game is closed and is found ready at the next start.
        _scene.Clock.Move(wait + 1);
        _scene.Run();
        Assert.Equal("Ready!", _scene.Timer(name));
        // The start that found the chest ready set this flag, and with it the next press pays.
        Assert.Equal(1, Stored(ClaimFlag(day)));
        Assert.True(_scene.Chest(name).Interactable);

        _scene.Game.Press(name);
        Assert.Equal(Coins[day - 1], _scene.Coins);
        Assert.Equal(Coins[day - 1].ToString(CultureInfo.InvariantCulture), _scene.Game.TextOf($"{name}/Coins/Amount"));
        Assert.Equal($"You Got {Coins[day - 1]} Coins", _scene.Game.TextOf($"{name}Popup/DailyValue"));
        // NewValueDay1 belongs to day 1, so the claim of a later day must leave it at 0.
        Assert.Equal(0, Stored("NewValueDay1"));

        // Exactly the full wait leaves 0 s, which still counts as waiting; ready needs less than
        // 0.
        _scene.Pass(wait);
        Assert.False(_scene.Chest(name).Interactable);
        _scene.Pass(0.1); // 32-bit float time: the last milliseconds of a long wait round away
        Assert.True(_scene.Chest(name).Interactable);
        Assert.Equal(1, Stored($"Callchestonce{day}"));
    }

    [Fact]
    public void Setting_the_clock_back_makes_every_waiting_day_ready_and_sets_the_claim_flags()
    {
        _scene.Run();
        // Day 1 is ready on a first run and has to be claimed before it is waiting like the
        // others.
        _scene.Game.Press("Day1");
        _scene.Pass(-60);

        for (var day = 1; day <= 7; day++)
        {
            Assert.True(_scene.Chest($"Day{day}").Interactable);
            Assert.Equal("Ready!", _scene.Timer($"Day{day}"));
        }
        // Starts at 2 because day 1 has no claim flag of this kind.
        for (var day = 2; day <= 7; day++)
            Assert.Equal(1, Stored(ClaimFlag(day)));
    }

    [Fact]
    public void After_the_store_is_cleared_every_chest_starts_over_as_on_first_run()
    {
        _scene.Run();
        _scene.Game.Press("DailyChest");
        _scene.Game.Press("Day1");
        // One second past day 2's wait, so the restart finds it ready and the press below is a
        // paid claim.
        _scene.Clock.Move(Day + 1);
        _scene.Run();
        _scene.Game.Press("Day2");
        Assert.Equal(1, Stored("ValueOnceSet"));

        // Opening moments, flags and coins go together; the next start finds nothing and treats
        // each chest as new.
        _scene.Store.ClearAll();
        _scene.Clock.Move(60);
        _scene.Run();

        Assert.True(_scene.Chest("DailyChest").Interactable);
        Assert.True(_scene.Chest("Day1").Interactable);
        Assert.Equal(0, Stored("NewValueDay1"));
        Assert.Equal(0, Stored("ValueOnceSet"));
        Assert.Equal(1, Stored("Callchestonce2"));
        Assert.False(_scene.Chest("Day2").Interactable);
        // The full 24 hours count from this run, so nothing of the earlier wait is left.
        Assert.Equal("24h 00m 00s", _scene.Timer("Day2"));
        Assert.Equal(0, _scene.Coins);
    }
}
