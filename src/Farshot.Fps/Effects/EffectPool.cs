using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;

namespace Farshot.Fps.Effects;

/// <summary>
/// Short-lived unlit shapes for muzzle flashes, tracers, hit sparks and blasts. The shapes are made
/// once and reused, so firing allocates nothing.
/// </summary>
public sealed class EffectPool : Behaviour
{
    public static readonly Color Blood = new(150, 16, 16);
    public static readonly Color Dust = new(196, 180, 140);
    private static readonly Color Flash = new(255, 214, 120);
    private static readonly Color TracerColor = new(255, 236, 170);
    private static readonly Color Fire = new(255, 150, 40);

    public int size = 48;

    private Piece[] _pieces = [];
    private int _next;

    /// <summary>A bright puff at a muzzle, <paramref name="size"/> metres across at first.</summary>
    public void MuzzleFlash(Vector3 position, Vector3 direction, float size = 0.25f)
    {
        var piece = Take(0.09f, PrimitiveShape.Sphere, Flash);
        piece.Start = new Vector3(size);
        piece.End = new Vector3(size * 0.25f);
        Place(piece, position + direction * 0.1f, Quaternion.Identity, piece.Start);
    }

    /// <summary>A thin bright streak from the muzzle to where the shot ended.</summary>
    public void Tracer(Vector3 from, Vector3 to)
    {
        var path = to - from;
        var length = path.Length();
        if (length < 0.5f)
            return;
        var piece = Take(0.14f, PrimitiveShape.Cube, TracerColor);
        piece.Start = new Vector3(0.025f, 0.025f, length);
        piece.End = new Vector3(0.004f, 0.004f, length);
        Place(piece, from + path * 0.5f, EulerAngles.LookRotation(path / length), piece.Start);
    }

    /// <summary>A burst of small bits thrown off a surface.</summary>
    public void Sparks(Vector3 point, Vector3 normal, Color color)
    {
        var random = Runtime.Random;
        for (var i = 0; i < 4; i++)
        {
            var piece = Take(0.4f, PrimitiveShape.Cube, color);
            piece.Start = new Vector3(0.07f);
            piece.End = new Vector3(0.01f);
            piece.Velocity = (normal + new Vector3(random.NextSingle() - 0.5f, random.NextSingle() * 0.8f, random.NextSingle() - 0.5f)) * 3f;
            piece.Gravity = true;
            Place(piece, point + normal * 0.03f, Quaternion.Identity, piece.Start);
        }
    }

    public void Explosion(Vector3 center, float radius)
    {
        var piece = Take(0.5f, PrimitiveShape.Sphere, Fire);
        piece.Start = new Vector3(0.5f);
        piece.End = new Vector3(radius * 2f);
        Place(piece, center, Quaternion.Identity, piece.Start);
        Sparks(center, Vector3.UnitY, new Color(60, 55, 50));
    }

    protected override void Awake()
    {
        _pieces = new Piece[size];
        for (var i = 0; i < size; i++)
        {
            var gameObject = GameObject.Scene.CreateObject("Effect", GameObject);
            gameObject.Layer = Layers.IgnoreRaycast;
            var renderer = gameObject.AddComponent<MeshRenderer>(m => m.Unlit = true);
            gameObject.SetActive(false);
            _pieces[i] = new Piece(gameObject, renderer);
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var gravity = Runtime.Physics.Gravity;
        foreach (var piece in _pieces)
        {
            if (!piece.Live)
                continue;
            piece.Age += dt;
            var t = piece.Age / piece.Lifetime;
            if (t >= 1f)
            {
                piece.Live = false;
                piece.Object.SetActive(false);
                continue;
            }
            var transform = piece.Object.Transform;
            transform.LocalScale = Vector3.Lerp(piece.Start, piece.End, t);
            if (piece.Velocity != Vector3.Zero)
            {
                if (piece.Gravity)
                    piece.Velocity += gravity * dt;
                transform.Position += piece.Velocity * dt;
            }
        }
    }

    private Piece Take(float lifetime, PrimitiveShape shape, Color color)
    {
        var piece = _pieces[_next];
        _next = (_next + 1) % _pieces.Length;
        piece.Lifetime = lifetime;
        piece.Age = 0f;
        piece.Velocity = Vector3.Zero;
        piece.Gravity = false;
        piece.Renderer.Shape = shape;
        piece.Renderer.Color = color;
        return piece;
    }

    private static void Place(Piece piece, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var transform = piece.Object.Transform;
        transform.Position = position;
        transform.Rotation = rotation;
        transform.LocalScale = scale;
        piece.Live = true;
        piece.Object.SetActive(true);
    }

    private sealed class Piece(GameObject gameObject, MeshRenderer renderer)
    {
        public GameObject Object { get; } = gameObject;
        public MeshRenderer Renderer { get; } = renderer;
        public bool Live { get; set; }
        public float Age { get; set; }
        public float Lifetime { get; set; }
        public Vector3 Start { get; set; }
        public Vector3 End { get; set; }
        public Vector3 Velocity { get; set; }
        public bool Gravity { get; set; }
    }
}
