using System.Numerics;
using Farshot.Engine.Device;
using Farshot.Engine.Input;
using Raylib_cs;

namespace Farshot.Desktop.Hosting;

/// <summary>
/// Feeds the window's keyboard and mouse into the game's input state and keeps the pointer lock in step
/// with what the game wants (<see cref="PointerCapture"/> decides). The pointer counts from the bottom-left corner, as the engine expects;
/// look deltas count up and right as positive.
/// </summary>
internal sealed class WindowInput
{
    private static readonly (KeyboardKey From, Key To)[] KeyMap = BuildKeyMap();

    private readonly PointerCapture _capture = new();

    public bool IsLocked => _capture.IsLocked;

    /// <summary>Reads this frame's devices into <paramref name="input"/>.</summary>
    public void Read(InputState input, int screenHeight)
    {
        foreach (var (from, to) in KeyMap)
            input.SetKey(to, Raylib.IsKeyDown(from) || (from == KeyboardKey.Enter && Raylib.IsKeyDown(KeyboardKey.KpEnter)));

        var mouse = Raylib.GetMousePosition();
        var position = IsLocked ? new Vector2(Raylib.GetScreenWidth() / 2f, screenHeight / 2f) : new Vector2(mouse.X, screenHeight - mouse.Y);
        input.SetPointer(position, _capture.GamePrimary, Raylib.IsMouseButtonDown(MouseButton.Right));
        if (IsLocked)
        {
            var delta = Raylib.GetMouseDelta();
            input.AddLook(new Vector2(delta.X, -delta.Y));
        }
        input.AddScroll(Raylib.GetMouseWheelMove());
    }

    /// <summary>Locks or frees the pointer as <see cref="PointerCapture"/> decides for this frame.</summary>
    public void UpdateLock(InputState input, DeviceServices device, bool foreground)
    {
        var change = _capture.Update(input, device, Raylib.IsWindowFocused(), foreground,
            Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsMouseButtonPressed(MouseButton.Left));
        if (change == true)
            Raylib.DisableCursor();
        else if (change == false)
            Raylib.EnableCursor();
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
