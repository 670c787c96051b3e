using System.Numerics;
using Farshot.Engine.Rendering;
using static Farshot.Fps.Enemies.FigureMesh;

namespace Farshot.Fps.Enemies;

/// <summary>
/// The close-up shapes of a soldier's parts, drawn only within a few metres as seen (through a scope, the
/// distance over the magnification), where the plain boxes would read as boxes: a torso that tapers to
/// the waist under rounded shoulders, a vest with pouches and a belt, a pack under a flap, boots with
/// soles, cuffed gloves and a rifle with its stock, grip, magazine, bolt and scope. A shape that stands in
/// for a box keeps inside it, and what reaches out further (pouches, shoulders, the rifle's grip and scope)
/// is a part of its own that is drawn only near to, so a soldier seen from afar costs exactly what it did.
/// The shapes are made once and shared by every soldier; those tinted by a part's colour are shades of white.
/// </summary>
internal static class NearFigure
{
    /// <summary>Metres, as seen, within which the close-up shapes are drawn.</summary>
    public const float Within = 10f;

    public static readonly Vector3 ChestSize = new(0.4f, 0.5f, 0.22f);
    public static readonly Vector3 VestSize = new(0.43f, 0.33f, 0.27f);
    public static readonly Vector3 PackSize = new(0.3f, 0.3f, 0.12f);
    public static readonly Vector3 HipsSize = new(0.36f, 0.2f, 0.22f);
    public static readonly Vector3 BootSize = new(0.13f, 0.1f, 0.27f);
    public static readonly Vector3 RifleBodySize = new(0.055f, 0.085f, 0.72f);

    /// <summary>Where the rifle's body sits in the rifle's own frame.</summary>
    public static readonly Vector3 RifleBodyCentre = new(0f, 0f, 0.06f);

    public static readonly Color RifleColor = new(46, 44, 40);

    private static readonly Color Polymer = new(34, 33, 31);
    private static readonly Color Steel = new(58, 58, 60);
    private static readonly Color Blued = new(24, 25, 28);
    private static readonly Color Lens = new(40, 62, 84);

    /// <summary>
    /// The torso's cross-sections about the chest's centre, waist up: height, width, depth and how far the
    /// section stands forward. The chest fills out under the arms, the shoulders fall away to the neck.
    /// </summary>
    private static readonly Vector4[] TorsoSections =
    [
        new(-0.25f, 0.31f, 0.19f, 0f),
        new(-0.14f, 0.33f, 0.2f, 0.004f),
        new(0.02f, 0.38f, 0.21f, 0.005f),
        new(0.15f, 0.4f, 0.21f, 0.004f),
        new(0.205f, 0.39f, 0.2f, 0.003f),
        new(0.238f, 0.31f, 0.17f, 0f),
        new(0.25f, 0.15f, 0.11f, 0f),
    ];

    private static readonly Lazy<StaticMesh> UnitBox = new(() => Plain(Color.White));
    private static readonly Lazy<StaticMesh> TorsoMesh = new(() => new FigureMesh(ChestSize).Loft(TorsoSections, Color.White).InPlaceOf(UnitBox.Value, Within));
    private static readonly Lazy<StaticMesh> ShouldersMesh = new(BuildShoulders);
    private static readonly Lazy<StaticMesh> VestMesh = new(BuildVest);
    private static readonly Lazy<StaticMesh> KitMesh = new(BuildKit);
    private static readonly Lazy<StaticMesh> PackMesh = new(BuildPack);
    private static readonly Lazy<StaticMesh> HipsMesh = new(BuildHips);
    private static readonly Lazy<StaticMesh> BootMesh = new(BuildBoot);
    private static readonly Lazy<StaticMesh> GloveMesh = new(BuildGlove);
    private static readonly Lazy<StaticMesh> RifleMesh = new(BuildRifle);
    private static readonly Lazy<StaticMesh> RifleFittingsMesh = new(BuildRifleFittings);

    /// <summary>The torso in the uniform's colour, in place of the chest's box.</summary>
    public static StaticMesh Torso => TorsoMesh.Value;

    /// <summary>The tops of the sleeves about the shoulder joints, in the uniform's colour, placed at the chest's centre.</summary>
    public static StaticMesh Shoulders => ShouldersMesh.Value;

