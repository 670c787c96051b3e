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
/// little behind, above and to one side of it, so the round shows its length, a short trail streams
/// after it, and the HUD steps aside. At the
/// contact, or once the bullet has arrived, the view holds a moment and returns to the player's eyes.
/// </summary>
public sealed class KillCam : Behaviour
{
    private const string RoundName = "Round";
    private static readonly Color Copper = new(186, 118, 74);
    private static readonly Color CopperLight = new(214, 150, 100);
    private static readonly Color CopperDark = new(140, 96, 62);
    private static readonly Color Wake = new(235, 240, 246, 18);

    /// <summary>Metres behind, above and beside the bullet.</summary>
    public float behind = 0.8f;
    public float above = 0.16f;
    public float beside = 0.28f;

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
    /// <summary>Real seconds the view has stayed on the target since the bullet stopped.</summary>
    private float _heldFor;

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
            Follow(weapon.NewBullet!.Transform, weapon.directionhitpoint);
            return;
        }
        if (!IsFollowing)
            return;
        // The hold counts real time while the game runs: a pause keeps what is left of it for the resume.
        if (Time.GameSpeed > 0f)
            _heldFor += Time.UnscaledDeltaTime;
        if (_heldFor >= holdSeconds)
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
        _heldFor = 0f;
        caption?.Text = string.Create(CultureInfo.InvariantCulture, $"KILL SHOT  ·  {Vector3.Distance(_start, weapon.directionhitpoint):0} m");
        bulletCamera!.SetActive(true);
        trail?.SetActive(true);
        overlay?.SetActive(true);
        hud?.Enabled = false;
    }

    private void Follow(Transform flying, Vector3 target)
    {
        var bullet = flying.Position;
        var direction = target - _start;
        if (direction.LengthSquared() < 1e-8f)
            return;
        var length = direction.Length();
        direction /= length;
        // The round leaves the muzzle, but flies to the point under the crosshair: it points that way.
        flying.Find(RoundName)?.Rotation = EulerAngles.LookRotation(direction);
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
        streak.LocalScale = new Vector3(0.004f, 0.004f, MathF.Max(0.01f, streakLength));
    }

    private void End()
    {
        // A bullet that arrived where its enemy already fell has nothing to touch: it stays, unseen.
        if (_following?.NewBullet is { IsDestroyed: false } bullet)
            bullet.Transform.Find(RoundName)?.GameObject.SetActive(false);
        _following = null;
        _heldFor = 0f;
        bulletCamera!.SetActive(false);
        trail?.SetActive(false);
        overlay?.SetActive(false);
        hud?.Enabled = true;
    }

    /// <summary>
    /// A bullet on the kill bullet, drawn larger than life so the bullet camera shows it clearly: a copper
    /// jacket 4 cm across and 17 cm long with a pointed nose and a narrower base, and a faint wake
    /// of disturbed air behind it. Its scale makes up for the kill bullet's own small scale.
    /// </summary>
    public static void AddRound(GameObject killBullet)
    {
        ArgumentNullException.ThrowIfNull(killBullet);
        var round = killBullet.Scene.CreateObject(RoundName, killBullet);
        round.Transform.LocalScale = new Vector3(1f / killBullet.Transform.LocalScale.X);
        // Along −Z, the way the round faces once it is turned onto its flight.
        var forward = EulerAngles.UpAlong(-Vector3.UnitZ);
        RoundPart(round, "Jacket", PrimitiveShape.Cylinder, new Vector3(0f, 0f, 0.01f), new Vector3(0.04f, 0.1f, 0.04f), forward, Copper);
        RoundPart(round, "Nose", PrimitiveShape.Cone, new Vector3(0f, 0f, -0.04f), new Vector3(0.04f, 0.075f, 0.04f), forward, CopperLight);
        RoundPart(round, "Base", PrimitiveShape.Cylinder, new Vector3(0f, 0f, 0.066f), new Vector3(0.033f, 0.014f, 0.033f), forward, CopperDark);
        RoundPart(round, "Wake", PrimitiveShape.Cone, new Vector3(0f, 0f, 0.36f), new Vector3(0.055f, 0.3f, 0.055f), forward, Wake).Unlit = true;
    }

    private static MeshRenderer RoundPart(GameObject round, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Quaternion rotation, Color color)
    {
        var part = round.Scene.CreateObject(name, round);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation;
        part.Transform.LocalScale = scale;
        return part.AddComponent<MeshRenderer>(m => { m.Shape = shape; m.Color = color; m.CastsShadow = false; });
    }
}
