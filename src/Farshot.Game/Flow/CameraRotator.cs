using System.Numerics;
using Farshot.Engine.Objects;

namespace Farshot.Game.Flow;

/// <summary>Turns its object about its own axes at constant speeds of game time (so not while paused).</summary>
public sealed class CameraRotator : Behaviour
{
    /// <summary>Degrees per second about the object's own x axis.</summary>
    public float speedRotatorx;

    public float speedRotatory;

    public float speedRotatorz;

    /// <summary>Kept for the scene data of touch turning; the rotation ignores it.</summary>
    public float speedTouch = 2f;

    protected override void Update()
    {
        var d = Time.DeltaTime;
        var step = EulerAngles.ToQuaternion(new Vector3(speedRotatorx * d, speedRotatory * d, speedRotatorz * d));
        Transform.LocalRotation *= step;
    }
}
