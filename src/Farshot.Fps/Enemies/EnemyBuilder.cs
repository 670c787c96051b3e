using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Fps.Audio;
using Farshot.Fps.Minimap;
using Farshot.Fps.Navigation;
using Farshot.Fps.Weapons;

namespace Farshot.Fps.Enemies;

/// <summary>
/// Builds the two enemy kinds from primitive body parts. A soldier's parts are its hit colliders
/// (layer "Flesh", tag "Flesh"); a zombie has one capsule on an "Enemy" layer, tagged "Enemy".
/// </summary>
public static class EnemyBuilder
{
    private static readonly Color ZombieSkin = new(118, 140, 96);
    private static readonly Color ZombieRags = new(84, 70, 60);

    /// <summary>
    /// A first-kind soldier under <paramref name="parent"/>, standing at the world point <paramref name="position"/>
    /// (on the ground: the caller gives the height); its name should carry the level's enemy keyword.
    /// </summary>
    public static BuiltEnemy Soldier(GameObject parent, string name, Vector3 position, float yaw, SoldierLook look, Vector3[] patrol, float hitPoints = 100f, SoldierSkill? skill = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(look);
        skill ??= SoldierSkill.Regular;
        var root = parent.Scene.CreateObject(name, parent);
        root.Tag = "Soldier";
        root.Layer = Layers.Flesh;
        root.Transform.Position = position;
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * EulerAngles.Deg2Rad);

        var leftLeg = Pivot(root, "LeftLeg", new Vector3(-0.12f, 0.92f, 0f));
        Limb(leftLeg, "LeftShin", new Vector3(0f, -0.46f, 0f), new Vector3(0.17f, 0.46f, 0.17f), look.Trousers, 0.6f);
        var rightLeg = Pivot(root, "RightLeg", new Vector3(0.12f, 0.92f, 0f));
        Limb(rightLeg, "RightShin", new Vector3(0f, -0.46f, 0f), new Vector3(0.17f, 0.46f, 0.17f), look.Trousers, 0.6f);

        var hips = Part(root, "Hips", PrimitiveShape.Cube, new Vector3(0f, 0.95f, 0f), new Vector3(0.42f, 0.22f, 0.25f), look.Trousers);
        hips.AddComponent<BoxCollider>();
        hips.AddComponent<BodyPart>(b => b.damageMultiplier = 0.8f);
        var torso = Pivot(root, "Torso", new Vector3(0f, 0.92f, 0f));
        var chest = Part(torso, "Chest", PrimitiveShape.Cube, new Vector3(0f, 0.32f, 0f), new Vector3(0.46f, 0.62f, 0.26f), look.Uniform);
        chest.AddComponent<BoxCollider>();
        chest.AddComponent<BodyPart>();
        var head = Part(torso, "Head", PrimitiveShape.Sphere, new Vector3(0f, 0.78f, 0f), new Vector3(0.26f), look.Skin);
        head.AddComponent<SphereCollider>();
        head.AddComponent<BodyPart>(b => { b.damageMultiplier = 4f; b.HeadShotSound = "headshot"; b.sloMoKillChance = 0.35f; });
        var helmet = Part(head, "Helmet", PrimitiveShape.Sphere, new Vector3(0f, 0.22f, 0f), new Vector3(1.12f, 0.62f, 1.12f), look.Helmet);
        var eyes = parent.Scene.CreateObject("Eyes", head);
        eyes.Transform.LocalPosition = new Vector3(0f, 0.05f, -0.2f);

        var leftArm = Pivot(torso, "LeftArm", new Vector3(-0.3f, 0.58f, 0f), new Vector3(70f, 10f, 0f));
        Limb(leftArm, "LeftForearm", new Vector3(0f, -0.3f, 0f), new Vector3(0.13f, 0.3f, 0.13f), look.Uniform, 0.6f);
        var rightArm = Pivot(torso, "RightArm", new Vector3(0.3f, 0.58f, 0f), new Vector3(60f, -10f, 0f));
        Limb(rightArm, "RightForearm", new Vector3(0f, -0.3f, 0f), new Vector3(0.13f, 0.3f, 0.13f), look.Uniform, 0.6f);

        var rifle = parent.Scene.CreateObject("Rifle", torso);
        rifle.Transform.LocalPosition = new Vector3(0.08f, 0.42f, -0.42f);
        var muzzle = parent.Scene.CreateObject("Muzzle", rifle);
        muzzle.Transform.LocalPosition = WeaponModel.Build(rifle, Rifles.Standard.Look) + new Vector3(0f, 0f, -0.05f);

