using System.Numerics;
using Farshot.Engine.Objects;

namespace Farshot.Fps.Enemies;

/// <summary>A body that topples to the ground when its owner dies, away from the blow that killed it.</summary>
public sealed class FallOver : Behaviour
{
    public float seconds = 0.7f;

    /// <summary>The world direction the body falls towards.</summary>
    public Vector3 direction = -Vector3.UnitZ;

    private Quaternion _from;
    private Quaternion _to;
    private Vector3 _start;
    private float _elapsed;

    protected override void Start()
    {
        _from = Transform.Rotation;
        _start = Transform.Position;
        var flat = new Vector3(direction.X, 0f, direction.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Transform.Forward;
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, flat));
        _to = Quaternion.CreateFromAxisAngle(axis, MathF.PI / 2f) * _from;
    }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        var t = Math.Clamp(_elapsed / seconds, 0f, 1f);
        // Falling speeds up, like a body under gravity.
        var eased = t * t;
        Transform.Rotation = Quaternion.Slerp(_from, _to, eased);
        Transform.Position = _start + new Vector3(0f, 0.12f * eased, 0f);
        if (t >= 1f)
            Enabled = false;
    }
}
