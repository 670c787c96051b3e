using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Fps.Navigation;

namespace Farshot.Fps.Effects;

/// <summary>
/// Short-lived shapes for muzzle flashes, tracers, bullet impacts and blasts, and chunks of debris
/// that the physics throws about. Everything is made once and reused, so firing and blasts
/// allocate nothing; when the pool runs short the oldest piece is taken.
/// </summary>
public sealed class EffectPool : Behaviour
{
    private static readonly Color Flash = new(255, 214, 120);
    private static readonly Color FlashCore = new(255, 248, 220);
    private static readonly Color TracerColor = new(255, 236, 170);

    /// <summary>Metres of a tracer's streak, and metres a second it runs: slower than a bullet, so the eye catches it.</summary>
    private const float TracerLength = 6f;
    private const float TracerSpeed = 320f;
    private const float MinTracerSeconds = 0.05f;
    private static readonly Color Spark = new(255, 226, 150);
    private static readonly Color Ember = new(255, 140, 40);

    /// <summary>
    /// The shells of a fireball, outside in: a dark red rim, orange flame and a white-yellow core, each see-through so that overlapping puffs grade into one another.
    /// </summary>
    private static readonly FireShell[] FireShells =
    [
        new(Count: 5, Spread: 0.22f, From: 0.3f, To: 0.9f, Seconds: 0.55f, FadeFrom: 0.2f, new Color(168, 42, 18, 90), new Color(52, 40, 34, 70), Glows: true),
        new(Count: 8, Spread: 0.2f, From: 0.2f, To: 0.7f, Seconds: 0.45f, FadeFrom: 0.25f, new Color(255, 128, 30, 160), new Color(120, 50, 26, 80), Glows: true),
        new(Count: 3, Spread: 0.06f, From: 0.15f, To: 0.5f, Seconds: 0.32f, FadeFrom: 0.2f, new Color(255, 246, 206, 235), new Color(255, 168, 64, 140), Glows: true),
    ];
    private static readonly Color Smoke = new(58, 55, 52);
    private static readonly Color Clod = new(60, 50, 38);
    private static readonly Color[] DebrisColors = [new(92, 78, 60), new(70, 66, 60), new(110, 96, 74), new(54, 50, 46)];

    /// <summary>Pieces for flashes, puffs and bits.</summary>
    public int size = 200;

    /// <summary>Physics chunks for blasts.</summary>
    public int debrisCount = 12;

    public float debrisSeconds = 4f;

    private Piece[] _pieces = [];
    private Debris[] _debris = [];
    private int _next;
    private int _nextDebris;

    /// <summary>A bright star at a muzzle, <paramref name="size"/> metres across at first.</summary>
    public void MuzzleFlash(Vector3 position, Vector3 direction, float size = 0.25f)
    {
        var at = position + direction * 0.05f;
        Puff(at, 0.06f, Flash, size, size * 0.3f, unlit: true);
        Puff(at, 0.05f, FlashCore, size * 0.5f, size * 0.2f, unlit: true);
        var streak = Take(0.05f, PrimitiveShape.Cube, Flash, true);
        streak.From = new Vector3(size * 0.25f, size * 0.25f, size * 1.6f);
        streak.To = new Vector3(size * 0.05f, size * 0.05f, size * 0.5f);
        Place(streak, at + direction * size * 0.6f, EulerAngles.LookRotation(direction));
    }

