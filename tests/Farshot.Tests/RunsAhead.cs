using System.Collections.Concurrent;

namespace Farshot.Tests;

/// <summary>
/// Runs of the game that take seconds each, started ahead of the tests that wait for them so that
/// several play side by side: a test asks for its own run and names those it may start beside it.
/// Each run starts once; disposing waits until every run that was started has ended.
/// </summary>
internal sealed class RunsAhead<TKey, TResult>(Func<TKey, Task<TResult>> run) : IDisposable
    where TKey : notnull
{
    private readonly ConcurrentDictionary<TKey, Lazy<Task<TResult>>> _runs = new();

    public Task<TResult> Of(TKey key, IEnumerable<TKey> alongside)
    {
        var own = Start(key);
        foreach (var other in alongside)
            Start(other);
        return own;
    }

    public void Dispose() => Task.WaitAll([.. _runs.Values.Select(r => r.Value)]);

    private Task<TResult> Start(TKey key) => _runs.GetOrAdd(key, k => new Lazy<Task<TResult>>(() => Task.Run(() => run(k)))).Value;
}
