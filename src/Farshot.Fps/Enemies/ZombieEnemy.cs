using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Fps.Hooks;
using Farshot.Fps.Navigation;
using Farshot.Fps.Player;

namespace Farshot.Fps.Enemies;

/// <summary>
/// An enemy of the second kind: one integer health, a navigation agent, and a hit operation. It
/// shambles about until it sees the player or is hit, then walks to the player along the
/// navigation grid and strikes at arm's length. Its death handling ends its frame updates.
/// </summary>
public sealed class ZombieEnemy : Behaviour
{
    public int health = 100;

    public float walkSpeed = 1.4f;

    public float chaseSpeed = 3f;

    public float attackRange = 1.7f;

    public float attackInterval = 1.1f;

    public float damage = 12f;

    /// <summary>How far it strays from where it stands before it has noticed the player.</summary>
    public float wanderRadius = 6f;

    public NavAgent? agent;

    public Transform? leftArm;

    public Transform? rightArm;

    public FpsPlayer? player;

    private IPlayerSensor? _sensor;
    private Vector3 _home;
    private double _nextAttack;
    private double _nextWander;
    private float _flinch;
    private float _stride;

    /// <summary>It has noticed the player and will follow for good.</summary>
    public bool IsChasing { get; private set; }

    public bool IsDead { get; private set; }

    /// <summary>The hit operation: takes damage from the health and sets it on the player.</summary>
    public void Hit(int damage)
    {
        if (IsDead)
            return;
        health -= damage;
        IsChasing = true;
        _flinch = 1f;
        Runtime.Audio.Play("hit");
    }

    /// <summary>The death handling: stops walking, ends its frame updates and lets the body fall.</summary>
    public void Die()
    {
        if (IsDead)
            return;
        IsDead = true;
        if (agent is not null)
        {
            agent.Stop();
            agent.Enabled = false;
        }
        foreach (var collider in GameObject.GetComponentsInChildren<Collider>())
            collider.Enabled = false;
        var away = player is null ? -Transform.Forward : Transform.Position - player.Transform.Position;
        GameObject.AddComponent<FallOver>(f => f.direction = away);
        Enabled = false;
    }

    protected override void Start()
    {
        agent ??= GetComponent<NavAgent>();
        player ??= Runtime.FindObjectOfType<FpsPlayer>();
        _sensor = GetComponentInChildren<IPlayerSensor>(includeInactive: true);
        _home = Transform.Position;
    }

    protected override void Update()
    {
        if (health <= 0)
        {
            CombatHooks.For(Runtime).OnSecondKindEnemyDied(this);
            Die();
            return;
        }
        if (agent is null || player is null)
            return;
        if (_sensor?.SeesPlayer == true)
            IsChasing = true;
        var toPlayer = player.Transform.Position - Transform.Position;
        var distance = new Vector2(toPlayer.X, toPlayer.Z).Length();
        if (IsChasing && !player.IsDead)
            Chase(distance, toPlayer);
        else
            Wander();
        Animate(Time.DeltaTime);
    }

    private void Chase(float distance, Vector3 toPlayer)
    {
        var walker = agent!;
        walker.speed = _flinch > 0f ? chaseSpeed * 0.3f : chaseSpeed;
        if (distance > attackRange)
        {
            walker.SetDestination(player!.Transform.Position);
            return;
        }
        walker.ClearDestination();
        walker.FaceTowards(toPlayer);
        if (Time.Time >= _nextAttack)
        {
            _nextAttack = Time.Time + attackInterval;
            player!.ApplyDamage(damage, Transform.Position);
        }
    }

    private void Wander()
    {
        var walker = agent!;
        walker.speed = walkSpeed;
        if (Time.Time < _nextWander)
            return;
        var random = Runtime.Random;
        _nextWander = Time.Time + 4.0 + random.NextDouble() * 4.0;
        var angle = random.NextSingle() * MathF.Tau;
        var reach = random.NextSingle() * wanderRadius;
        walker.SetDestination(_home + new Vector3(MathF.Cos(angle) * reach, 0f, MathF.Sin(angle) * reach));
    }

    private void Animate(float dt)
    {
        var speed = agent!.Velocity.Length();
        _stride += speed * dt * 2.5f;
        _flinch = MathF.Max(0f, _flinch - dt * 2.5f);
        // Arms reach forward and sway; a hit jerks them up.
        var reach = 1.3f + MathF.Sin(_stride) * 0.15f + _flinch * 0.4f;
        if (leftArm is not null)
            leftArm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, reach);
        if (rightArm is not null)
            rightArm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, reach + MathF.Sin(_stride * 0.5f) * 0.1f);
    }
}
