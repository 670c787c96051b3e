using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;

namespace Farshot.Fps.Input;

/// <summary>Free screen behind the touch controls: dragging on it turns the view.</summary>
public sealed class TouchLookArea : Behaviour, IDragHandler
{
    private Vector2 _delta;
    private long _frame = -1;

    /// <summary>Pixels dragged during this frame.</summary>
    public Vector2 Delta => _frame == Time.FrameCount ? _delta : Vector2.Zero;

    public void OnDrag(PointerEventData eventData)
    {
        _delta = eventData.Delta;
        _frame = Time.FrameCount;
    }
}
