using System.Numerics;
using Farshot.Engine.Device;
using Farshot.Engine.Input;
using Raylib_cs;

namespace Farshot.Desktop.Hosting;

/// <summary>
/// Feeds the window's keyboard and mouse into the game's input state and keeps the pointer lock in step
/// with what the game wants. The pointer counts from the bottom-left corner, as the engine expects;
/// look deltas count up and right as positive.
/// </summary>
internal sealed class WindowInput
{
    private static readonly (KeyboardKey From, Key To)[] KeyMap = BuildKeyMap();

    private bool _locked;
    private bool _relockNeedsClick;
    private bool _swallowingClick;

    public bool IsLocked => _locked;

    /// <summary>Reads this frame's devices into <paramref name="input"/>.</summary>
    public void Read(InputState input, int screenHeight)
    {
        foreach (var (from, to) in KeyMap)
            input.SetKey(to, Raylib.IsKeyDown(from) || (from == KeyboardKey.Enter && Raylib.IsKeyDown(KeyboardKey.KpEnter)));

        var primary = Raylib.IsMouseButtonDown(MouseButton.Left);
        // The click that takes the pointer back into the game is not a shot.
        if (_swallowingClick)
        {
            if (primary)
                primary = false;
            else
                _swallowingClick = false;
        }
        var mouse = Raylib.GetMousePosition();
        var position = _locked ? new Vector2(Raylib.GetScreenWidth() / 2f, screenHeight / 2f) : new Vector2(mouse.X, screenHeight - mouse.Y);
        input.SetPointer(position, primary, Raylib.IsMouseButtonDown(MouseButton.Right));
        if (_locked)
        {
            var delta = Raylib.GetMouseDelta();
            input.AddLook(new Vector2(delta.X, -delta.Y));
        }
        input.AddScroll(Raylib.GetMouseWheelMove());
    }

    /// <summary>
    /// Locks the pointer while the game wants mouse look and the window has focus. After the game asked
    /// for the pointer back, or focus was lost, the lock returns only with a click into the window.
    /// </summary>
    public void UpdateLock(InputState input, DeviceServices device, bool foreground)
    {
        if (device.PointerLockReleaseRequested)
        {
            Unlock();
            _relockNeedsClick = true;
            device.AcknowledgePointerLockRelease();
        }
        if (!foreground && _locked)
        {
            Unlock();
            _relockNeedsClick = true;
        }
        var wanted = input.PointerLockWanted && foreground;
        if (wanted && !_locked && (!_relockNeedsClick || Raylib.IsMouseButtonPressed(MouseButton.Left)))
        {
            if (_relockNeedsClick)
                _swallowingClick = true;
            _relockNeedsClick = false;
            Raylib.DisableCursor();
            _locked = true;
        }
        else if (!wanted && _locked)
        {
            Unlock();
        }
        input.IsPointerLocked = _locked;
    }

    private void Unlock()
    {
        if (!_locked)
            return;
        Raylib.EnableCursor();
        _locked = false;
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>();
        for (var i = 0; i < 26; i++)
            map.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++)
            map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        for (var i = 0; i < 12; i++)
            map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        map.AddRange(
        [
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        ]);
        return [.. map];
    }
}
