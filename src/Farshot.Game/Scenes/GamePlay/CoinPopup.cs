using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;

namespace Farshot.Game.Scenes.GamePlay;

/// <summary>
/// A kill's coin pop-up: a coin that jumps up where the kill was seen and flies into the HUD's coin
/// counter, then hides itself. The kill confirmation under the crosshair tells the amount.
/// </summary>
public sealed class CoinPopup : Behaviour
{
    public const float Seconds = 1.1f;

    /// <summary>Where the coin counter sits: its anchor on the screen and its offset from there.</summary>
    public Vector2 counterAnchor = Vector2.One;
    public Vector2 counterOffset = new(-253f, -52f);

    private UiRect? _rect;
    private Image? _coin;
    private Vector2 _homeAnchor;
    private Vector2 _homeOffset;
    private Vector2 _size;
    private float _age;

    protected override void Awake()
    {
        _rect = GetComponent<UiRect>();
        _coin = GetComponentInChildren<Image>(includeInactive: true);
        if (_rect is null)
            return;
        _homeAnchor = _rect.AnchorMin;
        _homeOffset = _rect.AnchoredPosition;
        _size = _rect.Size;
    }

    protected override void OnEnable() => _age = 0f;

    // Real time: the coin flies at its pace while the kill shot slows the game.
    protected override void Update()
    {
        _age += Time.UnscaledDeltaTime;
        var t = MathF.Min(1f, _age / Seconds);
        if (_rect is not null)
        {
            // A short hop first, then the flight, faster towards its end.
            var hop = MathF.Sin(MathF.Min(1f, t * 3f) * MathF.PI) * 40f * (1f - t);
            var flight = t * t;
            var anchor = Vector2.Lerp(_homeAnchor, counterAnchor, flight);
            _rect.AnchorMin = anchor;
            _rect.AnchorMax = anchor;
            _rect.AnchoredPosition = Vector2.Lerp(_homeOffset, counterOffset, flight) + new Vector2(0f, hop);
            _rect.Size = _size * (1f - 0.4f * flight);
        }
        if (_coin is not null)
            _coin.Color = _coin.Color with { A = (byte)(255f * (t < 0.85f ? 1f : (1f - t) / 0.15f)) };
        if (_age >= Seconds)
            GameObject.SetActive(false);
    }
}
