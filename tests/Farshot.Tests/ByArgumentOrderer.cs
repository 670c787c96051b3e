using Xunit.Abstractions;
using Xunit.Sdk;

namespace Farshot.Tests;

/// <summary>
/// Runs a theory's cases in the order of their first argument (level 1 before level 2), so that runs
/// started ahead of them (<see cref="RunsAhead{TKey, TResult}"/>) are the ones the next cases wait for.
/// </summary>
public sealed class ByArgumentOrderer : ITestCaseOrderer
{
    public const string Name = "Farshot.Tests." + nameof(ByArgumentOrderer);

    public const string Assembly = "Farshot.Tests";

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases)
        where TTestCase : ITestCase =>
        testCases.OrderBy(c => c.TestMethodArguments?.FirstOrDefault(), Comparer<object?>.Default);
}
