using Farshot.Engine.Objects;

namespace Farshot.Engine.Physics;

/// <summary>Base of the shapes that ray casts and trigger contacts see.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports contacts through OnTriggerEnter instead of blocking.</summary>
    public bool IsTrigger;
}
