using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Game.Level;

namespace Farshot.Game.Scenes.GamePlay;

/// <summary>A kill's coin pop-up: shows what the kill paid, rises and fades, then hides itself.</summary>
public sealed class CoinPopup : Behaviour
{
    public const float Seconds = 1.3f;

    public Label? amount;

    /// <summary>Reference pixels the pop-up rises over its life.</summary>
    public float rise = 60f;

    private UiRect? _rect;
    private Vector2 _home;
    private float _age;
    private int _shown = -1;

    protected override void Awake()
    {
        _rect = GetComponent<UiRect>();
        _home = _rect?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void OnEnable() => _age = 0f;

    // Real time: the pop-up stays readable while the kill shot slows the game.
    protected override void Update()
    {
        _age += Time.UnscaledDeltaTime;
        var reward = ScoreScript.instance?.LastReward ?? 0;
        if (amount is not null && reward != _shown)
        {
            _shown = reward;
            amount.Text = "+" + Fps.Hud.NumberText.Of(reward);
        }
        var t = MathF.Min(1f, _age / Seconds);
        _rect?.AnchoredPosition = _home + new Vector2(0f, rise * t);
        if (amount is not null)
            amount.Color = amount.Color with { A = (byte)(255f * (t < 0.7f ? 1f : (1f - t) / 0.3f)) };
        if (_age >= Seconds)
            GameObject.SetActive(false);
    }
}
