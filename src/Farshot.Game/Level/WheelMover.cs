/*
 * Turns the object in Update by one shared angle about each ticked local axis.
 */
using System.Numerics;
using Farshot.Engine.Objects;

namespace Farshot.Game.Level;

/// <summary>Spins its object about the chosen local axes by a fixed angle every frame.</summary>
public sealed class WheelMover : Behaviour
{
    public float turnSpeed = 10f;

    public float direction = 1f;

    public bool X;
    public bool Y;
    public bool Z;

    protected override void Update()
    {
        // Holds radians despite its name: the defaults give 10 degrees, about 0.175.
        var degrees = direction * turnSpeed * EulerAngles.Deg2Rad;
        if (X)
            Turn(Vector3.UnitX, degrees);
        if (Y)
            Turn(Vector3.UnitY, degrees);
        if (Z)
            Turn(Vector3.UnitZ, degrees);
    }

    /// <summary>
    /// Multiplying on the right turns about the object's own, already turned axes, so X, Y, Z order
    /// matters.
    /// </summary>
    private void Turn(Vector3 axis, float radians) =>
        Transform.LocalRotation = Transform.LocalRotation * Quaternion.CreateFromAxisAngle(axis, radians);
}
