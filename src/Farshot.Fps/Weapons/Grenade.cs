/*
 * Builds a thrown grenade and runs its one blast. Throw assembles the object with its mesh, body,
 * collider and behaviour; Start then sets the fuse, and Explode does the rest in a single pass
 * over the colliders in range. Each hit is scaled by distance and goes to a character, a zombie,
 * the player or a loose body, with a per-target record stopping repeated damage. The object
 * destroys itself at the end.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Engine.Scenes;
using Farshot.Fps.Effects;
using Farshot.Fps.Enemies;
using Farshot.Fps.Hud;
using Farshot.Fps.Player;

namespace Farshot.Fps.Weapons;

/// <summary>A thrown grenade: it bounces about and bursts when its fuse runs out, hurting everything near it.</summary>
public sealed class Grenade : Behaviour
{
    public float fuseSeconds = 2.5f;

    public float radius = 7f;

    /// <summary>Damage at the centre of the blast; it falls off to nothing at the edge.</summary>
    public float damage = 160f;

    private readonly List<Collider> _caught = [];
    /// <summary>
    /// Targets already damaged by this blast, since one target can own several of the caught
    /// colliders.
    /// </summary>
    private readonly List<Behaviour> _hurt = [];

    /// <summary>Creates a live grenade at a point with a throwing speed.</summary>
    public static GameObject Throw(Scene scene, Vector3 position, Vector3 velocity)
    {
        var grenade = scene.CreateObject("Grenade");
        grenade.Layer = Layers.IgnoreRaycast;
        grenade.Transform.Position = position;
        grenade.Transform.LocalScale = new Vector3(0.16f);
        grenade.AddComponent<MeshRenderer>(m => { m.Shape = PrimitiveShape.Sphere; m.Color = new Color(52, 70, 40); });
        grenade.AddComponent<Rigidbody>(b =>
        {
            b.Velocity = velocity;
            b.AngularVelocity = new Vector3(360f, 90f, 0f);
            b.Bounciness = 0.35f;
            b.Friction = 0.5f;
        });
        grenade.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        grenade.AddComponent<Grenade>();
        return grenade;
    }

    /// <summary>
    /// The fuse length is read here once, so changing fuseSeconds afterwards does not move the
    /// blast.
    /// </summary>
    protected override void Start() => Invoke(Explode, fuseSeconds);

    private void Explode()
    {
        var center = Transform.Position;
        Runtime.Audio.PlayAt("explosion", center, reach: 60f);
        Runtime.FindObjectOfType<EffectPool>()?.Explosion(center, radius * 0.6f);
        Runtime.Physics.OverlapSphere(center, radius, _caught);
        _hurt.Clear();
        var kills = 0;
        foreach (var collider in _caught)
        {
            var point = collider.ClosestPoint(center);
            // Linear from 1 at the centre to 0 at the edge: a surface 3.5 away with radius 7 gives
            // 0.5, so 80 of the default 160 damage.
            var falloff = 1f - Math.Clamp(Vector3.Distance(point, center) / radius, 0f, 1f);
            var away = point - center;
            // Normalizing a near-zero vector would give NaN, so a blast on the collider's own
            // surface pushes straight up.
            away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitY;
            // Once comes last because it records the target. A further collider of the same
            // character fails it and falls through, so its non-kinematic body can still take the
            // impulse below.
            if (collider.GetComponentInParent<CharacterDamage>() is { } character && Once(character))
            {
                // Taken before the damage, so that hitting a corpse does not count as a kill.
                var wasAlive = !character.IsDead;
                character.ApplyDamage(damage * falloff, away, center, Transform, true, true, collider.AttachedRigidbody, 8f * falloff);
                kills += wasAlive && character.IsDead ? 1 : 0;
            }
            else if (collider.GetComponent<ZombieEnemy>() is { } zombie && Once(zombie))
            {
                var wasAlive = zombie.health > 0;
                // The cast drops the fraction: 160 at falloff 0.33 is 52.8 and hits for 52.
                zombie.Hit((int)(damage * falloff));
                kills += wasAlive && zombie.health <= 0 ? 1 : 0;
            }
            else if (collider.GetComponentInParent<FpsPlayer>() is { } player && Once(player))
                player.ApplyDamage(damage * falloff * 0.5f, center);
            else if (collider.AttachedRigidbody is { IsKinematic: false } body)
                body.AddImpulse(away * 6f * falloff);
        }
        ShakeNearbyView(center);
        if (kills > 0)
            Runtime.FindObjectOfType<FpsHud>()?.ConfirmHit(killed: true, headshot: false);
        Runtime.Destroy(GameObject);
    }

    /// <summary>A blast close by jolts the player's view, harder the nearer it is.</summary>
    private void ShakeNearbyView(Vector3 center)
    {
        if (Runtime.FindObjectOfType<FpsPlayer>() is not { } player || Runtime.FindObjectOfType<IRecoil>() is not { } recoil)
            return;
        // The shake reaches three times the blast radius: with radius 7, a player 10.5 away has
        // closeness 0.5, giving -2 degrees on x and up to 1.5 and 2 either way on y and z.
        var closeness = 1f - Math.Clamp(Vector3.Distance(player.Transform.Position, center) / (radius * 3f), 0f, 1f);
        if (closeness <= 0f)
            return;
        var random = Runtime.Random;
        recoil.AddRecoil(new Vector3(-4f * closeness, (random.NextSingle() - 0.5f) * 6f * closeness, (random.NextSingle() - 0.5f) * 8f * closeness));
    }

    private bool Once(Behaviour target)
    {
        if (_hurt.Contains(target))
            return false;
        _hurt.Add(target);
        return true;
    }
}
