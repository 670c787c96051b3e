using System.Globalization;
using Farshot.Game.Ads;
using Xunit.Abstractions;

namespace Farshot.Tests.Ads;

/// <summary>
/// The shop's coin and health videos, pressed in seeded order in the main menu of the whole game, against
/// seeded fault schedules of the network: no fill, slow loads, failed shows, early closes, paid events
/// before or after the reward. A handful of seeds run by default; FARSHOT_FAULT_SEEDS=all runs every one.
/// A failing schedule prints the presses that led to it.
/// </summary>
[Collection("Game")]
public class RewardFaultScheduleTests(ITestOutputHelper output)
{
    private const int AllSeeds = 40;
    private const int DefaultSeeds = 5;

    public static TheoryData<int> Seeds() =>
        [.. Enumerable.Range(1, Environment.GetEnvironmentVariable("FARSHOT_FAULT_SEEDS") == "all" ? AllSeeds : DefaultSeeds)];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_flagged_reward_is_granted_exactly_once_on_the_main_thread_and_ads_keep_coming(int seed)
    {
        var ads = $"seed={seed},init=0.1,latency=0.2,slow=0.15,slowlatency=3,nofill=0.25,showfail=0.15,closeearly=0.2,paid=random,countdown=1,autoclose=1";
        var schedule = new Schedule(AdsGame.StartToMainMenu(ads));
        try
        {
            PlaySchedule(schedule, seed);
        }
        catch
        {
            output.WriteLine($"--ads {ads}; the presses, in seconds of game time since the start:");
            foreach (var press in schedule.Presses)
                output.WriteLine("  " + press);
            throw;
        }
    }

    private static void PlaySchedule(Schedule schedule, int seed)
    {
        var presses = new Random(seed);
        for (var press = 0; press < 12; press++)
        {
            schedule.Host.RunSeconds(presses.NextDouble() * 2);
            schedule.Press(forCoin: presses.Next(2) == 0);
        }

        // Whatever the faults did, rewarded ads still play once the network behaves.
        var network = AdNetworkSession.Network;
        network.Settings = network.Settings with { NoFillRate = 0, ShowFailureRate = 0, CloseEarlyRate = 0, SlowLoadRate = 0 };
        var coinsBefore = schedule.Coins;
        for (var attempt = 0; attempt < 2 && schedule.Coins == coinsBefore; attempt++)
            schedule.Press(forCoin: true);
        Assert.Equal(coinsBefore + 1000, schedule.Coins);

        Assert.Equal(schedule.Coins, schedule.Host.Store.GetInt("score", 0));
        Assert.Equal(schedule.Health, schedule.Host.Store.GetInt("GiveHealth", 0));
        Assert.Empty(network.HandlerFaults);
        Assert.Equal(0, AdsGameState.OffMainThreadTouches);
    }

    /// <summary>The shop's two ad buttons and what the player should have received so far.</summary>
    private sealed class Schedule
    {
        private bool _coinDue;
        private bool _healthDue;
        private int _dispatches;

        public Schedule(GameTestHost host)
        {
            Host = host;
            host.Press("MainmenuPanel/ShopPan");
        }

        public GameTestHost Host { get; }

        public int Coins { get; private set; }

        public int Health { get; private set; }

        /// <summary>What was pressed when, for the report of a failure.</summary>
        public List<string> Presses { get; } = [];

        /// <summary>Presses the video button of one shop part and checks every dispatch until the network has settled.</summary>
        public void Press(bool forCoin)
        {
            Presses.Add(string.Create(CultureInfo.InvariantCulture, $"{Host.Runtime.Clock.UnscaledTime:0.000}: the {(forCoin ? "coin" : "health")} video"));
            Host.Press(forCoin ? "ShopPanel/CoinPan" : "ShopPanel/HealthPan");
            var notReady = Count("Rewarded ad is not ready yet.");
            Host.Press(forCoin ? "FreeCoins/WatchAddforCoin" : "FreeHealth/WatchAddforHealth");
            _coinDue |= forCoin;
            _healthDue |= !forCoin;
            if (Count("Rewarded ad is not ready yet.") > notReady)
                _coinDue = _healthDue = false; // the not-ready path clears every flag

            var network = AdNetworkSession.Network;
            for (var frame = 0; frame < 60 * 10 && !(network.IsIdle && !network.IsFullScreenAdShowing); frame++)
            {
                Host.Step();
                var dispatches = Count("your reward counts");
                if (dispatches == _dispatches)
                    continue;
                _dispatches = dispatches;
                Coins += _coinDue ? 1000 : 0;
                Health += _healthDue ? 1 : 0;
                _coinDue = _healthDue = false;
                Assert.All(AdsGame.RewardFlags, key => Assert.Equal(0, Host.Store.GetInt(key, 0)));
                Assert.Equal(Coins, Host.Store.GetInt("score", 0));
                Assert.Equal(Health, Host.Store.GetInt("GiveHealth", 0));
            }
            Assert.True(network.IsIdle, "the network never settled");
        }

        private int Count(string line) => Host.Runtime.Log.BehaviourLines.Count(l => l == line);
    }
}
