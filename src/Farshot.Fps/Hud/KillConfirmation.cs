using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.UI;

namespace Farshot.Fps.Hud;

/// <summary>
/// The confirmation of a kill under the crosshair: a marker, "ELIMINATED" or "HEADSHOT", and the
/// coins the kill paid. The framework shows it the moment a shot kills; the game adds the coins
/// in the same moment, and the two make one confirmation. When the game says a headshot louder with a
/// notice of its own, the confirmation leaves the word to that notice and shows the coins in its place.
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

    /// <summary>The game's own headshot notice, if it has one: while it shows, it says the word.</summary>
    public GameObject? headshotNotice;

    public float showSeconds = 1.8f;

    public float fadeSeconds = 0.5f;

    /// <summary>Reports closer together than this are taken for the same kill.</summary>
    public float sameKillSeconds = 0.15f;

    /// <summary>Side of the marker once it has settled, in reference pixels.</summary>
    public float markerSize = 44f;

    private float _left;
    private UiRect? _markerRect;
    private float _wordSize;
    private string _coinsText = "";
    private bool _wordLeftToNotice;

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
        _coinsText = Coins > 0 ? "+" + NumberText.Of(Coins) + " COINS" : "";
        if (!sameKill)
            _wordLeftToNotice = false;
        _left = showSeconds;
        GameObject.SetActive(true);
        word?.Color = IsHeadshot ? Headshot : Eliminated;
        Say();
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

    // The notice may come up before or after the kill is reported in the same frame: the words are
    // settled after every update, before anything is drawn.
    protected override void LateUpdate() => Say();

    /// <summary>Once the notice has said "headshot" for this kill, the word stays left to it, also after the notice has gone.</summary>
    private void Say()
    {
        _wordLeftToNotice |= IsHeadshot && headshotNotice is { activeInHierarchy: true };
        word?.Text = _wordLeftToNotice ? _coinsText : IsHeadshot ? HeadshotText : EliminatedText;
        coins?.Text = _wordLeftToNotice ? "" : _coinsText;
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
