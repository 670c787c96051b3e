using System.Numerics;
using System.Runtime.InteropServices;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.Runtime;
using Farshot.Engine.Scenes;
using Farshot.Engine.UI;
using Raylib_cs;
using EngineCamera = Farshot.Engine.Rendering.Camera;
using EngineColor = Farshot.Engine.Rendering.Color;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// Draws the 3-D world: every active shape seen by the active camera, lit by one directional light
/// with its shadows, ambient light and fog, and the sky with its sun where no shape is. Shapes are
/// drawn instanced, one draw call per shape kind, level of detail and kind of material (lit or unlit,
/// opaque or see-through), and the scene's own meshes one draw call each however many objects
/// share them, because under software GL each draw call costs far more than its triangles. Round
/// shapes only a few pixels across use plainer meshes: the vertex work is what a crowded range costs.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private static readonly PrimitiveShape[] Shapes = Enum.GetValues<PrimitiveShape>();

    // Radius of the sphere around the origin that holds each unit shape.
    private static readonly float[] UnitRadius = [0.8661f, 0.5f, 0.7072f, 1f, 1f, 0.7072f];

    private static readonly ShapeDetail[] Details = Enum.GetValues<ShapeDetail>();

    // Below these radii on screen, in pixels, a round shape is drawn coarse, and tiny.
    private const float CoarseBelowPixels = 6f;
    internal const float TinyBelowPixels = 2f;

    // Below this radius on screen a shape would be a speck at most, flickering in and out: it is left out.
    private const float SpeckBelowPixels = 0.5f;

    // Below this radius in texels of the sun's picture a round shape casts its shadow as a tiny one.
    private const float TinyShadowBelowTexels = 2f;

    // Below this radius in texels a shape's shadow would not cover a texel: it casts none.
    private const float NoShadowBelowTexels = 0.5f;

    // Within this many metres, as seen (nearer through a scope), a figure casts its own shadow;
    // beyond it a blob under it stands in.
    private const float OwnShadowWithin = 30f;

    // How far round a figure's root its own shadow may fall into view: a low sun throws it a body's length.
    private const float FigureReach = 2.5f;

    // How dark the middle of a blob is against a full shadow: it fades out towards its rim.
    private const float BlobDarkness = 0.8f;

    // A blob leans away from the sun as the figure's shadow would, by at most this many metres.
    private const float BlobLeanAtMost = 1.2f;

    // A blob lies this high over the ground under its figure's root, clear of the ground's own faces.
    private const float BlobLift = 0.04f;

    // The muddy bed that shows faintly through dense see-through water.
    private static readonly Vector3 UnderWater = new(0.5f, 0.44f, 0.33f);

    /// <summary>Frames an own mesh may go unused before it is unloaded (its scene is gone).</summary>
    private const int KeepUnusedFrames = 300;

    /// <summary>The world programs, each one's slot in the batches; box edges come only with detail.</summary>
    private static readonly WorldShading[] Shadings =
    [
        WorldShading.Unlit,
        WorldShading.Plain,
        WorldShading.Shadowed,
        WorldShading.Detailed,
        WorldShading.Detailed | WorldShading.Shadowed,
        WorldShading.Detailed | WorldShading.BoxEdges,
        WorldShading.Detailed | WorldShading.BoxEdges | WorldShading.Shadowed,
    ];

    private readonly Mesh[] _meshes = new Mesh[Shapes.Length * Details.Length];
    private readonly WorldProgram[] _programs = new WorldProgram[Shadings.Length];
    private readonly Shader _sky;
    private readonly ShadowMap _shadows;
    private readonly InstanceBatch[] _batches;
    private readonly InstanceBatch[] _shadowBatches;
    private readonly List<MeshRenderer> _renderers = [];
    // The figure each renderer belongs to (an index into _figures), or -1.
    private readonly List<int> _rendererFigures = [];
    private readonly List<Figure> _figures = [];
    private readonly SettledCasters _settled = new();
    private readonly Mesh _blobMesh;
    private readonly InstanceBatch _blobs = new();
    private int _movingCasters;
    private readonly ShadowCells _moverCells = new(ShadowMap.Size);
    private readonly InstancedDraw _instanced = new();
    private readonly Dictionary<StaticMesh, OwnMesh> _ownMeshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<OwnMesh> _ownMeshList = [];
    private readonly int _skyInverseLoc, _skyCameraLoc, _skyTopLoc, _skyHorizonLoc, _skyFogLoc, _skySunDirectionLoc, _skySunColorLoc, _skySunSizeLoc, _skyTintLoc;
    private EngineCamera? _camera;
    private DirectionalLight? _light;
    private long _frame;
    private Vector4 _stillCasters;
    private EngineCamera? _pictureCamera;
    private Scene? _pictureScene;
    private bool _nextPictureDue;
    private Matrix4x4 _nextSunAim;

    public WorldRenderer()
    {
        for (var i = 0; i < Shadings.Length; i++)
            _programs[i] = new WorldProgram(Shadings[i]);
        _sky = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        if (!Raylib.IsShaderValid(_sky))
            throw new InvalidOperationException("The sky shader did not compile; this graphics driver lacks OpenGL 3.3.");
        _skyInverseLoc = Raylib.GetShaderLocation(_sky, "inverseViewProjection");
        _skyCameraLoc = Raylib.GetShaderLocation(_sky, "cameraPosition");
        _skyTopLoc = Raylib.GetShaderLocation(_sky, "skyTop");
        _skyHorizonLoc = Raylib.GetShaderLocation(_sky, "skyHorizon");
        _skyFogLoc = Raylib.GetShaderLocation(_sky, "fogColor");
        _skySunDirectionLoc = Raylib.GetShaderLocation(_sky, "sunDirection");
        _skySunColorLoc = Raylib.GetShaderLocation(_sky, "sunColor");
        _skySunSizeLoc = Raylib.GetShaderLocation(_sky, "sunSize");
        _skyTintLoc = Raylib.GetShaderLocation(_sky, "screenTint");

        _shadows = new ShadowMap();
        _blobMesh = Upload(BlobMesh.Build());
        for (var i = 0; i < Shapes.Length; i++)
        {
            foreach (var detail in Details)
                _meshes[MeshIndex(i, detail)] = Upload(UnitMeshes.Build(Shapes[i], detail));
        }
        // Per mesh and program: opaque, see-through.
        _batches = new InstanceBatch[_meshes.Length * Shadings.Length * 2];
        for (var i = 0; i < _batches.Length; i++)
            _batches[i] = new InstanceBatch();
        // Shadows are cast by the coarse shapes, or tiny ones: the sun's picture is too blurry for more.
        // Per shape and level: things that move, things that never do.
        _shadowBatches = new InstanceBatch[Shapes.Length * 2 * 2];
        for (var i = 0; i < _shadowBatches.Length; i++)
            _shadowBatches[i] = new InstanceBatch();
    }

    /// <summary>Shapes drawn in the last frame, after culling.</summary>
    public int DrawnShapes { get; private set; }

    /// <summary>Clears the screen and draws the world; with no active camera only the clear colour shows.</summary>
    /// <param name="tint">A colour mixed over every pixel, by its strength in W (<see cref="ScreenTint"/>).</param>
    /// <param name="open">The part of the screen the UI leaves the world to show (<see cref="UiCover"/>); nothing is drawn outside it.</param>
    public void Draw(GameRuntime runtime, int width, int height, Vector4 tint, ScreenRect open)
    {
        var settings = runtime.Scenes.Active.RenderSettings;
        _frame++;
        ForgetUnusedMeshes();
        Collect(runtime);
        if (runtime.Scenes.Active != _pictureScene)
            ForgetLeftScene();
        // The sun's last picture belongs to the scene and the camera it was drawn for.
        if (_camera is null || _camera != _pictureCamera || runtime.Scenes.Active != _pictureScene)
            _shadows.Forget();
        _pictureCamera = _camera;
        _pictureScene = runtime.Scenes.Active;
        _nextPictureDue = false;
        if (_camera is null || open.Width <= 0f || open.Height <= 0f)
        {
            Raylib.ClearBackground(ToRaylib(ScreenTint.Apply(tint, new Vector3(12, 14, 18) / 255f)));
            DrawnShapes = 0;
            return;
        }

        var transform = _camera.Transform;
        var position = transform.Position;
        var forward = transform.Forward;
        var up = transform.Up;
        var near = MathF.Max(0.01f, _camera.NearClip);
        var far = MathF.Max(near * 2f, _camera.FarClip);
        var aspect = (float)width / Math.Max(1, height);
        var view = Matrix4x4.CreateLookAt(position, position + forward, up);
        var viewProjection = view * CameraMath.Perspective(_camera.FieldOfView, aspect, near, far);

        var lightDirection = _light is null ? -Vector3.UnitY : Vector3.Normalize(_light.Transform.Forward);
        var lightColor = _light is null ? Vector3.Zero : ToVector(_light.Color) * _light.Intensity;
        var sunUp = _light is not null && settings.Shadows && lightDirection.Y < -0.05f;
        var shadowed = sunUp && settings.ShadowDistance > 0f && _shadows.IsUsable;
        if (!shadowed)
            _shadows.Forget();
        _shadows.BeginFrame(_frame);
        // Waiting for a fresh picture of the sun's before the world would hold the frame up for as long as
        // drawing it takes. So the world is lit by one drawn for about the same square at the end of an
        // earlier frame, and this frame's is started now and finished at its end (DrawNextSunPicture);
        // things that move cast their shadow two frames late. Only when there is no such picture is one drawn first.
        var sunAim = shadowed ? ShadowMap.Aim(position, forward, _camera.FieldOfView, lightDirection, settings.ShadowDistance) : default;
        var pictureFirst = shadowed && !_shadows.Covers(sunAim);
        Frustum? casterView = shadowed ? new Frustum(sunAim) : null;
        Frustum? litView = !shadowed ? null : pictureFirst ? casterView : new Frustum(_shadows.LightViewProjection);
        var pixelsPerUnitAtOneMetre = height / (2f * MathF.Tan(_camera.FieldOfView * MathF.PI / 360f));
        var magnification = _camera.Magnification;
        var texel = 2f * settings.ShadowDistance / ShadowMap.Size;
        var blobAlpha = sunUp ? Math.Clamp(settings.ShadowStrength, 0f, 1f) * BlobDarkness : 0f;
        Fill(new Frustum(viewProjection * OnlyInside(open, width, height)), casterView, sunAim, litView, texel, position, forward, pixelsPerUnitAtOneMetre, magnification, blobAlpha, lightDirection);
        // With nothing moving in the sun's square, the picture the world is lit by stays right as long as the still one does.
        var pictureDue = shadowed && (pictureFirst || _movingCasters > 0 || !_shadows.ShowsOnlyStill(sunAim, _stillCasters));

        if (pictureFirst)
        {
            StartSunPicture(sunAim, width, height);
            DrawMovingCasters(sunAim, width, height, lookUpNow: true);
        }
        else if (pictureDue)
        {
            StartSunPicture(sunAim, width, height);
        }
        Raylib.ClearBackground(ToRaylib(ScreenTint.Apply(tint, ToVector(settings.FogColor))));
        var scissored = open.Width < width || open.Height < height;
        if (scissored)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            var (left, bottom) = ((int)MathF.Floor(open.X), (int)MathF.Floor(open.Y));
            Rlgl.Scissor(left, bottom, (int)MathF.Ceiling(open.X + open.Width) - left, (int)MathF.Ceiling(open.Y + open.Height) - bottom);
        }
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(new Camera3D(position, position + forward, up, _camera.FieldOfView, CameraProjection.Perspective));
        var lighting = new WorldLighting(lightDirection, lightColor, ToVector(settings.Ambient), position, ToVector(settings.FogColor),
            MathF.Max(0f, settings.FogDensity), _shadows.LightViewProjection, Math.Clamp(settings.ShadowStrength, 0f, 1f), tint);
        foreach (var program in _programs)
            program.SetFrame(lighting);
        // The sun's picture on the programs' shadow slot for the whole pass (see WorldProgram).
        Rlgl.ActiveTextureSlot(WorldProgram.ShadowMapSlot);
        Rlgl.EnableTexture(_shadows.Depth.Id);
        Rlgl.ActiveTextureSlot(0);
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        _instanced.Begin(mvp);
        DrawBatches(seeThrough: false);
        _instanced.End();
        DrawSky(settings, viewProjection, position, lightDirection, lightColor, tint);
        // See-through shapes go last and leave the depth buffer alone, so they never hide what lies behind.
        Rlgl.DisableDepthMask();
        _instanced.Begin(mvp);
        Draw(_blobMesh, SlotOf(WorldShading.Plain), _blobs);
        DrawBatches(seeThrough: true);
        _instanced.End();
        Rlgl.EnableDepthMask();
        Rlgl.ActiveTextureSlot(WorldProgram.ShadowMapSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Raylib.EndMode3D();
        if (scissored)
            Rlgl.DisableScissorTest();
        _nextPictureDue = pictureDue && !pictureFirst;
        _nextSunAim = sunAim;
    }

    /// <summary>
    /// Draws the sun's picture for the next frame, if this one was lit by the last: after everything else
    /// on the screen, so that the frame's drawing is already under way while this is prepared.
    /// </summary>
    public void DrawNextSunPicture(int width, int height)
    {
        if (!_nextPictureDue)
            return;
        _nextPictureDue = false;
        // What is queued for the screen goes out as it was set up (the 2-D batch without culling) first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        DrawMovingCasters(_nextSunAim, width, height, lookUpNow: false);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes)
            Raylib.UnloadMesh(mesh);
        Raylib.UnloadMesh(_blobMesh);
        foreach (var own in _ownMeshList)
            Raylib.UnloadMesh(own.Mesh);
        foreach (var program in _programs)
            program.Dispose();
        Raylib.UnloadShader(_sky);
        _shadows.Dispose();
        _instanced.Dispose();
    }

    /// <summary>
    /// Starts a sun's picture from the still casters, drawing those again only when they or the sun's view
    /// changed; before the world, for the copy waits for whatever is being drawn.
    /// </summary>
    private void StartSunPicture(Matrix4x4 sunAim, int width, int height)
    {
        if (_shadows.StillPictureIsStale(sunAim, _stillCasters))
        {
            _shadows.BeginStill(sunAim, _stillCasters);
            DrawShadowBatches(still: true);
            ShadowMap.End(width, height);
        }
        _shadows.CopyStillToSpare();
    }

    /// <summary>Adds the casters that move to the picture <see cref="StartSunPicture"/> started.</summary>
    private void DrawMovingCasters(Matrix4x4 sunAim, int width, int height, bool lookUpNow)
    {
        _shadows.BeginMoving(sunAim, onlyStill: _movingCasters == 0, _moverCells, lookUpNow);
        DrawShadowBatches(still: false);
        ShadowMap.End(width, height);
    }

    private void DrawShadowBatches(bool still)
    {
        var shader = _shadows.Shader;
        _instanced.Begin(default);
        for (var shape = 0; shape < Shapes.Length; shape++)
        {
            foreach (var tiny in (ReadOnlySpan<bool>)[false, true])
            {
                var batch = _shadowBatches[ShadowBatchIndex(shape, still, tiny)];
                if (batch.Count > 0)
                    _instanced.Draw(_meshes[MeshIndex(shape, tiny ? ShapeDetail.Tiny : ShapeDetail.Coarse)], shader, batch.Items, batch.Count);
            }
        }
        foreach (var own in _ownMeshList)
        {
            var batch = still ? own.StillShadowBatch : own.ShadowBatch;
            _instanced.Draw(own.Mesh, shader, batch.Items, batch.Count);
        }
        _instanced.End();
    }

    private void DrawSky(RenderSettings settings, Matrix4x4 viewProjection, Vector3 cameraPosition, Vector3 sunDirection, Vector3 sunColor, Vector4 tint)
    {
        Matrix4x4.Invert(viewProjection, out var inverse);
        if (SkyBand.Bottom(inverse, cameraPosition) is not { } bottom)
            return;
        Raylib.SetShaderValueMatrix(_sky, _skyInverseLoc, Matrix4x4.Transpose(inverse));
        SetValue(_sky, _skyCameraLoc, cameraPosition);
        SetValue(_sky, _skyTopLoc, ToVector(settings.SkyTop));
        SetValue(_sky, _skyHorizonLoc, ToVector(settings.SkyHorizon));
        SetValue(_sky, _skyFogLoc, ToVector(settings.FogColor));
        SetValue(_sky, _skySunDirectionLoc, sunDirection);
        SetValue(_sky, _skySunColorLoc, sunColor);
        Raylib.SetShaderValue(_sky, _skySunSizeLoc, MathF.Max(0.05f, settings.SunSize) * EulerAngles.Deg2Rad, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_sky, _skyTintLoc, tint, ShaderUniformDataType.Vec4);
        Raylib.BeginShaderMode(_sky);
        // Corners in clip space, counter-clockwise so culling keeps the quad.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Vertex2f(-1f, bottom);
        Rlgl.Vertex2f(1f, bottom);
        Rlgl.Vertex2f(1f, 1f);
        Rlgl.Vertex2f(-1f, 1f);
        Rlgl.End();
        Raylib.EndShaderMode();
    }

    /// <summary>The uploaded copy of a scene's own mesh; dropped once no renderer has used it for a while.</summary>
    private OwnMesh OwnMeshFor(StaticMesh mesh)
    {
        if (!_ownMeshes.TryGetValue(mesh, out var own))
        {
            own = new OwnMesh(Upload(mesh));
            _ownMeshes.Add(mesh, own);
            _ownMeshList.Add(own);
        }
        own.LastUsed = _frame;
        return own;
    }

    /// <summary>Unloads the meshes of scenes that are gone.</summary>
    private void ForgetUnusedMeshes()
    {
        if (_ownMeshList.Count == 0 || _frame % 60 != 0)
            return;
        UnloadMeshesUnusedSince(_frame - KeepUnusedFrames);
    }

    /// <summary>
    /// On the first frame of a new scene, lets go at once of what the scene left behind held here: its
    /// casters and the meshes none of the new scene's shapes draws. Held on for the usual few seconds,
    /// they would keep the whole left scene alive past the compaction that follows a scene change, and
    /// each map played would leave its world on the heap. Meshes the new scene shares stay loaded.
    /// </summary>
    private void ForgetLeftScene()
    {
        _settled.Clear();
        if (_ownMeshList.Count == 0)
            return;
        foreach (var renderer in _renderers)
        {
            for (var mesh = renderer.Mesh; mesh is not null; mesh = mesh.Coarse)
            {
                if (_ownMeshes.TryGetValue(mesh, out var own))
                    own.LastUsed = _frame;
            }
        }
        UnloadMeshesUnusedSince(_frame);
    }

    private void UnloadMeshesUnusedSince(long frame)
    {
        foreach (var (mesh, own) in _ownMeshes)
        {
            if (own.LastUsed >= frame)
                continue;
            Raylib.UnloadMesh(own.Mesh);
            _ownMeshes.Remove(mesh);
            _ownMeshList.Remove(own);
        }
    }

    private void DrawBatches(bool seeThrough)
    {
        for (var mesh = 0; mesh < _meshes.Length; mesh++)
        {
            for (var slot = 0; slot < Shadings.Length; slot++)
                Draw(_meshes[mesh], slot, _batches[BatchIndex(mesh, slot, seeThrough)]);
        }
        if (seeThrough)
            return;
        // The scene's own meshes after the shapes, newest first: the ground, made before what stands
        // on it, comes last, so the depth test skips shading the ground hidden behind everything else.
        for (var i = _ownMeshList.Count - 1; i >= 0; i--)
        {
            var own = _ownMeshList[i];
            for (var slot = 0; slot < Shadings.Length; slot++)
                Draw(own.Mesh, slot, own.Batches[slot]);
        }
    }

    private void Draw(Mesh mesh, int slot, InstanceBatch batch)
    {
        if (batch.Count == 0)
            return;
        _instanced.Draw(mesh, _programs[slot].Shader, batch.Items, batch.Count);
    }

    /// <param name="casterView">The sun's view of the picture to draw: what casts a shadow into it.</param>
    /// <param name="sunAim">The sun's view and projection of that picture, where the casters that move are marked.</param>
    /// <param name="litView">The sun's view of the picture the world is lit by: what may lie in a shadow.</param>
    /// <param name="texel">The side of a texel of the sun's picture, in metres.</param>
    /// <param name="blobAlpha">How dark the middle of a figure's blob is; 0 for no blobs (no sun, shadows off).</param>
    private void Fill(Frustum frustum, Frustum? casterView, Matrix4x4 sunAim, Frustum? litView, float texel, Vector3 eye, Vector3 forward, float pixelsPerUnitAtOneMetre, float magnification,
        float blobAlpha, Vector3 sunDirection)
    {
        foreach (var batch in _batches)
            batch.Clear();
        foreach (var batch in _shadowBatches)
            batch.Clear();
        foreach (var own in _ownMeshList)
        {
            foreach (var batch in own.Batches)
                batch.Clear();
            own.ShadowBatch.Clear();
            own.StillShadowBatch.Clear();
        }
        _blobs.Clear();
        _stillCasters = Vector4.Zero;
        _movingCasters = 0;
        _moverCells.Clear();
        _settled.NextFrame();
        PlanFigures(frustum, casterView is not null, eye, magnification);
        // The figures in place, not copied out part by part.
        var figures = CollectionsMarshal.AsSpan(_figures);
        var drawn = 0;
        for (var r = 0; r < _renderers.Count; r++)
        {
            var renderer = _renderers[r];
            var figure = _rendererFigures[r];
            var color = renderer.Color;
            if (color.A == 0)
                continue;
            var world = renderer.Transform.LocalToWorld;
            var scale = MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
                MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
            var mesh = renderer.Mesh;
            var shape = (int)renderer.Shape;
            Vector3 centre;
            float radius;
            var girth = 0f;
            StaticMesh? shadowMesh = null;
            if (mesh is not null)
            {
                centre = Vector3.Transform(mesh.BoundsCenter, world);
                radius = mesh.BoundsRadius * scale;
                var seenAt = MathF.Max(0f, Vector3.Distance(centre, eye) - radius) * magnification;
                if (seenAt > mesh.DrawnWithin)
                    continue;
                shadowMesh = mesh.Plainest;
                while (mesh.Coarse is { } coarser && seenAt > mesh.CoarseBeyond)
                {
                    // The finer mesh stays loaded while a coarser one stands in for it.
                    OwnMeshFor(mesh);
                    mesh = coarser;
                }
            }
            else
            {
                centre = world.Translation;
                radius = UnitRadius[shape] * scale;
                girth = GirthOf(renderer.Shape, world);
            }
            var depth = Vector3.Dot(centre - eye, forward);
            var pixels = depth > 0f ? radius * pixelsPerUnitAtOneMetre / depth : float.PositiveInfinity;
            var girthPixels = pixels * girth / radius;
            var seen = pixels >= SpeckBelowPixels && frustum.IntersectsSphere(centre, radius);
            var casts = casterView is { } sun && renderer.CastsShadow && !renderer.Unlit && color.A == 255
                && (figure < 0 || figures[figure].CastsOwnShadow) && radius >= NoShadowBelowTexels * texel && sun.IntersectsSphere(centre, radius);
            if (figure >= 0 && seen)
                figures[figure].Seen(centre);
            if (!seen && !casts)
                continue;
            // A figure's parts never count as still: a soldier that pauses walks on, and each time a
            // caster joins or leaves the still picture all of it is drawn again.
            var still = renderer.IsStatic || (casts && figure < 0 && _settled.IsSettled(renderer, world));
            // The colour goes into the matrix's unused last column: see the world vertex shader.
            var rgb = new Vector3(color.R, color.G, color.B) / 255f;
            var opacity = color.A / 255f;
            if (renderer.HidesWhatIsUnder && eye.Y > centre.Y)
            {
                // Seen from above, drawn solid as it looks over a muddy bed: nothing under it is shaded for
                // the little that would show through, and the ground drawn after it is hidden by the depth test.
                rgb = Vector3.Lerp(UnderWater, rgb, opacity);
                opacity = 1f;
            }
            world.M14 = rgb.X;
            world.M24 = rgb.Y;
            world.M34 = rgb.Z;
            world.M44 = opacity;
            var instance = world;
            if (casts)
            {
                var own = shadowMesh is null ? null : OwnMeshFor(shadowMesh);
                var batch = own is not null ? still ? own.StillShadowBatch : own.ShadowBatch
                    : _shadowBatches[ShadowBatchIndex(shape, still, tiny: girth < TinyShadowBelowTexels * texel)];
                batch.Add(instance);
                // Where they stand and how many: a still caster gone or added shows here.
                if (still)
                    _stillCasters += new Vector4(world.Translation, 1f);
                else
                {
                    _movingCasters++;
                    // Where in the sun's picture it may fall: clip space to texels, an orthographic view.
                    var inSun = Vector4.Transform(new Vector4(centre, 1f), sunAim);
                    _moverCells.Mark((inSun.X * 0.5f + 0.5f) * ShadowMap.Size, (inSun.Y * 0.5f + 0.5f) * ShadowMap.Size, radius / texel);
                }
            }
            if (!seen)
                continue;
            // The plainest program that draws it the same: no shadow look-up outside the sun's picture,
            // no surface detail where it has melted away, edges only on boxes.
            var shading = WorldShading.Plain;
            if (litView is { } sunSquare && sunSquare.IntersectsSphere(centre, radius))
                shading |= WorldShading.Shadowed;
            if (Vector3.Distance(centre, eye) - radius < ShaderSources.DetailWithin)
                shading |= WorldShading.Detailed;
            var seenOwn = mesh is null ? null : OwnMeshFor(mesh);
            if (seenOwn is not null)
            {
                // The scene's own meshes are always lit, and have no box edges.
                seenOwn.Batches[SlotOf(shading)].Add(instance);
            }
            else
            {
                if (renderer.Unlit)
                    shading = WorldShading.Unlit;
                else if (renderer.Shape == PrimitiveShape.Cube && shading.HasFlag(WorldShading.Detailed))
                    shading |= WorldShading.BoxEdges;
                _batches[BatchIndex(MeshIndex(shape, DetailAt(girthPixels)), SlotOf(shading), opacity < 1f)].Add(instance);
            }
            drawn++;
        }
        DrawnShapes = drawn;
        if (blobAlpha > 0f)
            AddBlobs(blobAlpha, sunDirection);
    }

    /// <summary>Decides for each figure whether it casts its own shadow this frame: only where it shows, near the viewer.</summary>
    private void PlanFigures(Frustum frustum, bool sunPicture, Vector3 eye, float magnification)
    {
        foreach (ref var figure in CollectionsMarshal.AsSpan(_figures))
        {
            var root = figure.Blob.Transform.Position;
            var near = Vector3.Distance(root, eye) * magnification < OwnShadowWithin;
            figure.Root = root;
            figure.CastsOwnShadow = sunPicture && near && frustum.IntersectsSphere(root + Vector3.UnitY, FigureReach);
        }
    }

    /// <summary>
    /// A blob on the ground under each figure seen that casts no shadow of its own: under the middle of its
    /// parts (a fallen body lies along the ground), drawn out away from the sun as far as its shadow would reach.
    /// </summary>
    private void AddBlobs(float alpha, Vector3 sunDirection)
    {
        var away = new Vector3(sunDirection.X, 0f, sunDirection.Z);
        // How far along the ground the shadow of a point one metre up falls.
        var slope = away.Length() / MathF.Max(0.05f, -sunDirection.Y);
        away = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.UnitX;
        var turn = Matrix4x4.CreateRotationY(MathF.Atan2(-away.Z, away.X));
        foreach (var figure in _figures)
        {
            if (figure.CastsOwnShadow || figure.SeenParts == 0)
                continue;
            var middle = figure.SeenCentres / figure.SeenParts;
            var lean = Math.Min(MathF.Max(0f, middle.Y - figure.Root.Y) * slope, BlobLeanAtMost);
            var size = figure.Blob.Radius;
            var foot = new Vector3(middle.X, figure.Root.Y + BlobLift, middle.Z) + away * lean;
            var blob = Matrix4x4.CreateScale(size + lean, 1f, size) * turn * Matrix4x4.CreateTranslation(foot);
            blob.M44 = alpha;
            _blobs.Add(blob);
        }
    }

    /// <summary>
    /// Maps the part <paramref name="open"/> of the screen onto the whole of clip space, so that a frustum
    /// built from a view and projection times this one holds only what shows there.
    /// </summary>
    internal static Matrix4x4 OnlyInside(ScreenRect open, int width, int height)
    {
        var halfWidth = MathF.Max(open.Width / width, 1e-4f);
        var halfHeight = MathF.Max(open.Height / height, 1e-4f);
        var centreX = (open.X + open.Width / 2f) / width * 2f - 1f;
        var centreY = (open.Y + open.Height / 2f) / height * 2f - 1f;
        return new Matrix4x4(
            1f / halfWidth, 0f, 0f, 0f,
            0f, 1f / halfHeight, 0f, 0f,
            0f, 0f, 1f, 0f,
            -centreX / halfWidth, -centreY / halfHeight, 0f, 1f);
    }

    /// <summary>Radius of the sphere around the origin that holds the unit <paramref name="shape"/>.</summary>
    internal static float UnitRadiusOf(PrimitiveShape shape) => UnitRadius[(int)shape];

    /// <summary>
    /// How thick a unit shape placed by <paramref name="world"/> is, as a radius in metres: a round shape's
    /// facets show by that, not by its length. Boxes and planes have one level, so all of them share a batch: infinity.
    /// </summary>
    internal static float GirthOf(PrimitiveShape shape, Matrix4x4 world)
    {
        var x = new Vector3(world.M11, world.M12, world.M13).Length();
        var y = new Vector3(world.M21, world.M22, world.M23).Length();
        var z = new Vector3(world.M31, world.M32, world.M33).Length();
        return shape switch
        {
            PrimitiveShape.Sphere => 0.5f * MathF.Max(y, MathF.Max(x, z)),
            PrimitiveShape.Cube or PrimitiveShape.Plane => float.PositiveInfinity,
            // Round about their own up axis.
            _ => 0.5f * MathF.Max(x, z),
        };
    }

    /// <summary>The level of detail a round unit shape is drawn at when its radius across, on screen, is <paramref name="pixels"/>.</summary>
    internal static ShapeDetail DetailAt(float pixels) =>
        pixels < TinyBelowPixels ? ShapeDetail.Tiny : pixels < CoarseBelowPixels ? ShapeDetail.Coarse : ShapeDetail.Fine;

    private static int MeshIndex(int shape, ShapeDetail detail) => shape * Details.Length + (int)detail;

    private static int ShadowBatchIndex(int shape, bool still, bool tiny) => shape * 4 + (still ? 1 : 0) + (tiny ? 2 : 0);

    private static int BatchIndex(int mesh, int slot, bool seeThrough) => (mesh * Shadings.Length + slot) * 2 + (seeThrough ? 1 : 0);

    private static int SlotOf(WorldShading shading) => Array.IndexOf(Shadings, shading);

    /// <summary>Finds this frame's shapes, the camera with the highest depth and the brightest light.</summary>
    private void Collect(GameRuntime runtime)
    {
        _renderers.Clear();
        _rendererFigures.Clear();
        _figures.Clear();
        _camera = null;
        _light = null;
        var roots = runtime.Scenes.Active.Roots;
        for (var i = 0; i < roots.Count; i++)
            Visit(roots[i], -1);
        roots = runtime.Scenes.KeepAlive.Roots;
        for (var i = 0; i < roots.Count; i++)
            Visit(roots[i], -1);
    }

    /// <param name="figure">The figure the object is part of (an index into the figures), or -1.</param>
    private void Visit(GameObject gameObject, int figure)
    {
        if (!gameObject.activeInHierarchy)
            return;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ShadowBlob { Enabled: true, IsDestroyed: false } blob)
            {
                figure = _figures.Count;
                _figures.Add(new Figure(blob));
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { Enabled: true, IsDestroyed: false } renderer:
                    _renderers.Add(renderer);
                    _rendererFigures.Add(figure);
                    break;
                case EngineCamera { Enabled: true, IsDestroyed: false } camera when _camera is null || camera.Depth > _camera.Depth:
                    _camera = camera;
                    break;
                case DirectionalLight { Enabled: true, IsDestroyed: false } light when _light is null || light.Intensity > _light.Intensity:
                    _light = light;
                    break;
            }
        }
        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i].GameObject, figure);
    }

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.Positions.Count, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        // Unit shapes take all their colour from the instance: white vertices.
        mesh.ColorsAs<byte>().Fill(255);
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < data.Positions.Count; i++)
        {
            positions[i] = data.Positions[i];
            normals[i] = data.Normals[i];
        }
        for (var i = 0; i < data.Indices.Count; i++)
            indices[i] = data.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static Mesh Upload(StaticMesh data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        data.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        var colors = mesh.ColorsAs<Raylib_cs.Color>();
        var source = data.Colors;
        for (var i = 0; i < source.Length; i++)
            colors[i] = ToRaylib(source[i]);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static void SetValue(Shader shader, int location, Vector3 value) =>
        Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    private static Vector3 ToVector(EngineColor color) => new(color.R / 255f, color.G / 255f, color.B / 255f);

    internal static Raylib_cs.Color ToRaylib(EngineColor color) => new(color.R, color.G, color.B, color.A);

    private static Raylib_cs.Color ToRaylib(Vector3 color) =>
        new((byte)MathF.Round(color.X * 255f), (byte)MathF.Round(color.Y * 255f), (byte)MathF.Round(color.Z * 255f), (byte)255);

    private sealed class OwnMesh(Mesh mesh)
    {
        public Mesh Mesh { get; } = mesh;

        /// <summary>One batch per world program.</summary>
        public InstanceBatch[] Batches { get; } = [.. Shadings.Select(_ => new InstanceBatch())];

        public InstanceBatch ShadowBatch { get; } = new();

        public InstanceBatch StillShadowBatch { get; } = new();

        public long LastUsed { get; set; }
    }

    /// <summary>A figure found this frame: where it stands, how its shadow is cast, where its parts were seen.</summary>
    private struct Figure(ShadowBlob blob)
    {
        public ShadowBlob Blob = blob;
        public Vector3 Root;
        public bool CastsOwnShadow;
        public Vector3 SeenCentres;
        public int SeenParts;

        public void Seen(Vector3 centre)
        {
            SeenCentres += centre;
            SeenParts++;
        }
    }

    /// <summary>A growing array of instance matrices, reused frame after frame.</summary>
    private sealed class InstanceBatch
    {
        public Matrix4x4[] Items { get; private set; } = [];

        public int Count { get; private set; }

        public void Clear() => Count = 0;

        public void Add(Matrix4x4 item)
        {
            if (Count == Items.Length)
            {
                var grown = new Matrix4x4[Math.Max(64, Items.Length * 2)];
                Array.Copy(Items, grown, Count);
                Items = grown;
            }
            Items[Count++] = item;
        }
    }
}
