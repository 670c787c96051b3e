using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Fps.Hooks;
using Farshot.Fps.Navigation;
using Farshot.Fps.Player;

namespace Farshot.Fps.Enemies;

/// <summary>
/// An enemy of the second kind: one integer health, a navigation agent, and a hit operation. It
/// roams about its post until it sees the player or is hit, then runs to the player along the
/// navigation grid and bites at close range. Its death handling ends its frame updates.
/// </summary>
public sealed class ZombieEnemy : Behaviour
{
    public int health = 100;

    public float walkSpeed = 1.4f;

    public float chaseSpeed = 4.5f;

    public float attackRange = 1.7f;

    public float attackInterval = 1.1f;

    public float damage = 12f;

    /// <summary>How far it strays from where it stands before it has noticed the player.</summary>
    public float wanderRadius = 6f;

    public NavAgent? agent;

    public FpsPlayer? player;

    private IPlayerSensor? _sensor;
    private GuardDogAnimator? _animator;
    private Vector3 _home;
    private double _nextAttack;
    private double _nextWander;
    private double _flinchUntil;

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
        _flinchUntil = Time.Time + 0.3;
        _animator?.Flinch();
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
        // It drops onto its side, the side away from the player.
        var away = player is null ? Transform.Right : Transform.Position - player.Transform.Position;
        var side = Vector3.Dot(away, Transform.Right) >= 0f ? Transform.Right : -Transform.Right;
        _animator?.GoLimp();
        GameObject.AddComponent<FallOver>(f => { f.direction = side; f.fallAlong = Vector3.UnitX; f.length = 0.6f; f.thickness = 0.15f; f.seconds = 0.45f; });
        Enabled = false;
    }

    protected override void Start()
    {
        agent ??= GetComponent<NavAgent>();
        player ??= Runtime.FindObjectOfType<FpsPlayer>();
        _sensor = GetComponentInChildren<IPlayerSensor>(includeInactive: true);
        _animator = GetComponent<GuardDogAnimator>();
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
    }

    private void Chase(float distance, Vector3 toPlayer)
    {
        var walker = agent!;
        walker.speed = Time.Time < _flinchUntil ? chaseSpeed * 0.3f : chaseSpeed;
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
            _animator?.Bite();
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
}
