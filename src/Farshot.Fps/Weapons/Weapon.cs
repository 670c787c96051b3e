using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Fps.Effects;
using Farshot.Fps.Enemies;
using Farshot.Fps.Hooks;
using Farshot.Fps.Hud;
using Farshot.Fps.Inventory;
using Farshot.Fps.Player;

namespace Farshot.Fps.Weapons;

/// <summary>
/// A rifle in the player's hands: magazine, reloads, sway in the scope, hit handling by ray cast,
/// recoil on every shot, and the kill-shot state that the game's hooks drive.
/// </summary>
public sealed class Weapon : Behaviour
{
    /// <summary>The catalogue row this rifle was configured from: its look when dropped.</summary>
    public RifleStats stats = Rifles.Standard;

    public string weaponName = "";
    public string title = "";
    public int damage = 40;
    public float fireInterval = 1f;
    public int magazineSize = 5;
    public int ammoInMagazine = 5;
    public int reserveAmmo = 20;
    public float reloadTime = 2.5f;
    public float zoomFov = 20f;

    /// <summary>How far the view drifts in the scope, in degrees, standing.</summary>
    public float sway = 1f;

    /// <summary>The view's kick on each shot: Euler angles in degrees.</summary>
    public Vector3 recoilAngles = new(3f, 0.5f, 0f);

    public bool silenced;

    /// <summary>Cone of a shot fired without the scope, in degrees.</summary>
    public float hipSpread = 2.5f;

    public float range = 400f;

    /// <summary>The player has this rifle (owned and carried).</summary>
    public bool haveWeapon;

    /// <summary>Where the kill bullet is created (position and rotation).</summary>
    public GameObject? BulletSpawnPoint;

    /// <summary>Template of the kill bullet (kept inactive; copies are activated by whoever creates them).</summary>
    public GameObject? BulletPrefab;

    /// <summary>The kill bullet in flight.</summary>
    public GameObject? NewBullet;

    /// <summary>The weapon is in kill-shot mode.</summary>
    public bool isbulletmove;

    /// <summary>World point the kill bullet flies to.</summary>
    public Vector3 directionhitpoint;

    /// <summary>Frames of kill-bullet flight seen so far; starts at 1 and is never reset.</summary>
    public int timetosmooth = 1;

    public FpsPlayer? player;

    /// <summary>The view the shots leave from (the camera).</summary>
    public Transform? view;

    /// <summary>Turned by the sway while zoomed; sits between the recoil holder and the view.</summary>
    public Transform? swayPivot;

    /// <summary>The visible rifle, hidden while looking through the scope.</summary>
    public GameObject? model;

    /// <summary>What moves the rifle in the hands: it takes each shot's kick.</summary>
    public WeaponHolder? holder;

    public PlayerInventory? inventory;

    /// <summary>The body part the kill bullet was fired at: the point it flies to moves with it.</summary>
    private Transform? _killTarget;

    /// <summary>The struck point in <see cref="_killTarget"/>'s own frame.</summary>
    private Vector3 _killTargetPoint;

    private IRecoil? _recoil;
    private EffectPool? _effects;
    private FpsHud? _hud;
    private double _nextShot;
    private double _reloadEnds;
    private double _lastShot = double.NegativeInfinity;
    private float _swayBlend;

    public bool IsReloading { get; private set; }

    /// <summary>How far the reload has gone: 0 at its start, 1 when the magazine is full again; 0 when not reloading.</summary>
    public float ReloadProgress => IsReloading ? Math.Clamp(1f - (float)(_reloadEnds - Time.Time) / MathF.Max(1e-3f, reloadTime), 0f, 1f) : 0f;

    /// <summary>Game seconds since the last shot (the bolt's and the handle's motion follow it).</summary>
    public float SecondsSinceShot => (float)(Time.Time - _lastShot);

    /// <summary>Rounds left for reloads: the rifle's reserve and the ammunition carried in the inventory.</summary>
    public int AvailableReserve => reserveAmmo + (inventory?.AmmoCount ?? 0);

