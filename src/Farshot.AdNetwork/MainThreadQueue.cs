using System.Collections.Concurrent;

namespace Farshot.AdNetwork;

/// <summary>
/// Actions that must run on the game's main thread. Any thread may post; the network runs what was
/// posted before a frame at that frame's update, in the order it was posted.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _actions = new();

    internal MainThreadQueue()
    {
    }

    public int Count => _actions.Count;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _actions.Enqueue(action);
    }

    /// <summary>Runs what is queued now; actions posted while these run wait for the next frame.</summary>
    internal void RunPending()
    {
        for (var count = _actions.Count; count > 0 && _actions.TryDequeue(out var action); count--)
            action();
    }
}
