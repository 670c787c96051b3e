/*
 * Builds each icon by chaining filled shapes onto a Picture in a unit square, with x to the right
 * and y upwards. Shapes added later lie over earlier ones, so the order of a chain is part of the
 * drawing. The fixed icons are made once, when the type is initialised, while LockedTile makes a
 * new picture on each call. Stars, gear teeth and the padlock come from helpers that add to the
 * picture they are given.
 */
using System.Numerics;
using Farshot.Engine.Rendering;
using Farshot.Engine.UI;

namespace Farshot.Game.Scenes.Art;

/// <summary>
/// The menus' icons, drawn in code. White parts take the tint of the image that shows them; the
/// coloured ones (coin, health, locked tiles) keep their colours under a white tint.
/// </summary>
public static class MenuIcons
{
    /// <summary>
    /// Must stay above the icons: static fields are initialised in textual order, so an icon placed
    /// earlier would be drawn with an unset colour.
    /// </summary>
    private static readonly Color Ink = Color.White;
    /// <summary>
    /// Translucent black for details on top of Ink; black stays dark where white takes the tint.
    /// </summary>
    private static readonly Color Shade = new(0, 0, 0, 90);

    public static readonly Picture Coin = MakeCoin();

    /// <summary>
    /// The brighter disc sits 0.03 higher than the dark one, so the dark rim is 0.08 thick at the
    /// bottom but 0.02 at the top. Two white bars then form the cross.
    /// </summary>
    public static readonly Picture Health = new Picture("health")
        .Ellipse(new Color(150, 28, 32), 0.5f, 0.5f, 0.49f, 0.49f)
        .Ellipse(new Color(214, 52, 52), 0.5f, 0.53f, 0.44f, 0.44f)
        .Rectangle(Ink, 0.39f, 0.2f, 0.61f, 0.84f)
        .Rectangle(Ink, 0.18f, 0.41f, 0.82f, 0.63f);

    public static readonly Picture Play = new Picture("play").Polygon(Ink, new(0.26f, 0.14f), new(0.86f, 0.5f), new(0.26f, 0.86f));

    /// <summary>
    /// Two strokes meet at (0.3, 0.5). The dot there has half the stroke width as its radius, 0.075
    /// for 0.15, and rounds the joint.
    /// </summary>
    public static readonly Picture Back = new Picture("back")
        .Line(Ink, 0.64f, 0.86f, 0.3f, 0.5f, 0.15f)
        .Line(Ink, 0.3f, 0.5f, 0.64f, 0.14f, 0.15f)
        .Ellipse(Ink, 0.3f, 0.5f, 0.075f, 0.075f);

    /// <summary>
    /// Back mirrored by x to 1 - x, so 0.64 becomes 0.36 and 0.3 becomes 0.7; change the two
    /// together to keep them a pair.
    /// </summary>
    public static readonly Picture Next = new Picture("next")
        .Line(Ink, 0.36f, 0.86f, 0.7f, 0.5f, 0.15f)
        .Line(Ink, 0.7f, 0.5f, 0.36f, 0.14f, 0.15f)
        .Ellipse(Ink, 0.7f, 0.5f, 0.075f, 0.075f);

    public static readonly Picture Close = new Picture("close")
        .Line(Ink, 0.2f, 0.2f, 0.8f, 0.8f, 0.16f)
        .Line(Ink, 0.2f, 0.8f, 0.8f, 0.2f, 0.16f);

    /// <summary>
    /// The dot at (0.4, 0.24) rounds the corner where the short and long strokes meet, again with
    /// half their width as radius.
    /// </summary>
    public static readonly Picture Check = new Picture("check")
        .Line(Ink, 0.14f, 0.52f, 0.4f, 0.24f, 0.16f)
        .Line(Ink, 0.4f, 0.24f, 0.88f, 0.78f, 0.16f)
        .Ellipse(Ink, 0.4f, 0.24f, 0.08f, 0.08f);

    public static readonly Picture Info = new Picture("info")
        .Ring(Ink, 0.5f, 0.5f, 0.44f, 0.09f)
        .Ellipse(Ink, 0.5f, 0.72f, 0.075f, 0.075f)
        .Rectangle(Ink, 0.43f, 0.2f, 0.57f, 0.58f);

    public static readonly Picture Settings = MakeGear();

    /// <summary>
    /// The bag's top edge at 0.64 lies just under the ring's centre at 0.66, so the body fills the
    /// lower half and the upper arc is left as a handle.
    /// </summary>
    public static readonly Picture Shop = new Picture("shop")
        .Ring(Ink, 0.5f, 0.66f, 0.2f, 0.07f)
        .Rectangle(Ink, 0.16f, 0.06f, 0.84f, 0.64f)
        .Ellipse(Shade, 0.36f, 0.5f, 0.05f, 0.05f)
        .Ellipse(Shade, 0.64f, 0.5f, 0.05f, 0.05f);