    /// <summary>
    /// The bright trace of a shot from <paramref name="from"/> to <paramref name="to"/>. The player's own
    /// shot, seen from behind, is a thin rod along the whole path for a moment, leading the eye to the
    /// crosshair. A <paramref name="passing"/> shot (an enemy's) is a short streak that runs the path
    /// and goes out at its end: a rod hung from a far muzzle to the player's head would be a thick bar
    /// across the view, the more so through a scope.
    /// </summary>
    public void Tracer(Vector3 from, Vector3 to, bool passing = false)
    {
        var path = to - from;
        var length = path.Length();
        if (length < 0.5f)
            return;
        var direction = path / length;
        if (!passing)
        {
            var rod = Take(0.14f, PrimitiveShape.Cube, TracerColor, true);
            rod.From = new Vector3(0.025f, 0.025f, length);
            rod.To = new Vector3(0.004f, 0.004f, length);
            Place(rod, from + path * 0.5f, EulerAngles.LookRotation(direction));
            return;
        }
        var streak = MathF.Min(TracerLength, length);
        var run = length - streak;
        var seconds = MathF.Max(MinTracerSeconds, run / TracerSpeed);
        var piece = Take(seconds, PrimitiveShape.Cube, TracerColor, true);
        piece.From = new Vector3(0.02f, 0.02f, streak);
        piece.To = new Vector3(0.012f, 0.012f, streak);
        // A short shot's streak shows for a moment where it is; a longer one ends its run at the shot's end.
        piece.Velocity = direction * (run / seconds);
        piece.Coasts = true;
        Place(piece, from + direction * (streak * 0.5f), EulerAngles.LookRotation(direction));
    }

    /// <summary>
    /// What a bullet throws up where it lands on <paramref name="hit"/>, and the sound of it: dust the
    /// colour of the ground, splinters, sparks or a red mist.
    /// </summary>
    public void Impact(Vector3 point, Vector3 normal, GameObject hit)
    {
        ArgumentNullException.ThrowIfNull(hit);
        var surface = Surface.Of(hit);
        var at = point + normal * 0.03f;
        Runtime.Audio.PlayAt(Surface.ImpactSound(surface), point, 0.6f, 12f);
        switch (surface)
        {
            case SurfaceKind.Wood:
                Puff(at, 0.5f, new Color(176, 140, 96, 170), 0.08f, 0.4f, rise: 0.3f);
                Bits(at, normal, 6, new Color(150, 104, 58), new Vector3(0.014f, 0.014f, 0.09f), speed: 3.5f, seconds: 0.7f);
                break;
            case SurfaceKind.Metal:
                Puff(at, 0.05f, FlashCore, 0.12f, 0.02f, unlit: true);
                Puff(at, 0.35f, new Color(120, 120, 124, 120), 0.05f, 0.25f, rise: 0.2f);
                Bits(at, normal, 8, Spark, new Vector3(0.014f), speed: 6f, seconds: 0.3f, unlit: true);
                break;
            case SurfaceKind.Flesh:
                Puff(at, 0.4f, new Color(150, 14, 18, 190), 0.12f, 0.55f);
                Bits(at, normal, 5, new Color(110, 8, 10), new Vector3(0.03f), speed: 2.5f, seconds: 0.5f);
                break;
            default:
                var dust = Surface.DustOf(hit, point);
                Puff(at, 0.8f, dust with { A = 180 }, 0.15f, 0.8f, rise: 0.5f);
                // The clods are the same ground, wet or packed: darker than the dust over them.
                Bits(at, normal, 4, Color.Lerp(dust, Clod, 0.6f), new Vector3(0.035f), speed: 3f, seconds: 0.55f);
                break;
        }
    }

