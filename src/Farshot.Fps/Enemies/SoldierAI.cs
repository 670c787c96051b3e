using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Runtime;
using Farshot.Fps.Effects;
using Farshot.Fps.Minimap;
using Farshot.Fps.Navigation;
using Farshot.Fps.Player;

namespace Farshot.Fps.Enemies;

/// <summary>
/// The brain of a first-kind enemy. It patrols until its eyes see the player (or it is shot at or
/// hears a shot), then raises the alarm: it shoots from within shoot range, closes in from within
/// attack range, and runs for cover when badly hurt. Out of sight, its calm-down timer runs down.
/// <para>
/// An alarm spreads by ear: a rifle's report near the shooter, a bullet that cracks past or strikes
/// close by, a comrade hit or falling within <see cref="earshot"/>. A soldier alarmed that way turns
/// towards where the shot came from, may dash for cover, and only now looks far: up to
/// <see cref="alertedSightRange"/> along its line of sight, less for a crouched or prone player. A
/// guard who has heard nothing sees no further than its eyes.
/// </para>
/// <para>
/// It fights fair with a sniper: it only ever hits a player it has seen, and shows that it has (a
/// mark over its head, its radar dot); it takes its reaction time from the moment it sees the player
/// to the first shot, which goes wide; its chance to hit falls with distance, with the player
/// crouched, prone or on the move, and with how much of the player shows past cover; and its hits
/// never add up to more than <see cref="maxDamagePerSecond"/>.
/// </para>
/// </summary>
public sealed class SoldierAI : Behaviour
{
    /// <summary>How long a soldier keeps its mark after losing sight of the player.</summary>
    private const double SpottedMemorySeconds = 4.0;

    /// <summary>How close a bullet must pass for its crack to be heard.</summary>
    public const float BulletCrackRadius = 6f;

    /// <summary>How far the strike of a bullet is heard.</summary>
    public const float BulletStrikeRadius = 15f;

    /// <summary>Height of a soldier's chest over its feet: where it hears a shot and aims from.</summary>
    private const float ChestHeight = 1.3f;

    /// <summary>Seconds between two looks into the distance by an alarmed soldier.</summary>
    private const double FarLookInterval = 0.2;

    public float attackRange = 45f;

    public float shootRange = 28f;

    public float walkSpeed = 2f;

    /// <summary>Walking speed while alarmed, as a multiple of the walk speed.</summary>
    public float runMultiplier = 1.7f;

    public Vector3[] patrolPoints = [];

    public float fireInterval = 1.3f;

    public float damage = 5f;

    /// <summary>Chance to hit a standing, still player in the open at point-blank range, from 0 to 1.</summary>
    public float accuracy = 0.55f;

    /// <summary>The distance at which the chance to hit has halved.</summary>
    public float accuracyFalloff = 35f;

    /// <summary>Most damage this soldier deals the player in a second, however fast it fires.</summary>
    public float maxDamagePerSecond = 4f;

    /// <summary>Seconds out of sight before an alarmed soldier calms down.</summary>
    public float calmDownSeconds = 10f;

    /// <summary>Delay between first seeing the player and the first shot.</summary>
    public float reactionSeconds = 0.7f;

    /// <summary>
    /// Once alarmed, how far it spots a standing player along a clear line of sight; 0 leaves it
    /// to its eyes alone. An unalarmed guard never looks this far.
    /// </summary>
    public float alertedSightRange = 150f;

    /// <summary>Full opening angle, in degrees, of that far look, which follows where it faces.</summary>
    public float alertedSightFov = 70f;

    /// <summary>Seconds of steady looking it takes to pick out a player at the edge of its far sight; nearer, less.</summary>
    public float farSpotSeconds = 3f;

    /// <summary>How far off it hears a comrade hit or fall.</summary>
    public float earshot = 40f;

    /// <summary>The chance, from 0 to 1, that it dashes for cover on hearing a shot it has not seen.</summary>
    public float coverOnAlarmChance = 0.5f;

    /// <summary>Farther than this from the player, it kneels to shoot.</summary>
    public float kneelBeyond = 18f;

    public Transform? muzzle;

    /// <summary>The mark over its head, shown while it has seen the player.</summary>
    public GameObject? alertMark;

    public FpsPlayer? player;

    private NavAgent? _agent;
    private IPlayerSensor? _sensor;
    private Transform? _eyes;
    private EffectPool? _effects;
    private SoldierAnimator? _animator;
    private MinimapMarker? _marker;
    private Vector3 _lastSeen;
    private float _calm;
    private double _readyAt;
    private double _nextShot;
    private double _hitReadyAt;
    private double _lastSightAt;
    private double _coverUntil;
    private double _waitUntil;
    private double _standToShootUntil;
    private int _patrolIndex;
    private bool _tookCover;
    private bool _warningShot;
    private bool _seesFar;
    private float _farWatch;
    private double _nextFarLook;
    private float _flankDegrees;

