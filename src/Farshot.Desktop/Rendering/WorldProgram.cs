using System.Numerics;
using Raylib_cs;

namespace Farshot.Desktop.Rendering;

/// <summary>One compiled variant of the world shader and the places of its per-frame settings.</summary>
internal sealed unsafe class WorldProgram : IDisposable
{
    private readonly int _lightDirectionLoc, _lightColorLoc, _ambientLoc, _viewPositionLoc, _fogColorLoc, _fogDensityLoc;
    private readonly int _lightViewProjectionLoc, _shadowStrengthLoc, _screenTintLoc;

    public WorldProgram(WorldShading shading)
    {
        Shading = shading;
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.WorldVertex, ShaderSources.WorldFragment(shading));
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("The world shaders did not compile; this graphics driver lacks OpenGL 3.3.");
        // Instanced drawing feeds the per-instance matrices to the model-matrix slot.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        // The shadow map is read from its own texture slot, bound once for the world's pass.
        var shadowMap = Raylib.GetShaderLocation(Shader, "shadowMap");
        if (shadowMap >= 0)
        {
            var slot = ShadowMapSlot;
            Rlgl.EnableShader(Shader.Id);
            Rlgl.SetUniform(shadowMap, &slot, (int)ShaderUniformDataType.Int, 1);
            Rlgl.DisableShader();
        }
        // A setting a variant leaves out has no place (-1), and setting it does nothing.
        _lightDirectionLoc = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientLoc = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPositionLoc = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensityLoc = Raylib.GetShaderLocation(Shader, "fogDensity");
        _lightViewProjectionLoc = Raylib.GetShaderLocation(Shader, "lightViewProjection");
        _shadowStrengthLoc = Raylib.GetShaderLocation(Shader, "shadowStrength");
        _screenTintLoc = Raylib.GetShaderLocation(Shader, "screenTint");
    }

    /// <summary>The texture slot the sun's picture is bound to while the world is drawn.</summary>
    public const int ShadowMapSlot = 1;

    public WorldShading Shading { get; }

    public Shader Shader { get; }

    /// <summary>Hands the program this frame's light, fog and sun's view (System.Numerics order).</summary>
    public void SetFrame(WorldLighting lighting)
    {
        SetValue(_lightDirectionLoc, lighting.LightDirection);
        SetValue(_lightColorLoc, lighting.LightColor);
        SetValue(_ambientLoc, lighting.Ambient);
        SetValue(_viewPositionLoc, lighting.ViewPosition);
        SetValue(_fogColorLoc, lighting.FogColor);
        Raylib.SetShaderValue(Shader, _fogDensityLoc, lighting.FogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValueMatrix(Shader, _lightViewProjectionLoc, Matrix4x4.Transpose(lighting.LightViewProjection));
        Raylib.SetShaderValue(Shader, _shadowStrengthLoc, lighting.ShadowStrength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _screenTintLoc, lighting.ScreenTint, ShaderUniformDataType.Vec4);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void SetValue(int location, Vector3 value) =>
        Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
