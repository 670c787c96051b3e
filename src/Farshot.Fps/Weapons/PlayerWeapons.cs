using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Fps.Inventory;
using Farshot.Fps.Player;

namespace Farshot.Fps.Weapons;

/// <summary>The rifles the player carries: which one is in hand, changing, dropping and picking up rifles, and grenades.</summary>
public sealed class PlayerWeapons : Behaviour
{
    /// <summary>Every rifle object of the rig, carried or not; only the one in hand is active.</summary>
    public Weapon[] weapons = [];

    public int grenades = 3;

    public float grenadeThrowSpeed = 15f;

    /// <summary>How near a rifle on the ground must be to pick it up with the pickup control.</summary>
    public float pickupRadius = 2.5f;

    public FpsPlayer? player;

    /// <summary>Where thrown grenades and dropped rifles leave from (the view).</summary>
    public Transform? view;

    private readonly List<Collider> _nearby = [];

    public Weapon? Current { get; private set; }

    /// <summary>Gives the player a rifle by name and puts it in hand; false when the rig has no such rifle.</summary>
    public bool GiveWeapon(string weaponName)
    {
        var weapon = Find(weaponName);
        if (weapon is null)
            return false;
        if (weapon.haveWeapon)
            weapon.reserveAmmo += weapon.magazineSize;
        weapon.haveWeapon = true;
        Equip(weapon);
        return true;
    }

    public Weapon? Find(string weaponName)
    {
        foreach (var weapon in weapons)
        {
            if (weapon.weaponName == weaponName)
                return weapon;
        }
        return null;
    }

    public void Equip(Weapon weapon)
    {
        if (!weapon.haveWeapon || weapon == Current)
            return;
        foreach (var other in weapons)
        {
            if (other != weapon)
                other.GameObject.SetActive(false);
        }
        weapon.GameObject.SetActive(true);
        Current = weapon;
        if (player is not null)
            player.zoomed = false;
    }

    /// <summary>Changes to the next carried rifle.</summary>
    public void SelectNext()
    {
        var start = Current is null ? -1 : Array.IndexOf(weapons, Current);
        for (var step = 1; step <= weapons.Length; step++)
        {
            var candidate = weapons[(start + step + weapons.Length) % weapons.Length];
            if (candidate.haveWeapon)
            {
                Equip(candidate);
                return;
            }
        }
        Current?.GameObject.SetActive(false);
        Current = null;
    }

    /// <summary>Puts the rifle in hand on the ground in front of the player; the last rifle is kept.</summary>
    public void DropCurrent()
    {
        if (Current is null || view is null || CarriedCount() <= 1)
            return;
        var dropped = Current;
        dropped.haveWeapon = false;
        dropped.CancelReload();
        var forward = view.Forward;
        WeaponPickupSpot.Spawn(GameObject.Scene, dropped.stats, view.Position + forward * 0.8f, forward * 3f + Vector3.UnitY);
        SelectNext();
    }

    /// <summary>Takes the nearest rifle lying within reach.</summary>
    public bool PickUpNearest()
    {
        Runtime.Physics.OverlapSphere(Transform.Position, pickupRadius, _nearby);
        WeaponPickupSpot? nearest = null;
        var nearestDistance = float.PositiveInfinity;
        foreach (var collider in _nearby)
        {
            var spot = collider.GetComponentInParent<WeaponPickupSpot>();
            if (spot is null)
                continue;
            var distance = Vector3.DistanceSquared(spot.Transform.Position, Transform.Position);
            if (distance < nearestDistance)
            {
                nearest = spot;
                nearestDistance = distance;
            }
        }
        nearest?.Equip();
        return nearest is not null;
    }

    public void ThrowGrenade()
    {
        if (view is null)
            return;
        if (grenades <= 0)
        {
            Runtime.Audio.Play("empty");
            return;
        }
        grenades--;
        var forward = view.Forward;
        Grenade.Throw(GameObject.Scene, view.Position + forward * 0.7f, forward * grenadeThrowSpeed + Vector3.UnitY * 2.5f);
    }

    // The rifle is in hand from creation on, so that the HUD's first picture already shows it.
    protected override void Awake()
    {
        player ??= GetComponentInParent<FpsPlayer>();
        foreach (var weapon in weapons)
            weapon.GameObject.SetActive(false);
        SelectNext();
    }

    protected override void Update()
    {
        if (Current is null || !Current.haveWeapon)
            SelectNext();
        var controls = player?.controls;
        if (controls is null || player!.IsDead)
            return;
        if (controls.GunChangePressed)
            SelectNext();
        if (controls.GunDropPressed)
            DropCurrent();
        if (controls.GunPickupPressed)
            PickUpNearest();
        if (controls.GrenadePressed)
            ThrowGrenade();
    }

    private int CarriedCount()
    {
        var count = 0;
        foreach (var weapon in weapons)
        {
            if (weapon.haveWeapon)
                count++;
        }
        return count;
    }
}
