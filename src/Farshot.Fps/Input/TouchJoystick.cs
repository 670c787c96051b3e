using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;

namespace Farshot.Fps.Input;

/// <summary>The movement stick: the knob follows the finger within the base, and its offset is the direction.</summary>
public sealed class TouchJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The knob widget, a child of the stick.</summary>
    public Transform? knob;

    /// <summary>Reach of the knob from the centre, in pixels at a UI scale of 1.</summary>
    public float radius = 90f;

    private UiRect? _rect;

    /// <summary>Stick position from −1 to 1 on each axis (x right, y up).</summary>
    public Vector2 Value { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => Follow(Runtime.Input.PointerPosition);

    public void OnDrag(PointerEventData eventData) => Follow(Runtime.Input.PointerPosition);

    public void OnPointerUp(PointerEventData eventData) => Release();

    protected override void Awake() => _rect = GetComponent<UiRect>();

    protected override void OnDisable() => Release();

    private void Follow(Vector2 pointer)
    {
        var center = Centre();
        var reach = radius * Runtime.Screen.UiScale;
        var offset = pointer - center;
        if (offset.Length() > reach)
            offset = Vector2.Normalize(offset) * reach;
        Value = offset / reach;
        if (knob is not null)
            knob.Position = new Vector3(center + offset, 0f);
    }

    private void Release()
    {
        Value = Vector2.Zero;
        if (knob is not null && _rect is not null)
            knob.Position = new Vector3(Centre(), 0f);
    }

    private Vector2 Centre() => _rect?.ScreenRect.Center ?? new Vector2(Transform.Position.X, Transform.Position.Y);
}
