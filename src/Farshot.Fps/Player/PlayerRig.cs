/*
 * Assembles the player and everything attached to it in one pass, and keeps references to the
 * parts for the scene that asked. Build works from the outside in: services and body, then the
 * chain from head to camera, then the rifles, and last the components that drive them. Several
 * parts refer to each other, so links to the player, weapons and inventory are filled in once both
 * ends exist. Moving a step up can therefore hand a null to a part built from it.
 */
using System.Numerics;
using Farshot.Engine.Audio;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Engine.Scenes;
using Farshot.Fps.Audio;
using Farshot.Fps.Effects;
using Farshot.Fps.Hud;
using Farshot.Fps.Input;
using Farshot.Fps.Inventory;
using Farshot.Fps.Weapons;

namespace Farshot.Fps.Player;

/// <summary>
/// The player's rig as a scene builds it: the body (tag "Player", layer "Player") with its
/// controller, controls, movement and inventory; the head that pitches; the recoil holder (rest
/// at identity) and sway pivot; the view camera; the seven rifles; the HUD; and the scene services
/// the framework needs (input settings, effects, bullet time, the kill-bullet template).
/// </summary>
public sealed class PlayerRig
{
    /// <summary>
    /// Private because a rig is usable only after Build has filled the properties that start out as
    /// null.
    /// </summary>
    private PlayerRig(GameObject root, HudParts hud)
    {
        Root = root;
        Hud = hud;
    }

    public GameObject Root { get; }

    public FpsPlayer Player { get; private set; } = null!;

    public PlayerMotor Motor { get; private set; } = null!;

    public PlayerControls Controls { get; private set; } = null!;

    public InputSettings InputSettings { get; private set; } = null!;

    public PlayerInventory Inventory { get; private set; } = null!;

    public PlayerWeapons Weapons { get; private set; } = null!;

    /// <summary>The object between the head and the view whose rest orientation is the identity: the recoil's place.</summary>
    public GameObject RecoilHolder { get; private set; } = null!;

    /// <summary>The view object: the camera that shots and the pickup probe leave from.</summary>
    public GameObject View { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public HudParts Hud { get; }

    public Minimap.Minimap Minimap { get; private set; } = null!;

    public BulletTime BulletTime { get; private set; } = null!;

    public EffectPool Effects { get; private set; } = null!;

    /// <summary>The kill-bullet template (inactive): a small trigger that the game's hooks copy.</summary>
    public GameObject KillBullet { get; private set; } = null!;

    /// <summary>
    /// Turns a failed lookup into an exception, so callers never have to handle a missing rifle.
    /// </summary>
    public Weapon Rifle(string weaponName) => Weapons.Find(weaponName) ?? throw new ArgumentException($"The rig has no rifle named '{weaponName}'.", nameof(weaponName));

    /// <summary>Builds the rig standing at <paramref name="position"/>, facing <paramref name="yaw"/> degrees.</summary>
    public static PlayerRig Build(Scene scene, Vector3 position, float yaw, bool touchInput)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var settings = scene.CreateObject("InputSettings").AddComponent<InputSettings>(s => s.mobileInput = touchInput);
        var effects = scene.CreateObject("Effects").AddComponent<EffectPool>();
        var bulletTime = scene.CreateObject("BulletTime").AddComponent<BulletTime>();

        var body = scene.CreateObject("Player");
        body.Tag = "Player";
        body.Layer = Layers.Player;
        body.Transform.Position = position;
        // FpsPlayer.Start reads its heading back from this rotation, so the body must be turned
        // here for the yaw to last.
        body.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * EulerAngles.Deg2Rad);
        body.AddComponent<CharacterController>();
        var controls = body.AddComponent<PlayerControls>(c => c.settings = settings);
        // The HUD is built from the controls, and the rig's constructor needs the HUD, which fixes
        // the order of these three steps.
        var hud = HudBuilder.Build(scene, controls);
        var rig = new PlayerRig(body, hud) { InputSettings = settings, Controls = controls, Effects = effects, BulletTime = bulletTime };

        var head = scene.CreateObject("Head", body);
        // Equals the standing eye height that PlayerMotor works out, 1.8 - 0.15, so the view does
        // not shift in the first frames.
        head.Transform.LocalPosition = new Vector3(0f, 1.65f, 0f);
        rig.RecoilHolder = scene.CreateObject("RecoilHolder", head);
        // Camera and weapon holder are siblings under this pivot: recoil and sway carry both
        // together, while the bob that WeaponHolder writes to the camera leaves the rifle alone.
        var sway = scene.CreateObject("SwayPivot", rig.RecoilHolder);
        rig.View = scene.CreateObject("Main Camera", sway);
        rig.View.Tag = "MainCamera";
        rig.Camera = rig.View.AddComponent<Camera>(c => { c.FieldOfView = 65f; c.NearClip = 0.05f; c.FarClip = 800f; });
        rig.View.AddComponent<AudioListener>();
        var holder = scene.CreateObject("WeaponHolder", sway);
        holder.Transform.LocalScale = new Vector3(0.58f);
        // Its player does not exist yet and is set further down, once FpsPlayer has been added.
        var motion = holder.AddComponent<WeaponHolder>(h => h.view = rig.View.Transform);

