using System.Collections.Concurrent;

namespace Farshot.AdNetwork.Overlay;

/// <summary>
/// The network's own thread, on which every handler of the game runs, one at a time and in the order
/// the network raised them. A handler that throws is recorded and does not stop the thread.
/// </summary>
internal sealed class CallbackThread : IDisposable
{
    private readonly BlockingCollection<Callback> _queue = [];
    private readonly ConcurrentQueue<Exception> _faults = new();
    private readonly Action<string> _report;
    private readonly Thread _thread;
    private volatile bool _closed;

    public CallbackThread(Action<string> report)
    {
        _report = report;
        _thread = new Thread(Run) { IsBackground = true, Name = "ad network callbacks" };
        _thread.Start();
    }

    public IReadOnlyCollection<Exception> Faults => _faults;

    public bool IsCurrent => Environment.CurrentManagedThreadId == _thread.ManagedThreadId;

    /// <summary>Hands a handler to the thread; with <paramref name="wait"/>, returns only once it has run.</summary>
    public void Dispatch(Action handler, bool wait)
    {
        if (IsCurrent || _closed)
        {
            // Raised from inside a handler (or after shutdown): run it here, in order, rather than wait for ourselves.
            RunGuarded(handler);
            return;
        }
        if (!wait)
        {
            _queue.Add(new Callback(handler, null));
            return;
        }
        using var done = new ManualResetEventSlim();
        _queue.Add(new Callback(handler, done));
        done.Wait();
    }

    /// <summary>Lets the thread finish what is queued and end; later handlers run where they are raised.</summary>
    public void Dispose()
    {
        if (_closed)
            return;
        _closed = true;
        _queue.CompleteAdding();
    }

    private void Run()
    {
        foreach (var callback in _queue.GetConsumingEnumerable())
        {
            RunGuarded(callback.Handler);
            callback.Done?.Set();
        }
        _queue.Dispose();
    }

    private void RunGuarded(Action handler)
    {
        try
        {
            handler();
        }
#pragma warning disable CA1031 // a handler's fault must not end the network's thread; it is recorded and reported
        catch (Exception e)
#pragma warning restore CA1031
        {
            _faults.Enqueue(e);
            _report("Ad handler failed: " + e);
        }
    }

    private sealed record Callback(Action Handler, ManualResetEventSlim? Done);
}
