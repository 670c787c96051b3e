using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Engine.UI;
using Farshot.Fps.Hooks;
using Farshot.Fps.Hud;
using Farshot.Fps.Input;
using Farshot.Fps.Weapons;

namespace Farshot.Fps.Player;

/// <summary>
/// The player: hit points, the view (turning, zoom through the scope), damage and death. The
/// game's rules reach it through the combat hooks.
/// </summary>
public sealed class FpsPlayer : Behaviour
{
    /// <summary>What the player's own rays (shots, the headroom probe) can hit: what rays see, but not the player.</summary>
    public const int RayLayers = PhysicsWorld.DefaultRaycastLayers & ~(1 << Layers.Player);

    /// <summary>How far, in degrees, the view of a fallen player rolls onto its side.</summary>
    public const float FallenRollDegrees = 72f;

    private const float FallSeconds = 0.7f;

    public float hitPoints = 100f;

    public float maximumHitPoints = 100f;

    /// <summary>The sniper-scope overlay; the game's zoom hook shows and hides it.</summary>
    public GameObject? ZoomScope;

    /// <summary>Hit points at the start (full health); set by the game's start hook.</summary>
    public float TemporaryHealth;

    /// <summary>HUD counter of health packs, written by the game.</summary>
    public Label? TotalHealthLefts;

    /// <summary>The framework's own health text.</summary>
    public Label? healthText;

    /// <summary>Shown when the hit points drop below 1.</summary>
    public GameObject? deathMessage;

    /// <summary>A red screen flash that fades after each hit.</summary>
    public Image? damageFlash;

    public bool zoomed;

    /// <summary>The object turned up and down by the view (its parent turns with the body).</summary>
    public Transform? head;

    public Camera? viewCamera;

    public float normalFieldOfView = 65f;

    public float maxPitch = 85f;

    public PlayerControls? controls;

    public PlayerMotor? motor;

    public PlayerWeapons? weapons;

    /// <summary>Held through the scope to calm the sway.</summary>
    public Breath? breath;

    /// <summary>The HUD that points at whoever hurt the player.</summary>
    public FpsHud? hud;

    private float _yaw;
    private float _pitch;
    private float _flash;

    // How far the view has toppled since death: 0 upright, 1 lying on its side.
    private float _fallen;
    private int _shownHealth = int.MinValue;

    public bool IsDead { get; private set; }

    /// <summary>Moving while prone, which ends the zoom.</summary>
    public bool IsMovingProne => motor?.IsMovingProne == true;

    /// <summary>The rifle in the player's hands, if any.</summary>
    public Weapon? CurrentWeapon => weapons?.Current;

    /// <summary>Where enemies aim: the middle of the body in its present stance.</summary>
    public Vector3 AimPoint => Transform.Position + new Vector3(0f, (motor?.Controller.Height ?? 1.8f) * 0.6f, 0f);

    /// <summary>
    /// Takes hit points away (enemy fire, blasts); the game hears of it after the texts are updated.
    /// <paramref name="source"/>, where the harm came from, turns the HUD's damage indicator towards it.
    /// </summary>
    public void ApplyDamage(float damage, Vector3? source = null)
    {
        if (IsDead || damage <= 0f)
            return;
        hitPoints -= damage;
        UpdateHealthText();
        _flash = 1f;
        if (source is { } from)
            hud?.ShowDamageFrom(from);
        CombatHooks.For(Runtime).OnPlayerDamaged(this);
    }

    /// <summary>Turns the view to a heading and pitch in degrees (spawn points, respawns).</summary>
    public void SetView(float yaw, float pitch)
    {
        _yaw = yaw;
        _pitch = Math.Clamp(pitch, -maxPitch, maxPitch);
        ApplyView();
    }

    /// <summary>Brings a dead player back with full health (the range's respawn, a replay).</summary>
    public void Revive(float health)
    {
        hitPoints = health;
        IsDead = false;
        _fallen = 0f;
        deathMessage?.SetActive(false);
        if (controls is not null)
            controls.inputEnabled = true;
        motor?.SetStance(Stance.Standing);
        UpdateHealthText();
    }

    protected override void Start()
    {
        CombatHooks.For(Runtime).OnPlayerStart(this);
        controls ??= GetComponent<PlayerControls>() ?? throw new InvalidOperationException("FpsPlayer needs PlayerControls.");
        motor ??= GetComponent<PlayerMotor>();
        weapons ??= GetComponentInChildren<PlayerWeapons>(includeInactive: true);
        if (head is null || viewCamera is null)
            throw new InvalidOperationException("FpsPlayer needs its head and view camera set.");
        _yaw = Transform.LocalEulerAngles.Y;
        deathMessage?.SetActive(false);
        UpdateHealthText();
    }

    protected override void Update()
    {
        var hooks = CombatHooks.For(Runtime);
        hooks.CheckPlayerDeath(this);
        if (!IsDead && hitPoints < 1f)
            Die();

        if (controls!.ZoomPressed && CurrentWeapon is { IsReloading: false })
            zoomed = !zoomed;
        if (IsDead || IsMovingProne || CurrentWeapon is null or { IsReloading: true })
            zoomed = false;
        hooks.UpdateZoomScope(this);

        var look = controls.Look * (viewCamera!.FieldOfView / normalFieldOfView);
        _yaw -= look.X;
        _pitch += look.Y;
        _pitch = Math.Clamp(_pitch, -maxPitch, maxPitch);
        if (IsDead)
            _fallen = MathF.Min(1f, _fallen + Time.UnscaledDeltaTime / FallSeconds);
        ApplyView();

        var targetFov = zoomed && CurrentWeapon is { } weapon ? weapon.zoomFov : normalFieldOfView;
        var ease = MathF.Min(1f, Time.UnscaledDeltaTime * 14f);
        viewCamera.FieldOfView += (targetFov - viewCamera.FieldOfView) * ease;

        Runtime.Input.PointerLockWanted = !InputSettings.isMobile && !IsDead && Time.GameSpeed > 0f;
        FadeFlash();
        UpdateHealthText();
    }

    protected override void LateUpdate() => CombatHooks.For(Runtime).ShowHealthPacks(this);

    protected override void OnDisable() => Runtime.Input.PointerLockWanted = false;

    private void Die()
    {
        IsDead = true;
        zoomed = false;
        controls!.inputEnabled = false;
        deathMessage?.SetActive(true);
        // The view sinks to the ground.
        motor?.SetStance(Stance.Prone);
    }

    private void ApplyView()
    {
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw * EulerAngles.Deg2Rad);
        if (head is null)
            return;
        var pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _pitch * EulerAngles.Deg2Rad);
        // A fallen player's view tips over onto its side, quickly at first, as a body drops.
        var topple = 1f - (1f - _fallen) * (1f - _fallen);
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, FallenRollDegrees * topple * EulerAngles.Deg2Rad);
        head.LocalRotation = pitch * roll;
    }

    private void FadeFlash()
    {
        if (damageFlash is null)
            return;
        _flash = MathF.Max(0f, _flash - Time.UnscaledDeltaTime * 3f);
        damageFlash.Color = damageFlash.Color with { A = (byte)(_flash * 55f) };
    }

    private void UpdateHealthText()
    {
        var shown = (int)MathF.Ceiling(MathF.Max(0f, hitPoints));
        if (shown == _shownHealth || healthText is null)
            return;
        _shownHealth = shown;
        healthText.Text = NumberText.Of(shown);
    }
}
