using System.Globalization;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Fps.Input;
using Farshot.Fps.Player;

namespace Farshot.Fps.Hud;

/// <summary>
/// The in-play HUD: crosshair, hit marker, rifle and ammunition, and the on-screen touch controls.
/// Texts change only when what they show changes.
/// </summary>
public sealed class FpsHud : Behaviour
{
    public FpsPlayer? player;

    public GameObject? crosshair;

    public GameObject? hitMarker;

    public Label? ammoText;

    public Label? weaponText;

    public Label? grenadeText;

    /// <summary>The container of the eleven touch controls and the use button.</summary>
    public GameObject? touchControls;

    /// <summary>Free screen behind everything that turns the view when dragged.</summary>
    public GameObject? lookArea;

    /// <summary>The named controls (Fire, Zoom, GunChange, …), for layout appliers and tests.</summary>
    public Dictionary<string, GameObject> controls = [];

    private float _hitMarkerSeconds;
    private int _shownMagazine = -1;
    private int _shownReserve = -1;
    private int _shownGrenades = -1;
    private bool _shownReloading;
    private string _shownWeapon = "\0";

    public void ShowHitMarker()
    {
        _hitMarkerSeconds = 0.18f;
        hitMarker?.SetActive(true);
    }

    protected override void Start()
    {
        touchControls?.SetActive(InputSettings.isMobile);
        lookArea?.SetActive(InputSettings.isMobile);
    }

    protected override void Update()
    {
        if (player is null)
            return;
        if (crosshair is not null && crosshair.activeSelf == player.zoomed)
            crosshair.SetActive(!player.zoomed);
        if (_hitMarkerSeconds > 0f)
        {
            _hitMarkerSeconds -= Time.UnscaledDeltaTime;
            if (_hitMarkerSeconds <= 0f)
                hitMarker?.SetActive(false);
        }
        ShowWeapon();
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
