using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.UI;

namespace Farshot.Fps.Hud;

/// <summary>
/// The confirmation of a kill under the crosshair: a marker, "ELIMINATED" or "HEADSHOT", and the
/// coins the kill paid. The framework shows it the moment a shot kills; the game adds the coins
/// in the same moment, and the two make one confirmation.
/// </summary>
public sealed class KillConfirmation : Behaviour
{
    public const string EliminatedText = "ELIMINATED";
    public const string HeadshotText = "HEADSHOT";

    private static readonly Color Eliminated = new(240, 240, 236);
    private static readonly Color Headshot = new(255, 196, 60);

    public Image? marker;

    public Label? word;

    public Label? coins;

    public float showSeconds = 1.8f;

    public float fadeSeconds = 0.5f;

    /// <summary>Reports closer together than this are taken for the same kill.</summary>
    public float sameKillSeconds = 0.15f;

    /// <summary>Side of the marker once it has settled, in reference pixels.</summary>
    public float markerSize = 44f;

    private float _left;
    private UiRect? _markerRect;
    private float _wordSize;

    public bool IsShowing => _left > 0f;

    public bool IsHeadshot { get; private set; }

    /// <summary>The coins shown: what the kill (or kills reported together) paid.</summary>
    public int Coins { get; private set; }

    public void Show(bool headshot, int paid)
    {
        var sameKill = _left > 0f && showSeconds - _left < sameKillSeconds;
        if (!sameKill)
            Runtime.Audio.Play("kill", 0.8f);
        IsHeadshot = sameKill ? IsHeadshot || headshot : headshot;
        Coins = (sameKill ? Coins : 0) + Math.Max(0, paid);
        _left = showSeconds;
        GameObject.SetActive(true);
        if (word is not null)
        {
            word.Text = IsHeadshot ? HeadshotText : EliminatedText;
            word.Color = IsHeadshot ? Headshot : Eliminated;
        }
        if (coins is not null)
            coins.Text = Coins > 0 ? "+" + NumberText.Of(Coins) + " COINS" : "";
        Pop(1f);
        Fade();
    }

    protected override void Update()
    {
        if (ShowCountdown.RunsOut(ref _left, Time.UnscaledDeltaTime, GameObject))
            return;
        var pop = MathF.Max(0f, 1f - (showSeconds - _left) / 0.2f);
        Pop(pop * pop);
        Fade();
    }

    /// <summary>The marker and the word land big and settle in the first fifth of a second (<paramref name="pop"/> from 1 to 0).</summary>
    private void Pop(float pop)
    {
        _markerRect ??= marker?.GetComponent<UiRect>();
        if (_markerRect is not null)
            _markerRect.Size = new Vector2(markerSize * (1f + 0.5f * pop));
        if (word is null)
            return;
        if (_wordSize <= 0f)
            _wordSize = word.FontSize;
        word.FontSize = _wordSize * (1f + 0.25f * pop);
    }

    private void Fade()
    {
        var alpha = (byte)(255f * MathF.Min(1f, _left / fadeSeconds));
        if (marker is not null)
            marker.Color = marker.Color with { A = alpha };
        if (word is not null)
            word.Color = word.Color with { A = alpha };
        if (coins is not null)
            coins.Color = coins.Color with { A = alpha };
    }
}
