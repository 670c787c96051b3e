namespace Farshot.Fps.Input;

/// <summary>The player's keyboard actions, each bound to one key through <see cref="KeyBindings"/>.</summary>
public enum InputAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Run,
    Jump,
    Crouch,
    Prone,
    Reload,
    Zoom,
    HoldBreath,
    Grenade,
    GunChange,
    GunPickup,
    GunDrop,
    Use,
}
