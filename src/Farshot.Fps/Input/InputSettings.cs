using Farshot.Engine.Input;
using Farshot.Engine.Objects;

namespace Farshot.Fps.Input;

/// <summary>The scene's input configuration: touch or keyboard, and the keys of the actions.</summary>
public sealed class InputSettings : Behaviour
{
    /// <summary>The scene's setting: true means the on-screen touch controls are used.</summary>
    public bool mobileInput;

    /// <summary>The key that takes the object in front of the player.</summary>
    public Key useKey = Key.E;

    public Key reloadKey = Key.R;
    public Key runKey = Key.LeftShift;
    public Key crouchKey = Key.C;
    public Key proneKey = Key.Z;
    public Key jumpKey = Key.Space;
    public Key grenadeKey = Key.G;
    public Key gunChangeKey = Key.Q;
    public Key gunPickupKey = Key.F;
    public Key gunDropKey = Key.X;

    /// <summary>Held while looking through the scope: the breath is held and the sway calms for a few seconds.</summary>
    public Key holdBreathKey = Key.Space;

    /// <summary>Scope in and out from the keyboard too (the right mouse button does it as well).</summary>
    public Key zoomKey = Key.V;

    /// <summary>Degrees of turn per pixel of mouse movement.</summary>
    public float mouseSensitivity = 0.12f;

    /// <summary>Degrees of turn per pixel of a look drag on the touch screen.</summary>
    public float touchSensitivity = 0.2f;

#pragma warning disable CA2211, IDE1006 // the process-wide flag that every input reader consults
    /// <summary>Process-wide: touch input is in use. Copied from the scene's setting when the scene starts.</summary>
    public static bool isMobile;
#pragma warning restore CA2211, IDE1006

    protected override void Awake() => isMobile = mobileInput;
}
