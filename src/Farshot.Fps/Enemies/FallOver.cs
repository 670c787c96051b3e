using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Fps.Navigation;

namespace Farshot.Fps.Enemies;

/// <summary>
/// A body that topples when its owner dies, away from the blow that killed it, and comes to rest on
/// whatever ground lies under it (a floor, a roof, a slope): the ground is found by ray casts down
/// under the feet and under where the head will land. A wall in the way turns the fall round.
/// Under a low sun a body that stood in its light lies with its faces to the sky, out of it: the
/// body takes a lighter shade as it goes down, as much as the light it loses, so a fallen enemy
/// still reads far off at dusk while one under the noon sun keeps its colours.
/// </summary>
public sealed class FallOver : Behaviour
{
    public float seconds = 0.7f;

    /// <summary>The world direction the body falls towards.</summary>
    public Vector3 direction = -Vector3.UnitZ;

    /// <summary>From the feet to the top of the body: how far from the feet the upper end lands.</summary>
    public float length = 1.75f;

    /// <summary>Half the body's thickness: how high its middle lies above the ground once down.</summary>
    public float thickness = 0.13f;

    /// <summary>
    /// The body's own axis, either way along it, that ends up along the fall: a body turns onto it as it
    /// goes down, so that it lands flat on its front, back or side, as its limbs were posed to lie.
    /// </summary>
    public Vector3 fallAlong = Vector3.UnitZ;

    /// <summary>The most a fallen body is lightened.</summary>
    public const float MostLightening = 1.4f;

    private readonly List<(MeshRenderer Part, Color Standing)> _parts = [];
    private float _lightening = 1f;
    private Quaternion _from;
    private Quaternion _to;
    private Vector3 _start;
    private Vector3 _end;
    private float _elapsed;

    /// <summary>The body has come to rest.</summary>
    public bool HasLanded { get; private set; }

    protected override void Start()
    {
        _from = Transform.Rotation;
        _start = Transform.Position;
        var flat = new Vector3(direction.X, 0f, direction.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Transform.Forward;
        flat = ClearSide(flat);
        var feet = GroundBelow(_start, _start.Y);
        var head = GroundBelow(_start + flat * length, feet);
        // On a slope the body lies along it: more than a right angle downhill, less uphill.
        var incline = MathF.Atan2(head - feet, length);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, flat));
        _to = Quaternion.CreateFromAxisAngle(axis, MathF.PI / 2f - incline) * TurnOnto(flat) * _from;
        _end = new Vector3(_start.X, feet + thickness, _start.Z);
        _lightening = Lightening();
        if (_lightening <= 1f)
            return;
        foreach (var part in GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (!part.Unlit)
                _parts.Add((part, part.Color));
        }
    }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        var t = Math.Clamp(_elapsed / seconds, 0f, 1f);
        // Falling speeds up, like a body under gravity.
        var eased = t * t;
        Transform.Rotation = Quaternion.Slerp(_from, _to, eased);
        Transform.Position = Vector3.Lerp(_start, _end, eased);
        var shade = 1f + (_lightening - 1f) * eased;
        foreach (var (part, standing) in _parts)
            part.Color = Lighter(standing, shade);
        if (t < 1f)
            return;
        HasLanded = true;
        Enabled = false;
    }

    /// <summary>
    /// How much more light a face turned to the sun's side gets than a face turned to the sky, under the
    /// scene's sun and ambient light: 1 where the sun stands high, up to <see cref="MostLightening"/> at dusk.
    /// </summary>
    private float Lightening()
    {
        var sun = Runtime.FindObjectOfType<DirectionalLight>();
        if (sun is null)
            return 1f;
        var height = Math.Clamp(-sun.Transform.Forward.Y, 0f, 1f);
        var across = MathF.Sqrt(1f - height * height);
        var sunlight = Brightness(sun.Color) * sun.Intensity;
        var skylight = Brightness(GameObject.Scene.RenderSettings.Ambient);
        return Math.Clamp((skylight + sunlight * across) / MathF.Max(0.05f, skylight + sunlight * height), 1f, MostLightening);
    }

    private static float Brightness(Color color) => (color.R * 0.3f + color.G * 0.59f + color.B * 0.11f) / 255f;

    private static Color Lighter(Color color, float factor) =>
        new((byte)MathF.Min(255f, color.R * factor), (byte)MathF.Min(255f, color.G * factor), (byte)MathF.Min(255f, color.B * factor), color.A);

    /// <summary>The turn about the vertical that brings <see cref="fallAlong"/>, one way or the other, onto <paramref name="fall"/>.</summary>
    private Quaternion TurnOnto(Vector3 fall)
    {
        var along = Vector3.Transform(fallAlong, _from);
        along.Y = 0f;
        if (along.LengthSquared() < 1e-6f)
            return Quaternion.Identity;
        along = Vector3.Normalize(along);
        if (Vector3.Dot(along, fall) < 0f)
            along = -along;
        var angle = MathF.Atan2(Vector3.Cross(along, fall).Y, Vector3.Dot(along, fall));
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
    }

    /// <summary>The fall's direction, or another one if a wall stands within the body's length that way.</summary>
    private Vector3 ClearSide(Vector3 preferred)
    {
        var chest = _start + new Vector3(0f, length * 0.35f, 0f);
        var side = Vector3.Cross(Vector3.UnitY, preferred);
        ReadOnlySpan<Vector3> choices = [preferred, -preferred, side, -side];
        foreach (var choice in choices)
        {
            if (!Runtime.Physics.Raycast(chest, choice, out _, length, NavGrid.WorldLayers))
                return choice;
        }
        return preferred;
    }

    /// <summary>The height of the ground under a point, looking down from the body's standing height; <paramref name="fallback"/> where nothing is found.</summary>
    private float GroundBelow(Vector3 point, float fallback)
    {
        var from = new Vector3(point.X, _start.Y + length, point.Z);
        return Runtime.Physics.Raycast(from, -Vector3.UnitY, out var hit, 30f, NavGrid.WorldLayers) ? hit.Point.Y : fallback;
    }
}
