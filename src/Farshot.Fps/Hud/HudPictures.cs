using System.Numerics;
using Farshot.Engine.Rendering;
using Farshot.Engine.UI;

namespace Farshot.Fps.Hud;

/// <summary>The HUD's pictures, drawn in code once and shared.</summary>
public static class HudPictures
{
    private static readonly Color Ink = new(10, 10, 12);
    private static readonly Color White = Color.White;

    public static Picture Dot { get; } = new Picture("dot").Ellipse(White, 0.5f, 0.5f, 0.5f, 0.5f);

    /// <summary>A round touch control: a filled disc with a brighter rim (tinted by the image).</summary>
    public static Picture TouchDisc { get; } = Band(new Picture("touch-disc")
        .Ellipse(new Color(255, 255, 255, 120), 0.5f, 0.5f, 0.48f, 0.48f), White, 0.48f, 0.43f);

    public static Picture Crosshair { get; } = new Picture("crosshair")
        .Line(White, 0.5f, 0.62f, 0.5f, 0.95f, 0.06f)
        .Line(White, 0.5f, 0.05f, 0.5f, 0.38f, 0.06f)
        .Line(White, 0.05f, 0.5f, 0.38f, 0.5f, 0.06f)
        .Line(White, 0.62f, 0.5f, 0.95f, 0.5f, 0.06f)
        .Ellipse(White, 0.5f, 0.5f, 0.035f, 0.035f);

    /// <summary>Four strokes round the crosshair, edged in dark so they show on a bright sky too.</summary>
    public static Picture HitMarker { get; } = HitStrokes(HitStrokes(new Picture("hit-marker"), Ink, 0.14f), White, 0.08f);

    /// <summary>The kill marker: a ring with a cross through it.</summary>
    public static Picture KillMarker { get; } = Band(Band(new Picture("kill-marker"), Ink, 0.45f, 0.31f), White, 0.42f, 0.34f)
        .Line(Ink, 0.12f, 0.12f, 0.88f, 0.88f, 0.15f)
        .Line(Ink, 0.12f, 0.88f, 0.88f, 0.12f, 0.15f)
        .Line(White, 0.14f, 0.14f, 0.86f, 0.86f, 0.09f)
        .Line(White, 0.14f, 0.86f, 0.86f, 0.14f, 0.09f);

    /// <summary>Red edges for low health: overlapping frames that get denser towards the border.</summary>
    public static Picture Vignette { get; } = BuildVignette();

    private const int DamageArcSteps = 32;

    private static readonly Picture[] DamageArcs = BuildDamageArcs();

    /// <summary>The damage indicator's arc for a bearing in degrees (0 up on screen, clockwise), to the nearest of its steps.</summary>
    public static Picture DamageArc(float bearing)
    {
        var step = (int)MathF.Round(bearing / (360f / DamageArcSteps));
        return DamageArcs[((step % DamageArcSteps) + DamageArcSteps) % DamageArcSteps];
    }

    public static Picture Radar { get; } = Band(Band(new Picture("radar")
        .Ellipse(new Color(12, 26, 16, 170), 0.5f, 0.5f, 0.5f, 0.5f), new Color(120, 200, 130, 200), 0.5f, 0.48f), new Color(120, 200, 130, 90), 0.255f, 0.245f)
        .Line(new Color(120, 200, 130, 90), 0.5f, 0.02f, 0.5f, 0.98f, 0.008f)
        .Line(new Color(120, 200, 130, 90), 0.02f, 0.5f, 0.98f, 0.5f, 0.008f)
        .Polygon(new Color(240, 240, 200), new Vector2(0.5f, 0.56f), new Vector2(0.535f, 0.46f), new Vector2(0.465f, 0.46f));

    private static Picture HitStrokes(Picture picture, Color color, float thickness) => picture
        .Line(color, 0.1f, 0.1f, 0.36f, 0.36f, thickness)
        .Line(color, 0.64f, 0.64f, 0.9f, 0.9f, thickness)
        .Line(color, 0.1f, 0.9f, 0.36f, 0.64f, thickness)
        .Line(color, 0.64f, 0.36f, 0.9f, 0.1f, thickness);