        root.AddComponent<CharacterDamage>(d =>
        {
            d.hitPoints = hitPoints;
            d.Enemy = root;
            d.heldWeapon = rifle;
            d.helmet = helmet;
        });
        root.AddComponent<SoldierAI>(a =>
        {
            a.patrolPoints = patrol;
            a.accuracy = skill.Accuracy;
            a.reactionSeconds = skill.ReactionSeconds;
            a.muzzle = muzzle.Transform;
            a.leftLeg = leftLeg.Transform;
            a.rightLeg = rightLeg.Transform;
            a.torso = torso.Transform;
        });
        root.AddComponent<NavAgent>();
        root.AddComponent<Footsteps>();
        root.AddComponent<MinimapMarker>();
        return new BuiltEnemy(root, eyes);
    }

    /// <summary>A second-kind enemy under <paramref name="parent"/>: a shambling walker with one capsule collider on <paramref name="layer"/>.</summary>
    public static BuiltEnemy Zombie(GameObject parent, string name, Vector3 position, float yaw, int health = 100, int layer = Layers.Enemy)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.Scene.CreateObject(name, parent);
        root.Tag = "Enemy";
        root.Layer = layer;
        root.Transform.Position = position;
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * EulerAngles.Deg2Rad);
        root.AddComponent<CapsuleCollider>(c => { c.Radius = 0.36f; c.Height = 1.8f; c.Center = new Vector3(0f, 0.9f, 0f); });

        var leftLeg = Pivot(root, "LeftLeg", new Vector3(-0.12f, 0.88f, 0f));
        Part(leftLeg, "LeftShin", PrimitiveShape.Capsule, new Vector3(0f, -0.44f, 0f), new Vector3(0.16f, 0.44f, 0.16f), ZombieRags);
        var rightLeg = Pivot(root, "RightLeg", new Vector3(0.12f, 0.88f, 0.05f));
        Part(rightLeg, "RightShin", PrimitiveShape.Capsule, new Vector3(0f, -0.44f, 0f), new Vector3(0.16f, 0.44f, 0.16f), ZombieRags);
        var torso = Pivot(root, "Torso", new Vector3(0f, 0.88f, 0f), new Vector3(-18f, 0f, 0f));
        Part(torso, "Chest", PrimitiveShape.Cube, new Vector3(0f, 0.3f, 0f), new Vector3(0.44f, 0.6f, 0.26f), ZombieRags);
        var head = Part(torso, "Head", PrimitiveShape.Sphere, new Vector3(0.03f, 0.74f, -0.04f), new Vector3(0.25f, 0.28f, 0.25f), ZombieSkin);
        var eyes = parent.Scene.CreateObject("Eyes", head);
        eyes.Transform.LocalPosition = new Vector3(0f, 0.05f, -0.2f);
        var leftArm = Pivot(torso, "LeftArm", new Vector3(-0.29f, 0.56f, 0f));
        Part(leftArm, "LeftForearm", PrimitiveShape.Capsule, new Vector3(0f, -0.32f, 0f), new Vector3(0.12f, 0.32f, 0.12f), ZombieSkin);
        var rightArm = Pivot(torso, "RightArm", new Vector3(0.29f, 0.56f, 0f));
        Part(rightArm, "RightForearm", PrimitiveShape.Capsule, new Vector3(0f, -0.32f, 0f), new Vector3(0.12f, 0.32f, 0.12f), ZombieSkin);

        root.AddComponent<ZombieEnemy>(z =>
        {
            z.health = health;
            z.leftArm = leftArm.Transform;
            z.rightArm = rightArm.Transform;
        });
        root.AddComponent<NavAgent>(a => a.stoppingDistance = 0.2f);
        root.AddComponent<Footsteps>(f => f.strideLength = 1.2f);
        root.AddComponent<MinimapMarker>(m => m.color = new Color(150, 220, 90));
        return new BuiltEnemy(root, eyes);
    }

    private static GameObject Pivot(GameObject parent, string name, Vector3 position, Vector3 euler = default)
    {
        var pivot = parent.Scene.CreateObject(name, parent);
        pivot.Transform.LocalPosition = position;
        pivot.Transform.LocalEulerAngles = euler;
        return pivot;
    }

    /// <summary>A hanging limb: a capsule under its pivot that is also a hit collider.</summary>
    private static void Limb(GameObject pivot, string name, Vector3 position, Vector3 scale, Color color, float damageMultiplier)
    {
        var limb = Part(pivot, name, PrimitiveShape.Capsule, position, scale, color);
        limb.AddComponent<CapsuleCollider>();
        limb.AddComponent<BodyPart>(b => b.damageMultiplier = damageMultiplier);
    }

    private static GameObject Part(GameObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var part = parent.Scene.CreateObject(name, parent);
        part.Tag = part.Layer == Layers.Flesh ? "Flesh" : "Untagged";
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshRenderer>(m => { m.Shape = shape; m.Color = color; });
        return part;
    }
}
