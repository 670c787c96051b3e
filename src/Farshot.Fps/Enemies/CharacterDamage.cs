using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Fps.Effects;
using Farshot.Fps.Hooks;
using Farshot.Fps.Minimap;

namespace Farshot.Fps.Enemies;

/// <summary>
/// The hit points of an enemy of the first kind. Its body parts pass their hits here; the call that
/// kills it runs the game's kill hook, then the framework's death handling (the fall, the dropped
/// rifle, a chance of bullet time).
/// </summary>
public sealed class CharacterDamage : Behaviour
{
    public float hitPoints = 100f;

    /// <summary>The enemy's object that carries its minimap marker.</summary>
    public GameObject? Enemy;

    /// <summary>Reactions bound by the scene, raised by the game's kill hook when the enemy dies.</summary>
    public List<Action> deathEvents = [];

    /// <summary>Chance (0 to 1) that a killing blow plays in bullet time.</summary>
    public float sloMoDeathChance;

    /// <summary>The rifle the enemy carries; it drops when the enemy dies.</summary>
    public GameObject? heldWeapon;

    /// <summary>The helmet, knocked off by a killing head shot.</summary>
    public GameObject? helmet;

    private SoldierAI? _ai;
    private SoldierAnimator? _animator;
    private readonly List<Collider> _colliders = [];

    public bool IsDead => hitPoints <= 0f;

    /// <summary>Where the last killing blow came from.</summary>
    public Vector3 LastAttackDirection { get; private set; }

    /// <summary>The framework's damage operation. Damage to the dead is ignored.</summary>
    public void ApplyDamage(float damage, Vector3 attackDirection, Vector3 attackerPosition, Transform? attacker, bool isPlayer, bool isExplosion, Rigidbody? hitBody, float bodyForce)
    {
        if (IsDead)
            return;
        hitPoints -= damage;
        _ai?.OnDamaged(attackDirection, attackerPosition, hitPoints);
        if (hitPoints > 0f)
            return;
        LastAttackDirection = attackDirection;
        var hooks = CombatHooks.For(Runtime);
        hooks.OnEnemyKilled(this);
        Die(attackDirection, isExplosion, hitBody, bodyForce);
        hooks.AfterEnemyKilled(this);
    }

    /// <summary>Raises the scene's death reactions (the game's kill hook does this).</summary>
    public void RaiseDeathEvents()
    {
        foreach (var reaction in deathEvents.ToArray())
            reaction();
    }

    /// <summary>Takes the enemy's minimap marker away at once, if it has one.</summary>
    public void RemoveMarker() => (Enemy ?? GameObject).GetComponent<MinimapMarker>()?.RemoveNow();

    protected override void Start()
    {
        _ai = GetComponent<SoldierAI>();
        _animator = GetComponent<SoldierAnimator>();
        _colliders.AddRange(GameObject.GetComponentsInChildren<Collider>(includeInactive: true));
    }

    private void Die(Vector3 attackDirection, bool isExplosion, Rigidbody? hitBody, float bodyForce)
    {
        _ai?.OnDeath();
        if (sloMoDeathChance > 0f && sloMoDeathChance >= Runtime.Random.NextSingle())
            Runtime.FindObjectOfType<BulletTime>()?.Play();
        foreach (var collider in _colliders)
            collider.Enabled = false;
        _animator?.GoLimp();
        GameObject.AddComponent<FallOver>(f => f.direction = attackDirection);
        Drop(heldWeapon, attackDirection * (isExplosion ? 6f : 1.5f) + Vector3.UnitY * 2f, new Vector3(0.12f, 0.12f, 1f));
        if (isExplosion || hitBody is not null || bodyForce > 0f)
            Drop(helmet, attackDirection * (2f + bodyForce * 0.3f) + Vector3.UnitY * 3f, Vector3.One);
    }

    /// <summary>Lets a part go as loose debris that falls and rests; <paramref name="size"/> is its box in its own units.</summary>
    private static void Drop(GameObject? part, Vector3 velocity, Vector3 size)
    {
        if (part is null || part.IsDestroyed)
            return;
        part.Transform.SetParent(null);
        part.Layer = Layers.IgnoreRaycast;
        part.AddComponent<Rigidbody>(b =>
        {
            b.Velocity = velocity;
            b.AngularVelocity = new Vector3(200f, 90f, 40f);
            b.Bounciness = 0.2f;
        });
        if (part.GetComponent<Collider>() is null)
            part.AddComponent<BoxCollider>(c => c.Size = size);
    }
}
