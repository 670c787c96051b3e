/*
 * Builds its creatives once, when the class is initialised, and hands them out by random draw.
 * Each entry takes its picture from a private method that chains shapes onto a new Picture. The
 * shapes share one coordinate square from 0 to 1, with x running right and y running up, and each
 * picture starts with a disc that fills the square. Shapes go in from back to front, so their
 * order matters as much as their numbers.
 */
using System.Numerics;
using Farshot.Engine.Rendering;
using Farshot.Engine.UI;

namespace Farshot.AdNetwork.Overlay;

/// <summary>The made-up products the local network advertises, with pictures drawn from simple shapes.</summary>
internal static class AdCreatives
{
    /// <summary>
    /// Callers share these instances, pictures included, so a change to one would show in every ad
    /// that uses it. With a seeded Random, the order here also decides which product a given draw
    /// selects.
    /// </summary>
    public static readonly IReadOnlyList<AdCreative> All =
    [
        new("Pocket Orchard", "Grow a fruit empire", "Plant, harvest and trade across twelve valleys. Your trees keep growing while you sleep.",
            "PLAY FREE", Color.FromHex("#1B3A1F"), Color.FromHex("#F4F1E1"), Color.FromHex("#F08A24"), Orchard()),
        new("Cloudberry Forecast", "Weather that fits in your pocket", "Rain alerts ten minutes ahead, hour-by-hour skies and a calm, clutter-free look.",
            "INSTALL", Color.FromHex("#10345A"), Color.FromHex("#EAF3FB"), Color.FromHex("#2F80ED"), Forecast()),
        new("Crumb Street Bakery", "Fresh bread by 8 am", "Sourdough, rye and warm croissants on your doorstep. First basket half price.",
            "ORDER NOW", Color.FromHex("#4A2A14"), Color.FromHex("#FFF4E6"), Color.FromHex("#C0392B"), Loaf()),
        new("Tidepool Tiles", "Slide, match, relax", "Five hundred hand-made puzzles with gentle waves and no timers. Play offline anywhere.",
            "PLAY NOW", Color.FromHex("#1D1B4F"), Color.FromHex("#EEF0FF"), Color.FromHex("#7B61FF"), Tiles()),
        new("Ridgeline Boots", "Trail-ready from step one", "Waterproof, light and broken in from the box. Free returns for ninety days.",
            "SHOP NOW", Color.FromHex("#2B2F33"), Color.FromHex("#F2F2EE"), Color.FromHex("#2E9E6A"), Mountains()),
    ];

    /// <summary>
    /// Next excludes its upper bound, so with five entries the index runs from 0 to 4. The list
    /// must keep at least one entry.
    /// </summary>
    public static AdCreative Pick(Random random) => All[random.Next(All.Count)];

    /// <summary>
    /// The trunk ends at 0.48 while the crown reaches down to 0.36 (0.62 - 0.26), so the crown,
    /// added after it, hides the joint.
    /// </summary>
    private static Picture Orchard() => new Picture("orchard")
        .Ellipse(Color.FromHex("#CDE8B5"), 0.5f, 0.5f, 0.5f, 0.5f)
        .Rectangle(Color.FromHex("#7A4A21"), 0.44f, 0.12f, 0.56f, 0.48f)
        .Ellipse(Color.FromHex("#3C8D2F"), 0.5f, 0.62f, 0.32f, 0.26f)
        .Ellipse(Color.FromHex("#F08A24"), 0.38f, 0.6f, 0.05f, 0.05f)
        .Ellipse(Color.FromHex("#F08A24"), 0.6f, 0.7f, 0.05f, 0.05f)
        .Ellipse(Color.FromHex("#E5533D"), 0.55f, 0.54f, 0.05f, 0.05f);

