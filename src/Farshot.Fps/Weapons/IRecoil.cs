using System.Numerics;

namespace Farshot.Fps.Weapons;

/// <summary>What kicks the view on each shot; the weapon finds the scene's one recoil when it starts.</summary>
public interface IRecoil
{
    /// <summary>Adds a kick of Euler angles in degrees (x, y, z).</summary>
    void AddRecoil(Vector3 recoil);
}
