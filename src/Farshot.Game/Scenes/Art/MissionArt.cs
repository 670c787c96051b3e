using Farshot.Engine.Rendering;
using Farshot.Engine.UI;

namespace Farshot.Game.Scenes.Art;

/// <summary>A landscape seen through a scope for each mission group: sky, ridges and a target post, in the group's colour.</summary>
public static class MissionArt
{
    public const float Aspect = 16f / 10f;

    public static Picture For(Color tint, int variant)
    {
        var sky = Color.Lerp(new Color(26, 34, 52), tint, 0.35f);
        var haze = Color.Lerp(new Color(120, 110, 110), tint, 0.3f);
        var far = Color.Lerp(new Color(44, 52, 66), tint, 0.2f);
        var near = new Color(26, 32, 40);
        var p = new Picture("mission", Aspect)
            .Rectangle(sky, 0f, 0f, 1f, 1f)
            .Rectangle(Color.Lerp(sky, haze, 0.5f), 0f, 0.28f, 1f, 0.5f)
            .Rectangle(haze, 0f, 0.28f, 1f, 0.36f)
            .Ellipse(new Color(255, 226, 170, 220), 0.22f + variant * 0.12f, 0.62f, 0.05f, 0.08f);

        // Far ridges, a nearer ridge, then the ground.
        // Every point stays inside the picture's square: shapes are not clipped to it.
        for (var i = 0; i < 4; i++)
        {
            var peak = 0.14f + (i * 0.24f + variant * 0.05f) % 0.72f;
            var width = 0.14f + (i + variant) % 3 * 0.03f;
            p.Polygon(far, new(peak - width, 0.3f), new(peak + width, 0.3f), new(peak, 0.54f + (i + variant) % 3 * 0.05f));
        }
        p.Polygon(near, new(0f, 0.1f), new(0.6f, 0.1f), new(0.34f, 0.4f), new(0.2f, 0.42f), new(0f, 0.3f));
        p.Polygon(near, new(0.4f, 0.1f), new(1f, 0.1f), new(1f, 0.36f), new(0.78f, 0.38f));
        p.Rectangle(near, 0f, 0f, 1f, 0.12f);

        // The target post on the far right, under the reticle.
        p.Rectangle(near, 0.71f, 0.36f, 0.73f, 0.5f);
        p.Rectangle(near, 0.68f, 0.5f, 0.76f, 0.56f);

        // A reticle with mil-dots; widths are divided by the aspect so the dots come out round.
        var line = new Color(255, 255, 255, 130);
        p.Line(line, 0.72f, 0.2f, 0.72f, 0.44f, 0.004f)
            .Line(line, 0.72f, 0.56f, 0.72f, 0.8f, 0.004f)
            .Line(line, 0.52f, 0.5f, 0.69f, 0.5f, 0.0035f)
            .Line(line, 0.75f, 0.5f, 0.92f, 0.5f, 0.0035f);
        for (var i = 1; i <= 3; i++)
        {
            var dx = i * 0.045f;
            var dy = dx * Aspect;
            p.Ellipse(line, 0.72f - dx, 0.5f, 0.006f, 0.006f * Aspect)
                .Ellipse(line, 0.72f + dx, 0.5f, 0.006f, 0.006f * Aspect)
                .Ellipse(line, 0.72f, 0.5f + dy * 0.7f, 0.006f, 0.006f * Aspect);
        }
        return p.Ellipse(tint, 0.72f, 0.5f, 0.008f, 0.008f * Aspect);
    }
}
