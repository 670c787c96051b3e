using Farshot.Engine.Rendering;
using Farshot.Engine.UI;

namespace Farshot.Game.Scenes.Art;

/// <summary>
/// Each mission group's map seen through a scope: its sky and light, its skyline (a village by a
/// river, a domed desert town, snowy peaks over a base, a ruined city at dusk, a harbour crane under
/// the moon), and the reticle, in the group's colour.
/// </summary>
public static class MissionArt
{
    public const float Aspect = 16f / 10f;

    private static readonly (Color Sky, Color Haze, Color Far, Color Near, Color Sun)[] Looks =
    [
        (new(70, 120, 176), new(190, 204, 196), new(84, 112, 92), new(36, 58, 40), new(255, 240, 200, 230)),
        (new(90, 140, 200), new(236, 218, 180), new(204, 170, 118), new(150, 116, 72), new(255, 250, 226, 240)),
        (new(112, 136, 170), new(214, 220, 228), new(232, 236, 242), new(70, 86, 84), new(240, 240, 250, 200)),
        (new(60, 64, 116), new(228, 150, 110), new(96, 76, 92), new(40, 34, 42), new(255, 170, 110, 240)),
        (new(12, 18, 40), new(40, 54, 86), new(24, 34, 44), new(12, 18, 22), new(226, 232, 255, 240)),
    ];

    public static Picture For(Color tint, int variant)
    {
        var (sky, haze, far, near, sun) = Looks[Math.Clamp(variant, 0, Looks.Length - 1)];
        var p = new Picture("mission", Aspect)
            .Rectangle(sky, 0f, 0f, 1f, 1f)
            .Rectangle(Color.Lerp(sky, haze, 0.5f), 0f, 0.3f, 1f, 0.5f)
            .Rectangle(haze, 0f, 0.3f, 1f, 0.38f)
            .Ellipse(sun, 0.22f + variant * 0.1f, variant == 1 ? 0.8f : 0.64f, 0.05f, 0.08f);
        // Every point stays inside the picture's square: shapes are not clipped to it.
        switch (variant)
        {
            case 0:
                Village(p, far, near);
                break;
            case 1:
                DesertTown(p, far, near);
                break;
            case 2:
                MountainBase(p, far, near);
                break;
            case 3:
                CityRuins(p, far, near);
                break;
            default:
                Harbour(p, far, near, sun);
                break;
        }
        return Reticle(p, tint);
    }

    private static void Village(Picture p, Color far, Color near)
    {
        for (var i = 0; i < 4; i++)
            p.Polygon(far, new(i * 0.24f, 0.3f), new(i * 0.24f + 0.28f, 0.3f), new(i * 0.24f + 0.14f, 0.48f + i % 2 * 0.06f));
        // Huts with red roofs on the far bank, the river, and the near bank.
        foreach (var x in (ReadOnlySpan<float>)[0.12f, 0.26f, 0.5f, 0.62f])
        {
            p.Rectangle(new Color(214, 200, 170), x, 0.3f, x + 0.07f, 0.36f);
            p.Polygon(new Color(150, 64, 50), new(x - 0.01f, 0.36f), new(x + 0.08f, 0.36f), new(x + 0.035f, 0.4f));
        }
        p.Rectangle(new Color(70, 116, 140), 0f, 0.22f, 1f, 0.3f);
        p.Polygon(near, new(0f, 0.08f), new(1f, 0.08f), new(1f, 0.2f), new(0.5f, 0.24f), new(0f, 0.2f));
        p.Rectangle(near, 0f, 0f, 1f, 0.1f);
    }

    private static void DesertTown(Picture p, Color far, Color near)
    {
        p.Polygon(far, new(0f, 0.3f), new(0.5f, 0.3f), new(0.2f, 0.42f));
        p.Polygon(far, new(0.4f, 0.3f), new(1f, 0.3f), new(0.76f, 0.44f));
        // Flat roofs, a dome and a minaret.
        var walls = new Color(226, 204, 160);
        foreach (var (x, h) in (ReadOnlySpan<(float, float)>)[(0.06f, 0.08f), (0.16f, 0.12f), (0.44f, 0.09f), (0.56f, 0.13f)])
            p.Rectangle(walls, x, 0.28f, x + 0.09f, 0.28f + h);
        p.Rectangle(walls, 0.28f, 0.28f, 0.4f, 0.38f);
        p.Ellipse(new Color(70, 132, 150), 0.34f, 0.39f, 0.045f, 0.07f);
        p.Rectangle(walls, 0.41f, 0.28f, 0.425f, 0.52f);
        p.Polygon(near, new(0f, 0.08f), new(1f, 0.08f), new(1f, 0.22f), new(0.6f, 0.27f), new(0f, 0.2f));
        p.Rectangle(near, 0f, 0f, 1f, 0.1f);
    }

