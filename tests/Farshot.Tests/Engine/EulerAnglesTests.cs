/*
 * Checks that the rotation computed for a direction carries +Y onto that direction, including
 * straight down and almost straight down, where the turning axis is hard to determine.
 */
using System.Numerics;
using Farshot.Engine.Objects;

namespace Farshot.Tests.Engine;

public class EulerAnglesTests
{
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -2f, 0f)]
    [InlineData(0.2f, 1f, -0.1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-3f, 4f, 2f)]
    [InlineData(0.5f, -1f, 0.5f)]
    [InlineData(1e-7f, -1f, 0f)]
    public void A_shape_stood_up_along_a_direction_points_its_long_axis_that_way(float x, float y, float z)
    {
        var direction = new Vector3(x, y, z);

        var turn = EulerAngles.UpAlong(direction);

        var up = Vector3.Transform(Vector3.UnitY, turn);
        var expected = Vector3.Normalize(direction);
        Assert.True(Vector3.Distance(expected, up) < 1e-4f, $"+Y turned to {up}, not {expected}");
        // A quaternion of another length would not be a pure rotation.
        Assert.Equal(1f, turn.Length(), 4);
    }
}
