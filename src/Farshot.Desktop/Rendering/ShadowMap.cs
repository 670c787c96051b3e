using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// The sun's depth picture of the shapes round the viewer, which the world shader looks shadows up
/// in. It covers a square of the world ahead of the camera (further ahead when zoomed in, where the
/// scope looks), moved in steps of whole texels so that shadow edges do not crawl as the player turns.
/// Things that never move are drawn into a picture of their own, kept while the square and they stay
/// put; each frame's picture starts from a copy of it and adds only what moves, for most casters stand still.
/// Software GL draws a picture after the frame that asked for it, and a frame that looked it up before
/// then would wait for it. So a picture drawn at the end of a frame is looked up in from the frame after
/// next on, when the frame between has surely seen it finished; there are three, drawn in turn: the one
/// looked up in, the one being finished, and the one to draw next. Things that move cast two frames late.
/// A picture started again from the same still one gets back only the cells its movers were drawn into.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>Texels along each side: under software GL the depth pass costs by its area, so it stays small.</summary>
    public const int Size = 1024;

    /// <summary>How far the sun's view reaches back from the covered square: tall things beyond still cast into it.</summary>
    private const float Reach = 150f;

    /// <summary>The square moves in steps of this many texels, so the still picture is kept while the view turns a little.</summary>
    private const int StepTexels = 64;

    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, DepthBufferBit = 0x100;
    private const int Texture2DTarget = 0x0DE1, TextureMagFilter = 0x2800, TextureMinFilter = 0x2801, Linear = 0x2601;
    private const int TextureCompareMode = 0x884C, CompareRefToTexture = 0x884E;

    private const int Pictures = 3;

    private readonly uint[] _framebuffers = new uint[Pictures];
    private readonly Texture2D[] _depths = new Texture2D[Pictures];
    private readonly Picture[] _pictures = new Picture[Pictures];
    private readonly ShadowCells[] _moverCells = [.. Enumerable.Range(0, Pictures).Select(_ => new ShadowCells(Size))];
    private readonly List<(int X, int Y, int Width, int Height)> _runs = [];
    private readonly uint _stillFramebuffer;
    private readonly Shader _shader;
    private readonly int _lightViewProjectionLoc;
    private bool _stillPictureValid;
    private Matrix4x4 _stillViewProjection;
    private Vector4 _stillCasters;
    // Counts the still pictures drawn: a frame picture started from the one it counts holds it but for its movers' cells.
    private long _stillVersion;
    private long _frame;
    // The picture looked up in, the one drawn last, the one started for drawing next; -1 for none.
    private int _lit = -1;
    private int _newest = -1;
    private int _next = -1;

    public ShadowMap()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.ShadowVertex, ShaderSources.ShadowFragment);
        if (!Raylib.IsShaderValid(_shader))
            throw new InvalidOperationException("The shadow shader did not compile; this graphics driver lacks OpenGL 3.3.");
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        _lightViewProjectionLoc = Raylib.GetShaderLocation(_shader, "lightViewProjection");
        _stillFramebuffer = Rlgl.LoadFramebuffer();
        DepthTexture(_stillFramebuffer);
        IsUsable = Rlgl.FramebufferComplete(_stillFramebuffer);
        for (var i = 0; i < _framebuffers.Length; i++)
        {
            _framebuffers[i] = Rlgl.LoadFramebuffer();
            _depths[i] = DepthTexture(_framebuffers[i]);
            IsUsable = IsUsable && Rlgl.FramebufferComplete(_framebuffers[i]) && CompareWhenSampled(_depths[i].Id);
        }
    }

    /// <summary>False when the driver cannot render depth to a texture: the world is then drawn without shadows.</summary>
    public bool IsUsable { get; }

    /// <summary>The picture the world looks shadows up in.</summary>
    public Texture2D Depth => _depths[Math.Max(0, _lit)];

    /// <summary>Whether there is a picture to look up in; false until one is drawn, and after <see cref="Forget"/>.</summary>
    public bool HasPicture => _lit >= 0;

    /// <summary>The program the casters are drawn with: depth only.</summary>
    public Shader Shader => _shader;

    // The binding's own copy of this call takes no arguments: the native one, declared as it is.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern void BlitFramebuffer(int sourceX, int sourceY, int sourceWidth, int sourceHeight, int targetX, int targetY, int targetWidth, int targetHeight, int bufferMask);

    /// <summary>
    /// Has the sampler compare depths itself and blend the four nearest verdicts, which under software
    /// GL costs far less than four look-ups in the shader. rlgl has no call for it: this goes through the
    /// GL entry point raylib loaded. False when that cannot be found.
    /// </summary>
    private static bool CompareWhenSampled(uint texture)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "glad_glTexParameteri", out var entry))
            return false;
        var texParameter = *(delegate* unmanaged<int, int, int, void>*)entry;
        if (texParameter == null)
            return false;
        Rlgl.EnableTexture(texture);
        texParameter(Texture2DTarget, TextureCompareMode, CompareRefToTexture);
        texParameter(Texture2DTarget, TextureMinFilter, Linear);
        texParameter(Texture2DTarget, TextureMagFilter, Linear);
        Rlgl.DisableTexture();
        return true;
    }

    private static Texture2D DepthTexture(uint framebuffer)
    {
        var depth = new Texture2D
        {
            Id = Rlgl.LoadTextureDepth(Size, Size, false),
            Width = Size,
            Height = Size,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR32,
        };
        Rlgl.FramebufferAttach(framebuffer, depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        return depth;
    }

    /// <summary>The sun's view and projection of the picture looked up in (System.Numerics order).</summary>
    public Matrix4x4 LightViewProjection => HasPicture ? _pictures[_lit].LightViewProjection : default;

    /// <summary>Starts a frame: the newest picture already finished is the one looked up in from now on.</summary>
    public void BeginFrame(long frame)
    {
        _frame = frame;
        for (var i = 0; i < Pictures; i++)
        {
            var picture = _pictures[i];
            if (picture.Drawn && picture.LookedUpFrom <= frame && (_lit < 0 || picture.LookedUpFrom > _pictures[_lit].LookedUpFrom))
                _lit = i;
        }
    }

    /// <summary>The sun's view of the square of <paramref name="radius"/> metres to cover for a camera and a sun direction.</summary>
    public static Matrix4x4 Aim(Vector3 eye, Vector3 forward, float fieldOfView, Vector3 sunDirection, float radius)
    {
        // Zoomed in, the view narrows onto things far away: cover those instead of the player's feet.
        var zoom = MathF.Tan(30f * MathF.PI / 180f) / MathF.Tan(MathF.Max(1f, fieldOfView) * MathF.PI / 360f);
        var ahead = Math.Clamp(radius * 0.6f * zoom, radius * 0.6f, 260f);
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var centre = eye + flat * ahead;
        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, sunDirection, up);
        // Snap the centre to steps of whole texels in the sun's view.
        var texel = radius * 2f / Size * StepTexels;
        var local = Vector3.Transform(centre, view);
        local = new Vector3(MathF.Round(local.X / texel) * texel, MathF.Round(local.Y / texel) * texel, local.Z);
        Matrix4x4.Invert(view, out var toWorld);
        centre = Vector3.Transform(local, toWorld);
        view = Matrix4x4.CreateLookAt(centre - sunDirection * Reach, centre, up);
        return view * CameraMath.Orthographic(radius, radius, 1f, Reach * 2f);
    }

    /// <summary>
    /// Whether the last picture covers nearly the square of <paramref name="lightViewProjection"/>: the same
    /// sun and size, at most one step away. A frame can then be lit by it while its own is drawn for the next.
    /// </summary>
    public bool Covers(Matrix4x4 lightViewProjection)
    {
        if (!HasPicture)
            return false;
        var last = LightViewProjection;
        var sameTurn = last.M11 == lightViewProjection.M11 && last.M12 == lightViewProjection.M12 && last.M13 == lightViewProjection.M13
            && last.M21 == lightViewProjection.M21 && last.M22 == lightViewProjection.M22 && last.M23 == lightViewProjection.M23
            && last.M31 == lightViewProjection.M31 && last.M32 == lightViewProjection.M32 && last.M33 == lightViewProjection.M33;
        // The square spans 2 across in the picture's own units.
        var step = 2f * StepTexels / Size * 1.01f;
        return sameTurn && MathF.Abs(last.M41 - lightViewProjection.M41) <= step && MathF.Abs(last.M42 - lightViewProjection.M42) <= step;
    }

    /// <summary>Drops the pictures: they show another scene, or shadows were off and they are out of date.</summary>
    public void Forget()
    {
        Array.Clear(_pictures);
        _lit = _newest = _next = -1;
    }

    /// <summary>
    /// Whether the still casters must be drawn again: the square has moved, the sun has turned, or the
    /// still casters in it are not the ones drawn last (<paramref name="stillCasters"/> sums them up).
    /// </summary>
    public bool StillPictureIsStale(Matrix4x4 lightViewProjection, Vector4 stillCasters) =>
        !_stillPictureValid || lightViewProjection != _stillViewProjection || stillCasters != _stillCasters;

    /// <summary>Starts drawing the casters that never move into the kept picture.</summary>
    public void BeginStill(Matrix4x4 lightViewProjection, Vector4 stillCasters)
    {
        _stillPictureValid = true;
        _stillVersion++;
        _stillViewProjection = lightViewProjection;
        _stillCasters = stillCasters;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_stillFramebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Raylib.SetShaderValueMatrix(_shader, _lightViewProjectionLoc, Matrix4x4.Transpose(lightViewProjection));
    }

    /// <summary>
    /// Whether the picture looked up in holds the still casters alone, as they stand now, for the square of
    /// <paramref name="lightViewProjection"/>: with nothing moving in it, it need not be drawn again.
    /// </summary>
    public bool ShowsOnlyStill(Matrix4x4 lightViewProjection, Vector4 stillCasters) =>
        _newest >= 0 && _pictures[_newest].OnlyStill && _pictures[_newest].LightViewProjection == lightViewProjection
        && !StillPictureIsStale(lightViewProjection, stillCasters);

    /// <summary>
    /// Starts the next picture as a copy of the kept one, in a picture neither looked up in nor perhaps
    /// still being drawn: of the cells its movers darkened only, if it was started from the same still
    /// picture. Software GL makes the copy wait for all drawing under way, so it is made before the
    /// frame's own drawing starts.
    /// </summary>
    public void CopyStillToSpare()
    {
        _next = -1;
        for (var i = 0; i < Pictures; i++)
        {
            if (i != _lit && i != _newest && (_next < 0 || _pictures[i].LookedUpFrom < _pictures[_next].LookedUpFrom))
                _next = i;
        }
        var picture = _pictures[_next];
        var sameStill = picture.Drawn && picture.StillVersion == _stillVersion;
        if (sameStill && _moverCells[_next].IsEmpty)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _stillFramebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, _framebuffers[_next]);
        if (sameStill)
        {
            _moverCells[_next].Runs(_runs);
            foreach (var (x, y, width, height) in _runs)
                BlitFramebuffer(x, y, width, height, x, y, width, height, DepthBufferBit);
        }
        else
        {
            BlitFramebuffer(0, 0, Size, Size, 0, 0, Size, Size, DepthBufferBit);
        }
        Rlgl.DisableFramebuffer();
    }

    /// <summary>
    /// Goes on with the picture <see cref="CopyStillToSpare"/> started, adding the casters that move
    /// (<paramref name="onlyStill"/> when there are none), which darken only <paramref name="movers"/>.
    /// With <paramref name="lookUpNow"/> the frame waits for it and looks it up at once; else from the frame after next.
    /// </summary>
    public void BeginMoving(Matrix4x4 lightViewProjection, bool onlyStill, ShadowCells movers, bool lookUpNow)
    {
        if (_next < 0)
            throw new InvalidOperationException("The next sun's picture was not started from the still one.");
        _pictures[_next] = new Picture(true, lightViewProjection, onlyStill, lookUpNow ? _frame : _frame + 2, _stillVersion);
        _moverCells[_next].CopyFrom(movers);
        _newest = _next;
        if (lookUpNow)
            _lit = _next;
        var framebuffer = _framebuffers[_next];
        _next = -1;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.EnableDepthTest();
        Raylib.SetShaderValueMatrix(_shader, _lightViewProjectionLoc, Matrix4x4.Transpose(lightViewProjection));
    }

    /// <summary>Back to drawing on the screen.</summary>
    public static void End(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
    }

    /// <summary>A frame picture: the sun's view it was drawn for, whether only still casters are in it, from which frame it is looked up in, which still picture it started from.</summary>
    private readonly record struct Picture(bool Drawn, Matrix4x4 LightViewProjection, bool OnlyStill, long LookedUpFrom, long StillVersion);

    public void Dispose()
    {
        // Unloading a framebuffer also deletes its depth texture.
        foreach (var framebuffer in _framebuffers)
            Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadFramebuffer(_stillFramebuffer);
        Raylib.UnloadShader(_shader);
    }
}