    /// <summary>Sets the tuning from a rifle model.</summary>
    public void Configure(RifleStats stats)
    {
        ArgumentNullException.ThrowIfNull(stats);
        this.stats = stats;
        weaponName = stats.Key;
        title = stats.DisplayName;
        damage = stats.Damage;
        fireInterval = stats.FireInterval;
        magazineSize = stats.MagazineSize;
        ammoInMagazine = stats.MagazineSize;
        reserveAmmo = stats.ReserveAmmo;
        reloadTime = stats.ReloadTime;
        zoomFov = stats.ZoomFov;
        sway = stats.Sway;
        recoilAngles = stats.Recoil;
        silenced = stats.Silenced;
    }

    public void StartReload()
    {
        if (IsReloading || ammoInMagazine >= magazineSize || AvailableReserve <= 0)
            return;
        IsReloading = true;
        _reloadEnds = Time.Time + reloadTime;
        Runtime.Audio.Play("reload");
    }

    public void CancelReload() => IsReloading = false;

    /// <summary>
    /// Sends the kill bullet at the point struck on <paramref name="struck"/>. The enemy may still turn,
    /// flinch, kneel or carry on a stride while the bullet flies: the point rides on the part, so the
    /// bullet lands where the player aimed.
    /// </summary>
    public void AimKillBullet(Transform struck, Vector3 hitPoint)
    {
        ArgumentNullException.ThrowIfNull(struck);
        _killTarget = struck;
        _killTargetPoint = struck.InverseTransformPoint(hitPoint);
        directionhitpoint = hitPoint;
    }

    /// <summary>Moves <see cref="directionhitpoint"/> to where the struck point is now.</summary>
    public void FollowKillTarget()
    {
        if (_killTarget is { GameObject.IsDestroyed: false } part)
            directionhitpoint = part.TransformPoint(_killTargetPoint);
    }

    /// <summary>Fires one shot now if the rifle is ready: the trigger of the game's own code and of the controls.</summary>
    public bool TryFire()
    {
        if (player is null || view is null || IsReloading || Time.Time < _nextShot)
            return false;
        if (ammoInMagazine <= 0)
        {
            Runtime.Audio.Play("empty");
            _nextShot = Time.Time + 0.35;
            StartReload();
            return false;
        }
        Fire();
        return true;
    }

    protected override void Start()
    {
        player ??= GetComponentInParent<FpsPlayer>() ?? throw new InvalidOperationException($"Weapon '{weaponName}' is not under a player.");
        if (view is null)
            throw new InvalidOperationException($"Weapon '{weaponName}' has no view to fire from.");
        _recoil = Runtime.FindObjectOfType<IRecoil>();
        _effects = Runtime.FindObjectOfType<EffectPool>();
        _hud = Runtime.FindObjectOfType<FpsHud>();
        inventory ??= Runtime.FindObjectOfType<PlayerInventory>();
    }

    protected override void Update()
    {
        if (!CombatHooks.For(Runtime).MoveKillBullet(this))
            return;
        var owner = player!;
        UpdateSway(owner);
        // A level without a rifle shows empty hands.
        var shown = !owner.zoomed && !owner.IsDead && owner.controls?.FireAllowed != false;
        if (model is not null && model.activeSelf != shown)
            model.SetActive(shown);
        if (IsReloading && Time.Time >= _reloadEnds)
            FinishReload();
        if (owner.IsDead)
            return;
        var controls = owner.controls!;
        if (controls.ReloadPressed)
            StartReload();
        if (controls.FireHeld)
            TryFire();
    }

    protected override void OnDisable()
    {
        IsReloading = false;
        if (swayPivot is not null)
            swayPivot.LocalRotation = Quaternion.Identity;
    }