    public SoldierState State { get; private set; } = SoldierState.Patrol;

    public bool IsAlarmed { get; private set; }

    public bool SeesPlayer => (_sensor?.SeesPlayer == true || _seesFar) && player is { IsDead: false };

    /// <summary>It has seen the player lately: its mark shows, and only now may its shots hit.</summary>
    public bool HasSpottedPlayer { get; private set; }

    /// <summary>It holds its rifle at the shoulder.</summary>
    public bool IsAiming => State == SoldierState.Engage || (State == SoldierState.Hold && IsAlarmed);

    /// <summary>It kneels: shooting from afar, or waiting in cover.</summary>
    public bool IsKneeling { get; private set; }

    /// <summary>How far up (positive) or down it aims, in radians.</summary>
    public float AimPitch { get; private set; }

    public int ShotsFired { get; private set; }

    public int Hits { get; private set; }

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

    /// <summary>
    /// A shot from <paramref name="origin"/> that ended at <paramref name="end"/>: every living soldier it
    /// passed within <see cref="BulletCrackRadius"/>, or that stands within <see cref="BulletStrikeRadius"/>
    /// of where it struck, hears it and turns towards the shooter.
    /// </summary>
    public static void AlertByShot(GameRuntime runtime, Vector3 origin, Vector3 end, bool struck)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var soldier in runtime.FindObjectsOfType<SoldierAI>())
        {
            if (soldier.State == SoldierState.Dead)
                continue;
            var chest = soldier.Transform.Position + new Vector3(0f, ChestHeight, 0f);
            var heard = DistanceToSegment(chest, origin, end) <= BulletCrackRadius
                || (struck && Vector3.Distance(chest, end) <= BulletStrikeRadius);
            if (heard)
                soldier.HearShot(origin);
        }
    }

    /// <summary>Alarms the living soldiers within their earshot of <paramref name="where"/>, turning them towards <paramref name="threat"/>.</summary>
    public static void AlertComrades(GameRuntime runtime, Vector3 where, Vector3 threat)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var soldier in runtime.FindObjectsOfType<SoldierAI>())
        {
            if (soldier.State != SoldierState.Dead && Vector3.DistanceSquared(soldier.Transform.Position, where) <= soldier.earshot * soldier.earshot)
                soldier.HearShot(threat);
        }
    }

    /// <summary>Hit: the soldier flinches, turns on the attacker, and runs for cover once below half its hit points.</summary>
    public void OnDamaged(Vector3 attackDirection, Vector3 attackerPosition, float hitPointsLeft)
    {
        if (State == SoldierState.Dead)
            return;
        Alarm(attackerPosition);
        // Its cry, or its fall, carries to the comrades around it.
        AlertComrades(Runtime, Transform.Position, attackerPosition);
        if (hitPointsLeft <= 0f)
            return;
        _animator?.Flinch(attackDirection, 0.7f);
        _nextShot = Math.Max(_nextShot, Time.Time + 0.4);
        if (hitPointsLeft < 50f && !_tookCover && SeekCover(attackerPosition))
            _tookCover = true;
    }

    /// <summary>A head hit that did not kill: the soldier reels and loses its aim for a moment.</summary>
    public void Stagger(Vector3 direction)
    {
        _animator?.Flinch(direction, 1.3f);
        _nextShot = Math.Max(_nextShot, Time.Time + 0.8);
    }

    public void OnDeath()
    {
        State = SoldierState.Dead;
        IsKneeling = false;
        ShowSpotted(false);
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
        _eyes = (_sensor as Behaviour)?.Transform;
        _effects = Runtime.FindObjectOfType<EffectPool>();
        _animator = GetComponent<SoldierAnimator>();
        _marker = GetComponent<MinimapMarker>();
        // Each soldier closes in from its own side, so an alarmed squad fans out instead of bunching up.
        _flankDegrees = (Runtime.Random.NextSingle() - 0.5f) * 80f;
    }

    protected override void Update()
    {
        if (player is null || _agent is null)
            return;
        var dt = Time.DeltaTime;
        if (Time.Time >= _nextFarLook)
        {
            _nextFarLook = Time.Time + FarLookInterval;
            LookFar();
        }
        var sees = SeesPlayer;
        if (sees)
        {
            if (!HasSpottedPlayer)
                Spot();
            _lastSightAt = Time.Time;
            if (!IsAlarmed)
                Alarm(player.AimPoint);
            _lastSeen = player.AimPoint;
            _calm = calmDownSeconds;
        }
        else
        {
            if (HasSpottedPlayer && Time.Time - _lastSightAt > SpottedMemorySeconds)
                ShowSpotted(false);
            if (IsAlarmed)
            {
                _calm -= dt;
                if (_calm <= 0f)
                {
                    IsAlarmed = false;
                    State = SoldierState.Patrol;
                }
            }
        }

        _agent.speed = walkSpeed * (IsAlarmed ? runMultiplier : 0.6f);
        IsKneeling = false;
        if (!IsAlarmed)
            Patrol();
        else
            Fight(sees);
    }

    /// <summary>A fresh sighting: the mark goes up, and the reaction time runs before the first shot.</summary>
    private void Spot()
    {
        ShowSpotted(true);
        _readyAt = Time.Time + reactionSeconds;
        _warningShot = true;
    }

    private void ShowSpotted(bool spotted)
    {
        HasSpottedPlayer = spotted;
        alertMark?.SetActive(spotted);
        if (_marker is not null)
            _marker.alerted = spotted;
    }

    /// <summary>A shot it did not see fired: on alarm, and now and then off to cover from the shooter.</summary>
    private void HearShot(Vector3 shooter)
    {
        var fresh = !IsAlarmed;
        Alarm(shooter);
        if (fresh && !HasSpottedPlayer && Runtime.Random.NextSingle() < coverOnAlarmChance)
            SeekCover(shooter);
    }

    private bool SeekCover(Vector3 threat)
    {
        if (_agent?.grid is not { } grid || !grid.FindCover(Transform.Position, threat, 10f, out var cover))
            return false;
        _coverUntil = Time.Time + 6.0;
        State = SoldierState.TakeCover;
        _agent.SetDestination(cover);
        return true;
    }

    /// <summary>
    /// An alarmed soldier's look into the distance. With the player on a clear line, it takes a
    /// while to pick him out (longer the further he is and the lower he lies), unless it already
    /// has him marked; off the line, it starts over.
    /// </summary>
    private void LookFar()
    {
        if (!IsAlarmed || !FarLineToPlayer(out var spotAfter))
        {
            _farWatch = 0f;
            _seesFar = false;
            return;
        }
        _farWatch += (float)FarLookInterval;
        _seesFar |= HasSpottedPlayer || _farWatch >= spotAfter;
    }

    /// <summary>
    /// The player inside its far cone, within its far sight (less for a low stance, which shows less
    /// against the ground), and first on the line; and how long it takes to pick him out there.
    /// </summary>
    private bool FarLineToPlayer(out float spotAfter)
    {
        spotAfter = 0f;
        if (alertedSightRange <= 0f || player is null)
            return false;
        var eye = _eyes?.Position ?? Transform.Position + new Vector3(0f, 1.6f, 0f);
        var forward = _eyes?.Forward ?? Transform.Forward;
        var toPlayer = player.AimPoint - eye;
        var distance = toPlayer.Length();
        var reach = alertedSightRange * (player.motor?.Stance switch
        {
            Stance.Crouching => 0.75f,
            Stance.Prone => 0.5f,
            _ => 1f,
        });
        if (distance < 0.01f || distance > reach)
            return false;
        spotAfter = farSpotSeconds * distance / reach;
        var direction = toPlayer / distance;
        if (Vector3.Dot(direction, forward) <= MathF.Cos(alertedSightFov * 0.5f * EulerAngles.Deg2Rad))
            return false;
        return Runtime.Physics.Raycast(eye, direction, out var hit, distance + 1f) && hit.BodyObject.GetComponent<FpsPlayer>() is not null;
    }

    private static float DistanceToSegment(Vector3 point, Vector3 start, Vector3 end)
    {
        var line = end - start;
        var along = line.LengthSquared() > 1e-6f ? Math.Clamp(Vector3.Dot(point - start, line) / line.LengthSquared(), 0f, 1f) : 0f;
        return Vector3.Distance(point, start + line * along);
    }

    private void Alarm(Vector3 threat)
    {
        _lastSeen = threat;
        _calm = calmDownSeconds;
        if (IsAlarmed)
            return;
        IsAlarmed = true;
        State = SoldierState.Hold;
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
            IsKneeling = true;
        }
        // Seen across the field by its far look, the player is in reach of its rifle too.
        if (sees && distance <= MathF.Max(shootRange, alertedSightRange))
        {
            State = SoldierState.Engage;
            IsKneeling |= distance > kneelBeyond && Time.Time >= _standToShootUntil;
            agent.ClearDestination();
            agent.FaceTowards(_lastSeen - Transform.Position);
            var chest = Transform.Position.Y + ChestHeight;
            AimPitch = Math.Clamp(MathF.Atan2(_lastSeen.Y - chest, MathF.Max(distance, 0.5f)), -0.7f, 0.7f);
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
        var origin = muzzle?.Position ?? Transform.Position + new Vector3(0f, 1.4f, 0f);
        var target = player!;
        if (!FindExposedPoint(target, origin, out var aimAt, out var exposure))
        {
            // Nothing of the player shows from the rifle: hold fire and look again shortly, standing
            // up to fire over the wall if kneeling hid him.
            _nextShot = Time.Time + 0.3;
            if (IsKneeling)
                _standToShootUntil = Time.Time + 5.0;
            return;
        }
        _nextShot = Time.Time + fireInterval * (0.8f + random.NextSingle() * 0.4f);
        ShotsFired++;
        _animator?.Kick();
        var toTarget = aimAt - origin;
        var distance = toTarget.Length();
        var aim = toTarget / distance;
        var hits = !_warningShot && Time.Time >= _hitReadyAt && random.NextSingle() < HitChance(target, distance, exposure);
        _warningShot = false;
        var direction = hits ? aim : NearMiss(random, aim, distance);
        Runtime.Audio.PlayAt("shot", origin, reach: 40f);
        _effects?.MuzzleFlash(origin, direction);
        var reach = distance + 30f;
        var end = origin + direction * reach;
        if (Runtime.Physics.Raycast(origin + direction * 0.05f, direction, out var hit, reach))
        {
            end = hit.Point;
            if (hit.BodyObject.GetComponent<FpsPlayer>() is { } struck)
            {
                // A shot meant to miss that grazes the player anyway does no harm.
                if (hits)
                {
                    Hits++;
                    _hitReadyAt = Time.Time + damage / MathF.Max(maxDamagePerSecond, 0.01f);
                    struck.ApplyDamage(damage, origin);
                }
            }
            else
            {
                _effects?.Impact(hit.Point, hit.Normal, hit.GameObject);
            }
        }
        _effects?.Tracer(origin, end, passing: true);
    }

    /// <summary>The chance that a shot at the player hits, before the damage limit.</summary>
    private float HitChance(FpsPlayer target, float distance, float exposure)
    {
        var range = distance / MathF.Max(accuracyFalloff, 1f);
        var chance = accuracy * exposure / (1f + range * range);
        var motor = target.motor;
        if (motor is null)
            return chance;
        chance *= motor.Stance switch
        {
            Stance.Crouching => 0.6f,
            Stance.Prone => 0.35f,
            _ => 1f,
        };
        if (motor.IsRunning)
            chance *= 0.55f;
        else if (motor.IsMoving)
            chance *= 0.8f;
        return chance;
    }

    /// <summary>
    /// Which of the player's head, chest and hips the rifle sees past cover: one of them to aim at, and
    /// the share that shows (0 when none does).
    /// </summary>
    private bool FindExposedPoint(FpsPlayer target, Vector3 origin, out Vector3 aimAt, out float exposure)
    {
        var feet = target.Transform.Position;
        var height = target.motor?.Controller.Height ?? 1.8f;
        ReadOnlySpan<float> heights = [0.88f, 0.6f, 0.3f];
        var pick = Runtime.Random.Next(heights.Length);
        aimAt = default;
        var shown = 0;
        for (var i = 0; i < heights.Length; i++)
        {
            var point = feet + new Vector3(0f, height * heights[(pick + i) % heights.Length], 0f);
            var toPoint = point - origin;
            var length = toPoint.Length();
            if (!Runtime.Physics.Raycast(origin, toPoint, out var hit, length + 0.5f) || hit.BodyObject.GetComponent<FpsPlayer>() is null)
                continue;
            if (shown == 0)
                aimAt = point;
            shown++;
        }
        exposure = shown / (float)heights.Length;
        return shown > 0;
    }

    /// <summary>A direction that passes the player by a metre or so, to the side or over the head.</summary>
    private static Vector3 NearMiss(Random random, Vector3 aim, float distance)
    {
        var side = Vector3.Cross(aim, Vector3.UnitY);
        side = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) : Vector3.UnitX;
        var up = Vector3.Cross(side, aim);
        var offset = side * ((random.Next(2) * 2 - 1) * (0.8f + random.NextSingle() * 1.2f)) + up * (random.NextSingle() * 0.9f - 0.1f);
        return Vector3.Normalize(aim * distance + offset);
    }
}
