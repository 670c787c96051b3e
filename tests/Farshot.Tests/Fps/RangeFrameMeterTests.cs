/*
 * Reloads the range two seconds into a run and reads the frame reports from the log, which shares
 * the host's clock. Eight further seconds leave room for a full five-second report of the new
 * scene.
 */
using Farshot.Engine.Device;
using Farshot.Engine.Logging;
using Farshot.Game.Scenes.Range;

namespace Farshot.Tests.Fps;

[Collection("Game")]
public sealed class RangeFrameMeterTests
{
    [Fact]
    public void A_range_loaded_anew_late_in_the_run_measures_from_its_own_start()
    {
        var lines = new StringWriter();
        var clock = new DeviceClock();
        var game = GameTestHost.Start(RangeScene.Name, clock: clock, log: new Log(null, verbose: true, lines, clock));
        game.RunSeconds(2);

        // As a respawn does: the range again, two seconds into the run.
        game.Runtime.Scenes.LoadScene(RangeScene.Name);
        game.RunSeconds(8);

        var reports = lines.ToString().Split('\n').Where(l => l.StartsWith("Range: ", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so this check is what proves that a report was
        // written.
        Assert.NotEmpty(reports);
        Assert.All(reports, line => Assert.Contains(" in 5.0 s (60.0 fps)", line, StringComparison.Ordinal));
    }
}
