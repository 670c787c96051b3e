using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.UI;

namespace Farshot.Fps.Hud;

/// <summary>
/// The view through the scope in two layers: the lens, darkening towards its rim inside a black tube
/// with a faint glint on the glass, which slides a little as the eye moves behind the eyepiece; and
/// over it the mil-dot reticle with heavy posts, fine wires, holdover marks below the centre and a red
/// aiming dot, which always marks where the shot goes.
/// </summary>
public static class ScopePicture
{
    private static readonly Color Ink = new(8, 8, 10);

    /// <summary>Radius of the clear lens in the unit square.</summary>
    public const float LensRadius = 0.47f;

    public static Picture Lens { get; } = BuildLens();

    public static Picture Reticle { get; } = BuildReticle();

    private static Picture BuildLens()
    {
        var picture = new Picture("scope-lens");
        picture.Ellipse(new Color(20, 36, 48, 18), 0.5f, 0.5f, LensRadius, LensRadius);

        // The rim: the glass falls dark over its outer part, as a real eyepiece does, in thin steps
        // that darken faster towards the edge.
        const int steps = 10;
        const float shadeFrom = 0.37f;
        const float stepWidth = (LensRadius - shadeFrom) / steps;
        for (var i = 0; i < steps; i++)
        {
            var t = (i + 0.5f) / steps;
            picture.Ring(Ink.WithAlpha((byte)(8f + 200f * t * t * t)), 0.5f, 0.5f, shadeFrom + stepWidth * (i + 1), stepWidth);
        }
        // A faint crescent of light on the upper left of the glass.
        Crescent(picture, new Color(255, 255, 255, 24), 0.44f, 0.024f, 100f, 170f);
        // The tube round the lens, a little past the square's corners, with the edge of its bore lit.
        return picture.Ring(Ink, 0.5f, 0.5f, 0.72f, 0.72f - LensRadius)
            .Ring(new Color(46, 48, 52), 0.5f, 0.5f, LensRadius + 0.004f, 0.004f);
    }

    /// <summary>An arc along the lens between two angles (degrees, anticlockwise from the right), thickest in its middle.</summary>
    private static void Crescent(Picture picture, Color color, float outer, float thickness, float from, float to)
    {
        const int segments = 12;
        var centre = new Vector2(0.5f, 0.5f);
        Vector2 At(float degrees, float radius) => centre + new Vector2(MathF.Cos(degrees * EulerAngles.Deg2Rad), MathF.Sin(degrees * EulerAngles.Deg2Rad)) * radius;
        float Inner(int k) => outer - thickness * MathF.Sin(MathF.PI * k / segments);
        for (var k = 0; k < segments; k++)
        {
            var a0 = from + (to - from) * k / segments;
            var a1 = from + (to - from) * (k + 1) / segments;
            picture.Polygon(color, At(a0, outer), At(a1, outer), At(a1, Inner(k + 1)), At(a0, Inner(k)));
        }
    }

    private static Picture BuildReticle()
    {
        var picture = new Picture("scope-reticle");
        const float post = 0.014f;
        const float wire = 0.0026f;
        const float postEnd = 0.24f;
        // Heavy posts from the rim lead the eye in; fine wires cross the centre.
        picture.Line(Ink, 0.5f, 0.02f, 0.5f, 0.5f - postEnd, post)
            .Line(Ink, 0.5f, 0.5f + postEnd, 0.5f, 0.98f, post)
            .Line(Ink, 0.02f, 0.5f, 0.5f - postEnd, 0.5f, post)
            .Line(Ink, 0.5f + postEnd, 0.5f, 0.98f, 0.5f, post)
            .Line(Ink, 0.5f, 0.5f - postEnd, 0.5f, 0.5f + postEnd, wire)
            .Line(Ink, 0.5f - postEnd, 0.5f, 0.5f + postEnd, 0.5f, wire);
        // A mil dot every 0.05 along each wire.
        for (var i = 1; i <= 4; i++)
        {
            var step = 0.05f * i;
            picture.Ellipse(Ink, 0.5f + step, 0.5f, 0.0048f, 0.0048f)
                .Ellipse(Ink, 0.5f - step, 0.5f, 0.0048f, 0.0048f)
                .Ellipse(Ink, 0.5f, 0.5f + step, 0.0048f, 0.0048f)
                .Ellipse(Ink, 0.5f, 0.5f - step, 0.0048f, 0.0048f);
        }
        // Holdover marks below the centre, wider with the distance they stand for.
        for (var i = 1; i <= 3; i++)
        {
            var y = 0.5f - 0.025f - 0.05f * (i - 1);
            var half = 0.012f + 0.008f * i;
            picture.Line(Ink, 0.5f - half, y, 0.5f + half, y, wire);
        }
        return picture.Ellipse(Ink, 0.5f, 0.5f, 0.0055f, 0.0055f)
            .Ellipse(new Color(235, 36, 30), 0.5f, 0.5f, 0.0035f, 0.0035f);
    }
}
