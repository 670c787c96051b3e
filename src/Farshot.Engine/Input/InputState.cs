using System.Numerics;

namespace Farshot.Engine.Input;

/// <summary>
/// This frame's input. The host (or the automation runner) writes it before each frame; the game
/// reads it. The pointer is in screen pixels from the bottom-left corner.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _wasDown = new bool[KeyCount];
    private bool _pointerDown;
    private bool _pointerWasDown;
    private bool _secondaryDown;
    private bool _secondaryWasDown;
    private Vector2 _pointerPosition;
    private Vector2 _pointerPositionLastFrame;

    public Vector2 PointerPosition => _pointerPosition;

    public Vector2 PointerDelta => _pointerPosition - _pointerPositionLastFrame;

    public bool IsPointerDown => _pointerDown;

    public bool WasPointerPressed => _pointerDown && !_pointerWasDown;

    public bool WasPointerReleased => !_pointerDown && _pointerWasDown;

    public bool IsSecondaryDown => _secondaryDown;

    public bool WasSecondaryPressed => _secondaryDown && !_secondaryWasDown;

    /// <summary>Relative mouse movement this frame (meaningful while the pointer is locked for looking).</summary>
    public Vector2 LookDelta { get; private set; }

    public float Scroll { get; private set; }

    /// <summary>The game asks the host to lock and hide the pointer (mouse look).</summary>
    public bool PointerLockWanted { get; set; }

    /// <summary>Whether the host actually holds the pointer locked.</summary>
    public bool IsPointerLocked { get; set; }

    public bool HasFocus { get; internal set; } = true;

    public bool IsKeyDown(Key key) => _down[(int)key];

    public bool WasKeyPressed(Key key) => _down[(int)key] && !_wasDown[(int)key];

    public bool WasKeyReleased(Key key) => !_down[(int)key] && _wasDown[(int)key];

    // ---- host side -------------------------------------------------------------------------

    public void SetKey(Key key, bool down) => _down[(int)key] = down;

    public void ReleaseAllKeys() => Array.Clear(_down);

    public void SetPointer(Vector2 position, bool primaryDown, bool secondaryDown = false)
    {
        _pointerPosition = position;
        _pointerDown = primaryDown;
        _secondaryDown = secondaryDown;
    }

    public void AddLook(Vector2 delta) => LookDelta += delta;

    public void AddScroll(float amount) => Scroll += amount;

    /// <summary>Called by the runtime after a frame: this frame's state becomes the previous one.</summary>
    internal void EndFrame()
    {
        Array.Copy(_down, _wasDown, _down.Length);
        _pointerWasDown = _pointerDown;
        _secondaryWasDown = _secondaryDown;
        _pointerPositionLastFrame = _pointerPosition;
        LookDelta = Vector2.Zero;
        Scroll = 0f;
    }
}
