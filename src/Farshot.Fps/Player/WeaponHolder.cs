using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Fps.Weapons;

namespace Farshot.Fps.Player;

/// <summary>
/// Moves the rifle in the player's hands: at rest its barrel points along the line of the crosshair;
/// on top come the steps' bob (the view bobs a little too), a lag behind the turning view, the kick
/// of each shot with the bolt or charging handle working, the reload with the magazine dropping
/// out and going back, and the raise of a rifle just taken in hand.
/// </summary>
public sealed class WeaponHolder : Behaviour
{
    public FpsPlayer? player;

    /// <summary>The camera: it bobs with the steps, less than the rifle, and not at all through the scope.</summary>
    public Transform? view;

    /// <summary>Where the rifle sits in front of the eye, in the view's frame.</summary>
    public Vector3 restPosition = new(0.2f, -0.15f, -0.42f);

    /// <summary>The barrel points at the crosshair's aim this far ahead, so it looks down the line of the shots.</summary>
    public float aimDistance = 2f;

    public float bobAmount = 1f;

    /// <summary>How fast the kick settles, per second.</summary>
    public float kickRecovery = 11f;

    public float raiseSeconds = 0.35f;

    private Quaternion _restRotation = Quaternion.Identity;
    private float _bobPhase;
    private float _bobWeight;
    private Vector2 _lag;
    private float _raise;
    private Weapon? _held;
    private Transform? _magazine;
    private Vector3 _magazineRest;
    private Transform? _bolt;
    private Vector3 _boltRest;
    private Transform? _supportHand;
    private Vector3 _supportRest;

    /// <summary>The kick still in the rifle: 0 at rest, about 1 right after a full-power shot.</summary>
    public float Kick { get; private set; }

    /// <summary>How far down the reload has taken the rifle: 0 at rest, 1 all the way.</summary>
    public float ReloadDip { get; private set; }

    /// <summary>A shot's kick, scaled by how hard the rifle kicks the view.</summary>
    public void AddKick(float strength) => Kick = MathF.Min(Kick + strength, 1.6f);

    protected override void Start()
    {
        player ??= GetComponentInParent<FpsPlayer>() ?? throw new InvalidOperationException("WeaponHolder is not under a player.");
        _restRotation = EulerAngles.LookRotation(new Vector3(0f, 0f, -aimDistance) - restPosition);
        Transform.LocalPosition = restPosition;
        Transform.LocalRotation = _restRotation;
    }

    protected override void LateUpdate()
    {
        var owner = player!;
        var weapon = owner.CurrentWeapon;
        var dt = Time.DeltaTime;
        if (weapon != _held)
            TakeInHand(weapon);
        _raise = MathF.Max(0f, _raise - dt / raiseSeconds);
        Kick *= MathF.Exp(-kickRecovery * dt);
        if (Kick < 1e-4f)
            Kick = 0f;

        var reload = weapon is { IsReloading: true } ? weapon.ReloadProgress : 0f;
        ReloadDip = Smooth(reload / 0.2f) * Smooth((1f - reload) / 0.2f);
        var (bob, viewBob) = Bob(owner, dt);
        var look = owner.controls?.Look ?? Vector2.Zero;
        _lag += (Vector2.Clamp(look * 0.6f, new Vector2(-4f), new Vector2(4f)) - _lag) * MathF.Min(1f, dt * 10f);

        var position = restPosition + bob
            + new Vector3(-_lag.X * 0.004f, -_lag.Y * 0.004f, 0f)
            + new Vector3(0f, Kick * 0.012f, Kick * 0.06f)
            + new Vector3(-0.05f * ReloadDip, -0.012f * ReloadDip, 0.04f * ReloadDip)
            + new Vector3(0f, -0.25f * _raise * _raise, 0f);
        var turn = new Vector3(Kick * 7f + ReloadDip * 6f - _raise * 30f, _lag.X * 1.2f + ReloadDip * 8f, -ReloadDip * 34f + _lag.X * 0.8f);
        Transform.LocalPosition = position;
        Transform.LocalRotation = _restRotation * EulerAngles.ToQuaternion(turn);
        if (view is not null)
            view.LocalPosition = viewBob;
        MoveParts(weapon, reload);
    }

