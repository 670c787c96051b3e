using System.Globalization;
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.UI;
using Farshot.Fps.Input;
using Farshot.Fps.Player;

namespace Farshot.Fps.Hud;

/// <summary>
/// The in-play HUD: crosshair, hit marker, kill confirmation, damage indicators, rifle and
/// ammunition, and the on-screen touch controls. Texts change only when what they show changes.
/// </summary>
public sealed class FpsHud : Behaviour
{
    public FpsPlayer? player;

    public GameObject? crosshair;

    public GameObject? hitMarker;

    public KillConfirmation? killConfirmation;

    public LowHealthWarning? lowHealth;

    public BreathGauge? breathGauge;

    /// <summary>A few arcs, so hits from two sides show at once.</summary>
    public DamageIndicator[] damageIndicators = [];

    /// <summary>How long a hit marker stays up, in real seconds.</summary>
    public float hitMarkerSeconds = 0.4f;

    public float hitMarkerSize = 40f;

    public Label? ammoText;

    public Label? weaponText;

    public Label? grenadeText;

    /// <summary>The container of the eleven touch controls and the use button.</summary>
    public GameObject? touchControls;

    /// <summary>Free screen behind everything that turns the view when dragged.</summary>
    public GameObject? lookArea;

    /// <summary>The named controls (Fire, Zoom, GunChange, …), for layout appliers and tests.</summary>
    public Dictionary<string, GameObject> controls = [];

    private static readonly Color HitColor = new(255, 255, 255, 235);
    private static readonly Color KillColor = new(255, 60, 45);

    private float _hitMarkerLeft;
    private Image? _hitMarkerImage;
    private UiRect? _hitMarkerRect;
    private int _shownMagazine = -1;
    private int _shownReserve = -1;
    private int _shownGrenades = -1;
    private bool _shownReloading;
    private string _shownWeapon = "\0";

    /// <summary>Marks a hit at the crosshair, in red when it killed.</summary>
    public void ShowHitMarker(bool killed = false)
    {
        if (hitMarker is null)
            return;
        _hitMarkerImage ??= hitMarker.GetComponent<Image>();
        _hitMarkerRect ??= hitMarker.GetComponent<UiRect>();
        _hitMarkerLeft = hitMarkerSeconds;
        Runtime.Audio.Play("hitmarker", 0.7f);
        if (_hitMarkerImage is not null)
            _hitMarkerImage.Color = killed ? KillColor : HitColor;
        hitMarker.SetActive(true);
        AnimateHitMarker();
    }

    /// <summary>The marker of a shot that hit, and when it killed, the confirmation of the kill.</summary>
    public void ConfirmHit(bool killed, bool headshot)
    {
        ShowHitMarker(killed);
        if (killed)
            ShowKillConfirmation(headshot, 0);
    }

    /// <summary>
    /// Confirms a kill under the crosshair: "HEADSHOT" or "ELIMINATED", and the coins it paid. The
    /// framework calls it with no coins when a shot kills; the game calls it with what the kill paid.
    /// </summary>
    public void ShowKillConfirmation(bool headshot, int coins) => killConfirmation?.Show(headshot, coins);

    /// <summary>Points an arc at where a hit on the player came from; a hit from nearly the same side reuses its arc.</summary>
    public void ShowDamageFrom(Vector3 source)
    {
        DamageIndicator? free = null;
        DamageIndicator? oldest = null;
        foreach (var indicator in damageIndicators)
        {
            if (indicator.IsShowing && Vector3.DistanceSquared(indicator.Source, source) < 4f)
            {
                indicator.Show(source);
                return;
            }
            if (!indicator.IsShowing)
                free ??= indicator;
            else if (oldest is null || indicator.Age > oldest.Age)
                oldest = indicator;
        }
        (free ?? oldest)?.Show(source);
    }

    protected override void Start()
    {
        foreach (var indicator in damageIndicators)
            indicator.player ??= player;
        if (lowHealth is not null)
            lowHealth.player ??= player;
        if (breathGauge is not null)
            breathGauge.player ??= player;
        touchControls?.SetActive(InputSettings.isMobile);
        lookArea?.SetActive(InputSettings.isMobile);
        // The first picture of a level is drawn before any update: show the rifle and its rounds now.
        if (player is not null)
            ShowWeapon();
    }

    protected override void Update()
    {
        if (player is null)
            return;
        if (crosshair is not null && crosshair.activeSelf == player.zoomed)
            crosshair.SetActive(!player.zoomed);
        if (_hitMarkerLeft > 0f && hitMarker is not null && !ShowCountdown.RunsOut(ref _hitMarkerLeft, Time.UnscaledDeltaTime, hitMarker))
            AnimateHitMarker();
        ShowWeapon();
    }

    // Opens out a little from the crosshair and fades over its second half.
    private void AnimateHitMarker()
    {
        var left = _hitMarkerLeft / hitMarkerSeconds;
        if (_hitMarkerRect is not null)
            _hitMarkerRect.Size = new Vector2(hitMarkerSize * (1.35f - 0.35f * left));
        if (_hitMarkerImage is not null)
            _hitMarkerImage.Color = _hitMarkerImage.Color with { A = (byte)(255f * MathF.Min(1f, left * 2f)) };
    }

    private void ShowWeapon()
    {
        var weapon = player!.CurrentWeapon;
        var name = weapon?.title ?? "";
        if (weaponText is not null && !ReferenceEquals(name, _shownWeapon))
        {
            _shownWeapon = name;
            weaponText.Text = name;
        }
        var magazine = weapon?.ammoInMagazine ?? 0;
        var reserve = weapon?.AvailableReserve ?? 0;
        var reloading = weapon?.IsReloading == true;
        if (ammoText is not null && (magazine != _shownMagazine || reserve != _shownReserve || reloading != _shownReloading))
        {
            _shownMagazine = magazine;
            _shownReserve = reserve;
            _shownReloading = reloading;
            ammoText.Text = reloading ? "RELOADING" : string.Create(CultureInfo.InvariantCulture, $"{magazine} | {reserve}");
        }
        var grenades = player.weapons?.grenades ?? 0;
        if (grenadeText is not null && grenades != _shownGrenades)
        {
            _shownGrenades = grenades;
            grenadeText.Text = string.Create(CultureInfo.InvariantCulture, $"Grenades {grenades}");
        }
    }
}
