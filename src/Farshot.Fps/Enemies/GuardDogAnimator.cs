using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Fps.Navigation;

namespace Farshot.Fps.Enemies;

/// <summary>
/// Poses a guard dog from its ground speed: a trot (diagonal legs together) while it walks, a
/// bounding gallop with a rocking back once it runs, a wagging tail at rest, a lunge of the head when
/// it bites, a jerk when hit, and limp legs once dead.
/// </summary>
public sealed class GuardDogAnimator : Behaviour
{
    internal const float Upper = 0.24f;
    internal const float Lower = 0.22f;

    public Transform? body;
    public Transform? neck;
    public Transform? tail;

    /// <summary>Front left, front right, back left, back right.</summary>
    public GuardDogLeg[] legs = [];

    private NavAgent? _agent;
    private float _phase;
    private float _clock;
    private float _bite;
    private float _flinch;
    private float _dead = -1f;

    /// <summary>A bite: the head snaps forward.</summary>
    public void Bite() => _bite = 1f;

    public void Flinch() => _flinch = 1f;

    public void GoLimp() => _dead = 0f;

    protected override void Start()
    {
        _agent = GetComponent<NavAgent>();
        _clock = Runtime.Random.NextSingle() * 10f;
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        _clock += dt;
        if (_dead >= 0f)
        {
            PoseDead(dt);
            return;
        }
        var velocity = _agent?.Velocity ?? Vector3.Zero;
        var speed = new Vector2(velocity.X, velocity.Z).Length();
        _phase = (_phase + speed * dt * MathF.Tau / (0.8f + 0.22f * speed)) % (MathF.Tau * 8f);
        _bite = MathF.Max(0f, _bite - dt * 4f);
        _flinch = MathF.Max(0f, _flinch - dt * 4f);
        var trot = Math.Clamp(speed / 1.2f, 0f, 1f);
        var gallop = Math.Clamp((speed - 2.2f) / 1.5f, 0f, 1f);

        var amplitude = 0.38f * trot + 0.3f * gallop;
        for (var i = 0; i < legs.Length; i++)
        {
            var front = i < 2;
            // Trot: diagonal pairs together; gallop: the front pair, then the back pair, just out of step.
            var trotOffset = i is 0 or 3 ? 0f : MathF.PI;
            var gallopOffset = (front ? 0f : MathF.PI) + (i % 2 == 1 ? 0.4f : 0f);
            var phase = _phase + LimbMath.Lerp(trotOffset, gallopOffset, gallop);
            var swing = amplitude * MathF.Sin(phase);
            var fold = (0.5f * trot + 0.5f * gallop) * MathF.Max(0f, MathF.Cos(phase));
            // The hind legs stand bent at the hock, the front ones straight.
            var hip = front ? swing : swing + 0.3f;
            var knee = front ? -fold : fold - 0.55f;
            legs[i].Hip.LocalRotation = LimbMath.Swing(hip);
            legs[i].Knee.LocalRotation = LimbMath.Swing(knee);
        }
        if (body is not null)
        {
            body.LocalPosition = new Vector3(0f, 0.49f + 0.035f * gallop * MathF.Sin(_phase * 2f) - 0.03f * _flinch, -0.04f * _bite);
            var rock = 0.12f * gallop * MathF.Cos(_phase);
            body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.25f * _flinch * MathF.Sin(_clock * 40f)) * LimbMath.Swing(rock);
        }
        if (neck is not null)
        {
            var look = (1f - trot) * 0.35f * MathF.Sin(_clock * 0.7f);
            neck.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, look) * LimbMath.Swing(0.25f * gallop + 0.5f * _bite);
        }
        if (tail is not null)
        {
            var wag = (1f - gallop) * 0.5f * MathF.Sin(_clock * 9f);
            tail.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, wag) * LimbMath.Swing(-0.7f - 0.6f * gallop);
        }
    }

    private void PoseDead(float dt)
    {
        _dead = MathF.Min(1f, _dead + dt * 2.5f);
        foreach (var leg in legs)
        {
            leg.Hip.LocalRotation = Quaternion.Slerp(leg.Hip.LocalRotation, LimbMath.Swing(0.2f), _dead);
            leg.Knee.LocalRotation = Quaternion.Slerp(leg.Knee.LocalRotation, LimbMath.Swing(-0.2f), _dead);
        }
        if (neck is not null)
            neck.LocalRotation = Quaternion.Slerp(neck.LocalRotation, LimbMath.Swing(0.6f), _dead);
        if (_dead >= 1f)
            Enabled = false;
    }
}
