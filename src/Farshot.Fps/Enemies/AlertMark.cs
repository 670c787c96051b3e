using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;

namespace Farshot.Fps.Enemies;

/// <summary>
/// The mark over a soldier's head that tells the player it has seen them. It grows with the
/// distance to the view, so it reads as the same size on screen from 20 m or through a scope at 150 m.
/// </summary>
public sealed class AlertMark : Behaviour
{
    /// <summary>Distance within which the mark keeps its own size.</summary>
    public float fullSizeWithin = 25f;

    private Camera? _view;

    protected override void OnEnable() => _view ??= Runtime.FindObjectOfType<Camera>();

    protected override void LateUpdate()
    {
        if (_view is null)
            return;
        var distance = Vector3.Distance(_view.Transform.Position, Transform.Position);
        // Scoped in, the view is narrower and the mark would loom: it stays a modest size.
        var scale = distance / fullSizeWithin * MathF.Min(1f, _view.FieldOfView / 45f);
        Transform.LocalScale = new Vector3(MathF.Max(scale, 1f));
    }
}
