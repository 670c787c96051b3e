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
        for (var i = 0; i < 4; i++)
        {
            var x = (i * 0.31f + variant * 0.07f) % 1f;
            p.Polygon(far, new(x - 0.28f, 0.3f), new(x + 0.28f, 0.3f), new(x, 0.56f + (i + variant) % 3 * 0.05f));
        }
        p.Polygon(near, new(-0.1f, 0.1f), new(0.62f, 0.1f), new(0.34f, 0.4f), new(0.2f, 0.42f));
        p.Polygon(near, new(0.4f, 0.1f), new(1.1f, 0.1f), new(1.1f, 0.36f), new(0.78f, 0.38f));
        p.Rectangle(near, 0f, 0f, 1f, 0.12f);

        // The target post on the far right, under the reticle.
        p.Rectangle(near, 0.71f, 0.36f, 0.73f, 0.5f);
        p.Rectangle(near, 0.68f, 0.5f, 0.76f, 0.56f);

        var line = new Color(255, 255, 255, 120);
        return p
            .Ring(line, 0.72f, 0.5f, 0.13f, 0.006f)
            .Line(line, 0.72f, 0.22f, 0.72f, 0.44f, 0.004f)
            .Line(line, 0.72f, 0.56f, 0.72f, 0.78f, 0.004f)
            .Line(line, 0.56f, 0.5f, 0.69f, 0.5f, 0.0025f)
            .Line(line, 0.75f, 0.5f, 0.88f, 0.5f, 0.0025f)
            .Line(tint, 0.72f, 0.42f, 0.72f, 0.45f, 0.006f);
    }
}
