using Farshot.Engine.Input;

namespace Farshot.Fps.Input;

/// <summary>
/// The one table of keyboard actions: the default key and the caption of each, and the key each is
/// bound to now. Every reader of an action's key goes through <see cref="KeyOf"/>, so a rebound key
/// works everywhere at once.
/// </summary>
public sealed class KeyBindings
{
    /// <summary>Every action with its default key and the caption the settings show, in the settings' order.</summary>
    public static readonly IReadOnlyList<(InputAction Action, Key Default, string Caption)> Table =
    [
        (InputAction.MoveForward, Key.W, "Move forward"),
        (InputAction.MoveBack, Key.S, "Move back"),
        (InputAction.MoveLeft, Key.A, "Move left"),
        (InputAction.MoveRight, Key.D, "Move right"),
        (InputAction.Run, Key.LeftShift, "Run"),
        (InputAction.Jump, Key.Space, "Jump"),
        (InputAction.Crouch, Key.C, "Crouch"),
        (InputAction.Prone, Key.Z, "Go prone"),
        (InputAction.Reload, Key.R, "Reload"),
        (InputAction.Zoom, Key.V, "Scope"),
        (InputAction.HoldBreath, Key.B, "Hold breath"),
        (InputAction.Grenade, Key.G, "Throw grenade"),
        (InputAction.GunChange, Key.Q, "Change weapon"),
        (InputAction.GunPickup, Key.F, "Pick up weapon"),
        (InputAction.GunDrop, Key.X, "Drop weapon"),
        (InputAction.Use, Key.E, "Use"),
    ];

    private static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    private readonly Key[] _keys = new Key[ActionCount];

    public KeyBindings() => ResetToDefaults();

    public Key KeyOf(InputAction action) => _keys[(int)action];

    /// <summary>Binds <paramref name="key"/> to the action; <see cref="Key.None"/> leaves the action unbound.</summary>
    public void Bind(InputAction action, Key key) => _keys[(int)action] = key;

    public void ResetToDefaults()
    {
        foreach (var (action, key, _) in Table)
            _keys[(int)action] = key;
    }

    public static Key DefaultOf(InputAction action)
    {
        foreach (var row in Table)
        {
            if (row.Action == action)
                return row.Default;
        }
        throw new ArgumentOutOfRangeException(nameof(action), action, "The action is not in the key table.");
    }
}
