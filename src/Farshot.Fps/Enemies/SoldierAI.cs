using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Runtime;
using Farshot.Fps.Effects;
using Farshot.Fps.Navigation;
using Farshot.Fps.Player;
using Farshot.Fps.Weapons;

namespace Farshot.Fps.Enemies;

/// <summary>
/// The brain of a first-kind enemy. It patrols until its eyes see the player (or it is shot at or
/// hears a shot), then raises the alarm: it shoots from within shoot range, closes in from within
/// attack range, and runs for cover when badly hurt. Out of sight, its calm-down timer runs down.
/// </summary>
public sealed class SoldierAI : Behaviour
{
    public float attackRange = 45f;

    public float shootRange = 28f;

    public float walkSpeed = 2f;

    /// <summary>Walking speed while alarmed, as a multiple of the walk speed.</summary>
    public float runMultiplier = 1.7f;

    public Vector3[] patrolPoints = [];

    public float fireInterval = 1.3f;

    public float damage = 5f;

    /// <summary>0 sprays wildly, 1 never misses by much.</summary>
    public float accuracy = 0.55f;

    /// <summary>Seconds out of sight before an alarmed soldier calms down.</summary>
    public float calmDownSeconds = 10f;

    /// <summary>Delay between raising the alarm and the first shot.</summary>
    public float reactionSeconds = 0.7f;

    public Transform? muzzle;

    public Transform? leftLeg;

    public Transform? rightLeg;

    /// <summary>The upper body, tilted back by a head hit.</summary>
    public Transform? torso;

    public FpsPlayer? player;

    private NavAgent? _agent;
    private IPlayerSensor? _sensor;
    private EffectPool? _effects;
    private Vector3 _lastSeen;
    private float _calm;
    private double _readyAt;
    private double _nextShot;
    private double _coverUntil;
    private double _waitUntil;
    private int _patrolIndex;
    private bool _tookCover;
    private float _stagger;
    private float _stride;
    private float _flankDegrees;

    public SoldierState State { get; private set; } = SoldierState.Patrol;

    public bool IsAlarmed { get; private set; }

    public bool SeesPlayer => _sensor?.SeesPlayer == true && player is { IsDead: false };