    private void Fire()
    {
        ammoInMagazine--;
        _lastShot = Time.Time;
        _nextShot = Time.Time + fireInterval;
        Runtime.Audio.Play(silenced ? "shot_silenced" : "shot");
        var origin = view!.Position;
        var direction = view.Forward;
        if (!player!.zoomed)
            direction = AimMath.Spread(Runtime.Random, direction, hipSpread + (player.motor?.IsMoving == true ? 1.5f : 0f));
        var muzzle = BulletSpawnPoint?.Transform.Position ?? origin;
        // Through the scope the rifle is out of sight: no flash at its muzzle and no streak seen end-on.
        if (!player.zoomed)
            _effects?.MuzzleFlash(muzzle, direction, silenced ? 0.07f : 0.2f);
        var end = origin + direction * range;
        var struck = Runtime.Physics.Raycast(origin, direction, out var hit, range, FpsPlayer.RayLayers);
        if (struck)
        {
            end = hit.Point;
            HandleHit(hit, origin, direction);
        }
        // A silencer hides the report, not the crack of the bullet or its strike.
        SoldierAI.AlertByShot(Runtime, origin, end, struck);
        if (!player.zoomed)
            _effects?.Tracer(muzzle, end);
        _recoil?.AddRecoil(recoilAngles);
        holder?.AddKick(recoilAngles.X / 5f);
        if (!silenced)
            SoldierAI.AlertByNoise(Runtime, origin, 60f);
    }

    private void HandleHit(RaycastHit hit, Vector3 origin, Vector3 direction)
    {
        var zombie = hit.GameObject.GetComponent<ZombieEnemy>();
        var zombieWasAlive = zombie is { health: > 0 };
        CombatHooks.For(Runtime).OnWeaponHit(this, hit.GameObject, hit.Point);
        _effects?.Impact(hit.Point, hit.Normal, hit.GameObject);
        var part = hit.GameObject.GetComponent<BodyPart>();
        if (part?.Character is { } character)
        {
            var wasAlive = !character.IsDead;
            part.TakeHit(damage, direction, origin, player!.Transform, fromPlayer: true);
            _hud?.ConfirmHit(wasAlive && character.IsDead, part.IsHead);
            return;
        }
        if (zombie is not null)
        {
            _hud?.ConfirmHit(zombieWasAlive && zombie.health <= 0, headshot: false);
            return;
        }
        if (hit.Rigidbody is { IsKinematic: false } body)
            body.AddImpulse(direction * 2f);
    }

    private void FinishReload()
    {
        IsReloading = false;
        var needed = magazineSize - ammoInMagazine;
        var fromReserve = Math.Min(needed, reserveAmmo);
        reserveAmmo -= fromReserve;
        var fromInventory = inventory?.TakeAmmo(needed - fromReserve) ?? 0;
        ammoInMagazine += fromReserve + fromInventory;
    }

    private void UpdateSway(FpsPlayer owner)
    {
        if (swayPivot is null)
            return;
        var target = owner.zoomed ? 1f : 0f;
        _swayBlend += (target - _swayBlend) * MathF.Min(1f, Time.DeltaTime * 4f);
        var steadiness = owner.motor?.Stance switch
        {
            Stance.Crouching => 0.6f,
            Stance.Prone => 0.3f,
            _ => 1f,
        };
        // Walking with the scope up makes the sight wander more.
        if (owner.motor?.IsMoving == true)
            steadiness *= 1.8f;
        var t = (float)Time.Time;
        var amount = sway * steadiness * _swayBlend * (owner.breath?.SwayScale ?? 1f);
        var yaw = (MathF.Sin(t * 0.8f) * 0.8f + MathF.Sin(t * 1.9f + 1f) * 0.25f) * amount;
        var pitch = (MathF.Sin(t * 1.3f + 0.5f) * 0.5f + MathF.Sin(t * 2.7f) * 0.15f) * amount;
        swayPivot.LocalRotation = Quaternion.CreateFromYawPitchRoll(yaw * EulerAngles.Deg2Rad, pitch * EulerAngles.Deg2Rad, 0f);
    }
}