    /// <summary>
    /// The four bars stop 0.2 from the centre and the dot has radius 0.07, which leaves a gap of
    /// 0.13 around it.
    /// </summary>
    public static readonly Picture Weapons = new Picture("weapons")
        .Ring(Ink, 0.5f, 0.5f, 0.34f, 0.08f)
        .Rectangle(Ink, 0.46f, 0.02f, 0.54f, 0.3f)
        .Rectangle(Ink, 0.46f, 0.7f, 0.54f, 0.98f)
        .Rectangle(Ink, 0.02f, 0.46f, 0.3f, 0.54f)
        .Rectangle(Ink, 0.7f, 0.46f, 0.98f, 0.54f)
        .Ellipse(Ink, 0.5f, 0.5f, 0.07f, 0.07f);

    /// <summary>
    /// The lid is wider than the box, and the shaded ribbon crosses both, so it has to follow them.
    /// The two bow triangles share the point (0.5, 0.74).
    /// </summary>
    public static readonly Picture Gift = new Picture("gift")
        .Rectangle(Ink, 0.14f, 0.06f, 0.86f, 0.56f)
        .Rectangle(Ink, 0.08f, 0.56f, 0.92f, 0.72f)
        .Rectangle(Shade, 0.44f, 0.06f, 0.56f, 0.72f)
        .Polygon(Ink, new(0.5f, 0.74f), new(0.22f, 0.96f), new(0.2f, 0.76f))
        .Polygon(Ink, new(0.5f, 0.74f), new(0.8f, 0.76f), new(0.78f, 0.96f));

    public static readonly Picture Video = new Picture("video")
        .Rectangle(Ink, 0.04f, 0.2f, 0.7f, 0.8f)
        .Polygon(Ink, new(0.72f, 0.5f), new(0.96f, 0.22f), new(0.96f, 0.78f))
        .Polygon(new Color(30, 40, 56), new(0.28f, 0.34f), new(0.52f, 0.5f), new(0.28f, 0.66f));

    public static readonly Picture Star = MakeStar("star", Ink);

    public static readonly Picture MoreGames = new Picture("more-games")
        .Rectangle(Ink, 0.08f, 0.54f, 0.46f, 0.92f)
        .Rectangle(Ink, 0.54f, 0.54f, 0.92f, 0.92f)
        .Rectangle(Ink, 0.08f, 0.08f, 0.46f, 0.46f)
        .Rectangle(Ink, 0.54f, 0.08f, 0.92f, 0.46f);

    /// <summary>
    /// Two ellipses form the grips and a rectangle joins their centres; the crossed shaded bars and
    /// two dots go on top.
    /// </summary>
    public static readonly Picture Controls = new Picture("controls")
        .Ellipse(Ink, 0.24f, 0.46f, 0.2f, 0.28f)
        .Ellipse(Ink, 0.76f, 0.46f, 0.2f, 0.28f)
        .Rectangle(Ink, 0.24f, 0.3f, 0.76f, 0.74f)
        .Rectangle(Shade, 0.17f, 0.49f, 0.37f, 0.57f)
        .Rectangle(Shade, 0.23f, 0.43f, 0.31f, 0.63f)
        .Ellipse(Shade, 0.72f, 0.58f, 0.05f, 0.05f)
        .Ellipse(Shade, 0.8f, 0.48f, 0.05f, 0.05f);

    /// <summary>
    /// The shield is a single convex outline; the tick uses a fixed dark colour because a white one
    /// would vanish into it.
    /// </summary>
    public static readonly Picture Privacy = new Picture("privacy")
        .Polygon(Ink, new(0.5f, 0.96f), new(0.12f, 0.8f), new(0.16f, 0.42f), new(0.5f, 0.04f), new(0.84f, 0.42f), new(0.88f, 0.8f))
        .Line(new Color(30, 40, 56), 0.32f, 0.5f, 0.46f, 0.36f, 0.09f)
        .Line(new Color(30, 40, 56), 0.46f, 0.36f, 0.7f, 0.64f, 0.09f);

    /// <summary>
    /// The shoulders peak at 0.52 and the head's lowest point is 0.55, so a thin gap keeps them
    /// apart. The bar across the head is wider than it, 0.4 against 0.34.
    /// </summary>
    public static readonly Picture Soldier = new Picture("soldier")
        .Ellipse(Ink, 0.5f, 0.72f, 0.17f, 0.17f)
        .Rectangle(Ink, 0.3f, 0.8f, 0.7f, 0.86f)
        .Polygon(Ink, new(0.14f, 0.04f), new(0.86f, 0.04f), new(0.8f, 0.4f), new(0.5f, 0.52f), new(0.2f, 0.4f));

