using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.UI;
using Farshot.Fps.Input;
using Farshot.Fps.Player;

namespace Farshot.Fps.Hud;

/// <summary>Under the scope: how to steady it, and while the breath is held or coming back, the air that is left.</summary>
public sealed class BreathGauge : Behaviour
{
    private static readonly Color Calm = new(220, 235, 240, 230);
    private static readonly Color Gasping = new(240, 90, 70, 230);

    public FpsPlayer? player;

    /// <summary>The gauge and its hint, shown only through the scope.</summary>
    public GameObject? panel;

    /// <summary>The bar's track, hidden while the lungs are full and nothing is held.</summary>
    public GameObject? track;

    public Image? air;

    public Label? hint;

    private string _howTo = "";
    private bool? _shownHint;

    protected override void Update()
    {
        var breath = player?.breath;
        var shown = player is { zoomed: true, IsDead: false } && breath is not null;
        if (panel is not null && panel.activeSelf != shown)
            panel.SetActive(shown);
        if (!shown)
            return;
        // Made on the first look through the scope, once the player's settings are there; keys are rebound outside play.
        if (_howTo.Length == 0)
            _howTo = InputSettings.isMobile ? "KEEP ZOOM PRESSED TO HOLD BREATH" : $"HOLD {player!.controls?.settings?.KeyOf(InputAction.HoldBreath)} TO STEADY";
        var resting = !breath!.IsHolding && !breath.IsRecovering && breath.Air >= 1f;
        if (air is not null)
        {
            air.FillAmount = breath.Air;
            air.Color = breath.IsRecovering ? Gasping : Calm;
        }
        if (track is not null && track.activeSelf == resting)
            track.SetActive(!resting);
        if (hint is not null && resting != _shownHint)
        {
            _shownHint = resting;
            hint.Text = resting ? _howTo : "";
        }
    }
}