    /// <summary>
    /// The clouds follow the sun so that they cover its lower left. Their lowest edge is at 0.31,
    /// and the rain starts just below it at 0.26.
    /// </summary>
    private static Picture Forecast() => new Picture("forecast")
        .Ellipse(Color.FromHex("#BFE0FF"), 0.5f, 0.5f, 0.5f, 0.5f)
        .Ellipse(Color.FromHex("#FFC93C"), 0.64f, 0.64f, 0.18f, 0.18f)
        .Ellipse(Color.White, 0.42f, 0.44f, 0.22f, 0.13f)
        .Ellipse(Color.White, 0.56f, 0.48f, 0.16f, 0.14f)
        .Ellipse(Color.White, 0.3f, 0.4f, 0.13f, 0.09f)
        .Line(Color.FromHex("#2F80ED"), 0.34f, 0.26f, 0.3f, 0.16f, 0.03f)
        .Line(Color.FromHex("#2F80ED"), 0.46f, 0.26f, 0.42f, 0.16f, 0.03f)
        .Line(Color.FromHex("#2F80ED"), 0.58f, 0.26f, 0.54f, 0.16f, 0.03f);

    /// <summary>
    /// The three cuts share one slant and stand 0.12 apart. The white strokes start at 0.68, clear
    /// of the crust, which tops out at 0.62.
    /// </summary>
    private static Picture Loaf() => new Picture("loaf")
        .Ellipse(Color.FromHex("#FFE3BF"), 0.5f, 0.5f, 0.5f, 0.5f)
        .Ellipse(Color.FromHex("#B86B2B"), 0.5f, 0.42f, 0.36f, 0.2f)
        .Ellipse(Color.FromHex("#D98C43"), 0.5f, 0.46f, 0.3f, 0.14f)
        .Line(Color.FromHex("#8A4B19"), 0.34f, 0.4f, 0.42f, 0.54f, 0.025f)
        .Line(Color.FromHex("#8A4B19"), 0.46f, 0.4f, 0.54f, 0.54f, 0.025f)
        .Line(Color.FromHex("#8A4B19"), 0.58f, 0.4f, 0.66f, 0.54f, 0.025f)
        .Line(Color.FromHex("#FFFFFF"), 0.44f, 0.68f, 0.46f, 0.8f, 0.02f)
        .Line(Color.FromHex("#FFFFFF"), 0.56f, 0.68f, 0.54f, 0.82f, 0.02f);

    private static Picture Tiles()
    {
        var picture = new Picture("tiles").Ellipse(Color.FromHex("#D9D4FF"), 0.5f, 0.5f, 0.5f, 0.5f);
        Color[] colours = [Color.FromHex("#7B61FF"), Color.FromHex("#22B8CF"), Color.FromHex("#FF6B6B")];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                // Columns start at 0.23, 0.42 and 0.61. A step of 0.19 with 0.16 tiles leaves gaps
                // of 0.03, and the last tile ends at 0.77, which centres the grid.
                var x = 0.23f + column * 0.19f;
                var y = 0.23f + row * 0.19f;
                // The sum makes colours repeat along diagonals: row 1 takes colours 1, 2, 0. The
                // call's result is dropped, so this relies on Rectangle adding to the picture it
                // is called on.
                picture.Rectangle(colours[(row + column) % 3], x, y, x + 0.16f, y + 0.16f);
            }
        }
        return picture;
    }

    /// <summary>
    /// The white cap shares the front peak's tip at (0.4, 0.74), and its lower corners lie on that
    /// peak's slopes; move them together. Both peaks stand on y 0.2, where the green strip ends.
    /// </summary>
    private static Picture Mountains() => new Picture("mountains")
        .Ellipse(Color.FromHex("#D6EEF2"), 0.5f, 0.5f, 0.5f, 0.5f)
        .Ellipse(Color.FromHex("#FFB347"), 0.72f, 0.7f, 0.09f, 0.09f)
        .Polygon(Color.FromHex("#5B6770"), new Vector2(0.1f, 0.2f), new Vector2(0.4f, 0.74f), new Vector2(0.7f, 0.2f))
        .Polygon(Color.FromHex("#7D8A93"), new Vector2(0.45f, 0.2f), new Vector2(0.66f, 0.56f), new Vector2(0.9f, 0.2f))
        .Polygon(Color.White, new Vector2(0.33f, 0.61f), new Vector2(0.4f, 0.74f), new Vector2(0.47f, 0.61f))
        .Rectangle(Color.FromHex("#2E9E6A"), 0.1f, 0.14f, 0.9f, 0.2f);
}
