using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Fps.Navigation;

namespace Farshot.Fps.Enemies;

/// <summary>
/// A body that topples when its owner dies, away from the blow that killed it, and comes to rest on
/// whatever ground lies under it (a floor, a roof, a slope): the ground is found by ray casts down
/// under the feet and under where the head will land. A wall in the way turns the fall round.
/// </summary>
public sealed class FallOver : Behaviour
{
    public float seconds = 0.7f;

    /// <summary>The world direction the body falls towards.</summary>
    public Vector3 direction = -Vector3.UnitZ;

    /// <summary>From the feet to the top of the body: how far from the feet the upper end lands.</summary>
    public float length = 1.75f;

    /// <summary>Half the body's thickness: how high its middle lies above the ground once down.</summary>
    public float thickness = 0.13f;

    /// <summary>
    /// The body's own axis, either way along it, that ends up along the fall: a body turns onto it as it
    /// goes down, so that it lands flat on its front, back or side, as its limbs were posed to lie.
    /// </summary>
    public Vector3 fallAlong = Vector3.UnitZ;

    private Quaternion _from;
    private Quaternion _to;
    private Vector3 _start;
    private Vector3 _end;
    private float _elapsed;

    /// <summary>The body has come to rest.</summary>
    public bool HasLanded { get; private set; }

    protected override void Start()
    {
        _from = Transform.Rotation;
        _start = Transform.Position;
        var flat = new Vector3(direction.X, 0f, direction.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Transform.Forward;
        flat = ClearSide(flat);
        var feet = GroundBelow(_start, _start.Y);
        var head = GroundBelow(_start + flat * length, feet);
        // On a slope the body lies along it: more than a right angle downhill, less uphill.
        var incline = MathF.Atan2(head - feet, length);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, flat));
        _to = Quaternion.CreateFromAxisAngle(axis, MathF.PI / 2f - incline) * TurnOnto(flat) * _from;
        _end = new Vector3(_start.X, feet + thickness, _start.Z);
    }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        var t = Math.Clamp(_elapsed / seconds, 0f, 1f);
        // Falling speeds up, like a body under gravity.
        var eased = t * t;
        Transform.Rotation = Quaternion.Slerp(_from, _to, eased);
        Transform.Position = Vector3.Lerp(_start, _end, eased);
        if (t < 1f)
            return;
        HasLanded = true;
        Enabled = false;
    }

    /// <summary>The turn about the vertical that brings <see cref="fallAlong"/>, one way or the other, onto <paramref name="fall"/>.</summary>
    private Quaternion TurnOnto(Vector3 fall)
    {
        var along = Vector3.Transform(fallAlong, _from);
        along.Y = 0f;
        if (along.LengthSquared() < 1e-6f)
            return Quaternion.Identity;
        along = Vector3.Normalize(along);
        if (Vector3.Dot(along, fall) < 0f)
            along = -along;
        var angle = MathF.Atan2(Vector3.Cross(along, fall).Y, Vector3.Dot(along, fall));
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
    }

    /// <summary>The fall's direction, or another one if a wall stands within the body's length that way.</summary>
    private Vector3 ClearSide(Vector3 preferred)
    {
        var chest = _start + new Vector3(0f, length * 0.35f, 0f);
        var side = Vector3.Cross(Vector3.UnitY, preferred);
        ReadOnlySpan<Vector3> choices = [preferred, -preferred, side, -side];
        foreach (var choice in choices)
        {
            if (!Runtime.Physics.Raycast(chest, choice, out _, length, NavGrid.WorldLayers))
                return choice;
        }
        return preferred;
    }

    /// <summary>The height of the ground under a point, looking down from the body's standing height; <paramref name="fallback"/> where nothing is found.</summary>
    private float GroundBelow(Vector3 point, float fallback)
    {
        var from = new Vector3(point.X, _start.Y + length, point.Z);
        return Runtime.Physics.Raycast(from, -Vector3.UnitY, out var hit, 30f, NavGrid.WorldLayers) ? hit.Point.Y : fallback;
    }
}
