using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Fps.Navigation;

namespace Farshot.Fps.Enemies;

/// <summary>
/// Poses a soldier's joints every frame from what its brain is doing: a breathing idle, a walk and a
/// run whose stride follows the ground speed, a kneel, the rifle raised to the shoulder to aim, the
/// kick of each shot, a flinch away from each hit, and a limp body while it falls. The hands stay on
/// the rifle by reaching for its grips, and the hips sit as high as the longer leg allows, so the
/// feet stay on the ground. The body parts are the hit colliders, so they follow every pose.
/// </summary>
public sealed class SoldierAnimator : Behaviour
{
    internal const float Thigh = 0.42f;
    internal const float Shin = 0.47f;
    internal const float HipDrop = 0.05f;
    internal const float UpperArm = 0.28f;
    internal const float Forearm = 0.28f;

    // Where the hands hold the rifle, in the rifle's own space, and where the rifle sits in the spine's.
    private static readonly Vector3 RightGrip = new(0f, -0.07f, 0.12f);
    private static readonly Vector3 LeftGrip = new(0f, -0.05f, -0.2f);
    private static readonly Vector3 AimPosition = new(0.13f, 0.45f, -0.36f);
    private static readonly Vector3 ReadyPosition = new(0.04f, 0.28f, -0.3f);
    private static readonly Quaternion ReadyRotation =
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.45f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.55f);

    // Body turned left shoulder forward while aiming; the rifle turns back onto the target.
    private const float AimTwist = -0.35f;

    public Transform? pelvis;
    public Transform? spine;
    public Transform? neck;
    public Transform? leftHip;
    public Transform? leftKnee;
    public Transform? rightHip;
    public Transform? rightKnee;
    public Transform? leftShoulder;
    public Transform? leftElbow;
    public Transform? rightShoulder;
    public Transform? rightElbow;
    public Transform? rifle;

    private SoldierAI? _ai;
    private NavAgent? _agent;
    private float _phase;
    private float _kneel;
    private float _aim;
    private float _kick;
    private Vector3 _flinch;
    private float _dead = -1f;
    private float _breath;
    private Vector3 _lastPosition;

    /// <summary>A shot leaves the rifle: it kicks back into the shoulder.</summary>
    public void Kick() => _kick = 1f;

    /// <summary>A hit from <paramref name="direction"/> (world): the body bends away from it.</summary>
    public void Flinch(Vector3 direction, float strength)
    {
        var local = Vector3.Transform(direction, Quaternion.Conjugate(Transform.Rotation));
        local.Y = 0f;
        if (local.LengthSquared() > 1e-6f)
            _flinch = Vector3.Normalize(local) * strength;
    }

    /// <summary>The soldier died: the limbs go slack while the body falls.</summary>
    public void GoLimp() => _dead = 0f;

    protected override void Start()
    {
        _ai = GetComponent<SoldierAI>();
        _agent = GetComponent<NavAgent>();
        // Soldiers side by side neither breathe nor march in step; the stride's start comes from where
        // the soldier stands, so that posing draws nothing more from the game's random sequence.
        _breath = Runtime.Random.NextSingle() * MathF.Tau;
        var spot = Transform.Position;
        _phase = MathF.Abs(spot.X * 1.7f + spot.Z * 2.3f) % MathF.Tau;
        _lastPosition = spot;
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (_dead >= 0f)
        {
            PoseDead(dt);
            return;
        }
        var velocity = _agent?.Velocity ?? Moved(dt);
        var speed = new Vector2(velocity.X, velocity.Z).Length();
        _phase = (_phase + speed * dt * MathF.Tau / (1.1f + 0.35f * speed)) % (MathF.Tau * 8f);
        _breath += dt * 1.6f;
        _kneel = LimbMath.Approach(_kneel, _ai?.IsKneeling == true && speed < 0.3f ? 1f : 0f, dt * 4f);
        _aim = LimbMath.Approach(_aim, _ai?.IsAiming == true ? 1f : 0f, dt * 4f);
        _kick = MathF.Max(0f, _kick - dt * 7f);
        _flinch *= MathF.Max(0f, 1f - dt * 5f);

        var walk = Math.Clamp(speed / 1.2f, 0f, 1f);
        var run = Math.Clamp((speed - 1.6f) / 2f, 0f, 1f);
        PoseLegs(walk, run, out var hipHeight);
        if (pelvis is not null)
            pelvis.LocalPosition = new Vector3(0f, hipHeight, 0f);

        var lean = 0.06f * walk + 0.2f * run + 0.3f * _kneel * (1f - _aim);
        var pitch = -lean + (_ai?.AimPitch ?? 0f) * _aim + 0.07f * _kick + MathF.Sin(_breath) * 0.015f;
        var flinch = _flinch.LengthSquared() > 1e-6f
            ? Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, _flinch)), _flinch.Length() * 0.45f)
            : Quaternion.Identity;
        if (spine is not null)
            spine.LocalRotation = flinch * Quaternion.CreateFromAxisAngle(Vector3.UnitY, AimTwist * _aim) * LimbMath.Swing(pitch);
        // At ease, the head turns slowly to look about; aiming, it turns back onto the rifle.
        var glance = (1f - _aim) * (1f - walk) * 0.45f * MathF.Sin(_breath * 0.31f);
        if (neck is not null)
            neck.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, glance - AimTwist * _aim) * LimbMath.Swing(lean * 0.5f - 0.1f * _aim);
        PoseRifleAndArms(walk);
    }

    /// <summary>A figure that something else carries about (no agent of its own) walks at the speed it was moved.</summary>
    private Vector3 Moved(float dt)
    {
        var position = Transform.Position;
        var moved = position - _lastPosition;
        _lastPosition = position;
        return dt > 0f ? moved / dt : Vector3.Zero;
    }

    private void PoseLegs(float walk, float run, out float hipHeight)
    {
        var amplitude = 0.32f * walk + 0.3f * run;
        var swing = MathF.Sin(_phase);
        var lift = MathF.Cos(_phase);
        var fold = 0.45f * walk + 0.75f * run;
        // Kneeling: the left foot planted ahead, the right knee down.
        var leftHipAngle = LimbMath.Lerp(amplitude * swing, 1.4f, _kneel);
        var leftKneeAngle = LimbMath.Lerp(-0.08f - fold * MathF.Max(0f, lift), -1.4f, _kneel);
        var rightHipAngle = LimbMath.Lerp(-amplitude * swing, 0.15f, _kneel);
        var rightKneeAngle = LimbMath.Lerp(-0.08f - fold * MathF.Max(0f, -lift), -1.62f, _kneel);
        hipHeight = HipDrop + MathF.Max(LimbMath.LegDrop(Thigh, Shin, leftHipAngle, leftKneeAngle), LimbMath.LegDrop(Thigh, Shin, rightHipAngle, rightKneeAngle));
        SetSwing(leftHip, leftHipAngle);
        SetSwing(leftKnee, leftKneeAngle);
        SetSwing(rightHip, rightHipAngle);
        SetSwing(rightKnee, rightKneeAngle);
    }

    private void PoseRifleAndArms(float walk)
    {
        if (rifle is null || spine is null || rifle.Parent != spine)
            return;
        var bob = MathF.Sin(_phase * 2f) * 0.012f * walk;
        var position = Vector3.Lerp(ReadyPosition, AimPosition, _aim) + new Vector3(0f, bob, 0.06f * _kick);
        var rotation = Quaternion.Slerp(ReadyRotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -AimTwist), _aim);
        rifle.LocalPosition = position;
        rifle.LocalRotation = rotation;
        Reach(rightShoulder, rightElbow, position + Vector3.Transform(RightGrip, rotation), new Vector3(0.7f, -1f, 0.4f));
        Reach(leftShoulder, leftElbow, position + Vector3.Transform(LeftGrip, rotation), new Vector3(-0.8f, -1f, 0.2f));
    }

    private static void Reach(Transform? shoulder, Transform? elbow, Vector3 hand, Vector3 pole)
    {
        if (shoulder is null || elbow is null)
            return;
        LimbMath.Reach(shoulder.LocalPosition, hand, UpperArm, Forearm, pole, out var upper, out var lower);
        shoulder.LocalRotation = upper;
        elbow.LocalRotation = lower;
    }

    /// <summary>Arms flung out and legs straight in the plane of the body, so that it lies flat once down.</summary>
    private void PoseDead(float dt)
    {
        _dead = MathF.Min(1f, _dead + dt * 2.5f);
        var t = _dead;
        if (pelvis is not null)
            pelvis.LocalPosition = new Vector3(0f, LimbMath.Lerp(pelvis.LocalPosition.Y, HipDrop + Thigh + Shin, t), 0f);
        Blend(spine, Quaternion.Identity, t);
        Blend(neck, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f), t);
        Blend(leftHip, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.15f), t);
        Blend(rightHip, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.12f), t);
        Blend(leftKnee, LimbMath.Swing(-0.2f), t);
        Blend(rightKnee, LimbMath.Swing(-0.05f), t);
        Blend(leftShoulder, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -1.9f), t);
        Blend(rightShoulder, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.3f), t);
        Blend(leftElbow, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f), t);
        Blend(rightElbow, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.7f), t);
        if (t >= 1f)
            Enabled = false;
    }

    private static void Blend(Transform? joint, Quaternion pose, float t)
    {
        if (joint is not null)
            joint.LocalRotation = Quaternion.Slerp(joint.LocalRotation, pose, t);
    }

    private static void SetSwing(Transform? joint, float angle)
    {
        if (joint is not null)
            joint.LocalRotation = LimbMath.Swing(angle);
    }
}
