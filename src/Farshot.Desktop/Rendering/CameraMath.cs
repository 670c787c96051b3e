using System.Numerics;

namespace Farshot.Desktop.Rendering;

/// <summary>View and projection matrices as the renderer uses them (System.Numerics order, OpenGL depth range).</summary>
internal static class CameraMath
{
    /// <summary>A perspective projection with a vertical field of view, mapping depth to −1..1 like OpenGL.</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>An orthographic projection of a box (half width and height, depth near to far), depth −1..1 like OpenGL.</summary>
    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) => new(
        1f / halfWidth, 0, 0, 0,
        0, 1f / halfHeight, 0, 0,
        0, 0, -2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);
}