    /// <summary>The vest's plates, in place of its box.</summary>
    public static StaticMesh Vest => VestMesh.Value;

    /// <summary>What hangs on the vest, in its colour, placed at the chest's centre: pouches, straps and the belt.</summary>
    public static StaticMesh Kit => KitMesh.Value;

    /// <summary>The pack on the back, in the vest's colour, in place of its box.</summary>
    public static StaticMesh Pack => PackMesh.Value;

    public static StaticMesh Hips => HipsMesh.Value;

    public static StaticMesh Boot => BootMesh.Value;

    /// <summary>The cuff and knuckles of a glove, placed at the hand, in the gloves' colour.</summary>
    public static StaticMesh Glove => GloveMesh.Value;

    /// <summary>The receiver and stock in their own colours, untinted, in place of the rifle's body.</summary>
    public static StaticMesh Rifle => RifleMesh.Value;

    /// <summary>The rest of the rifle in its own colours, placed at the body's centre: grip, magazine, fore-end, barrel and scope.</summary>
    public static StaticMesh RifleFittings => RifleFittingsMesh.Value;

    /// <summary>The torso's outline at a height about the chest's centre: (width, depth, forward shift).</summary>
    private static Vector3 TorsoAt(float height)
    {
        var s = 1;
        while (s < TorsoSections.Length - 1 && height > TorsoSections[s].X)
            s++;
        var (below, above) = (TorsoSections[s - 1], TorsoSections[s]);
        var section = Vector4.Lerp(below, above, Math.Clamp((height - below.X) / (above.X - below.X), 0f, 1f));
        return new Vector3(section.Y, section.Z, section.W);
    }

    /// <summary>Round about the shoulder joints, so an arm meets the body however it swings.</summary>
    private static StaticMesh BuildShoulders()
    {
        var mesh = new FigureMesh(Vector3.One);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            mesh.Ellipsoid(new Vector3(0.235f * side, 0.2f, 0f), new Vector3(0.078f, 0.07f, 0.08f), Shade(0.97f), 12);
        return mesh.Build(Within);
    }

    /// <summary>The plates front and back, a little proud of the torso from the belly to under the arms.</summary>
    private static StaticMesh BuildVest()
    {
        ReadOnlySpan<float> heights = [-0.15f, -0.05f, 0.05f, 0.15f];
        var plates = new Vector4[heights.Length];
        for (var i = 0; i < heights.Length; i++)
        {
            var at = TorsoAt(heights[i]);
            plates[i] = new Vector4(heights[i], at.X, at.Y, at.Z);
        }
        return new FigureMesh(VestSize).Loft(plates, Color.White, outward: 0.012f).InPlaceOf(UnitBox.Value, Within);
    }

