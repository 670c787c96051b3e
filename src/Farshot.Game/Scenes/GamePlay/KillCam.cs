using System.Globalization;
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.UI;
using Farshot.Fps.Weapons;
using Farshot.Game.Level;

namespace Farshot.Game.Scenes.GamePlay;

/// <summary>
/// The kill shot seen from behind the bullet: while a rifle's kill bullet flies, this camera rides a
/// little behind and above it, a short trail streams after it, and the HUD steps aside. At the
/// contact, or once the bullet has arrived, the view holds a moment and returns to the player's eyes.
/// </summary>
public sealed class KillCam : Behaviour
{
    /// <summary>Metres behind, above and beside the bullet.</summary>
    public float behind = 0.8f;
    public float above = 0.07f;
    public float beside = 0.05f;

    /// <summary>The view stops this far short of the target, to watch the bullet go in.</summary>
    public float stopShort = 2.4f;

    /// <summary>Longest trail, in metres.</summary>
    public float trailLength = 0.7f;

    /// <summary>Real seconds the view stays on the target after the contact.</summary>
    public float holdSeconds = 0.9f;

    public PlayerWeapons? weapons;

    /// <summary>The camera that takes over the view (its object stays inactive between kill shots).</summary>
    public GameObject? bulletCamera;

    public GameObject? trail;

    /// <summary>The HUD's canvas, hidden while the bullet is followed.</summary>
    public Canvas? hud;

    /// <summary>Shown over the view while it follows the bullet (bars and caption).</summary>
    public GameObject? overlay;

    /// <summary>The overlay's caption, which names the shot's distance.</summary>
    public Label? caption;

    /// <summary>The level controller: once the level is decided, its panel takes over from the kill shot.</summary>
    public GameManager? manager;

    private Weapon? _following;
    private Vector3 _start;
    private double _releaseAt = double.PositiveInfinity;

    public bool IsFollowing => bulletCamera!.activeSelf;

    protected override void LateUpdate()
    {
        // Once the level is decided its panel has the screen, also while the bullet is still on its way.
        if (manager is { isCompleted: true } or { isOver: true })
        {
            if (IsFollowing)
                End();
            return;
        }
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
        caption?.Text = string.Create(CultureInfo.InvariantCulture, $"KILL SHOT  ·  {Vector3.Distance(_start, weapon.directionhitpoint):0} m");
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
        var length = direction.Length();
        direction /= length;
        var side = Vector3.Normalize(Vector3.Cross(direction, Vector3.UnitY) + new Vector3(0f, 1e-4f, 0f));
        var flown = Vector3.Dot(bullet - _start, direction);
        var along = MathF.Min(flown - behind, length - stopShort);
        var view = bulletCamera!.Transform;
        view.Position = _start + direction * along + Vector3.UnitY * above + side * beside;
        view.LookAt(target);
        if (trail is null)
            return;
        var streakLength = MathF.Min(MathF.Min(trailLength, behind * 0.4f), flown);
        var streak = trail.Transform;
        streak.Position = bullet - direction * (streakLength * 0.5f);
        streak.LookAt(bullet + direction);
        streak.LocalScale = new Vector3(0.006f, 0.006f, MathF.Max(0.01f, streakLength));
    }

    private void End()
    {
        // A bullet that arrived where its enemy already fell has nothing to touch: it stays, unseen.
        if (_following?.NewBullet is { IsDestroyed: false } bullet)
            bullet.Transform.Find("Round")?.GameObject.SetActive(false);
        _following = null;
        _releaseAt = double.PositiveInfinity;
        bulletCamera!.SetActive(false);
        trail?.SetActive(false);
        overlay?.SetActive(false);
        hud?.Enabled = true;
    }

    /// <summary>
    /// A brass round on the kill bullet, drawn larger than life so the bullet camera shows it clearly;
    /// its scale makes up for the bullet's own shrinking scale, so the round is about 6 by 14 cm.
    /// </summary>
    public static void AddRound(GameObject killBullet)
    {
        ArgumentNullException.ThrowIfNull(killBullet);
        var round = killBullet.Scene.CreateObject("Round", killBullet);
        round.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var across = 0.06f / killBullet.Transform.LocalScale.X;
        round.Transform.LocalScale = new Vector3(across, across * 1.2f, across);
        round.AddComponent<MeshRenderer>(m => { m.Shape = PrimitiveShape.Capsule; m.Color = new Color(214, 168, 82); });
    }
}