    // Layers of red outside ever smaller ellipses: the edges darken smoothly towards the border.
    private static Picture BuildVignette()
    {
        const int slices = 48;
        var picture = new Picture("vignette");
        var centre = new Vector2(0.5f, 0.5f);
        (float Radius, byte Alpha)[] layers = [(0.36f, 26), (0.42f, 32), (0.48f, 40), (0.54f, 50), (0.61f, 60), (0.68f, 70)];
        foreach (var (radius, alpha) in layers)
        {
            var red = new Color(190, 0, 0, alpha);
            for (var k = 0; k < slices; k++)
            {
                var d0 = new Vector2(MathF.Cos(MathF.Tau * k / slices), MathF.Sin(MathF.Tau * k / slices));
                var d1 = new Vector2(MathF.Cos(MathF.Tau * (k + 1) / slices), MathF.Sin(MathF.Tau * (k + 1) / slices));
                // Where the ellipse lies beyond the square, the slice is left out.
                var inner0 = MathF.Min(radius, ToEdge(d0));
                var inner1 = MathF.Min(radius, ToEdge(d1));
                picture.Polygon(red, centre + d0 * inner0, centre + d0 * ToEdge(d0), centre + d1 * ToEdge(d1), centre + d1 * inner1);
            }
        }
        return picture;
    }

    /// <summary>
    /// Arcs round the centre, one for each step of the bearing, each with a point on its outer side:
    /// a soft glow under a bright core, so the arc reads on a light sky and on dark ground alike.
    /// </summary>
    private static Picture[] BuildDamageArcs()
    {
        var arcs = new Picture[DamageArcSteps];
        for (var i = 0; i < DamageArcSteps; i++)
        {
            var bearing = MathF.Tau * i / DamageArcSteps;
            var picture = new Picture("damage-arc-" + i);
            Arc(picture, new Color(255, 255, 255, 70), bearing, 27f, 0.36f, 0.46f, 0.045f);
            Arc(picture, White, bearing, 22f, 0.38f, 0.445f, 0.035f);
            arcs[i] = picture;
        }
        return arcs;
    }

    /// <summary>One arc about <paramref name="bearing"/> (radians, 0 up on screen, clockwise), thickest in its middle, with its point.</summary>
    private static void Arc(Picture picture, Color color, float bearing, float halfSpanDegrees, float inner, float outer, float pointWidth)
    {
        const int segments = 8;
        var halfSpan = halfSpanDegrees * MathF.PI / 180f;
        var centre = new Vector2(0.5f, 0.5f);
        float Thickness(int edge) => inner + (outer - inner) * (0.3f + 0.7f * (1f - MathF.Abs(2f * edge / segments - 1f)));
        for (var k = 0; k < segments; k++)
        {
            var a0 = bearing - halfSpan + 2f * halfSpan * k / segments;
            var a1 = bearing - halfSpan + 2f * halfSpan * (k + 1) / segments;
            var d0 = new Vector2(MathF.Sin(a0), MathF.Cos(a0));
            var d1 = new Vector2(MathF.Sin(a1), MathF.Cos(a1));
            picture.Polygon(color, centre + d0 * inner, centre + d0 * Thickness(k), centre + d1 * Thickness(k + 1), centre + d1 * inner);
        }
        var tip = new Vector2(MathF.Sin(bearing), MathF.Cos(bearing));
        var side = new Vector2(tip.Y, -tip.X);
        picture.Polygon(color, centre + tip * outer + side * pointWidth, centre + tip * (outer + 0.04f), centre + tip * outer - side * pointWidth);
    }

    /// <summary>A ring around the centre from <paramref name="outer"/> in to <paramref name="inner"/>, as thin convex quads.</summary>
    private static Picture Band(Picture picture, Color color, float outer, float inner)
    {
        const int slices = 48;
        var centre = new Vector2(0.5f, 0.5f);
        for (var k = 0; k < slices; k++)
        {
            var d0 = new Vector2(MathF.Cos(MathF.Tau * k / slices), MathF.Sin(MathF.Tau * k / slices));
            var d1 = new Vector2(MathF.Cos(MathF.Tau * (k + 1) / slices), MathF.Sin(MathF.Tau * (k + 1) / slices));
            picture.Polygon(color, centre + d0 * outer, centre + d1 * outer, centre + d1 * inner, centre + d0 * inner);
        }
        return picture;
    }

    /// <summary>Distance from the centre to the unit square's border along a direction, a hair beyond it.</summary>
    private static float ToEdge(Vector2 direction) => 0.505f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
}
