using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Fps.Player;

namespace Farshot.Fps.Hud;

/// <summary>While the player's health is low: red edges that beat with a heart, a warning and the heartbeat itself.</summary>
public sealed class LowHealthWarning : Behaviour
{
    public FpsPlayer? player;

    /// <summary>The red edges of the screen.</summary>
    public Image? vignette;

    public Label? warning;

    /// <summary>Share of the full hit points below which the warning shows.</summary>
    public float threshold = 0.3f;

    public float beatSeconds = 0.9f;

    private double _nextBeat;

    public bool IsShowing { get; private set; }

    protected override void Update()
    {
        var low = player is { IsDead: false } owner && owner.hitPoints > 0f && owner.hitPoints < owner.maximumHitPoints * threshold;
        if (low != IsShowing)
        {
            IsShowing = low;
            vignette?.GameObject.SetActive(low);
            warning?.GameObject.SetActive(low);
            _nextBeat = Time.UnscaledTime;
        }
        if (!low)
            return;
        var now = Time.UnscaledTime;
        var beat = (float)((now - _nextBeat + beatSeconds) % beatSeconds / beatSeconds);
        // A quick swell at each beat that dies away before the next.
        var pulse = MathF.Exp(-beat * 5f);
        if (vignette is not null)
            vignette.Color = vignette.Color with { A = (byte)(110f + 145f * pulse) };
        if (warning is not null)
            warning.Color = warning.Color with { A = (byte)(150f + 105f * pulse) };
        if (now >= _nextBeat)
        {
            Runtime.Audio.Play("heartbeat", 0.7f);
            _nextBeat = now + beatSeconds;
        }
    }
}
