using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Scenes;
using Farshot.Fps.Weapons;

namespace Farshot.Fps.Inventory;

/// <summary>A rifle lying in the level (tagged "Item"); taking it gives the player that rifle.</summary>
public sealed class WeaponPickupSpot : Behaviour
{
    /// <summary>The rifle it gives, by the weapon's name ("m24", "Sks", …).</summary>
    public string weaponName = "";

    /// <summary>The rifle's name as the pickup prompt shows it.</summary>
    public string title = "";

    /// <summary>A rifle on the ground: a box for rays and pickups, its look, and a body that falls and rests.</summary>
    public static GameObject Spawn(Scene scene, RifleStats rifle, Vector3 position, Vector3 velocity)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(rifle);
        var spot = scene.CreateObject("Pickup " + rifle.DisplayName);
        spot.Tag = "Item";
        spot.Transform.Position = position;
        // The model is centred on the spot, so a rifle laid on a table lies on it from butt to muzzle.
        var model = scene.CreateObject("Model", spot);
        var muzzle = WeaponModel.Build(model, rifle.Look);
        var length = WeaponModel.ButtEnd - muzzle.Z;
        model.Transform.LocalPosition = new Vector3(0f, 0f, -(WeaponModel.ButtEnd + muzzle.Z) * 0.5f);
        spot.AddComponent<Rigidbody>(b =>
        {
            b.Velocity = velocity;
            b.AngularVelocity = new Vector3(0f, 120f, 0f);
            b.Bounciness = 0.1f;
            b.Friction = 0.7f;
            b.IsKinematic = velocity == Vector3.Zero;
        });
        spot.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.2f, 0.24f, length));
        spot.AddComponent<WeaponPickupSpot>(s => { s.weaponName = rifle.Key; s.title = rifle.DisplayName; });
        return spot;
    }

    /// <summary>Gives the player this rifle; the rifle leaves the level when the player's rig has it.</summary>
    public void Equip()
    {
        var weapons = Runtime.FindObjectOfType<PlayerWeapons>();
        if (weapons is null || !weapons.GiveWeapon(weaponName))
            return;
        Runtime.Audio.Play("reload", 0.6f);
        Runtime.Destroy(GameObject);
    }
}