    /// <summary>The face of a locked level button: a dark rounded square with a lock in the given colour.</summary>
    public static Picture LockedTile(Color color)
    {
        // Also passed to AddLock as the hole colour, so that the keyhole matches the tile.
        var face = new Color(14, 20, 30, 238);
        // Two crossed rectangles leave a 0.16 square empty at each corner, which the circles of
        // radius 0.16 below round off.
        var tile = new Picture("locked-tile")
            .Rectangle(face, 0.16f, 0f, 0.84f, 1f)
            .Rectangle(face, 0f, 0.16f, 1f, 0.84f);
        foreach (var (x, y) in new[] { (0.16f, 0.16f), (0.84f, 0.16f), (0.16f, 0.84f), (0.84f, 0.84f) })
            tile.Ellipse(face, x, y, 0.16f, 0.16f);
        // With x 0.29 and size 0.42 the lock is centred across the tile: its middle falls at 0.29
        // + 0.21 = 0.5.
        return AddLock(tile, color, face, 0.29f, 0.24f, 0.42f);
    }

    /// <summary>A padlock drawn into the square of side <paramref name="size"/> at (x, y) of the picture.</summary>
    private static Picture AddLock(Picture picture, Color metal, Color hole, float x, float y, float size)
    {
        // Positions are scaled and shifted, but radii and widths are only multiplied by size,
        // since a length must not take the offset.
        float X(float u) => x + u * size;
        float Y(float v) => y + v * size;
        // The ring comes first and the body's top edge passes through its centre, so only the
        // upper half shows, as the shackle.
        return picture
            .Ring(metal, X(0.5f), Y(0.6f), 0.25f * size, 0.1f * size)
            .Rectangle(metal, X(0.14f), Y(0.04f), X(0.86f), Y(0.6f))
            .Rectangle(new Color(0, 0, 0, 50), X(0.14f), Y(0.04f), X(0.86f), Y(0.14f))
            .Ellipse(hole, X(0.5f), Y(0.38f), 0.08f * size, 0.08f * size)
            .Rectangle(hole, X(0.465f), Y(0.16f), X(0.535f), Y(0.36f));
    }

    private static Picture MakeCoin()
    {
        var coin = new Picture("coin")
            .Ellipse(new Color(196, 124, 18), 0.5f, 0.5f, 0.49f, 0.49f)
            .Ellipse(new Color(255, 196, 54), 0.5f, 0.53f, 0.45f, 0.45f)
            .Ring(new Color(222, 150, 28), 0.5f, 0.53f, 0.33f, 0.05f);
        // Adds to the same coin in place; the pale highlight follows so that it lies over the
        // star.
        AddStar(coin, new Color(222, 150, 28), 0.5f, 0.52f, 0.22f);
        return coin.Ellipse(new Color(255, 255, 255, 110), 0.34f, 0.72f, 0.07f, 0.05f);
    }

    private static Picture MakeStar(string name, Color color)
    {
        var star = new Picture(name);
        // The centre is below 0.5 because a star reaches further up than down: here its tip is at
        // 0.97 and its two feet near 0.07.
        AddStar(star, color, 0.5f, 0.47f, 0.5f);
        return star;
    }

    /// <summary>A five-pointed star made of a pentagon and five point triangles (pictures take convex shapes only).</summary>
    private static void AddStar(Picture picture, Color color, float cx, float cy, float radius)
    {
        // The notch radius sets how fat the points are; 0.42 is a little more than the 0.38 of a
        // star with straight crossing edges.
        var inner = radius * 0.42f;
        var outerPoints = new Vector2[5];
        var innerPoints = new Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            // Starts at 90 degrees so that one point faces up, then steps by 72; each notch lies
            // 36 degrees further on, halfway to the next point.
            var outerAngle = MathF.PI / 2f + i * 2f * MathF.PI / 5f;
            var innerAngle = outerAngle + MathF.PI / 5f;
            outerPoints[i] = new Vector2(cx + radius * MathF.Cos(outerAngle), cy + radius * MathF.Sin(outerAngle));
            innerPoints[i] = new Vector2(cx + inner * MathF.Cos(innerAngle), cy + inner * MathF.Sin(innerAngle));
        }
        picture.Polygon(color, innerPoints);
        // Point i stands between notches i - 1 and i; adding 4 modulo 5 steps back by one without
        // going negative, so point 0 uses notches 4 and 0.
        for (var i = 0; i < 5; i++)
            picture.Polygon(color, innerPoints[(i + 4) % 5], outerPoints[i], innerPoints[i]);
    }

    private static Picture MakeGear()
    {
        var gear = new Picture("settings");
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // The tooth's direction turned by a quarter, which gives its width at any angle.
            var across = new Vector2(-along.Y, along.X);
            var centre = new Vector2(0.5f, 0.5f);
            // Each tooth narrows from 0.2 wide at distance 0.3 to 0.15 at 0.48. For i = 0 it
            // points right, from x 0.8 to 0.98.
            gear.Polygon(Ink,
                centre + along * 0.3f - across * 0.1f,
                centre + along * 0.48f - across * 0.075f,
                centre + along * 0.48f + across * 0.075f,
                centre + along * 0.3f + across * 0.1f);
        }
        return gear.Ring(Ink, 0.5f, 0.5f, 0.25f, 0.14f);
    }
}
