using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Skirmish.Engine;
using Skirmish.Engine.Rendering;
using static Raylib_cs.Raylib;
using Camera = Skirmish.Engine.Rendering.Camera;
using Color = Skirmish.Engine.Rendering.Color;
using EngineMaterial = Skirmish.Engine.Rendering.Material;
using EngineMesh = Skirmish.Engine.Rendering.Mesh;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// Draws the runtime's 3D render model: every enabled camera in depth order into its viewport of the window (or its
/// render target), each as opaque runs, outlines, the sky behind them, then blob shadows and transparent runs far
/// to near. Geometry is
/// batched into one instanced draw per mesh + material (software GL pays per call, not per triangle), meshes are
/// uploaded once per engine mesh, and the per-frame work reuses its arrays. Call inside BeginDrawing; the raylib
/// state it touches (viewport, matrices, culling, depth) is put back for the 2D drawing that follows.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    private readonly GpuMeshCache _meshes = new();
    private readonly RenderTargetCache _targets = new();
    private readonly DrawQueue _opaque = new();
    private readonly DrawQueue _transparent = new();
    private readonly DrawQueue _outlines = new();
    private readonly EngineMaterial _defaultMaterial = new("default");
    private readonly EngineMaterial _particleMaterial = new("particle") { Unlit = true };
    private readonly EngineMaterial _shadowMaterial = new("blob shadow") { Unlit = true, Transparent = true, RenderQueue = 2500 };
    private readonly InstancePack _pack = new();
    private InstanceStream? _stream;
    private Matrix4x4 _viewProjection;
    private int _skyInstance;
    private Camera[] _cameraOrder = new Camera[4];
    private InstancedShader? _lit;
    private readonly InstancedShader?[] _litVariants = new InstancedShader?[(int)LitVariant.All + 1];
    private readonly LitUniforms[] _litVariantUniforms = new LitUniforms[(int)LitVariant.All + 1];
    private InstancedShader? _unlit;
    private InstancedShader? _outline;
    private InstancedShader? _sky;
    private LitUniforms _litUniforms;
    private UnlitUniforms _unlitUniforms;
    private OutlineUniforms _outlineUniforms;
    private SkyUniforms _skyUniforms;
    private EngineMesh? _shadowMesh;
    private EngineMesh _skyDome = null!;
    private bool _initialized;
    private long _drawTicks;
    private int _appliedFrameRate = int.MinValue;
    private int _appliedVSync = -1;

    /// <summary>
    /// The player's frame-rate cap from the command line (0 = uncapped), or null to follow the scene's
    /// <see cref="RenderWorld.TargetFrameRate"/>: a choice made at launch outranks the authored pacing.
    /// </summary>
    public int? FrameRateOverride { get; set; }

    /// <summary>Textures of camera render targets, for the UI to show.</summary>
    public RenderTargetCache Targets => _targets;

    /// <summary>Instanced draw calls issued by the last <see cref="Draw"/> (for diagnostics and benchmarks).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// Time the last <see cref="Draw"/> spent on its own work (gathering, culling, sorting, packing instances), not
    /// counting the time inside raylib's draw calls, where software GL does its vertex work.
    /// </summary>
    public double CpuMilliseconds { get; private set; }

    /// <summary>Told of every uniform and draw of the 3D passes (a benchmark's draw-list recorder); null in the game.</summary>
    public IDrawListener? Listener
    {
        get => _listener;
        set
        {
            _listener = value;
            foreach (var shader in _litVariants) shader?.Listener = value;
            _lit?.Listener = value;
            _unlit?.Listener = value;
            _outline?.Listener = value;
            _sky?.Listener = value;
        }
    }

    private IDrawListener? _listener;

    /// <summary>How instanced draws reach GL (null: through raylib's own call), for a benchmark to draw the same way.</summary>
    public InstanceStream? Stream => _stream;

    /// <summary>The GL programs of the outline and sky passes (0 if absent), for a benchmark to tell their draws apart.</summary>
    public (uint Outline, uint Sky) PassPrograms => (_outline?.Material.Shader.Id ?? 0, _sky?.Material.Shader.Id ?? 0);

    /// <summary>Loads shaders and meshes; call after the window exists.</summary>
    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        _unlit = InstancedShader.TryLoad(ShaderSources.LitVertex, ShaderSources.UnlitFragment)
                 ?? InstancedShader.TryLoad(ShaderSources.LitVertex, ShaderSources.FlatFragment);
        _lit = InstancedShader.TryLoad(ShaderSources.LitVertex, ShaderSources.LitFragment(LitVariant.All));
        if (_lit is null)
        {
            Console.Error.WriteLine("Skirmish: the lit shader did not compile (see the log above); drawing unlit.");
            _lit = _unlit;
            if (_lit is null) Console.Error.WriteLine("Skirmish: no shader compiled at all; the 3D view stays empty.");
        }
        _outline = InstancedShader.TryLoad(ShaderSources.OutlineVertex, ShaderSources.OutlineFragment);
        if (_outline is null) Console.Error.WriteLine("Skirmish: the outline shader did not compile; outlines are off.");
        _sky = InstancedShader.TryLoad(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        if (_sky is null) Console.Error.WriteLine("Skirmish: the sky shader did not compile; the sky is a flat colour.");
        if (_lit is not null) _litUniforms = new LitUniforms(_lit);
        LoadLitVariants();
        if (_unlit is not null) _unlitUniforms = new UnlitUniforms(_unlit);
        if (_outline is not null) _outlineUniforms = new OutlineUniforms(_outline);
        if (_sky is not null) _skyUniforms = new SkyUniforms(_sky);
        _stream = InstanceStream.TryCreate();
        _shadowMesh = BlobShadowMesh.Create();
        _skyDome = EngineMesh.Sphere(1f, 32, 16);
        _particleCube = EngineMesh.Box();
        _particleSphere = EngineMesh.Sphere(0.5f, 8, 6);
        _particleQuad = EngineMesh.Quad();
    }

    /// <summary>The GL framebuffer the view is being drawn into when it is not the window (0); target cameras return to it.</summary>
    public uint ViewFramebuffer { get; set; }

    /// <summary>Draws every camera of <paramref name="runtime"/> into the current target of the given pixel size.</summary>
    public void Draw(Runtime runtime, int width, int height)
    {
        if (!_initialized) Initialize();
        var start = Stopwatch.GetTimestamp();
        _drawTicks = 0;
        DrawCalls = 0;
        var world = runtime.Rendering;
        ApplyFramePacing(world);
        if (_lit is null || width <= 0 || height <= 0) return;

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        var count = SortCameras(world);
        for (var i = 0; i < count; i++) DrawCamera(world, _cameraOrder[i], width, height);
        Array.Clear(_cameraOrder, 0, count);
        RestoreState(width, height, savedProjection, savedModelView);
        _meshes.EndFrame();
        CpuMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds - _drawTicks * 1000.0 / Stopwatch.Frequency;
    }

    /// <summary>Puts back what the 3D passes changed, for the 2D drawing that follows.</summary>
    private static void RestoreState(int width, int height, Matrix4x4 projection, Matrix4x4 modelView)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        Rlgl.SetCullFace(1); // raylib's default: cull GL back faces
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _targets.Dispose();
        _stream?.Dispose();
        _stream = null;
        for (var i = 0; i < _litVariants.Length; i++)
        {
            if (!ReferenceEquals(_litVariants[i], _lit)) _litVariants[i]?.Dispose();
            _litVariants[i] = null;
        }
        if (!ReferenceEquals(_lit, _unlit)) _lit?.Dispose();
        _unlit?.Dispose();
        _outline?.Dispose();
        _sky?.Dispose();
        _lit = _unlit = _outline = _sky = null;
    }

    private void ApplyFramePacing(RenderWorld world)
    {
        if (!IsWindowReady()) return;
        var target = FrameRateOverride ?? world.TargetFrameRate;
        if (target != _appliedFrameRate)
        {
            _appliedFrameRate = target;
            SetTargetFPS(Math.Max(0, _appliedFrameRate));
        }
        var vsync = world.VSyncCount > 0 ? 1 : 0; // raylib can only wait for one refresh
        if (vsync == _appliedVSync) return;
        _appliedVSync = vsync;
        if (vsync == 1) SetWindowState(ConfigFlags.VSyncHint);
        else ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>Enabled cameras by ascending depth (stable for equal depths), into <see cref="_cameraOrder"/>.</summary>
    private int SortCameras(RenderWorld world)
    {
        var cameras = world.Cameras;
        if (_cameraOrder.Length < cameras.Count) _cameraOrder = new Camera[cameras.Count * 2];
        var n = 0;
        foreach (var camera in cameras)
        {
            var j = n++;
            while (j > 0 && _cameraOrder[j - 1].Depth > camera.Depth)
            {
                _cameraOrder[j] = _cameraOrder[j - 1];
                j--;
            }
            _cameraOrder[j] = camera;
        }
        return n;
    }

    private void DrawCamera(RenderWorld world, Camera camera, int screenWidth, int screenHeight)
    {
        int w = screenWidth, h = screenHeight;
        var target = camera.Target;
        if (target is not null)
        {
            BeginTextureMode(_targets.Get(target));
            (w, h) = (target.Width, target.Height);
        }
        // Engine viewports and OpenGL both put the origin at the bottom-left.
        var v = camera.Viewport.Clamped();
        int x0 = (int)MathF.Round(v.X * w), y0 = (int)MathF.Round(v.Y * h);
        int vw = (int)MathF.Round((v.X + v.Width) * w) - x0, vh = (int)MathF.Round((v.Y + v.Height) * h) - y0;
        if (vw > 0 && vh > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(x0, y0, vw, vh);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x0, y0, vw, vh);
            DrawView(world, camera, (float)vw / vh, vh);
            Rlgl.DisableScissorTest();
        }
        if (target is not null)
        {
            EndTextureMode(); // binds the window again
            if (ViewFramebuffer != 0) GlFramebuffers.BindFramebuffer(GlFramebuffers.Framebuffer, ViewFramebuffer);
        }
    }

    private void DrawView(RenderWorld world, Camera camera, float aspect, int viewportHeight)
    {
        var env = world.Environment;
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Sky:
                ClearBackground(ToRaylib(env.SkyHorizon));
                break;
            case CameraClearFlags.SolidColor:
                ClearBackground(ToRaylib(camera.ClearColor));
                break;
            case CameraClearFlags.DepthOnly:
                // glClear honours the colour mask: this wipes depth and keeps what earlier cameras drew.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
        Rlgl.SetMatrixProjection(GlMatrices.Projection(camera, aspect));
        Rlgl.SetMatrixModelView(GlMatrices.View(camera));
        _frustum.Set(camera, aspect);
        SetViewUniforms(world.Light, env, camera, aspect, viewportHeight);

        Collect(world, camera, viewportHeight);
        DrawQueued(camera.ClearFlags == CameraClearFlags.Sky ? camera : null);
    }

    /// <summary>
    /// Draws what the queues hold (opaque, outlines, the sky of <paramref name="skyCamera"/> if given, then transparent
    /// far to near) and empties them.
    /// </summary>
    private void DrawQueued(Camera? skyCamera)
    {
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        ResetFacing(); // cull GL front faces: our front faces wind clockwise
        _lastMaterial = null;
        PackInstances(skyCamera);
        var lit = new LitRunDrawer(this);
        _opaque.ForEachRun(ref lit, _pack);
        // Software GL starts shading the opaque passes on its threads while the rest is submitted.
        GlFramebuffers.Flush();
        DrawOutlines();
        if (skyCamera is not null) DrawSky();
        Rlgl.DisableDepthMask();
        _transparent.ForEachRun(ref lit, _pack);
        _stream?.End();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        ResetFacing();
        _opaque.Clear();
        _transparent.Clear();
        _outlines.Clear();
    }

    /// <summary>
    /// Sorts the queues and lays every run's instances, the sky's among them, into one pack, sent to GL at once; and
    /// takes the view-projection matrix the draws share, as raylib's draw call would compute it.
    /// </summary>
    private void PackInstances(Camera? skyCamera)
    {
        _opaque.Sort();
        _outlines.Sort();
        _transparent.Sort();
        _pack.Clear();
        _opaque.Pack(_pack);
        _outlines.Pack(_pack);
        if (skyCamera is not null) _skyInstance = _pack.Add(SkyInstance(skyCamera));
        _transparent.Pack(_pack);
        // Raylib's matrices hold entry (r, c) in field M(r+1)(c+1), so the ordinary product composes them.
        _viewProjection = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview() * Rlgl.GetMatrixTransform();
        _stream?.Upload(_pack.Span);
    }

    private static Raylib_cs.Color ToRaylib(Color c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));
}
