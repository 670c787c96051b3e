namespace Farshot.Tests.Automation;

/// <summary>
/// Every script in the repository's scripts folder, played as the README tells: headless, from an empty
/// store, with the start options its "# start:" line names.
/// </summary>
[TestCaseOrderer(ByArgumentOrderer.Name, ByArgumentOrderer.Assembly)]
public sealed class RepositoryScriptTests(RepositoryScriptRuns runs) : IClassFixture<RepositoryScriptRuns>
{
    public static TheoryData<string> Scripts => [.. RepositoryScriptRuns.Names];

    [Theory]
    [MemberData(nameof(Scripts))]
    public async Task The_script_holds_headless_from_an_empty_store(string name)
    {
        var failure = await runs.Of(name);

        Assert.True(failure is null, failure);
    }
}
