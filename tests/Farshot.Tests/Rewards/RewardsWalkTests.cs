/*
 * Runs the rewards-walk.txt automation script without a window on a newly started game, so that
 * script and game stay in step; a failure shows the runner's notes.
 */
using Farshot.Desktop.Automation;
using Farshot.Desktop.Hosting;

namespace Farshot.Tests.Rewards;

[Collection("Game")]
public class RewardsWalkTests
{
    [Fact]
    public void The_rewards_walk_script_holds_on_an_empty_store()
    {
        var script = RepositoryFiles.Script("rewards-walk.txt");
        var game = GameTestHost.Start();
        var notes = new StringWriter();

        var result = new ScriptRunner(game.Runtime, new HeadlessHost(game.Runtime), notes).Run(script);

        Assert.True(result.Passed, result.Message + Environment.NewLine + notes);
    }
}
