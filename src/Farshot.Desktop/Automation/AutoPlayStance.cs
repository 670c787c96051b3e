using Farshot.Engine.Input;
using Farshot.Engine.Runtime;
using Farshot.Fps.Input;
using Farshot.Fps.Player;

namespace Farshot.Desktop.Automation;

/// <summary>
/// The bot's crouch and prone keys, pressed as a player would: low while it shoots, lower under
/// fire, up again to walk or when the lower stance hides what it aims at.
/// </summary>
internal sealed class AutoPlayStance(GameRuntime runtime, FpsPlayer player, InputSettings settings)
{
    /// <summary>Time between two presses, so the eyes settle at one height before the next change.</summary>
    private const double PressGapSeconds = 0.35;

    /// <summary>How long the eyes take to reach a new stance's height.</summary>
    private const double SettleSeconds = 0.5;

    private readonly Key _crouch = settings.KeyOf(InputAction.Crouch);
    private readonly Key _prone = settings.KeyOf(InputAction.Prone);
    private double _nextPress;
    private double _lastPress = double.NegativeInfinity;
    private double _standUntil;

    public Stance Current => player.motor?.Stance ?? Stance.Standing;

    /// <summary>The eyes have come to rest at the stance's height: a shot now goes where the crosshair is.</summary>
    public bool Settled => runtime.Clock.UnscaledTime - _lastPress >= SettleSeconds;

    /// <summary>Lets go of the last frame's presses: the keys toggle, so each is held for one frame.</summary>
    public void Release()
    {
        runtime.Input.SetKey(_crouch, false);
        runtime.Input.SetKey(_prone, false);
    }

    /// <summary>Stays on its feet for a while whatever is asked: down low, it could not see its mark.</summary>
    public void StandToSee(double seconds) => _standUntil = runtime.Clock.UnscaledTime + seconds;

    /// <summary>Presses the key that brings the player towards <paramref name="wanted"/>, if it is time for a press.</summary>
    public void Take(Stance wanted)
    {
        var now = runtime.Clock.UnscaledTime;
        if (now < _standUntil)
            wanted = Stance.Standing;
        var current = Current;
        if (current == wanted || now < _nextPress)
            return;
        _nextPress = now + PressGapSeconds;
        _lastPress = now;
        // The prone key goes down to prone and back up to standing; the crouch key toggles a crouch, also from prone.
        var prone = wanted == Stance.Prone || (current == Stance.Prone && wanted == Stance.Standing);
        runtime.Input.SetKey(prone ? _prone : _crouch, true);
    }
}
