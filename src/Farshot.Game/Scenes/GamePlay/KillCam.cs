using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Fps.Weapons;

namespace Farshot.Game.Scenes.GamePlay;

/// <summary>
/// The kill shot seen from behind the bullet: while a rifle's kill bullet flies, this camera rides a
/// little behind and above it, a short trail streams after it, and the HUD steps aside. At the
/// contact, or once the bullet has arrived, the view holds a moment and returns to the player's eyes.
/// </summary>
public sealed class KillCam : Behaviour
{
    /// <summary>Metres behind and above the bullet.</summary>
    public float behind = 1.1f;
    public float above = 0.18f;

    /// <summary>Longest trail, in metres.</summary>
    public float trailLength = 2.5f;

    /// <summary>Real seconds the view stays on the target after the contact.</summary>
    public float holdSeconds = 0.45f;

    public PlayerWeapons? weapons;

    /// <summary>The camera that takes over the view (its object stays inactive between kill shots).</summary>
    public GameObject? bulletCamera;

    public GameObject? trail;

    /// <summary>The HUD's canvas, hidden while the bullet is followed.</summary>
    public Canvas? hud;

    /// <summary>Shown over the view while it follows the bullet (bars and caption).</summary>
    public GameObject? overlay;

    private Weapon? _following;
    private Vector3 _start;
    private double _releaseAt = double.PositiveInfinity;

    public bool IsFollowing => bulletCamera!.activeSelf;

    protected override void LateUpdate()
    {
        var weapon = FlyingWeapon();
        if (weapon is not null)
        {
            if (_following != weapon || !IsFollowing)
                Begin(weapon);
            Follow(weapon.NewBullet!.Transform.Position, weapon.directionhitpoint);
            return;
        }
        if (!IsFollowing)
            return;
        if (double.IsPositiveInfinity(_releaseAt))
            _releaseAt = Time.UnscaledTime + holdSeconds;
        if (Time.UnscaledTime >= _releaseAt)
            End();
    }

    /// <summary>A rifle in kill-shot mode whose bullet is still on its way.</summary>
    private Weapon? FlyingWeapon()
    {
        foreach (var weapon in weapons!.weapons)
        {
            if (weapon.isbulletmove && weapon.NewBullet is { IsDestroyed: false } bullet
                && Vector3.DistanceSquared(bullet.Transform.Position, weapon.directionhitpoint) > 1e-6f)
                return weapon;
        }
        return null;
    }

    private void Begin(Weapon weapon)
    {
        _following = weapon;
        _start = weapon.NewBullet!.Transform.Position;
        _releaseAt = double.PositiveInfinity;
        bulletCamera!.SetActive(true);
        trail?.SetActive(true);
        overlay?.SetActive(true);
        hud?.Enabled = false;
    }

    private void Follow(Vector3 bullet, Vector3 target)
    {
        var direction = target - _start;
        if (direction.LengthSquared() < 1e-8f)
            return;
        direction = Vector3.Normalize(direction);
        var view = bulletCamera!.Transform;
        view.Position = bullet - direction * behind + Vector3.UnitY * above;
        view.LookAt(target);
        if (trail is null)
            return;
        var flown = MathF.Min(trailLength, Vector3.Distance(_start, bullet));
        var streak = trail.Transform;
        streak.Position = bullet - direction * (flown * 0.5f);
        streak.LookAt(bullet + direction);
        streak.LocalScale = new Vector3(0.018f, 0.018f, MathF.Max(0.01f, flown));
    }

    private void End()
    {
        _following = null;
        _releaseAt = double.PositiveInfinity;
        bulletCamera!.SetActive(false);
        trail?.SetActive(false);
        overlay?.SetActive(false);
        hud?.Enabled = true;
    }
}
