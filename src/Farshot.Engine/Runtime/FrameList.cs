using Farshot.Engine.Objects;

namespace Farshot.Engine.Runtime;

/// <summary>Components called every frame (or step), in creation order; removal is deferred to a compaction.</summary>
internal sealed class FrameList
{
    private readonly List<Behaviour?> _items = [];
    private bool _hasHoles;

    public int Count => _items.Count;

    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour component) => _items.Add(component);

    public void Remove(Behaviour component)
    {
        var index = _items.IndexOf(component);
        if (index < 0)
            return;
        _items[index] = null;
        _hasHoles = true;
    }

    public void Compact()
    {
        if (!_hasHoles)
            return;
        _items.RemoveAll(static c => c is null);
        _hasHoles = false;
    }
}
