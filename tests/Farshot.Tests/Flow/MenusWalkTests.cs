/*
 * Runs the menus-walk.txt script on a game started without a prepared store, and on failure
 * reports the runner's message together with the notes it wrote.
 */
using Farshot.Desktop.Automation;
using Farshot.Desktop.Hosting;

namespace Farshot.Tests.Flow;

[Collection("Game")]
public sealed class MenusWalkTests
{
    [Fact]
    public void TheMenusWalkScriptHoldsOnAnEmptyStore()
    {
        var script = RepositoryFiles.Script("menus-walk.txt");
        var game = GameTestHost.Start();
        var notes = new StringWriter();

        var result = new ScriptRunner(game.Runtime, new HeadlessHost(game.Runtime), notes).Run(script);

        Assert.True(result.Passed, result.Message + Environment.NewLine + notes);
    }
}
