using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.UI;

namespace Farshot.Fps.Input;

/// <summary>
/// An on-screen control held by the finger: pressed this frame, held, released. A button on the same
/// object lets automation press it too: such a press counts as a tap in the next frame.
/// </summary>
public sealed class TouchButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Color idleColor = new(255, 255, 255, 90);

    public Color heldColor = new(255, 255, 255, 170);

    private long _pressedFrame = -1;
    private long _releasedFrame = -1;
    private long _tapFrame = -1;
    private bool _held;
    private Image? _image;

    public bool IsHeld => _held || _tapFrame == Time.FrameCount;

    public bool WasPressed => (_held && _pressedFrame == Time.FrameCount) || _tapFrame == Time.FrameCount;

    public void OnPointerDown(PointerEventData eventData)
    {
        _held = true;
        _pressedFrame = Time.FrameCount;
        Tint();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _held = false;
        _releasedFrame = Time.FrameCount;
        Tint();
    }

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        GetComponent<Button>()?.OnClick.AddSceneListener(Tap);
    }

    protected override void OnDisable()
    {
        _held = false;
        Tint();
    }

    private void Tap()
    {
        // A finger's release clicks the button as well; only a press without a finger is a tap.
        if (_releasedFrame == Time.FrameCount)
            return;
        _tapFrame = Time.FrameCount + 1;
    }

    private void Tint()
    {
        if (_image is not null)
            _image.Color = _held ? heldColor : idleColor;
    }
}
