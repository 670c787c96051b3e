using Farshot.Engine.Objects;
using Farshot.Fps.Input;
using Farshot.Fps.Player;

namespace Farshot.Game.Scenes.GamePlay;

/// <summary>
/// While any panel covers the HUD (pause, results, briefing), the player's controls rest and the
/// pointer is free for the panel's buttons; back in play the controls take over again.
/// </summary>
public sealed class PanelFocus : Behaviour
{
    public GameObject? pnGamePlay;

    /// <summary>Panels shown over the HUD while it stays up (the briefing).</summary>
    public List<GameObject> overlays = [];

    public FpsPlayer? player;

    public PlayerControls? controls;

    public bool InPlay => pnGamePlay!.activeInHierarchy && !overlays.Exists(o => o.activeInHierarchy);

    // After the player's own update, which asks for the pointer while the game runs.
    protected override void LateUpdate()
    {
        var inPlay = InPlay;
        controls!.inputEnabled = inPlay && !player!.IsDead;
        if (!inPlay)
            Runtime.Input.PointerLockWanted = false;
    }
}
