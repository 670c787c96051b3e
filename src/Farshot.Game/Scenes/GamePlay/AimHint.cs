using Farshot.Engine.Objects;

namespace Farshot.Game.Scenes.GamePlay;

/// <summary>
/// With the mouse, the view turns only while the window holds the pointer. When it has let the pointer go
/// in play (the window lost focus, an ad came and went), a line under the crosshair says a click takes it back.
/// </summary>
public sealed class AimHint : Behaviour
{
    public const string Text = "CLICK TO TAKE AIM";

    public PanelFocus? focus;

    public GameObject? hint;

    /// <summary>
    /// Real seconds the pointer must be missing before the line shows: the window takes the pointer back a
    /// frame after the game asks for it (a level's start, a resume), and that frame must not flicker.
    /// </summary>
    public const float Patience = 0.2f;

    private float _missing;

    // After the player's update, which asks for the pointer while the game runs.
    protected override void LateUpdate()
    {
        var input = Runtime.Input;
        var missing = !Runtime.TouchInput && focus!.InPlay && input.PointerLockWanted && !input.IsPointerLocked;
        _missing = missing ? _missing + Time.UnscaledDeltaTime : 0f;
        var shown = _missing > Patience;
        if (hint!.activeSelf != shown)
            hint.SetActive(shown);
    }
}
