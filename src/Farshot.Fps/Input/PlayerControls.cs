using System.Numerics;
using Farshot.Engine.Input;
using Farshot.Engine.Objects;
using Farshot.Fps.Player;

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

    private FpsPlayer? _player;
    private bool _runToggled;
    private long _runToggleFrame = -1;

    private InputState Keys => Runtime.Input;

    private bool Touch => InputSettings.isMobile;

    /// <summary>The player may fire now: always, unless the level took the rifle away with its fire button.</summary>
    public bool FireAllowed => !fireFollowsButton || Fire?.GameObject.activeSelf == true;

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
            var move = new Vector2(
                Axis(Settings.KeyOf(InputAction.MoveRight), Settings.KeyOf(InputAction.MoveLeft), Key.Right, Key.Left),
                Axis(Settings.KeyOf(InputAction.MoveForward), Settings.KeyOf(InputAction.MoveBack), Key.Up, Key.Down));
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
            var settings = Settings;
            // Both count upwards, as screen pixels from the bottom-left do.
            var look = Touch ? (LookArea?.Delta ?? Vector2.Zero) * settings.touchSensitivity : Keys.LookDelta * settings.mouseSensitivity;
            var scale = settings.lookSensitivityScale * (_player is { zoomed: true } ? settings.scopedSensitivityScale : 1f);
            return new Vector2(look.X, settings.invertLook ? -look.Y : look.Y) * scale;
        }
    }

    /// <summary>
    /// Firing only while the fire button is there, from the mouse too: a level that takes the rifle away
    /// by hiding the button takes it away on every device.
    /// </summary>
    public bool fireFollowsButton;

    public bool FireHeld => inputEnabled && FireAllowed && (Touch ? Fire?.IsHeld == true : Keys.IsPointerDown);

    public bool FirePressed => inputEnabled && FireAllowed && (Touch ? Fire?.WasPressed == true : Keys.WasPointerPressed);

    public bool ZoomPressed => inputEnabled && (Touch ? Zoom?.WasPressed == true : Keys.WasSecondaryPressed || Keys.WasKeyPressed(Settings.KeyOf(InputAction.Zoom)));

    public bool ReloadPressed => Pressed(Reload, InputAction.Reload);

    public bool JumpPressed => Pressed(Jump, InputAction.Jump);

    public bool GrenadePressed => Pressed(Gernade, InputAction.Grenade);

    public bool GunChangePressed => Pressed(GunChange, InputAction.GunChange);

    public bool GunPickupPressed => Pressed(GunPickup, InputAction.GunPickup);

    public bool GunDropPressed => Pressed(GunDrop, InputAction.GunDrop);

    /// <summary>Keyboard: toggles crouching. Touch: steps through standing, crouching and prone.</summary>
    public bool CrouchPressed => Pressed(Crouch, InputAction.Crouch);

    /// <summary>Keyboard only: toggles prone.</summary>
    public bool PronePressed => inputEnabled && !Touch && Keys.WasKeyPressed(Settings.KeyOf(InputAction.Prone));

    /// <summary>Keyboard: while the run key is held. Touch: the run control toggles it.</summary>
    public bool RunHeld
    {
        get
        {
            if (!inputEnabled)
                return false;
            if (!Touch)
                return Keys.IsKeyDown(Settings.KeyOf(InputAction.Run)) || Keys.IsKeyDown(Key.RightShift);
            if (Run?.WasPressed == true && _runToggleFrame != Time.FrameCount)
            {
                _runToggled = !_runToggled;
                _runToggleFrame = Time.FrameCount;
            }
            return _runToggled;
        }
    }

    /// <summary>Keyboard: while the hold-breath key is held. Touch: while the zoom control is kept pressed.</summary>
    public bool HoldBreathHeld => inputEnabled && (Touch ? Zoom?.IsHeld == true : Keys.IsKeyDown(Settings.KeyOf(InputAction.HoldBreath)));

    /// <summary>Stops a toggled run, as when the player stops moving.</summary>
    public void CancelRun() => _runToggled = false;

    protected override void Awake() => settings ??= Runtime.FindObjectOfType<InputSettings>(includeInactive: true);

    // The player is added after its controls, so it is looked up once everything has woken.
    protected override void Start() => _player = GetComponent<FpsPlayer>();

    private bool Pressed(TouchButton? button, InputAction action) =>
        inputEnabled && (Touch ? button?.WasPressed == true : Keys.WasKeyPressed(Settings.KeyOf(action)));

    private float Axis(Key positive, Key negative, Key positiveAlt, Key negativeAlt) =>
        (Keys.IsKeyDown(positive) || Keys.IsKeyDown(positiveAlt) ? 1f : 0f) - (Keys.IsKeyDown(negative) || Keys.IsKeyDown(negativeAlt) ? 1f : 0f);
}
