namespace Farshot.AdNetwork.Overlay;

/// <summary>What the network has promised to do later, on its clock (the host's frame time, unscaled).</summary>
internal sealed class AdTimeline
{
    private readonly List<Entry> _entries = [];
    private long _sequence;

    public double Now { get; private set; }

    public int Count => _entries.Count;

    public void At(double delaySeconds, Action action)
    {
        var entry = new Entry(Now + Math.Max(0, delaySeconds), _sequence++, action);
        var index = _entries.Count;
        while (index > 0 && Later(_entries[index - 1], entry))
            index--;
        _entries.Insert(index, entry);
    }

    /// <summary>Moves the clock on and runs what has come due, earliest first.</summary>
    public void Advance(double seconds)
    {
        Now += Math.Max(0, seconds);
        while (_entries.Count > 0 && _entries[0].DueAt <= Now + 1e-9)
        {
            var entry = _entries[0];
            _entries.RemoveAt(0);
            entry.Action();
        }
    }

    private static bool Later(Entry a, Entry b) => a.DueAt > b.DueAt || (a.DueAt == b.DueAt && a.Sequence > b.Sequence);

    private sealed record Entry(double DueAt, long Sequence, Action Action);
}
