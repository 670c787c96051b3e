/*
 * Runs the ads-coin.txt script on a freshly started game through the headless host; if it fails,
 * the assertion shows the result's message followed by the runner's notes.
 */
using Farshot.Desktop.Automation;
using Farshot.Desktop.Hosting;

namespace Farshot.Tests.Ads;

[Collection("Game")]
public sealed class AdsScriptTests
{
    [Fact]
    public void The_coin_video_script_holds_on_an_empty_store()
    {
        var game = GameTestHost.Start();
        var notes = new StringWriter();

        var result = new ScriptRunner(game.Runtime, new HeadlessHost(game.Runtime), notes).Run(RepositoryFiles.Script("ads-coin.txt"));

        Assert.True(result.Passed, result.Message + Environment.NewLine + notes);
    }
}
