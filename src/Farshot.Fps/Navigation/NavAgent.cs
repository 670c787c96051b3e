using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Fps.Weapons;

namespace Farshot.Fps.Navigation;

/// <summary>
/// Walks its object along paths of the scene's navigation grid to a destination. Paths are worked
/// out again at most a few times a second, and only when the destination has moved.
/// </summary>
public sealed class NavAgent : Behaviour
{
    public float speed = 2f;

    /// <summary>Degrees per second the walker turns towards where it goes.</summary>
    public float angularSpeed = 360f;

    public float stoppingDistance = 0.6f;

    /// <summary>Turns the object to face the way it walks.</summary>
    public bool updateRotation = true;

    /// <summary>Held still from outside (the last walker while the kill bullet flies): new destinations wait until it is cleared.</summary>
    public bool isStopped;

    public NavGrid? grid;

    private const float RepathSeconds = 0.4f;

    private readonly Vector3[] _path = new Vector3[48];
    private int _pathCount;
    private int _pathIndex;
    private Vector3 _destination;
    private Vector3 _pathTarget;
    private bool _hasDestination;
    private double _nextPath;
    private float _yaw;

    /// <summary>Speed and direction of the last frame's step.</summary>
    public Vector3 Velocity { get; private set; }

    public bool HasDestination => _hasDestination;

    public Vector3 Destination => _destination;

    public float RemainingDistance
    {
        get
        {
            var offset = _destination - Transform.Position;
            return _hasDestination ? new Vector2(offset.X, offset.Z).Length() : 0f;
        }
    }

    /// <summary>Where to walk next; a stopped agent keeps it and sets off once it is resumed.</summary>
    public void SetDestination(Vector3 destination)
    {
        _destination = destination;
        _hasDestination = true;
    }

    /// <summary>Stops walking, and stays stopped whatever destinations follow, until <see cref="Resume"/>.</summary>
    public void Stop()
    {
        isStopped = true;
        Velocity = Vector3.Zero;
    }

    public void Resume() => isStopped = false;

    /// <summary>Stands still where it is until a new destination is set: a walker's own pause, not a stop.</summary>
    public void ClearDestination()
    {
        _hasDestination = false;
        Velocity = Vector3.Zero;
    }

    /// <summary>Turns the heading towards a direction at the agent's turning speed.</summary>
    public void FaceTowards(Vector3 direction)
    {
        _yaw = AimMath.TurnTowards(_yaw, direction, angularSpeed * Time.DeltaTime);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw * EulerAngles.Deg2Rad);
    }

    protected override void Start()
    {
        grid ??= Runtime.FindObjectOfType<NavGrid>();
        _yaw = Transform.LocalEulerAngles.Y;
    }

    protected override void Update()
    {
        Velocity = Vector3.Zero;
        if (isStopped || !_hasDestination)
            return;
        var position = Transform.Position;
        if (RemainingDistance <= stoppingDistance)
            return;
        if ((Time.Time >= _nextPath && Vector3.DistanceSquared(_destination, _pathTarget) > 0.25f) || _pathCount == 0)
            Repath(position);
        if (_pathIndex >= _pathCount)
            return;

        var step = speed * Time.DeltaTime;
        // A walker that cannot walk (a lookout on a raised floor) keeps to where it stands: taking the
        // ground's height below would drop it through the floor.
        if (step <= 0f)
            return;
        var target = _path[_pathIndex];
        var offset = new Vector3(target.X - position.X, 0f, target.Z - position.Z);
        var distance = offset.Length();
        if (distance <= step)
        {
            _pathIndex++;
            step = distance;
        }
        if (distance < 1e-5f)
            return;
        var direction = offset / distance;
        var next = position + direction * step;
        if (grid is not null)
            next.Y = grid.GroundHeightAt(next);
        Transform.Position = next;
        Velocity = Time.DeltaTime > 0f ? direction * (step / Time.DeltaTime) : Vector3.Zero;
        if (updateRotation)
            FaceTowards(direction);
    }

    private void Repath(Vector3 position)
    {
        _nextPath = Time.Time + RepathSeconds;
        _pathTarget = _destination;
        _pathIndex = 0;
        if (grid is null)
        {
            _path[0] = _destination;
            _pathCount = 1;
            return;
        }
        _pathCount = grid.FindPath(position, _destination, _path);
        if (_pathCount == 0)
        {
            // Off the grid (or no way): head straight for it.
            _path[0] = _destination;
            _pathCount = 1;
        }
    }
}
