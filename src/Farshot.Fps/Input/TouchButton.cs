using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.UI;

namespace Farshot.Fps.Input;

/// <summary>An on-screen control held by the finger: pressed this frame, held, released.</summary>
public sealed class TouchButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Color idleColor = new(255, 255, 255, 90);

    public Color heldColor = new(255, 255, 255, 170);

    private long _pressedFrame = -1;
    private Image? _image;

    public bool IsHeld { get; private set; }

    public bool WasPressed => IsHeld && _pressedFrame == Time.FrameCount;

    public void OnPointerDown(PointerEventData eventData)
    {
        IsHeld = true;
        _pressedFrame = Time.FrameCount;
        Tint();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        IsHeld = false;
        Tint();
    }

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void OnDisable()
    {
        IsHeld = false;
        Tint();
    }

    private void Tint()
    {
        if (_image is not null)
            _image.Color = IsHeld ? heldColor : idleColor;
    }
}
