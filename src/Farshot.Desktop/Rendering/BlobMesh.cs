using System.Numerics;
using Farshot.Engine.Rendering;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// The soft round shadow laid under a far figure: a flat disc of radius 1 facing up, dark in the middle
/// and fading to nothing at its rim through its vertex alpha. Its normals point down, so the sun puts
/// no light on it and only fog tints it, as it would a shadow.
/// </summary>
internal static class BlobMesh
{
    private const int Sides = 16;

    // Rings out from the middle: radius and how dark.
    private static readonly (float Radius, byte Alpha)[] Rings = [(0.55f, 200), (1f, 0)];

    public static StaticMesh Build()
    {
        var positions = new List<Vector3> { Vector3.Zero };
        var colors = new List<Color> { new(0, 0, 0, 255) };
        foreach (var (radius, alpha) in Rings)
        {
            for (var i = 0; i < Sides; i++)
            {
                var angle = i * MathF.Tau / Sides;
                // Angles run from +X towards −Z: counter-clockwise seen from above.
                positions.Add(new Vector3(MathF.Cos(angle) * radius, 0f, -MathF.Sin(angle) * radius));
                colors.Add(new Color(0, 0, 0, alpha));
            }
        }
        var indices = new List<ushort>();
        for (var i = 0; i < Sides; i++)
        {
            var next = (i + 1) % Sides;
            indices.AddRange([0, (ushort)(1 + i), (ushort)(1 + next)]);
            for (var ring = 1; ring < Rings.Length; ring++)
            {
                var inner = 1 + (ring - 1) * Sides;
                var outer = inner + Sides;
                indices.AddRange([(ushort)(inner + i), (ushort)(outer + i), (ushort)(outer + next)]);
                indices.AddRange([(ushort)(inner + i), (ushort)(outer + next), (ushort)(inner + next)]);
            }
        }
        var normals = Enumerable.Repeat(-Vector3.UnitY, positions.Count).ToArray();
        return new StaticMesh([.. positions], normals, [.. colors], [.. indices]);
    }
}
