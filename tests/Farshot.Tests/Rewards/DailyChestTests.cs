/*
 * Follows the daily chest from ready, through a claim and a day's wait, to ready again. Pass moves
 * the clock and runs a frame, as with the menu open, while Clock.Move followed by Run stands for
 * time spent with the game closed. The wait is measured from the ticks stored under LastChestOpen,
 * which outlive a run. xUnit builds the class anew for each test, so each starts with an empty
 * store.
 */
using System.Globalization;
using Farshot.Engine.UI;

namespace Farshot.Tests.Rewards;

[Collection("Game")]
public class DailyChestTests
{
    private const double Day = 86_400;

    private readonly RewardPanelsScene _scene = new();

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("soon")]
    [InlineData("-5")]
    [InlineData("99999999999999999999999")]
    public void A_chest_with_no_readable_opening_is_ready_as_the_scene_starts(string? stored)
    {
        // Null leaves the key absent, which is a different case from stored empty text.
        if (stored is not null)
            _scene.Store.SetText("LastChestOpen", stored);
        _scene.Run();

        Assert.Equal("Ready!", _scene.Timer("DailyChest"));
        Assert.True(_scene.Chest("DailyChest").Interactable);
    }

    [Fact]
    public void Opening_pays_2000_and_counts_down_a_day_on_the_wall_clock()
    {
        _scene.Run();
        var opened = _scene.NowTicks;
        _scene.Game.Press("DailyChest");

        Assert.Equal(2000, _scene.Coins);
        Assert.Equal("2000", _scene.Game.TextOf("DailyChest/Coins/Amount"));
        Assert.Equal(opened.ToString(CultureInfo.InvariantCulture), _scene.Store.GetText("LastChestOpen", ""));
        Assert.False(_scene.Chest("DailyChest").Interactable);

        // 86,400 - 0.3 leaves 86,399.7 s: after 23h 59m there remain 59.7 s, shown as 60.
        _scene.Pass(0.3);
        Assert.Equal("23h 59m 60s", _scene.Timer("DailyChest"));

        _scene.Pass(Day - 0.3);
        Assert.Equal("0h 00m 00s", _scene.Timer("DailyChest")); // exactly due is not yet ready
        Assert.True(_scene.Game.Runtime.Log.HasLine("0"));          // every waiting frame logs the seconds left
        Assert.False(_scene.Chest("DailyChest").Interactable);

        _scene.Pass(0.1); // 32-bit float time: the last milliseconds of a long wait round away
        Assert.Equal("Ready!", _scene.Timer("DailyChest"));
        Assert.True(_scene.Chest("DailyChest").Interactable);
        Assert.Equal(2000, _scene.Coins);
    }

    [Fact]
    public void A_ready_chest_leaves_its_label_alone()
    {
        _scene.Run();
        // A foreign text shows whether later frames write the label; "Ready!" is set on the change
        // to ready, not on each frame.
        _scene.Game.Find("DailyChest/ChestTimer").GetComponent<Label>()!.Text = "mine";
        _scene.Game.Step(3);
        Assert.Equal("mine", _scene.Timer("DailyChest"));
    }

    [Fact]
    public void The_wait_goes_on_while_the_game_is_closed()
    {
        _scene.Run();
        _scene.Game.Press("DailyChest");

        // No frame runs during this hour, so the 23 hours can come only from the stored moment.
        _scene.Clock.Move(3600);
        _scene.Run();
        Assert.False(_scene.Chest("DailyChest").Interactable);
        Assert.Equal("23h 00m 00s", _scene.Timer("DailyChest"));

        _scene.Clock.Move(Day);
        _scene.Run();
        Assert.True(_scene.Chest("DailyChest").Interactable);
        Assert.Equal("Ready!", _scene.Timer("DailyChest"));
    }

    [Fact]
    public void Setting_the_clock_back_before_the_opening_makes_the_chest_ready_at_once()
    {
        _scene.Run();
        _scene.Game.Press("DailyChest");
        // The clock now lies before the stored opening, so the unsigned tick difference wraps and
        // the wait reads as long over.
        _scene.Pass(-60);
        Assert.True(_scene.Chest("DailyChest").Interactable);
        Assert.Equal("Ready!", _scene.Timer("DailyChest"));
    }
}
