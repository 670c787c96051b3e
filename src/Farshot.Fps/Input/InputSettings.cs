using Farshot.Engine.Input;
using Farshot.Engine.Objects;

namespace Farshot.Fps.Input;

/// <summary>
/// The scene's input configuration: touch or keyboard, the key of every action, how fast the view
/// turns and which way is up. The player's own choices are applied onto it when the scene starts.
/// </summary>
public sealed class InputSettings : Behaviour
{
    /// <summary>The scene's setting: true means the on-screen touch controls are used.</summary>
    public bool mobileInput;

    /// <summary>The key of each keyboard action.</summary>
    public KeyBindings keys = new();

    /// <summary>Degrees of turn per pixel of mouse movement.</summary>
    public float mouseSensitivity = 0.12f;

    /// <summary>Degrees of turn per pixel of a look drag on the touch screen.</summary>
    public float touchSensitivity = 0.2f;

    /// <summary>The player's scale on the turn speed, 1 as the game comes.</summary>
    public float lookSensitivityScale = 1f;

    /// <summary>A further scale while looking through the scope, on top of the scope's own slowing.</summary>
    public float scopedSensitivityScale = 1f;

    /// <summary>Moving the mouse (or the finger) up looks down.</summary>
    public bool invertLook;

#pragma warning disable CA2211, IDE1006 // the process-wide flag that every input reader consults
    /// <summary>Process-wide: touch input is in use. Copied from the scene's setting when the scene starts.</summary>
    public static bool isMobile;
#pragma warning restore CA2211, IDE1006

    public Key KeyOf(InputAction action) => keys.KeyOf(action);

    protected override void Awake() => isMobile = mobileInput;
}
