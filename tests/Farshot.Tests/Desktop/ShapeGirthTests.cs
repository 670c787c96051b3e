/*
 * Checks WorldRenderer.GirthOf, which reads a shape's thickness, as a radius, out of its world
 * matrix. Each row of Shapes gives one shape, scale and turn with the girth expected.
 */
using System.Numerics;
using Farshot.Desktop.Rendering;
using Farshot.Engine.Rendering;

namespace Farshot.Tests.Desktop;

public class ShapeGirthTests
{
    /// <summary>
    /// Unit shapes have a radius of 0.5, so the girth is half the widest scale across: 0.03 / 2 =
    /// 0.015 for the cylinder, whose length of 0.4 does not count.
    /// </summary>
    public static TheoryData<PrimitiveShape, Vector3, float, float> Shapes() => new()
    {
        // Shape, local scale, a turn about X in degrees, thickness as a radius.
        { PrimitiveShape.Capsule, new Vector3(0.17f, 0.22f, 0.17f), 0f, 0.085f },
        // A limb swung forward keeps its thickness.
        { PrimitiveShape.Capsule, new Vector3(0.17f, 0.22f, 0.17f), 90f, 0.085f },
        { PrimitiveShape.Cylinder, new Vector3(0.025f, 0.4f, 0.03f), 0f, 0.015f },
        { PrimitiveShape.Sphere, new Vector3(0.22f, 0.25f, 0.23f), 0f, 0.125f },
        { PrimitiveShape.Cube, new Vector3(0.4f, 0.5f, 0.22f), 0f, float.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_round_shape_is_as_thick_as_its_cross_section_and_a_box_has_one_level(PrimitiveShape shape, Vector3 scale, float turn, float expected)
    {
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationX(turn * MathF.PI / 180f) * Matrix4x4.CreateTranslation(4f, 1f, -7f);

        var girth = WorldRenderer.GirthOf(shape, world);

        Assert.Equal(expected, girth, 4);
    }
}
