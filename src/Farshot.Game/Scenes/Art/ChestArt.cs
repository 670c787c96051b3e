using System.Numerics;
using Farshot.Engine.Rendering;
using Farshot.Engine.UI;

namespace Farshot.Game.Scenes.Art;

/// <summary>The reward chests: wooden, with iron or gold fittings.</summary>
public static class ChestArt
{
    private static readonly Color Shadow = new(0, 0, 0, 70);
    private static readonly Color Wood = new(150, 92, 48);
    private static readonly Color WoodDark = new(104, 60, 30);
    private static readonly Color WoodLight = new(178, 114, 62);
    private static readonly Color Gold = new(244, 196, 48);
    private static readonly Color GoldDark = new(196, 142, 24);
    private static readonly Color Iron = new(120, 128, 138);
    private static readonly Color IronDark = new(80, 86, 96);
    private static readonly Color Keyhole = new(40, 26, 16);

    /// <summary>A chest with iron fittings, for the days of the chain.</summary>
    public static Picture Chest { get; } = BuildChest("chest", Iron, IronDark);

    /// <summary>A chest with gold fittings, for the big daily chest and the last day.</summary>
    public static Picture GoldenChest { get; } = BuildChest("golden chest", Gold, GoldDark);

    private static Picture BuildChest(string name, Color fitting, Color fittingDark)
    {
        var picture = new Picture(name, aspect: 1.2f)
            .Ellipse(Shadow, 0.5f, 0.07f, 0.44f, 0.05f)
            // Body and its darker foot.
            .Rectangle(Wood, 0.1f, 0.08f, 0.9f, 0.56f)
            .Rectangle(WoodDark, 0.1f, 0.08f, 0.9f, 0.15f)
            .Line(WoodDark, 0.1f, 0.32f, 0.9f, 0.32f, 0.012f)
            // The domed lid: an ellipse for the curve, a rectangle for its lower part.
            .Ellipse(WoodLight, 0.5f, 0.74f, 0.42f, 0.17f)
            .Rectangle(WoodLight, 0.08f, 0.56f, 0.92f, 0.74f)
            .Line(Wood, 0.1f, 0.8f, 0.9f, 0.8f, 0.012f)
            // Rims along the seam and the foot.
            .Rectangle(fittingDark, 0.07f, 0.53f, 0.93f, 0.59f)
            .Rectangle(fittingDark, 0.09f, 0.07f, 0.91f, 0.1f);
        // Two straps over body and lid.
        foreach (var x in (ReadOnlySpan<float>)[0.26f, 0.74f])
        {
            picture.Rectangle(fitting, x - 0.04f, 0.08f, x + 0.04f, 0.88f)
                .Line(fittingDark, x + 0.04f, 0.08f, x + 0.04f, 0.88f, 0.01f);
        }
        // The lock plate with its keyhole.
        return picture
            .Rectangle(fittingDark, 0.43f, 0.41f, 0.57f, 0.63f)
            .Rectangle(fitting, 0.445f, 0.425f, 0.555f, 0.615f)
            .Ellipse(Keyhole, 0.5f, 0.54f, 0.022f, 0.028f)
            .Polygon(Keyhole, new Vector2(0.49f, 0.46f), new Vector2(0.51f, 0.46f), new Vector2(0.505f, 0.535f), new Vector2(0.495f, 0.535f));
    }
}
