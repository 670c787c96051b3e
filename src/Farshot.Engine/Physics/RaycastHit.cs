using System.Numerics;
using Farshot.Engine.Objects;

namespace Farshot.Engine.Physics;

/// <summary>What a ray cast hit first.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The object that carries the hit collider.</summary>
    public GameObject GameObject => Collider.GameObject;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The hit body: the object of the rigid body that owns the collider, else the collider's own object.</summary>
    public GameObject BodyObject => Collider.AttachedRigidbody?.GameObject ?? Collider.GameObject;
}
