using System.Numerics;
using System.Runtime.InteropServices;
using Farshot.Engine.Rendering;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// Tells which shadow casters that could move have stood still long enough to join the sun's still
/// picture, so that a rifle on a table or a body come to rest costs nothing a frame. One that moves
/// leaves it on that very frame: the still casters then differ and the still picture is drawn again.
/// </summary>
internal sealed class SettledCasters
{
    /// <summary>Frames a caster must keep its place before it counts as still: a walker's pause is not enough.</summary>
    public const int SettleFrames = 30;

    /// <summary>Frames a caster may go unseen before it is forgotten (its scene is gone, or it was destroyed).</summary>
    private const int ForgetAfterFrames = 300;

    private readonly Dictionary<MeshRenderer, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _gone = [];
    private long _frame;

    public int Count => _entries.Count;

    /// <summary>Starts a frame; every so often drops what has not been asked about for a while.</summary>
    public void NextFrame()
    {
        _frame++;
        if (_frame % 60 != 0)
            return;
        foreach (var (renderer, entry) in _entries)
        {
            if (_frame - entry.LastAsked > ForgetAfterFrames)
                _gone.Add(renderer);
        }
        foreach (var renderer in _gone)
            _entries.Remove(renderer);
        _gone.Clear();
    }

    /// <summary>Forgets every caster: their scene is gone.</summary>
    public void Clear() => _entries.Clear();

    /// <summary>Whether <paramref name="renderer"/>, placed at <paramref name="world"/> this frame, has held that place long enough.</summary>
    public bool IsSettled(MeshRenderer renderer, in Matrix4x4 world)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, renderer, out var known);
        if (!known || entry.LastAsked != _frame - 1 || entry.World != world)
        {
            entry.World = world;
            entry.Since = _frame;
        }
        entry.LastAsked = _frame;
        return _frame - entry.Since >= SettleFrames;
    }

    private struct Entry
    {
        public Matrix4x4 World;
        public long Since;
        public long LastAsked;
    }
}
