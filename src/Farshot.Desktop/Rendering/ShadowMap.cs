using System.Numerics;
using Raylib_cs;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// The sun's depth picture of the shapes round the viewer, which the world shader looks shadows up
/// in. It covers a square of the world ahead of the camera (further ahead when zoomed in, where the
/// scope looks), moved in whole texels so that shadow edges do not crawl as the player turns.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>Texels along each side: under software GL the depth pass costs by its area, so it stays small.</summary>
    public const int Size = 1024;

    /// <summary>How far the sun's view reaches back from the covered square: tall things beyond still cast into it.</summary>
    private const float Reach = 150f;

    private readonly uint _framebuffer;
    private readonly Shader _shader;
    private readonly int _lightViewProjectionLoc;
    private Material _material;

    public ShadowMap()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.ShadowVertex, ShaderSources.ShadowFragment);
        if (!Raylib.IsShaderValid(_shader))
            throw new InvalidOperationException("The shadow shader did not compile; this graphics driver lacks OpenGL 3.3.");
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        _lightViewProjectionLoc = Raylib.GetShaderLocation(_shader, "lightViewProjection");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _framebuffer = Rlgl.LoadFramebuffer();
        Depth = new Texture2D
        {
            Id = Rlgl.LoadTextureDepth(Size, Size, false),
            Width = Size,
            Height = Size,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR32,
        };
        // Filtered, so that one look at it gives a smooth edge (see the world shader's sunlight).
        Raylib.SetTextureFilter(Depth, TextureFilter.Bilinear);
        Rlgl.FramebufferAttach(_framebuffer, Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsUsable = Rlgl.FramebufferComplete(_framebuffer);
    }

    /// <summary>False when the driver cannot render depth to a texture: the world is then drawn without shadows.</summary>
    public bool IsUsable { get; }

    public Texture2D Depth { get; }

    public Material Material => _material;

    /// <summary>The sun's view and projection for this frame (System.Numerics order).</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Places the covered square of <paramref name="radius"/> metres for a camera and a sun direction.</summary>
    public Matrix4x4 Aim(Vector3 eye, Vector3 forward, float fieldOfView, Vector3 sunDirection, float radius)
    {
        // Zoomed in, the view narrows onto things far away: cover those instead of the player's feet.
        var zoom = MathF.Tan(30f * MathF.PI / 180f) / MathF.Tan(MathF.Max(1f, fieldOfView) * MathF.PI / 360f);
        var ahead = Math.Clamp(radius * 0.6f * zoom, radius * 0.6f, 260f);
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var centre = eye + flat * ahead;
        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, sunDirection, up);
        // Snap the centre to whole texels in the sun's view.
        var texel = radius * 2f / Size;
        var local = Vector3.Transform(centre, view);
        local = new Vector3(MathF.Round(local.X / texel) * texel, MathF.Round(local.Y / texel) * texel, local.Z);
        Matrix4x4.Invert(view, out var toWorld);
        centre = Vector3.Transform(local, toWorld);
        view = Matrix4x4.CreateLookAt(centre - sunDirection * Reach, centre, up);
        LightViewProjection = view * CameraMath.Orthographic(radius, radius, 1f, Reach * 2f);
        return LightViewProjection;
    }

    /// <summary>Starts drawing casters into the depth picture.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Raylib.SetShaderValueMatrix(_shader, _lightViewProjectionLoc, Matrix4x4.Transpose(LightViewProjection));
    }

    /// <summary>Back to drawing on the screen.</summary>
    public static void End(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
    }

    public void Dispose()
    {
        // Unloading the framebuffer also deletes its depth texture.
        Rlgl.UnloadFramebuffer(_framebuffer);
        // Unloading the material also unloads its shader.
        Raylib.UnloadMaterial(_material);
    }
}
