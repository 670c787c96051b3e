using Farshot.Engine.Device;
using Farshot.Engine.Input;

namespace Farshot.Desktop.Hosting;

/// <summary>
/// When the window holds the pointer for mouse look, and which presses of the primary button reach the
/// game. The pointer is taken with a click into the window, and that click is only a grab, never a shot:
/// it is held back from the game until the button comes up. Where the window already has focus and the
/// player has not sent the pointer away, the pointer is taken at once, with no click; a button that is
/// down at that moment is held back the same way.
/// </summary>
internal sealed class PointerCapture
{
    private bool _needsClick = true;
    private bool _holdingBack;

    public bool IsLocked { get; private set; }

    /// <summary>Whether the game sees the primary button down this frame.</summary>
    public bool GamePrimary { get; private set; }

    /// <summary>
    /// One frame's decision from the devices as they are now. Returns the change to make to the real
    /// pointer: true to lock it, false to let it go, null for none.
    /// </summary>
    /// <param name="focused">The window has keyboard focus now.</param>
    /// <param name="foreground">The game counts as in front (see the host's focus tracking).</param>
    public bool? Update(InputState input, DeviceServices device, bool focused, bool foreground, bool primaryDown, bool primaryPressed)
    {
        bool? change = null;
        if (device.PointerLockReleaseRequested)
        {
            change = Release(needsClick: true);
            device.AcknowledgePointerLockRelease();
        }
        if (!foreground && IsLocked)
            change = Release(needsClick: true);
        if (!focused)
            _needsClick = true;

        var wanted = input.PointerLockWanted && foreground;
        if (wanted && !IsLocked && (!_needsClick || primaryPressed))
        {
            IsLocked = true;
            _needsClick = false;
            _holdingBack |= primaryDown;
            change = true;
        }
        else if (!wanted && IsLocked)
        {
            change = Release(needsClick: false);
        }

        if (_holdingBack && !primaryDown)
            _holdingBack = false;
        // While the pointer is free the button belongs to the menus, which need it; the game's look-and-shoot
        // only ever sees presses made while the pointer is held.
        GamePrimary = primaryDown && !_holdingBack && (IsLocked || !wanted);
        input.IsPointerLocked = IsLocked;
        return change;
    }

    private bool? Release(bool needsClick)
    {
        _needsClick |= needsClick;
        if (!IsLocked)
            return null;
        IsLocked = false;
        return false;
    }
}
