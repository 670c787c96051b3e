using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Fps.Effects;

namespace Farshot.Game.Scenes.GamePlay;

/// <summary>
/// A bomb's blast: the fire, smoke and debris of a big explosion, and a shock of light that swells
/// and fades over a second and a half, then goes.
/// </summary>
public sealed class Blast : Behaviour
{
    public const float Seconds = 1.5f;

    /// <summary>Widest the fireball grows, in metres.</summary>
    public float size = 9f;

    private float _age;
    private MeshRenderer? _ball;

    protected override void Start()
    {
        _ball = GetComponent<MeshRenderer>();
        Runtime.Audio.PlayAt("explosion", Transform.Position, reach: 60f);
        Runtime.FindObjectOfType<EffectPool>()?.Explosion(Transform.Position, size * 0.45f);
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        var t = MathF.Min(1f, _age / Seconds);
        Transform.LocalScale = new Vector3(size * MathF.Sqrt(t) + 0.5f);
        _ball?.Color = _ball.Color with { A = (byte)(160f * (1f - t) * (1f - t)) };
        if (t >= 1f)
            Runtime.Destroy(GameObject);
    }
}
