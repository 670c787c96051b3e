using Farshot.Desktop.Automation;
using Farshot.Desktop.Hosting;

namespace Farshot.Tests.Flow;

[Collection("Game")]
public sealed class MenusWalkTests
{
    [Fact]
    public void TheMenusWalkScriptHoldsOnAnEmptyStore()
    {
        var script = File.ReadAllText(Path.Combine(RepositoryRoot(), "scripts", "menus-walk.txt"));
        var game = GameTestHost.Start();
        var notes = new StringWriter();

        var result = new ScriptRunner(game.Runtime, new HeadlessHost(game.Runtime), notes).Run(script);

        Assert.True(result.Passed, result.Message + Environment.NewLine + notes);
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Farshot.sln")))
                return folder.FullName;
        }
        throw new DirectoryNotFoundException($"No Farshot.sln above {AppContext.BaseDirectory}.");
    }
}