    private static StaticMesh BuildKit()
    {
        var mesh = new FigureMesh(Vector3.One);
        var front = -FrontAt(-0.07f);
        // Three magazine pouches across the belly, each under a flap of its own.
        foreach (var x in (ReadOnlySpan<float>)[-0.09f, 0f, 0.09f])
        {
            mesh.Box(new Vector3(x, -0.075f, front - 0.022f), new Vector3(0.074f, 0.1f, 0.044f), Shade(0.9f));
            mesh.Box(new Vector3(x, -0.02f, front - 0.024f), new Vector3(0.078f, 0.022f, 0.05f), Shade(0.78f));
        }
        // A smaller pouch high on each side of the chest, and the straps over the shoulders.
        var chest = -FrontAt(0.08f);
        var shoulder = TorsoAt(0.2f).Y * 0.5f + 0.006f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            mesh.Box(new Vector3(0.1f * side, 0.08f, chest - 0.016f), new Vector3(0.06f, 0.07f, 0.032f), Shade(0.86f));
            mesh.Box(new Vector3(0.105f * side, 0.19f, -shoulder), new Vector3(0.06f, 0.1f, 0.014f), Shade(0.82f), new Vector3(-14f, 0f, 0f));
            mesh.Box(new Vector3(0.105f * side, 0.19f, shoulder), new Vector3(0.06f, 0.1f, 0.014f), Shade(0.82f), new Vector3(14f, 0f, 0f));
            mesh.Box(new Vector3(0.105f * side, 0.244f, 0f), new Vector3(0.06f, 0.014f, 0.16f), Shade(0.82f));
        }
        // The belt round the waist, its buckle, and a pouch on each hip.
        var waist = TorsoAt(-0.225f);
        mesh.Loft([new(-0.25f, waist.X, waist.Y, 0f), new(-0.2f, waist.X, waist.Y, 0f)], Shade(0.5f), outward: 0.014f);
        mesh.Box(new Vector3(0f, -0.225f, -waist.Y * 0.5f - 0.016f), new Vector3(0.05f, 0.04f, 0.012f), Shade(0.95f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            mesh.Box(new Vector3((waist.X * 0.5f + 0.02f) * side, -0.24f, 0.02f), new Vector3(0.04f, 0.08f, 0.09f), Shade(0.85f));
        return mesh.Build(Within);
    }

    /// <summary>How far forward of the chest's centre the vest's face stands at a height.</summary>
    private static float FrontAt(float height)
    {
        var at = TorsoAt(height);
        return at.Y * 0.5f + at.Z + 0.012f;
    }

    /// <summary>A rounded bag under a flap with two buckled straps, on the side away from the body (+Z).</summary>
    private static StaticMesh BuildPack()
    {
        var mesh = new FigureMesh(PackSize).Loft(
        [
            new(-0.15f, 0.25f, 0.1f, 0f),
            new(-0.11f, 0.28f, 0.115f, 0f),
            new(0.08f, 0.28f, 0.115f, 0f),
            new(0.135f, 0.24f, 0.095f, 0f),
            new(0.15f, 0.17f, 0.06f, 0f),
        ], Color.White)
            .Box(new Vector3(0f, 0.1f, 0.004f), new Vector3(0.25f, 0.085f, 0.11f), Shade(0.86f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            mesh.Box(new Vector3(0.07f * side, 0.04f, 0.055f), new Vector3(0.03f, 0.09f, 0.008f), Shade(0.6f));
        return mesh.InPlaceOf(UnitBox.Value, Within);
    }

    /// <summary>The seat of the trousers: rounded, no wider than the belt over it.</summary>
    private static StaticMesh BuildHips() =>
        new FigureMesh(HipsSize).Loft(
        [
            new(-0.1f, 0.3f, 0.19f, 0f),
            new(-0.04f, 0.345f, 0.21f, 0f),
            new(0.05f, 0.34f, 0.2f, 0f),
            new(0.1f, 0.32f, 0.19f, 0f),
        ], Color.White).InPlaceOf(UnitBox.Value, Within);

    /// <summary>A laced boot on a thick sole with a heel, its toe rounded.</summary>
    private static StaticMesh BuildBoot() =>
        new FigureMesh(BootSize)
            .Box(new Vector3(0f, -0.039f, 0f), new Vector3(0.128f, 0.022f, 0.268f), Shade(0.42f))
            .Box(new Vector3(0f, -0.038f, 0.09f), new Vector3(0.124f, 0.024f, 0.08f), Shade(0.36f))
            .Box(new Vector3(0f, 0f, 0.02f), new Vector3(0.118f, 0.06f, 0.2f), Color.White)
            .Ellipsoid(new Vector3(0f, -0.005f, -0.07f), new Vector3(0.06f, 0.035f, 0.062f), Color.White, 10)
            .Box(new Vector3(0f, 0.03f, 0.055f), new Vector3(0.116f, 0.04f, 0.13f), Shade(0.95f))
            .Box(new Vector3(0f, 0.031f, -0.03f), new Vector3(0.04f, 0.01f, 0.09f), Shade(0.6f), new Vector3(-18f, 0f, 0f))
            .InPlaceOf(UnitBox.Value, Within);

    /// <summary>A gauntlet cuff over the wrist and a ridge of knuckles, about the hand at the forearm's end.</summary>
    private static StaticMesh BuildGlove() =>
        new FigureMesh(Vector3.One)
            .Rod(new Vector3(0f, 0.075f, 0f), new Vector3(0f, 0.03f, 0f), 0.05f, Shade(0.9f))
            .Ellipsoid(new Vector3(0f, -0.025f, -0.028f), new Vector3(0.046f, 0.03f, 0.026f), Color.White, 8)
            .Ellipsoid(new Vector3(0.04f, -0.005f, -0.012f), new Vector3(0.016f, 0.035f, 0.018f), Shade(0.95f), 8, new Vector3(0f, 0f, -25f))
            .Build(Within);

    /// <summary>The receiver, and the stock with its cheek rest, stock to muzzle along −Z about the body's centre.</summary>
    private static StaticMesh BuildRifle()
    {
        var c = -RifleBodyCentre;
        return new FigureMesh(RifleBodySize)
            .Box(c + new Vector3(0f, -0.008f, 0.3f), new Vector3(0.04f, 0.068f, 0.2f), Polymer)
            .Box(c + new Vector3(0f, 0.028f, 0.3f), new Vector3(0.038f, 0.026f, 0.15f), Polymer)
            .Box(c + new Vector3(0f, 0.002f, 0.03f), new Vector3(0.05f, 0.07f, 0.28f), RifleColor)
            .InPlaceOf(Plain(RifleColor), Within);
    }

    /// <summary>
    /// A rubber butt, a raked pistol grip and its trigger guard, the bolt handle, a curved magazine, the
    /// fore-end the left hand holds, the barrel with its flash hider and front sight, and a scope on two rings.
    /// </summary>
    private static StaticMesh BuildRifleFittings()
    {
        var c = -RifleBodyCentre;
        var mesh = new FigureMesh(Vector3.One)
            .Box(c + new Vector3(0f, -0.018f, 0.41f), new Vector3(0.044f, 0.11f, 0.025f), Blued)
            .Box(c + new Vector3(0f, -0.05f, 0.2f), new Vector3(0.036f, 0.03f, 0.06f), Polymer, new Vector3(25f, 0f, 0f))
            .Box(c + new Vector3(0f, -0.078f, 0.135f), new Vector3(0.034f, 0.09f, 0.042f), Polymer, new Vector3(-18f, 0f, 0f))
            .Box(c + new Vector3(0f, -0.045f, 0.075f), new Vector3(0.01f, 0.012f, 0.06f), Blued)
            .Box(c + new Vector3(0f, -0.095f, -0.08f), new Vector3(0.044f, 0.125f, 0.074f), Blued, new Vector3(-12f, 0f, 0f))
            .Box(c + new Vector3(0f, -0.158f, -0.094f), new Vector3(0.05f, 0.012f, 0.08f), Blued, new Vector3(-12f, 0f, 0f))
            .Box(c + new Vector3(0f, -0.003f, -0.25f), new Vector3(0.052f, 0.062f, 0.24f), Polymer)
            .Rod(c + new Vector3(0f, 0.01f, -0.37f), c + new Vector3(0f, 0.01f, -0.69f), 0.014f, Steel, 8)
            .Rod(c + new Vector3(0f, 0.01f, -0.67f), c + new Vector3(0f, 0.01f, -0.735f), 0.019f, Blued, 8)
            .Box(c + new Vector3(0f, 0.045f, -0.4f), new Vector3(0.008f, 0.05f, 0.012f), Blued)
            .Rod(c + new Vector3(0.025f, 0.012f, 0.09f), c + new Vector3(0.06f, 0.0f, 0.09f), 0.007f, Steel, 6)
            .Ellipsoid(c + new Vector3(0.064f, -0.002f, 0.09f), new Vector3(0.012f, 0.012f, 0.012f), Steel, 6);
        foreach (var z in (ReadOnlySpan<float>)[-0.07f, 0.06f])
            mesh.Box(c + new Vector3(0f, 0.05f, z), new Vector3(0.022f, 0.035f, 0.022f), Blued);
        return mesh.Rod(c + new Vector3(0f, 0.078f, -0.13f), c + new Vector3(0f, 0.078f, 0.11f), 0.017f, RifleColor)
            .Rod(c + new Vector3(0f, 0.078f, -0.21f), c + new Vector3(0f, 0.078f, -0.13f), 0.025f, RifleColor)
            .Rod(c + new Vector3(0f, 0.078f, -0.213f), c + new Vector3(0f, 0.078f, -0.209f), 0.021f, Lens)
            .Rod(c + new Vector3(0f, 0.078f, 0.11f), c + new Vector3(0f, 0.078f, 0.16f), 0.021f, RifleColor)
            .Build(Within);
    }

    /// <summary>A unit box in one colour: the far shape of a part.</summary>
    private static StaticMesh Plain(Color color) => new FigureMesh(Vector3.One).Box(Vector3.Zero, Vector3.One, color).Build();
}