    private void TakeInHand(Weapon? weapon)
    {
        RestoreParts();
        _held = weapon;
        _raise = weapon is null ? 0f : 1f;
        Kick = 0f;
        var model = weapon?.model?.Transform;
        _magazine = model?.Find(WeaponModel.MagazineName);
        _bolt = model?.Find(WeaponModel.BoltName);
        _supportHand = model?.Find(RifleHands.SupportHandName);
        _magazineRest = _magazine?.LocalPosition ?? Vector3.Zero;
        _boltRest = _bolt?.LocalPosition ?? Vector3.Zero;
        _supportRest = _supportHand?.LocalPosition ?? Vector3.Zero;
    }

    private (Vector3 Rifle, Vector3 View) Bob(FpsPlayer owner, float dt)
    {
        var motor = owner.motor;
        var speed = motor is { IsGrounded: true } ? motor.GroundSpeed : 0f;
        var target = Math.Clamp(speed / MathF.Max(0.1f, motor?.walkSpeed ?? 4f), 0f, 1.6f) * bobAmount;
        _bobWeight += (target - _bobWeight) * MathF.Min(1f, dt * 8f);
        _bobPhase = (_bobPhase + dt * speed * 1.9f) % MathF.Tau;
        var side = MathF.Sin(_bobPhase);
        var lift = MathF.Cos(2f * _bobPhase) - 1f;
        var rifle = new Vector3(side * 0.014f, lift * 0.008f, 0f) * _bobWeight;
        var viewWeight = owner.zoomed ? 0f : _bobWeight;
        return (rifle, new Vector3(side * 0.01f, lift * 0.012f, 0f) * viewWeight);
    }

    private void MoveParts(Weapon? weapon, float reload)
    {
        if (weapon is null)
            return;
        var look = weapon.stats.Look;
        var reloading = weapon.IsReloading;
        var detachable = look.Magazine != RifleMagazine.Internal;
        if (_magazine is not null && detachable)
        {
            // Out in the middle of the reload, and back in before the rifle comes up.
            var drop = reloading ? Smooth((reload - 0.2f) / 0.15f) * Smooth((0.75f - reload) / 0.15f) : 0f;
            _magazine.LocalPosition = _magazineRest + new Vector3(0f, -0.14f * drop, 0.025f * drop);
        }
        if (_supportHand is not null)
        {
            // The supporting hand takes the magazine out and puts the new one in, or feeds an
            // internal magazine through the top of the action, and is back on the fore-end before the rifle rises.
            var reach = reloading ? Smooth((reload - 0.06f) / 0.14f) * Smooth((0.92f - reload) / 0.14f) : 0f;
            var target = detachable && _magazine is not null ? _magazine.LocalPosition + new Vector3(0f, -0.075f, 0.01f) : new Vector3(0.03f, 0.045f, -0.06f);
            _supportHand.LocalPosition = Vector3.Lerp(_supportRest, target, reach);
        }
        if (_bolt is not null)
        {
            if (look.Bolt)
            {
                // Up, back, forward and down again between shots.
                var t = weapon.SecondsSinceShot / MathF.Max(0.2f, weapon.fireInterval * 0.8f);
                var lift = t is > 0f and < 1f ? Smooth(t / 0.2f) * Smooth((1f - t) / 0.2f) : 0f;
                _bolt.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 65f * EulerAngles.Deg2Rad * lift);
                _bolt.LocalPosition = _boltRest + new Vector3(0f, 0f, 0.07f * Bump((t - 0.15f) / 0.7f));
            }
            else
            {
                _bolt.LocalPosition = _boltRest + new Vector3(0f, 0f, 0.07f * Bump(weapon.SecondsSinceShot / 0.09f));
            }
        }
    }

    private void RestoreParts()
    {
        if (_magazine is not null)
            _magazine.LocalPosition = _magazineRest;
        if (_bolt is not null)
        {
            _bolt.LocalPosition = _boltRest;
            _bolt.LocalRotation = Quaternion.Identity;
        }
        if (_supportHand is not null)
            _supportHand.LocalPosition = _supportRest;
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Out and back over t from 0 to 1; nothing outside.</summary>
    private static float Bump(float t) => t is <= 0f or >= 1f ? 0f : MathF.Sin(MathF.PI * t);
}