    /// <summary>Alarms every living soldier within <paramref name="radius"/> of a noise (an unsilenced shot).</summary>
    public static void AlertByNoise(GameRuntime runtime, Vector3 position, float radius)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var soldier in runtime.FindObjectsOfType<SoldierAI>())
        {
            if (soldier.State != SoldierState.Dead && Vector3.DistanceSquared(soldier.Transform.Position, position) <= radius * radius)
                soldier.Alarm(position);
        }
    }

    /// <summary>Hit: the soldier turns on the attacker, and runs for cover once below half its hit points.</summary>
    public void OnDamaged(Vector3 attackerPosition, float hitPointsLeft)
    {
        if (State == SoldierState.Dead)
            return;
        Alarm(attackerPosition);
        if (hitPointsLeft > 0f && hitPointsLeft < 50f && !_tookCover && _agent?.grid is { } grid
            && grid.FindCover(Transform.Position, attackerPosition, 10f, out var cover))
        {
            _tookCover = true;
            _coverUntil = Time.Time + 6.0;
            State = SoldierState.TakeCover;
            _agent.SetDestination(cover);
        }
    }

    /// <summary>A head hit that did not kill: the soldier reels and loses its aim for a moment.</summary>
    public void Stagger(Vector3 direction)
    {
        // Hit from behind, the body lurches forward; from the front, it reels back.
        _stagger = Vector3.Dot(direction, Transform.Forward) > 0f ? -1f : 1f;
        _nextShot = Math.Max(_nextShot, Time.Time + 0.8);
    }

    public void OnDeath()
    {
        State = SoldierState.Dead;
        if (_agent is not null)
        {
            _agent.Stop();
            _agent.Enabled = false;
        }
        Enabled = false;
    }

    protected override void Start()
    {
        player ??= Runtime.FindObjectOfType<FpsPlayer>();
        _agent = GetComponent<NavAgent>();
        _sensor = GetComponentInChildren<IPlayerSensor>(includeInactive: true);
        _effects = Runtime.FindObjectOfType<EffectPool>();
        // Each soldier closes in from its own side, so an alarmed squad fans out instead of bunching up.
        _flankDegrees = (Runtime.Random.NextSingle() - 0.5f) * 80f;
    }

    protected override void Update()
    {
        if (player is null || _agent is null)
            return;
        var dt = Time.DeltaTime;
        var sees = SeesPlayer;
        if (sees)
        {
            if (!IsAlarmed)
                Alarm(player.AimPoint);
            _lastSeen = player.AimPoint;
            _calm = calmDownSeconds;
        }
        else if (IsAlarmed)
        {
            _calm -= dt;
            if (_calm <= 0f)
            {
                IsAlarmed = false;
                State = SoldierState.Patrol;
            }
        }

        _agent.speed = walkSpeed * (IsAlarmed ? runMultiplier : 0.6f);
        if (!IsAlarmed)
            Patrol();
        else
            Fight(sees);
        Animate(dt);
    }

    private void Alarm(Vector3 threat)
    {
        _lastSeen = threat;
        _calm = calmDownSeconds;
        if (IsAlarmed)
            return;
        IsAlarmed = true;
        State = SoldierState.Hold;
        _readyAt = Time.Time + reactionSeconds;
        Runtime.Audio.PlayAt("alarm", Transform.Position, 0.8f, reach: 30f);
    }

    private void Patrol()
    {
        State = SoldierState.Patrol;
        if (patrolPoints.Length == 0 || Time.Time < _waitUntil)
        {
            _agent!.ClearDestination();
            return;
        }
        var point = patrolPoints[_patrolIndex % patrolPoints.Length];
        if (Vector3.DistanceSquared(point with { Y = 0f }, Transform.Position with { Y = 0f }) < 0.8f)
        {
            _patrolIndex++;
            _waitUntil = Time.Time + 2.0;
            _agent!.ClearDestination();
            return;
        }
        if (!_agent!.HasDestination || _agent.Destination != point)
            _agent.SetDestination(point);
    }

    private void Fight(bool sees)
    {
        var agent = _agent!;
        var toPlayer = player!.Transform.Position - Transform.Position;
        var distance = new Vector2(toPlayer.X, toPlayer.Z).Length();
        if (State == SoldierState.TakeCover && Time.Time < _coverUntil)
        {
            if (agent.RemainingDistance > agent.stoppingDistance)
                return;
            agent.ClearDestination();
        }
        if (sees && distance <= shootRange)
        {
            State = SoldierState.Engage;
            agent.ClearDestination();
            agent.FaceTowards(_lastSeen - Transform.Position);
            if (Time.Time >= _readyAt && Time.Time >= _nextShot)
                Shoot();
        }
        else if (distance <= attackRange)
        {
            State = SoldierState.CloseIn;
            agent.SetDestination(ApproachPoint());
        }
        else
        {
            State = SoldierState.Hold;
            agent.ClearDestination();
            agent.FaceTowards(_lastSeen - Transform.Position);
        }
    }

    /// <summary>A spot some metres short of where the player was last seen, on this soldier's own side of it.</summary>
    private Vector3 ApproachPoint()
    {
        const float standOff = 8f;
        var away = Transform.Position - _lastSeen;
        away.Y = 0f;
        if (away.LengthSquared() < standOff * standOff)
            return Transform.Position;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _flankDegrees * EulerAngles.Deg2Rad);
        return _lastSeen with { Y = 0f } + Vector3.Transform(Vector3.Normalize(away), turn) * standOff;
    }

    private void Shoot()
    {
        var random = Runtime.Random;
        _nextShot = Time.Time + fireInterval * (0.8f + random.NextSingle() * 0.4f);
        var origin = muzzle?.Position ?? Transform.Position + new Vector3(0f, 1.4f, 0f);
        var aim = player!.AimPoint;
        var distance = Vector3.Distance(origin, aim);
        var spread = (1f - accuracy) * 3f + distance * 0.045f + (player.motor?.IsMoving == true ? 1f : 0f);
        if (player.motor?.Stance == Stance.Prone)
            spread *= 0.7f;
        var direction = AimMath.Spread(random, Vector3.Normalize(aim - origin), spread);
        Runtime.Audio.PlayAt("shot", origin, reach: 40f);
        _effects?.MuzzleFlash(origin, direction);
        var reach = MathF.Max(shootRange * 1.5f, distance + 5f);
        var end = origin + direction * reach;
        if (Runtime.Physics.Raycast(origin + direction * 0.05f, direction, out var hit, reach))
        {
            end = hit.Point;
            if (hit.BodyObject.GetComponent<FpsPlayer>() is { } target)
                target.ApplyDamage(damage, origin);
            else
                _effects?.Impact(hit.Point, hit.Normal, Surface.Of(hit.GameObject));
        }
        _effects?.Tracer(origin, end);
    }

    private void Animate(float dt)
    {
        var speed = _agent!.Velocity.Length();
        _stride += speed * dt * 3.2f;
        var swing = MathF.Sin(_stride) * MathF.Min(1f, speed) * 0.5f;
        if (leftLeg is not null)
            leftLeg.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing);
        if (rightLeg is not null)
            rightLeg.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -swing);
        if (torso is not null && (_stagger != 0f || torso.LocalRotation != Quaternion.Identity))
        {
            _stagger = MathF.Abs(_stagger) <= dt * 2f ? 0f : _stagger - MathF.Sign(_stagger) * dt * 2f;
            torso.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _stagger * 0.35f);
        }
    }
}
