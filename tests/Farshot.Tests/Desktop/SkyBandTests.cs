/*
 * Checks SkyBand.Bottom, which tells from the inverse view-projection how far down the screen the
 * sky must be drawn, in clip space from -1 at the bottom to 1 at the top. For each view the test
 * finds the same edge by brute force, casting a ray through a grid of points, and compares the
 * two.
 */
using System.Numerics;
using Farshot.Desktop.Rendering;

namespace Farshot.Tests.Desktop;

public class SkyBandTests
{
    public static TheoryData<float, float, float> Views() => new()
    {
        // Pitch and roll in degrees, vertical field of view.
        { 0f, 0f, 65f },
        { 0f, 0f, 12f },
        { 60f, 0f, 65f },
        { -80f, 0f, 65f },
        { -20f, 0f, 65f },
        { -10f, 15f, 65f },
        { 5f, -25f, 12f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_sky_is_drawn_down_to_the_lowest_pixel_that_sees_above_the_fog_and_no_further(float pitch, float roll, float fieldOfView)
    {
        var eye = new Vector3(3f, 1.7f, -2f);
        // Roll is applied before pitch, so it turns the camera about its own line of sight; a
        // positive pitch looks up.
        var turn = Matrix4x4.CreateRotationZ(roll * MathF.PI / 180f) * Matrix4x4.CreateRotationX(pitch * MathF.PI / 180f);
        var forward = Vector3.TransformNormal(-Vector3.UnitZ, turn);
        var up = Vector3.TransformNormal(Vector3.UnitY, turn);
        var viewProjection = Matrix4x4.CreateLookAt(eye, eye + forward, up) * CameraMath.Perspective(fieldOfView, 16f / 9f, 0.1f, 1000f);
        Matrix4x4.Invert(viewProjection, out var inverse);

        // Null means that no sky is in view, which equals a quad starting at the top edge.
        var bottom = SkyBand.Bottom(inverse, eye) ?? 1f;

        // Every pixel of a fine grid that sees above the fully fogged band lies inside the quad; and the
        // quad reaches no lower than a little under the lowest of them.
        var lowestSky = float.PositiveInfinity;
        for (var i = 0; i <= 64; i++)
        {
            for (var j = 0; j <= 64; j++)
            {
                var (x, y) = (-1f + i / 32f, -1f + j / 32f);
                var far = Vector4.Transform(new Vector4(x, y, 1f, 1f), inverse);
                // Dividing by W undoes the perspective; subtracting the eye then leaves the
                // pixel's line of sight, whose Y is the sine of its angle above the horizon.
                var ray = Vector3.Normalize(new Vector3(far.X, far.Y, far.Z) / far.W - eye);
                if (ray.Y > -SkyBand.FullyFoggedBelow)
                    lowestSky = MathF.Min(lowestSky, y);
            }
        }
        if (float.IsPositiveInfinity(lowestSky))
        {
            Assert.Equal(1f, bottom);
            return;
        }
        Assert.True(bottom <= lowestSky, $"the sky stops at {bottom}, above a pixel at {lowestSky} that sees it");
        // The slack of 0.1 is about three grid steps of 1/32, as the true edge may lie between two
        // rows.
        Assert.True(bottom >= lowestSky - 0.1f, $"the sky reaches down to {bottom}, far below the lowest pixel that sees it ({lowestSky})");
    }
}
