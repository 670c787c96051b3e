using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Fps.Weapons;

namespace Farshot.Game.Combat;

/// <summary>Kicks the view by each shot's recoil and lets it ease back to rest (the identity, aligned with its parent).</summary>
public sealed class Recoil : Behaviour, IRecoil
{
    /// <summary>How fast the view returns to rest, per second.</summary>
    public float recoilReleaseSpeed = 2f;

    /// <summary>Adds a kick of Euler angles in degrees, in the object's own frame, on top of what is not yet released.</summary>
    public void AddRecoil(Vector3 recoil)
    {
        // Roll about z first, then pitch about x, then yaw about y.
        Transform.LocalRotation = Transform.LocalRotation * EulerAngles.ToQuaternion(recoil);
    }

    protected override void Update()
    {
        var t = Math.Clamp(Time.DeltaTime * recoilReleaseSpeed, 0f, 1f);
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, Quaternion.Identity, t);
    }
}