    private static void MountainBase(Picture p, Color far, Color near)
    {
        for (var i = 0; i < 3; i++)
        {
            var peak = 0.2f + i * 0.3f;
            p.Polygon(new Color(150, 160, 176), new(peak - 0.2f, 0.3f), new(peak + 0.2f, 0.3f), new(peak, 0.7f - i % 2 * 0.1f));
            p.Polygon(far, new(peak - 0.07f, 0.58f - i % 2 * 0.08f), new(peak + 0.07f, 0.58f - i % 2 * 0.08f), new(peak, 0.7f - i % 2 * 0.1f));
        }
        // Barracks, a tower on legs and firs in the snow.
        p.Rectangle(new Color(120, 128, 120), 0.3f, 0.3f, 0.5f, 0.36f);
        p.Rectangle(new Color(80, 70, 60), 0.16f, 0.3f, 0.17f, 0.42f).Rectangle(new Color(80, 70, 60), 0.2f, 0.3f, 0.21f, 0.42f);
        p.Rectangle(new Color(80, 70, 60), 0.15f, 0.42f, 0.22f, 0.45f);
        foreach (var x in (ReadOnlySpan<float>)[0.06f, 0.58f, 0.64f, 0.9f])
            p.Polygon(near, new(x - 0.03f, 0.22f), new(x + 0.03f, 0.22f), new(x, 0.36f));
        p.Polygon(far, new(0f, 0.08f), new(1f, 0.08f), new(1f, 0.24f), new(0f, 0.24f));
        p.Rectangle(new Color(236, 240, 246), 0f, 0f, 1f, 0.1f);
    }

    private static void CityRuins(Picture p, Color far, Color near)
    {
        // A broken skyline: blocks of different heights with jagged tops, a crane over them.
        foreach (var (x, w, h) in (ReadOnlySpan<(float, float, float)>)[(0.02f, 0.1f, 0.22f), (0.13f, 0.08f, 0.14f), (0.23f, 0.12f, 0.28f), (0.37f, 0.07f, 0.1f), (0.46f, 0.1f, 0.2f), (0.6f, 0.14f, 0.16f), (0.8f, 0.1f, 0.26f)])
        {
            p.Rectangle(far, x, 0.28f, x + w, 0.28f + h);
            p.Polygon(sky(far), new(x + w * 0.3f, 0.28f + h), new(x + w * 0.7f, 0.28f + h), new(x + w * 0.5f, 0.28f + h - 0.05f));
        }
        p.Rectangle(near, 0.52f, 0.3f, 0.535f, 0.7f).Rectangle(near, 0.4f, 0.7f, 0.8f, 0.715f);
        p.Polygon(near, new(0f, 0.08f), new(1f, 0.08f), new(1f, 0.2f), new(0.7f, 0.24f), new(0.3f, 0.2f), new(0f, 0.22f));
        p.Rectangle(near, 0f, 0f, 1f, 0.1f);

        static Color sky(Color wall) => Color.Lerp(wall, new Color(228, 150, 110), 0.6f);
    }

    private static void Harbour(Picture p, Color far, Color near, Color moon)
    {
        // Dark forested hills, the sea, a crane and stacked containers on the quay, lamps along it.
        p.Polygon(far, new(0f, 0.3f), new(0.45f, 0.3f), new(0.2f, 0.46f));
        p.Polygon(far, new(0.5f, 0.3f), new(1f, 0.3f), new(0.8f, 0.42f));
        p.Rectangle(new Color(20, 34, 58), 0f, 0.16f, 1f, 0.3f);
        p.Rectangle(Color.Lerp(moon, new Color(20, 34, 58), 0.6f), 0.28f, 0.22f, 0.42f, 0.225f);
        p.Rectangle(near, 0.16f, 0.24f, 0.18f, 0.56f).Rectangle(near, 0.16f, 0.54f, 0.42f, 0.56f).Rectangle(near, 0.39f, 0.44f, 0.395f, 0.54f);
        foreach (var (x, color) in (ReadOnlySpan<(float, Color)>)[(0.46f, new Color(120, 44, 36)), (0.56f, new Color(40, 70, 110)), (0.5f, new Color(52, 90, 66))])
            p.Rectangle(color, x, x == 0.5f ? 0.3f : 0.24f, x + 0.1f, x == 0.5f ? 0.36f : 0.3f);
        for (var x = 0.05f; x < 1f; x += 0.18f)
            p.Rectangle(near, x, 0.14f, x + 0.006f, 0.24f).Ellipse(new Color(255, 214, 150), x + 0.003f, 0.245f, 0.008f, 0.008f * Aspect);
        p.Rectangle(near, 0f, 0f, 1f, 0.14f);
    }

    /// <summary>A reticle with mil-dots over a target on the right; widths are divided by the aspect so the dots come out round.</summary>
    private static Picture Reticle(Picture p, Color tint)
    {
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