    /// <summary>
    /// A blast: a white flash, a fireball of hot puffs that rise and cool to soot, a column of dark
    /// smoke that lingers, dust thrown along the ground, embers, thrown debris and a scorch.
    /// </summary>
    public void Explosion(Vector3 center, float radius)
    {
        var random = Runtime.Random;
        Puff(center, 0.09f, FlashCore, radius * 0.3f, radius * 0.9f, unlit: true);
        // The fireball: see-through puffs in shells of graded colour that melt into one fire, each
        // swelling as it rises and cooling towards soot. The rim is taken first and the core last, so
        // the core is drawn over the flame and the flame over the rim.
        foreach (var shell in FireShells)
        {
            for (var i = 0; i < shell.Count; i++)
            {
                var offset = RandomInBall(random) * radius * shell.Spread;
                var vary = 0.8f + random.NextSingle() * 0.4f;
                var fire = Puff(center + offset + new Vector3(0f, radius * 0.15f, 0f), shell.Seconds * vary, shell.Color,
                    radius * shell.From, radius * shell.To * vary, unlit: shell.Glows);
                fire.EndColor = shell.Cooled;
                fire.FadeFrom = shell.FadeFrom;
                fire.Velocity = offset * 1.5f + new Vector3(0f, 1.2f + random.NextSingle() * 1.2f, 0f);
            }
        }
        // The smoke: a column that climbs and spreads out as the fire dies down.
        for (var i = 0; i < 16; i++)
        {
            var offset = RandomInBall(random) * radius * 0.35f;
            var shade = (byte)(random.Next(-12, 12) + Smoke.R);
            var smoke = Puff(center + offset + new Vector3(0f, radius * 0.3f, 0f), 3f + random.NextSingle() * 2f, new Color(shade, (byte)(shade - 3), (byte)(shade - 6), 120),
                radius * 0.3f, radius * (0.9f + random.NextSingle() * 0.9f));
            smoke.EndColor = new Color((byte)(shade + 40), (byte)(shade + 38), (byte)(shade + 36), 150);
            smoke.FadeFrom = 0.25f;
            // Billows spread wider than they rise, and each leans its own way: a cloud, not a heap of balls.
            smoke.To *= new Vector3(1.25f, 0.8f, 1.25f);
            smoke.Object.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(random.NextSingle() * 40f - 20f, random.NextSingle() * 360f, random.NextSingle() * 40f - 20f));
            smoke.Velocity = new Vector3(offset.X * 0.5f, 1.4f + random.NextSingle() * 1.4f + i * 0.09f, offset.Z * 0.5f);
            smoke.Delay = 0.22f + i * 0.03f;
            smoke.Object.SetActive(false);
        }
        for (var i = 0; i < 10; i++)
        {
            var angle = MathF.Tau * (i + random.NextSingle() * 0.5f) / 10f;
            var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var dust = Puff(center + outward * 0.4f, 1.6f, new Color(150, 136, 108, 140), radius * 0.15f, radius * 0.7f);
            dust.FadeFrom = 0.3f;
            // Thrown dust rolls low along the ground, wider than it is tall.
            dust.To *= new Vector3(1.3f, 0.6f, 1.3f);
            dust.Velocity = outward * radius * 1.6f + new Vector3(0f, 0.4f, 0f);
        }
        Bits(center, Vector3.UnitY, 14, Ember, new Vector3(0.05f), speed: 9f, seconds: 1.1f, unlit: true);
        Bits(center, Vector3.UnitY, 10, DebrisColors[0], new Vector3(0.07f), speed: 7f, seconds: 1.3f);
        // A scorch on the ground, if level ground is near (not a crate top or a bough): it fades over a few seconds.
        // It lies along the slope, a very flat dome half sunk into the ground, so its rim meets a road's
        // camber or a hillside instead of standing off it like a plate.
        if (Runtime.Physics.Raycast(center + Vector3.UnitY * 0.3f, -Vector3.UnitY, out var ground, 2f, NavGrid.WorldLayers) && ground.Normal.Y > 0.8f
            && ground.Rigidbody is null)
        {
            var scorch = Take(7f, PrimitiveShape.Sphere, new Color(28, 26, 24, 210), false);
            scorch.From = new Vector3(radius * 0.75f, 0.08f, radius * 0.75f);
            scorch.To = scorch.From;
            scorch.Fades = true;
            scorch.FadeFrom = 0.5f;
            Place(scorch, ground.Point, EulerAngles.UpAlong(ground.Normal));
        }
        for (var i = 0; i < _debris.Length; i++)
            ThrowDebris(center, random);
    }

    protected override void Awake()
    {
        _pieces = new Piece[size];
        for (var i = 0; i < size; i++)
        {
            var gameObject = GameObject.Scene.CreateObject("Effect", GameObject);
            gameObject.Layer = Layers.IgnoreRaycast;
            var renderer = gameObject.AddComponent<MeshRenderer>();
            gameObject.SetActive(false);
            _pieces[i] = new Piece(gameObject, renderer);
        }
        _debris = new Debris[debrisCount];
        for (var i = 0; i < debrisCount; i++)
        {
            var gameObject = GameObject.Scene.CreateObject("Debris", GameObject);
            gameObject.Layer = Layers.IgnoreRaycast;
            var renderer = gameObject.AddComponent<MeshRenderer>();
            gameObject.AddComponent<BoxCollider>();
            var body = gameObject.AddComponent<Rigidbody>(b => { b.Bounciness = 0.3f; b.Friction = 0.6f; b.Mass = 0.3f; });
            gameObject.SetActive(false);
            _debris[i] = new Debris(gameObject, renderer, body);
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var gravity = Runtime.Physics.Gravity;
        foreach (var piece in _pieces)
        {
            if (piece.Live)
                Advance(piece, dt, gravity);
        }
        foreach (var debris in _debris)
        {
            if (!debris.Live)
                continue;
            debris.Age += dt;
            if (debris.Age >= debrisSeconds)
            {
                debris.Live = false;
                debris.Object.SetActive(false);
            }
        }
    }

    private static void Advance(Piece piece, float dt, Vector3 gravity)
    {
        if (piece.Delay > 0f)
        {
            piece.Delay -= dt;
            if (piece.Delay <= 0f)
                piece.Object.SetActive(true);
            return;
        }
        piece.Age += dt;
        var t = piece.Age / piece.Lifetime;
        if (t >= 1f)
        {
            piece.Live = false;
            piece.Object.SetActive(false);
            return;
        }
        var transform = piece.Object.Transform;
        // Puffs swell fast and then slowly; bits shrink evenly.
        var grow = piece.Fades ? 1f - (1f - t) * (1f - t) : t;
        transform.LocalScale = Vector3.Lerp(piece.From, piece.To, grow);
        if (piece.Fades)
            piece.Renderer.Color = FadedColor(piece, t);
        if (piece.Velocity != Vector3.Zero || piece.Gravity)
        {
            if (piece.Gravity)
                piece.Velocity += gravity * dt;
            else if (!piece.Coasts)
                piece.Velocity *= MathF.Max(0f, 1f - dt * 1.5f);
            transform.Position += piece.Velocity * dt;
        }
    }

    /// <summary>A puff's colour part way through its life: it turns towards its end colour and clears after its fade begins.</summary>
    private static Color FadedColor(Piece piece, float t)
    {
        var clear = t <= piece.FadeFrom ? 1f : (1f - t) / (1f - piece.FadeFrom);
        var from = piece.Color;
        var to = piece.EndColor;
        return new Color(Mix(from.R, to.R, t), Mix(from.G, to.G, t), Mix(from.B, to.B, t), (byte)(Mix(from.A, to.A, t) * clear * clear));
    }

    private static byte Mix(byte from, byte to, float t) => (byte)(from + (to - from) * t);

    private Piece Puff(Vector3 at, float seconds, Color color, float from, float to, bool unlit = false, float rise = 0f)
    {
        var piece = Take(seconds, PrimitiveShape.Sphere, color, unlit);
        piece.From = new Vector3(from);
        piece.To = new Vector3(to);
        piece.Fades = true;
        piece.Velocity = new Vector3(0f, rise, 0f);
        Place(piece, at, Quaternion.Identity);
        return piece;
    }

    private void Bits(Vector3 at, Vector3 normal, int count, Color color, Vector3 size, float speed, float seconds, bool unlit = false)
    {
        var random = Runtime.Random;
        for (var i = 0; i < count; i++)
        {
            var piece = Take(seconds * (0.7f + random.NextSingle() * 0.6f), PrimitiveShape.Cube, color, unlit);
            piece.From = size;
            piece.To = size * 0.3f;
            var direction = Vector3.Normalize(normal + RandomInBall(random) * 1.1f + new Vector3(0f, 0.3f, 0f));
            piece.Velocity = direction * speed * (0.5f + random.NextSingle() * 0.7f);
            piece.Gravity = true;
            Place(piece, at, EulerAngles.LookRotation(direction));
        }
    }

    private void ThrowDebris(Vector3 center, Random random)
    {
        var debris = _debris[_nextDebris];
        _nextDebris = (_nextDebris + 1) % _debris.Length;
        var outward = RandomInBall(random);
        outward.Y = MathF.Abs(outward.Y);
        var transform = debris.Object.Transform;
        transform.Position = center + outward * 0.4f + new Vector3(0f, 0.25f, 0f);
        transform.Rotation = EulerAngles.ToQuaternion(new Vector3(random.NextSingle() * 360f, random.NextSingle() * 360f, 0f));
        transform.LocalScale = new Vector3(0.08f + random.NextSingle() * 0.14f, 0.06f + random.NextSingle() * 0.08f, 0.08f + random.NextSingle() * 0.12f);
        debris.Renderer.Color = DebrisColors[random.Next(DebrisColors.Length)];
        debris.Age = 0f;
        debris.Live = true;
        debris.Object.SetActive(true);
        debris.Body.Velocity = new Vector3(outward.X * 6f, 5f + random.NextSingle() * 5f, outward.Z * 6f);
        debris.Body.AngularVelocity = new Vector3(random.NextSingle() * 720f - 360f, random.NextSingle() * 720f - 360f, random.NextSingle() * 360f);
        debris.Body.WakeUp();
    }

    private static Vector3 RandomInBall(Random random)
    {
        var v = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
        return v.LengthSquared() > 1f ? Vector3.Normalize(v) : v;
    }

    private Piece Take(float lifetime, PrimitiveShape shape, Color color, bool unlit)
    {
        var piece = _pieces[_next];
        _next = (_next + 1) % _pieces.Length;
        piece.Lifetime = lifetime;
        piece.Age = 0f;
        piece.Delay = 0f;
        piece.Velocity = Vector3.Zero;
        piece.Gravity = false;
        piece.Coasts = false;
        piece.Fades = false;
        piece.FadeFrom = 0f;
        piece.Color = color;
        piece.EndColor = color;
        piece.Renderer.Shape = shape;
        piece.Renderer.Color = color;
        piece.Renderer.Unlit = unlit;
        return piece;
    }

    private static void Place(Piece piece, Vector3 position, Quaternion rotation)
    {
        var transform = piece.Object.Transform;
        transform.Position = position;
        transform.Rotation = rotation;
        transform.LocalScale = piece.From;
        piece.Live = true;
        piece.Object.SetActive(true);
    }

    /// <param name="Spread">How far from the centre its puffs start, and <paramref name="From"/> and <paramref name="To"/> their sizes, in blast radii.</param>
    /// <param name="Cooled">The colour a puff turns to by the end of its life.</param>
    /// <param name="Glows">Drawn at full brightness, as flame is; otherwise lit, as smoke is.</param>
    private sealed record FireShell(int Count, float Spread, float From, float To, float Seconds, float FadeFrom, Color Color, Color Cooled, bool Glows);

    private sealed class Piece(GameObject gameObject, MeshRenderer renderer)
    {
        public GameObject Object { get; } = gameObject;
        public MeshRenderer Renderer { get; } = renderer;
        public bool Live { get; set; }
        public float Age { get; set; }
        public float Lifetime { get; set; }

        /// <summary>Seconds before the piece shows: smoke comes up just after the fireball.</summary>
        public float Delay { get; set; }

        public Vector3 From { get; set; }
        public Vector3 To { get; set; }
        public Vector3 Velocity { get; set; }
        public bool Gravity { get; set; }

        /// <summary>Keeps its speed, where puffs and bits slow down in the air.</summary>
        public bool Coasts { get; set; }

        /// <summary>A puff: it swells and turns clear, where a bit only shrinks.</summary>
        public bool Fades { get; set; }

        public Color Color { get; set; }

        /// <summary>The colour a puff turns to over its life: fire cools to soot.</summary>
        public Color EndColor { get; set; }

        /// <summary>Share of its life a puff keeps its full colour before it begins to clear.</summary>
        public float FadeFrom { get; set; }
    }

    private sealed class Debris(GameObject gameObject, MeshRenderer renderer, Rigidbody body)
    {
        public GameObject Object { get; } = gameObject;
        public MeshRenderer Renderer { get; } = renderer;
        public Rigidbody Body { get; } = body;
        public bool Live { get; set; }
        public float Age { get; set; }
    }
}
