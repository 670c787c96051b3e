using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Fps.Audio;
using Farshot.Fps.Minimap;
using Farshot.Fps.Navigation;
using static Farshot.Fps.Weapons.ModelParts;

namespace Farshot.Fps.Enemies;

/// <summary>
/// Builds the two enemy kinds from primitive parts. A soldier is jointed like a person (pelvis, spine,
/// neck, shoulders, elbows, hips and knees), and its limb, torso and head parts are its hit colliders
/// (layer "Flesh", tag "Flesh"), so they follow its pose. A guard dog has one box collider on its
/// root, on an "Enemy" layer, tagged "Enemy".
/// </summary>
public static class EnemyBuilder
{
    private static readonly Color MagazineColor = new(30, 30, 32);
    private static readonly Color AlertColor = new(255, 62, 40);
    private static readonly Color Hair = new(52, 40, 32);
    private static readonly Color DogCoat = new(160, 114, 68);
    private static readonly Color DogSaddle = new(44, 36, 30);
    private static readonly Color DogCollar = new(180, 36, 28);

    /// <summary>
    /// A first-kind soldier under <paramref name="parent"/>, standing at the world point <paramref name="position"/>
    /// (on the ground: the caller gives the height); its name should carry the level's enemy keyword.
    /// </summary>
    public static BuiltEnemy Soldier(GameObject parent, string name, Vector3 position, float yaw, SoldierLook look, Vector3[] patrol, float hitPoints = 100f, SoldierSkill? skill = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(look);
        skill ??= SoldierSkill.Regular;
        var root = Root(parent, name, "Soldier", Layers.Flesh, position, yaw);
        var body = Body(root, look, hitColliders: true);
        var bodyPart = body.Head.GetComponent<BodyPart>()!;
        bodyPart.HeadShotSound = "headshot";
        bodyPart.sloMoKillChance = 0.35f;
        var eyes = parent.Scene.CreateObject("Eyes", body.Head);
        eyes.Transform.LocalPosition = new Vector3(0f, 0.0125f, -0.046f);

        var mark = Group(root, "AlertMark", new Vector3(0f, 2.15f, 0f));
        Part(mark, "Bar", PrimitiveShape.Cube, new Vector3(0f, 0.27f, 0f), new Vector3(0.1f, 0.3f, 0.1f), AlertColor).GetComponent<MeshRenderer>()!.Unlit = true;
        Part(mark, "Dot", PrimitiveShape.Cube, new Vector3(0f, 0.05f, 0f), new Vector3(0.1f, 0.1f, 0.1f), AlertColor).GetComponent<MeshRenderer>()!.Unlit = true;
        mark.AddComponent<AlertMark>();
        mark.SetActive(false);

        root.AddComponent<CharacterDamage>(d =>
        {
            d.hitPoints = hitPoints;
            d.Enemy = root;
            d.heldWeapon = body.Rifle;
            d.helmet = body.Headgear;
        });
        root.AddComponent<SoldierAI>(a =>
        {
            a.patrolPoints = patrol;
            a.accuracy = skill.Accuracy;
            a.reactionSeconds = skill.ReactionSeconds;
            a.muzzle = body.Muzzle;
            a.alertMark = mark;
        });
        root.AddComponent<NavAgent>();
        root.AddComponent<Footsteps>();
        root.AddComponent<MinimapMarker>();
        return new BuiltEnemy(root, eyes);
    }

