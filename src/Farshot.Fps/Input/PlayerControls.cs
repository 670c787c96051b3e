using System.Numerics;
using Farshot.Engine.Input;
using Farshot.Engine.Objects;

namespace Farshot.Fps.Input;

/// <summary>
/// What the player asks for this frame, from the keyboard and mouse or from the on-screen
/// controls, whichever <see cref="InputSettings.isMobile"/> selects.
/// </summary>
public sealed class PlayerControls : Behaviour
{
    public InputSettings? settings;

    public TouchButton? Fire;
    public TouchButton? Zoom;
    public TouchButton? GunChange;
    public TouchButton? GunPickup;
    public TouchButton? GunDrop;
    public TouchButton? Jump;
    public TouchJoystick? Movement;
    public TouchButton? Reload;
    public TouchButton? Run;
    public TouchButton? Crouch;
    public TouchButton? Gernade;
    public TouchLookArea? LookArea;

    /// <summary>No input reaches the player while false (dead, paused by the game).</summary>
    public bool inputEnabled = true;

    private bool _runToggled;
    private long _runToggleFrame = -1;

    private InputState Keys => Runtime.Input;

    private bool Touch => InputSettings.isMobile;

    private InputSettings Settings => settings ?? throw new InvalidOperationException("PlayerControls has no InputSettings.");

    /// <summary>Walking direction: x right, y forward, each from −1 to 1.</summary>
    public Vector2 Move
    {
        get
        {
            if (!inputEnabled)
                return Vector2.Zero;
            if (Touch)
                return Movement?.Value ?? Vector2.Zero;
            var move = new Vector2(Axis(Key.D, Key.A, Key.Right, Key.Left), Axis(Key.W, Key.S, Key.Up, Key.Down));
            return move.LengthSquared() > 1f ? Vector2.Normalize(move) : move;
        }
    }

    /// <summary>This frame's turn in degrees: x yaw to the right, y pitch up.</summary>
    public Vector2 Look
    {
        get
        {
            if (!inputEnabled)
                return Vector2.Zero;
            // Both count upwards, as screen pixels from the bottom-left do.
            return Touch ? (LookArea?.Delta ?? Vector2.Zero) * Settings.touchSensitivity : Keys.LookDelta * Settings.mouseSensitivity;
        }
    }

    public bool FireHeld => inputEnabled && (Touch ? Fire?.IsHeld == true : Keys.IsPointerDown);

    public bool FirePressed => inputEnabled && (Touch ? Fire?.WasPressed == true : Keys.WasPointerPressed);

    public bool ZoomPressed => inputEnabled && (Touch ? Zoom?.WasPressed == true : Keys.WasSecondaryPressed || Keys.WasKeyPressed(Settings.zoomKey));

    public bool ReloadPressed => Pressed(Reload, Settings.reloadKey);

    public bool JumpPressed => Pressed(Jump, Settings.jumpKey);

    public bool GrenadePressed => Pressed(Gernade, Settings.grenadeKey);

    public bool GunChangePressed => Pressed(GunChange, Settings.gunChangeKey);

    public bool GunPickupPressed => Pressed(GunPickup, Settings.gunPickupKey);

    public bool GunDropPressed => Pressed(GunDrop, Settings.gunDropKey);

    /// <summary>Keyboard: toggles crouching. Touch: steps through standing, crouching and prone.</summary>
    public bool CrouchPressed => Pressed(Crouch, Settings.crouchKey);

    /// <summary>Keyboard only: toggles prone.</summary>
    public bool PronePressed => inputEnabled && !Touch && Keys.WasKeyPressed(Settings.proneKey);

    /// <summary>Keyboard: while the run key is held. Touch: the run control toggles it.</summary>
    public bool RunHeld
    {
        get
        {
            if (!inputEnabled)
                return false;
            if (!Touch)
                return Keys.IsKeyDown(Settings.runKey) || Keys.IsKeyDown(Key.RightShift);
            if (Run?.WasPressed == true && _runToggleFrame != Time.FrameCount)
            {
                _runToggled = !_runToggled;
                _runToggleFrame = Time.FrameCount;
            }
            return _runToggled;
        }
    }

    /// <summary>Keyboard: the hold-breath key. Touch: the zoom control kept pressed.</summary>
    public bool HoldBreathHeld => inputEnabled && (Touch ? Zoom?.IsHeld == true : Keys.IsKeyDown(Settings.holdBreathKey));

    /// <summary>Stops a toggled run, as when the player stops moving.</summary>
    public void CancelRun() => _runToggled = false;

    protected override void Awake() => settings ??= Runtime.FindObjectOfType<InputSettings>(includeInactive: true);

    private bool Pressed(TouchButton? button, Key key) =>
        inputEnabled && (Touch ? button?.WasPressed == true : Keys.WasKeyPressed(key));

    private float Axis(Key positive, Key negative, Key positiveAlt, Key negativeAlt) =>
        (Keys.IsKeyDown(positive) || Keys.IsKeyDown(positiveAlt) ? 1f : 0f) - (Keys.IsKeyDown(negative) || Keys.IsKeyDown(negativeAlt) ? 1f : 0f);
}