        // Must come before the rifles, since BuildRifle hands this template to each of them.
        rig.KillBullet = BuildKillBullet(scene);
        var rifles = new Weapon[Rifles.All.Count];
        for (var i = 0; i < rifles.Length; i++)
            rifles[i] = BuildRifle(holder, Rifles.All[i], rig, sway.Transform, motion);
        // Only the first rifle of Rifles.All is marked as owned here, so the order of that list
        // decides it, and an empty list would throw.
        rifles[0].haveWeapon = true;

        // Added ahead of FpsPlayer, which is given the finished motor below.
        rig.Motor = body.AddComponent<PlayerMotor>(m => { m.head = head.Transform; m.controls = controls; });
        body.AddComponent<Footsteps>(f => { f.own = true; f.volume = 0.3f; });
        rig.Player = body.AddComponent<FpsPlayer>(p =>
        {
            p.head = head.Transform;
            p.viewCamera = rig.Camera;
            p.controls = controls;
            p.motor = rig.Motor;
            p.ZoomScope = hud.ZoomScope;
            p.TotalHealthLefts = hud.TotalHealthLefts;
            p.healthText = hud.HealthText;
            p.deathMessage = hud.DeathMessage;
            p.damageFlash = hud.DamageFlash;
            p.hud = hud.Hud;
        });
        // Breath and player point at each other, so the player is created first and receives its
        // breath afterwards.
        rig.Player.breath = body.AddComponent<Breath>(b => b.player = rig.Player);
        motion.player = rig.Player;
        rig.Inventory = body.AddComponent<PlayerInventory>(i => i.player = rig.Player);
        rig.Weapons = body.AddComponent<PlayerWeapons>(w => { w.weapons = rifles; w.player = rig.Player; w.view = rig.View.Transform; });
        rig.Player.weapons = rig.Weapons;
        // Closes the links BuildRifle had to leave open, because player and inventory are created
        // after the rifles.
        foreach (var rifle in rifles)
        {
            rifle.player = rig.Player;
            rifle.inventory = rig.Inventory;
        }
        hud.Hud.player = rig.Player;
        // Follows the body rather than the camera, so pitch, recoil and sway do not reach the map
        // through this transform.
        rig.Minimap = hud.Minimap.AddComponent<Minimap.Minimap>(m => m.player = body.Transform);
        return rig;
    }

    /// <summary>
    /// Builds one rifle under the holder; the caller still has to set its player and inventory.
    /// View and KillBullet must already be on the rig, as both are read here.
    /// </summary>
    private static Weapon BuildRifle(GameObject holder, RifleStats stats, PlayerRig rig, Transform sway, WeaponHolder motion)
    {
        var rifle = holder.Scene.CreateObject(stats.Key, holder);
        var model = holder.Scene.CreateObject("Model", rifle);
        // The builder returns the muzzle's position, which becomes the local position of the
        // bullet spawn point below. The model gets no offset of its own, so the same coordinates
        // serve under the rifle.
        var muzzle = WeaponModel.Build(model, stats.Look);
        RifleHands.Build(model, stats.Look);
        // Scaled down and held close, the rifle in hand would throw a shadow no real rifle throws.
        foreach (var part in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            part.CastsShadow = false;
        var spawn = holder.Scene.CreateObject("BulletSpawnPoint", rifle);
        spawn.Transform.LocalPosition = muzzle;
        return rifle.AddComponent<Weapon>(w =>
        {
            w.Configure(stats);
            w.BulletSpawnPoint = spawn;
            w.BulletPrefab = rig.KillBullet;
            w.view = rig.View.Transform;
            w.swayPivot = sway;
            w.model = model;
            w.holder = motion;
        });
    }

    private static GameObject BuildKillBullet(Scene scene)
    {
        var bullet = scene.CreateObject("KillBullet");
        // Switched off before any component is added, so the template itself does not take part in
        // the scene.
        bullet.SetActive(false);
        bullet.Layer = Layers.IgnoreRaycast;
        bullet.AddComponent<SphereCollider>(c => { c.IsTrigger = true; c.Radius = 0.5f; });
        // The visible slug is a child so that its stretched shape stays apart from the round
        // trigger on the parent.
        var shape = scene.CreateObject("Slug", bullet);
        shape.Transform.LocalScale = new Vector3(0.05f, 0.05f, 0.16f);
        shape.AddComponent<MeshRenderer>(m => { m.Shape = PrimitiveShape.Sphere; m.Color = new Color(255, 220, 120); m.Unlit = true; });
        // The parent's scale also shrinks the slug: its 0.16 along Z comes out as 0.032, and its
        // 0.05 across as 0.01.
        bullet.Transform.LocalScale = new Vector3(0.2f);
        return bullet;
    }
}