    /// <summary>
    /// A soldier's figure with nothing to fight with: the same body, posed by the same animator (it
    /// walks when whatever carries it moves), without hit colliders, brain or marker. It faces −Z.
    /// </summary>
    public static GameObject Figure(GameObject parent, string name, SoldierLook look)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(look);
        var root = Group(parent, name, Vector3.Zero);
        Body(root, look, hitColliders: false);
        return root;
    }

    /// <summary>
    /// The jointed body under <paramref name="root"/> and the animator that poses it. With
    /// <paramref name="hitColliders"/>, the limb, torso and head parts are the soldier's hit colliders.
    /// </summary>
    private static SoldierBody Body(GameObject root, SoldierLook look, bool hitColliders)
    {
        var pelvis = Group(root, "Pelvis", new Vector3(0f, SoldierAnimator.HipDrop + SoldierAnimator.Thigh + SoldierAnimator.Shin, 0f));
        HitBox(Near(Part(pelvis, "Hips", PrimitiveShape.Cube, Vector3.Zero, NearFigure.HipsSize, look.Trousers), NearFigure.Hips), 0.8f, hitColliders);
        var (leftHip, leftKnee) = Leg(pelvis, "Left", -1f, look, hitColliders);
        var (rightHip, rightKnee) = Leg(pelvis, "Right", 1f, look, hitColliders);

        var spine = Group(pelvis, "Spine", new Vector3(0f, 0.08f, 0f));
        HitBox(Near(Part(spine, "Chest", PrimitiveShape.Cube, new Vector3(0f, 0.27f, 0f), NearFigure.ChestSize, look.Uniform), NearFigure.Torso), 1f, hitColliders);
        Near(Part(spine, "Vest", PrimitiveShape.Cube, new Vector3(0f, 0.27f, -0.003f), NearFigure.VestSize, look.Vest), NearFigure.Vest);
        NearOnly(spine, "Shoulders", new Vector3(0f, 0.27f, 0f), NearFigure.Shoulders, look.Uniform);
        NearOnly(spine, "Kit", new Vector3(0f, 0.27f, 0f), NearFigure.Kit, look.Vest);
        Near(Part(spine, "Pack", PrimitiveShape.Cube, new Vector3(0f, 0.32f, 0.17f), NearFigure.PackSize, look.Vest), NearFigure.Pack);
        var neck = Group(spine, "Neck", new Vector3(0f, 0.52f, 0f));
        var head = Head(neck, look);
        if (hitColliders)
            Flesh(head, 4f).AddComponent<SphereCollider>(c => c.Radius = HeadRadius);
        var headgear = Headgear(head, look);
        var (leftShoulder, leftElbow) = Arm(spine, "Left", -1f, look, hitColliders);
        var (rightShoulder, rightElbow) = Arm(spine, "Right", 1f, look, hitColliders);
        var (rifle, muzzle) = Rifle(spine);

        root.AddComponent<SoldierAnimator>(a =>
        {
            a.pelvis = pelvis.Transform;
            a.spine = spine.Transform;
            a.neck = neck.Transform;
            a.leftHip = leftHip;
            a.leftKnee = leftKnee;
            a.rightHip = rightHip;
            a.rightKnee = rightKnee;
            a.leftShoulder = leftShoulder;
            a.leftElbow = leftElbow;
            a.rightShoulder = rightShoulder;
            a.rightElbow = rightElbow;
            a.rifle = rifle.Transform;
        });
        root.AddComponent<ShadowBlob>();
        return new SoldierBody(head, headgear, rifle, muzzle);
    }

    /// <summary>
    /// A second-kind enemy under <paramref name="parent"/>: a guard dog that trots about its post and runs
    /// the player down once it has noticed them, with one box collider on <paramref name="layer"/>.
    /// </summary>
    public static BuiltEnemy GuardDog(GameObject parent, string name, Vector3 position, float yaw, int health = 100, int layer = Layers.Enemy)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = Root(parent, name, "Enemy", layer, position, yaw);
        root.AddComponent<BoxCollider>(c => { c.Center = new Vector3(0f, 0.45f, -0.08f); c.Size = new Vector3(0.34f, 0.8f, 1.12f); });

        var body = Group(root, "Body", new Vector3(0f, 0.5f, 0f));
        Part(body, "Torso", PrimitiveShape.Capsule, new Vector3(0f, 0.02f, 0.02f), new Vector3(0.28f, 0.34f, 0.28f), DogCoat).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Part(body, "Chest", PrimitiveShape.Sphere, new Vector3(0f, -0.01f, -0.2f), new Vector3(0.27f, 0.32f, 0.3f), DogCoat);
        Part(body, "Saddle", PrimitiveShape.Cube, new Vector3(0f, 0.11f, 0.07f), new Vector3(0.22f, 0.1f, 0.44f), DogSaddle);
        var neck = Group(body, "Neck", new Vector3(0f, 0.08f, -0.3f));
        Part(neck, "Scruff", PrimitiveShape.Capsule, new Vector3(0f, 0.08f, -0.04f), new Vector3(0.14f, 0.11f, 0.14f), DogCoat).Transform.LocalEulerAngles = new Vector3(-35f, 0f, 0f);
        Part(neck, "Collar", PrimitiveShape.Cylinder, new Vector3(0f, 0.05f, -0.02f), new Vector3(0.16f, 0.04f, 0.16f), DogCollar).Transform.LocalEulerAngles = new Vector3(-35f, 0f, 0f);
        var head = Part(neck, "Head", PrimitiveShape.Cube, new Vector3(0f, 0.2f, -0.1f), new Vector3(0.18f, 0.17f, 0.2f), DogCoat);
        Part(neck, "Snout", PrimitiveShape.Cube, new Vector3(0f, 0.16f, -0.25f), new Vector3(0.1f, 0.085f, 0.16f), DogSaddle);
        Part(neck, "LeftEar", PrimitiveShape.Cone, new Vector3(-0.055f, 0.28f, -0.07f), new Vector3(0.06f, 0.11f, 0.045f), DogSaddle);
        Part(neck, "RightEar", PrimitiveShape.Cone, new Vector3(0.055f, 0.28f, -0.07f), new Vector3(0.06f, 0.11f, 0.045f), DogSaddle);
        var eyes = parent.Scene.CreateObject("Eyes", head);
        eyes.Transform.LocalPosition = new Vector3(0f, 0.1f, -0.4f);
        var tail = Group(body, "Tail", new Vector3(0f, 0.08f, 0.36f));
        Part(tail, "TailTip", PrimitiveShape.Capsule, new Vector3(0f, -0.13f, 0f), new Vector3(0.05f, 0.14f, 0.05f), DogSaddle);

        root.AddComponent<GuardDogAnimator>(a =>
        {
            a.body = body.Transform;
            a.neck = neck.Transform;
            a.tail = tail.Transform;
            a.legs = [DogLeg(body, "FrontLeft", new Vector3(-0.085f, -0.04f, -0.24f)), DogLeg(body, "FrontRight", new Vector3(0.085f, -0.04f, -0.24f)),
                DogLeg(body, "BackLeft", new Vector3(-0.085f, -0.04f, 0.25f)), DogLeg(body, "BackRight", new Vector3(0.085f, -0.04f, 0.25f))];
        });
        root.AddComponent<ShadowBlob>(b => b.Radius = 0.4f);
        root.AddComponent<ZombieEnemy>(z => z.health = health);
        root.AddComponent<NavAgent>(a => a.stoppingDistance = 0.2f);
        // Paws: quicker, softer steps than boots.
        root.AddComponent<Footsteps>(f => { f.strideLength = 0.9f; f.volume = 0.3f; });
        root.AddComponent<MinimapMarker>(m => m.color = MinimapMarker.DogColor);
        return new BuiltEnemy(root, eyes);
    }

    /// <summary>Radius of a soldier's head as a hit collider: the head and the headgear on it.</summary>
    private const float HeadRadius = 0.125f;

    private sealed record SoldierBody(GameObject Head, GameObject Headgear, GameObject Rifle, Transform Muzzle);

    private static GameObject Root(GameObject parent, string name, string tag, int layer, Vector3 position, float yaw)
    {
        var root = parent.Scene.CreateObject(name, parent);
        root.Tag = tag;
        root.Layer = layer;
        root.Transform.Position = position;
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * EulerAngles.Deg2Rad);
        return root;
    }

    private static (Transform Hip, Transform Knee) Leg(GameObject pelvis, string side, float sign, SoldierLook look, bool hitColliders)
    {
        var hip = Group(pelvis, side + "Hip", new Vector3(0.1f * sign, -SoldierAnimator.HipDrop, 0f));
        HitCapsule(Part(hip, side + "Thigh", PrimitiveShape.Capsule, new Vector3(0f, -SoldierAnimator.Thigh * 0.5f, 0f), new Vector3(0.17f, SoldierAnimator.Thigh * 0.5f, 0.17f), look.Trousers), hitColliders);
        var knee = Group(hip, side + "Knee", new Vector3(0f, -SoldierAnimator.Thigh, 0f));
        HitCapsule(Part(knee, side + "Shin", PrimitiveShape.Capsule, new Vector3(0f, -0.2f, 0f), new Vector3(0.14f, 0.2f, 0.14f), look.Trousers), hitColliders);
        Near(Part(knee, side + "Boot", PrimitiveShape.Cube, new Vector3(0f, 0.05f - SoldierAnimator.Shin, -0.05f), NearFigure.BootSize, look.Boots), NearFigure.Boot);
        return (hip.Transform, knee.Transform);
    }

    private static (Transform Shoulder, Transform Elbow) Arm(GameObject spine, string side, float sign, SoldierLook look, bool hitColliders)
    {
        var shoulder = Group(spine, side + "Shoulder", new Vector3(0.25f * sign, 0.47f, 0f));
        HitCapsule(Part(shoulder, side + "UpperArm", PrimitiveShape.Capsule, new Vector3(0f, -SoldierAnimator.UpperArm * 0.5f, 0f), new Vector3(0.125f, SoldierAnimator.UpperArm * 0.5f, 0.125f), look.Uniform), hitColliders);
        var elbow = Group(shoulder, side + "Elbow", new Vector3(0f, -SoldierAnimator.UpperArm, 0f));
        HitCapsule(Part(elbow, side + "Forearm", PrimitiveShape.Capsule, new Vector3(0f, -0.13f, 0f), new Vector3(0.11f, 0.13f, 0.11f), look.Uniform), hitColliders);
        Part(elbow, side + "Hand", PrimitiveShape.Sphere, new Vector3(0f, -SoldierAnimator.Forearm, 0f), new Vector3(0.09f, 0.1f, 0.09f), look.Gloves);
        NearOnly(elbow, side + "Glove", new Vector3(0f, -SoldierAnimator.Forearm, 0f), NearFigure.Glove, look.Gloves);
        return (shoulder.Transform, elbow.Transform);
    }

    /// <summary>
    /// A soldier's rifle in three parts, stock to muzzle along −Z: at the distances enemies are seen,
    /// a body, a barrel and a magazine read as a rifle, and each part more is drawn for every soldier.
    /// Close up the body is the whole rifle in its own colours, closing round the barrel and magazine.
    /// </summary>
    private static (GameObject Rifle, Transform Muzzle) Rifle(GameObject spine)
    {
        var rifle = spine.Scene.CreateObject("Rifle", spine);
        Near(Part(rifle, "Body", PrimitiveShape.Cube, NearFigure.RifleBodyCentre, NearFigure.RifleBodySize, Color.White), NearFigure.Rifle);
        NearOnly(rifle, "Fittings", NearFigure.RifleBodyCentre, NearFigure.RifleFittings, Color.White);
        Part(rifle, "Barrel", PrimitiveShape.Cylinder, new Vector3(0f, 0.01f, -0.5f), new Vector3(0.025f, 0.4f, 0.025f), NearFigure.RifleColor)
            .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Part(rifle, "Magazine", PrimitiveShape.Cube, new Vector3(0f, -0.09f, -0.08f), new Vector3(0.04f, 0.12f, 0.07f), MagazineColor)
            .Transform.LocalEulerAngles = new Vector3(-12f, 0f, 0f);
        return (rifle, Group(rifle, "Muzzle", new Vector3(0f, 0.01f, -0.72f)).Transform);
    }

    /// <summary>
    /// The head, in metres about its centre, facing −Z: a skull and a narrower jaw that rounds into the
    /// chin, the brow over the eyes in its shadow, a nose, a mouth, ears and the neck down into the collar. The small features vanish
    /// of themselves at range, where only the skull and jaw are still drawn.
    /// </summary>
    private static GameObject Head(GameObject neck, SoldierLook look)
    {
        var head = Group(neck, "Head", new Vector3(0f, 0.128f, 0f));
        var jaw = Tint(look.Skin, 0.9f);
        Part(head, "Skull", PrimitiveShape.Sphere, new Vector3(0f, 0.025f, 0.008f), new Vector3(0.158f, 0.178f, 0.196f), look.Skin);
        Feature(head, "Jaw", PrimitiveShape.Sphere, new Vector3(0f, -0.04f, -0.022f), new Vector3(0.114f, 0.122f, 0.142f), jaw);
        Feature(head, "Throat", PrimitiveShape.Cylinder, new Vector3(0f, -0.088f, 0.014f), new Vector3(0.086f, 0.09f, 0.09f), jaw);
        Feature(head, "Brow", PrimitiveShape.Cube, new Vector3(0f, 0.031f, -0.086f), new Vector3(0.1f, 0.018f, 0.02f), look.Skin);
        // The eyes follow the face's curve round to the temples.
        Feature(head, "LeftEye", PrimitiveShape.Cube, new Vector3(-0.024f, 0.013f, -0.084f), new Vector3(0.032f, 0.017f, 0.012f), Shade(look.Skin), new Vector3(0f, 22f, 0f));
        Feature(head, "RightEye", PrimitiveShape.Cube, new Vector3(0.024f, 0.013f, -0.084f), new Vector3(0.032f, 0.017f, 0.012f), Shade(look.Skin), new Vector3(0f, -22f, 0f));
        Feature(head, "Nose", PrimitiveShape.Cube, new Vector3(0f, -0.012f, -0.099f), new Vector3(0.022f, 0.046f, 0.028f), look.Skin, new Vector3(20f, 0f, 0f));
        Feature(head, "Mouth", PrimitiveShape.Cube, new Vector3(0f, -0.057f, -0.09f), new Vector3(0.04f, 0.007f, 0.012f), Shade(jaw));
        var ear = Tint(look.Skin, 0.86f);
        Feature(head, "LeftEar", PrimitiveShape.Sphere, new Vector3(-0.079f, 0.004f, 0.014f), new Vector3(0.022f, 0.056f, 0.036f), ear);
        Feature(head, "RightEar", PrimitiveShape.Sphere, new Vector3(0.079f, 0.004f, 0.014f), new Vector3(0.022f, 0.056f, 0.036f), ear);
        return head;
    }

    /// <summary>Gives a part its close-up shape (see <see cref="NearFigure"/>), drawn in place of its plain one near to.</summary>
    private static GameObject Near(GameObject part, StaticMesh mesh)
    {
        part.GetComponent<MeshRenderer>()!.Mesh = mesh;
        return part;
    }

    /// <summary>A part drawn only near to (see <see cref="NearFigure"/>): too small to throw a shadow worth the cost.</summary>
    private static void NearOnly(GameObject parent, string name, Vector3 position, StaticMesh mesh, Color color) =>
        Near(Part(parent, name, PrimitiveShape.Cube, position, Vector3.One, color), mesh).GetComponent<MeshRenderer>()!.CastsShadow = false;

    /// <summary>A part of the face: too small to throw a shadow worth drawing, and in the skull's shadow anyway.</summary>
    private static void Feature(GameObject head, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Vector3 euler = default) =>
        Part(head, name, shape, position, scale, color, euler).GetComponent<MeshRenderer>()!.CastsShadow = false;

    /// <summary>
    /// A helmet (a rounded shell, set back so the brow shows under its front) or a field cap with a peak;
    /// either leaves the ears free, and comes off on a killing head shot.
    /// </summary>
    private static GameObject Headgear(GameObject head, SoldierLook look)
    {
        if (look.Headgear == SoldierHeadgear.Helmet)
            return Part(head, "Helmet", PrimitiveShape.Sphere, new Vector3(0f, 0.066f, 0.018f), new Vector3(0.206f, 0.152f, 0.226f), look.Helmet);
        // Cropped hair shows under a cap, round the sides and the back; the brow stands in front of it.
        Feature(head, "Hair", PrimitiveShape.Cylinder, new Vector3(0f, 0.04f, 0.02f), new Vector3(0.164f, 0.04f, 0.198f), Hair);
        var crown = new Vector3(0.172f, 0.072f, 0.19f);
        var cap = Part(head, "Cap", PrimitiveShape.Cylinder, new Vector3(0f, 0.086f, 0.006f), crown, look.Helmet);
        // The peak is placed in the cap's own (scaled) frame.
        Part(cap, "Peak", PrimitiveShape.Cube, new Vector3(0f, -0.034f, -0.116f) / crown, new Vector3(0.15f, 0.012f, 0.07f) / crown, look.Helmet, new Vector3(-8f, 0f, 0f));
        return cap;
    }

    private static Color Tint(Color color, float brightness) =>
        new((byte)(color.R * brightness), (byte)(color.G * brightness), (byte)(color.B * brightness * 0.96f));

    private static Color Shade(Color color) => new((byte)(color.R * 0.35f), (byte)(color.G * 0.3f), (byte)(color.B * 0.3f));

    private static GuardDogLeg DogLeg(GameObject body, string name, Vector3 position)
    {
        var hip = Group(body, name, position);
        Part(hip, name + "Upper", PrimitiveShape.Capsule, new Vector3(0f, -GuardDogAnimator.Upper * 0.5f, 0f), new Vector3(0.085f, GuardDogAnimator.Upper * 0.5f, 0.085f), DogCoat);
        var knee = Group(hip, name + "Knee", new Vector3(0f, -GuardDogAnimator.Upper, 0f));
        Part(knee, name + "Lower", PrimitiveShape.Capsule, new Vector3(0f, -GuardDogAnimator.Lower * 0.5f, 0f), new Vector3(0.06f, GuardDogAnimator.Lower * 0.5f, 0.06f), DogSaddle);
        return new GuardDogLeg(hip.Transform, knee.Transform);
    }

    private static void HitBox(GameObject part, float damageMultiplier, bool hitColliders)
    {
        if (hitColliders)
            Flesh(part, damageMultiplier).AddComponent<BoxCollider>();
    }

    /// <summary>A limb takes a little over half a torso hit's damage.</summary>
    private static void HitCapsule(GameObject part, bool hitColliders)
    {
        if (hitColliders)
            Flesh(part, 0.6f).AddComponent<CapsuleCollider>();
    }

    /// <summary>Marks a part as a hit collider of a soldier; the caller adds the collider that fits its shape.</summary>
    private static GameObject Flesh(GameObject part, float damageMultiplier)
    {
        part.Tag = "Flesh";
        part.AddComponent<BodyPart>(b => b.damageMultiplier = damageMultiplier);
        return part;
    }
}
