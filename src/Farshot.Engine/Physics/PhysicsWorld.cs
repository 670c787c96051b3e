namespace Farshot.Engine.Physics;

/// <summary>Runs the physics of the running game once per fixed step.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld()
    {
    }

    internal void Step(float deltaSeconds)
    {
        _ = deltaSeconds;
    }
}
