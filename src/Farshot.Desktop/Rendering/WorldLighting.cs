using System.Numerics;

namespace Farshot.Desktop.Rendering;

/// <summary>A frame's light, fog and sun's view, and the colour mixed over the screen (<see cref="ScreenTint"/>), as every world program takes them.</summary>
internal readonly record struct WorldLighting(
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 Ambient,
    Vector3 ViewPosition,
    Vector3 FogColor,
    float FogDensity,
    Matrix4x4 LightViewProjection,
    float ShadowStrength,
    Vector4 ScreenTint);
