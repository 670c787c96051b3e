/*
 * Feeds button states through the pointer capture into a running range and counts the rounds left
 * in the magazine. Mouse plays the window's part: it updates the capture, passes the button state
 * the capture lets through to the game, and steps one frame. The test frees the pointer in one of
 * three ways, then checks that the click taking it costs no round and the following one does.
 */
using System.Numerics;
using Farshot.Desktop.Hosting;
using Farshot.Engine.Runtime;
using Farshot.Fps.Player;
using Farshot.Tests.Fps;

namespace Farshot.Tests.Desktop;

/// <summary>The range played through the window's pointer capture, with the mouse button as the window reads it.</summary>
[Collection("Game")]
public class PointerCaptureTests
{
    private readonly GameRuntime _runtime;
    private readonly PointerCapture _capture = new();
    /// <summary>
    /// The button state of the previous frame, kept across calls to Mouse so that a press is
    /// recognised once.
    /// </summary>
    private bool _wasDown;
    private bool _focused = true;

    public PointerCaptureTests()
    {
        _runtime = RangeGame.Start();
    }

    private int Rounds => _runtime.FindObjectOfType<FpsPlayer>()!.CurrentWeapon!.ammoInMagazine;

    /// <summary>Frames with the primary button held or up, read as the window reads the mouse.</summary>
    private void Mouse(bool down, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // The last argument is true only in the frame where the button goes down, so three
            // held frames are one click. The capture is updated first because GamePrimary, read
            // below, is its answer for this frame.
            _capture.Update(_runtime.Input, _runtime.Device, _focused, foreground: _focused, down, down && !_wasDown);
            _wasDown = down;
            _runtime.Input.SetPointer(new Vector2(640f, 360f), _capture.GamePrimary);
            _runtime.Frames(1);
        }
    }

    /// <summary>
    /// How the pointer came to be free before the click under test.
    /// </summary>
    public enum Lost
    {
        NeverTaken,
        GameAskedForIt,
        WindowLostFocus,
    }

    [Theory]
    [InlineData(Lost.NeverTaken)]
    [InlineData(Lost.GameAskedForIt)]
    [InlineData(Lost.WindowLostFocus)]
    public void The_click_that_takes_the_pointer_does_not_shoot_and_the_next_click_does(Lost how)
    {
        if (how != Lost.NeverTaken)
        {
            // A first click takes the pointer, so that there is something to lose; the long
            // release separates it from later clicks.
            Mouse(down: true, frames: 3);
            Mouse(down: false, frames: 40);
            Assert.True(_capture.IsLocked);
            if (how == Lost.GameAskedForIt)
                _runtime.Device.RequestPointerLockRelease();
            else
                _focused = false;
            // The frames let the capture notice the request or the lost focus. Focus returns only
            // afterwards, and that alone must not take the pointer again.
            Mouse(down: false, frames: 2);
            _focused = true;
        }
        // Counted after the setup, so only the clicks below matter.
        var rounds = Rounds;
        Mouse(down: false, frames: 3);
        Assert.False(_capture.IsLocked, "the pointer is taken only by a click into the window");

        Mouse(down: true, frames: 10);
        Assert.True(_capture.IsLocked);
        // Ten held frames on the capturing click must not fire, and neither may the release that
        // follows.
        Assert.Equal(rounds, Rounds);
        Mouse(down: false, frames: 40);
        Assert.Equal(rounds, Rounds);

        Mouse(down: true, frames: 3);
        // Three held frames of the next click cost exactly one round.
        Assert.Equal(rounds - 1, Rounds);
    }
}
