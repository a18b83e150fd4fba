namespace Skirmish.Engine.Rendering;

/// <summary>
/// The render model the host draws: registries of the enabled cameras, renderers, particle systems, outlines, tubes
/// and static batches (members join on enable and leave on disable), the light and environment, and frame pacing.
/// <see cref="PreRender"/> runs in frame step 8, after the late phase and before the host draws: camera shakes,
/// particle simulation, tube meshes and pending static batches are brought up to date there.
/// </summary>
public sealed class RenderWorld
{
    private uint _particleSeed = 0x2545F491;

    internal RenderWorld(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    public RenderList<Camera> Cameras => CamerasList;
    public RenderList<MeshRenderer> MeshRenderers => MeshRenderersList;
    public RenderList<SkinnedMeshRenderer> SkinnedMeshRenderers => SkinnedRenderersList;
    public RenderList<TubeRenderer> Tubes => TubesList;
    public RenderList<ParticleSystem> ParticleSystems => ParticleSystemsList;
    public RenderList<Outline> Outlines => OutlinesList;
    public RenderList<StaticBatch> StaticBatches => StaticBatchesList;

    public DirectionalLight Light { get; } = new();
    public RenderEnvironment Environment { get; } = new();

    /// <summary>Frames per second the host aims for; 0 or less = as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Wait for this many display refreshes per frame: 0 = off (the default), 1 = on.</summary>
    public int VSyncCount { get; set; }

    /// <summary>The enabled camera marked <see cref="Camera.IsMain"/> (lowest depth if several), or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var camera in CamerasList)
                if (camera.IsMain && (best is null || camera.Depth < best.Depth)) best = camera;
            return best;
        }
    }

    /// <summary>The first enabled camera shaker, or null.</summary>
    public CameraShaker? Shaker => ShakersList.Count > 0 ? ShakersList[0] : null;

    internal RenderList<Camera> CamerasList { get; } = new();
    internal RenderList<MeshRenderer> MeshRenderersList { get; } = new();
    internal RenderList<SkinnedMeshRenderer> SkinnedRenderersList { get; } = new();
    internal RenderList<TubeRenderer> TubesList { get; } = new();
    internal RenderList<ParticleSystem> ParticleSystemsList { get; } = new();
    internal ParticleBuffers ParticleBuffers { get; } = new();
    internal RenderList<Outline> OutlinesList { get; } = new();
    internal RenderList<StaticBatch> StaticBatchesList { get; } = new();
    internal RenderList<CameraShaker> ShakersList { get; } = new();
    internal MergedMeshPool MergedMeshes { get; } = new();
    internal StaticBatchScratch StaticBatchScratch { get; } = new();

    internal void PreRender()
    {
        var time = Runtime.Time;
        float scaled = time.DeltaTime, unscaled = time.UnscaledDeltaTime;
        // Backwards: a member may leave its list while being updated.
        for (var i = ShakersList.Count - 1; i >= 0; i--)
        {
            var shaker = ShakersList[i];
            shaker.Tick(shaker.UseUnscaledTime ? unscaled : scaled);
        }
        for (var i = ParticleSystemsList.Count - 1; i >= 0; i--)
        {
            var system = ParticleSystemsList[i];
            system.Simulate(system.UseUnscaledTime ? unscaled : scaled);
        }
        for (var i = TubesList.Count - 1; i >= 0; i--) TubesList[i].RebuildIfDirty();
        for (var i = StaticBatchesList.Count - 1; i >= 0; i--)
            if (i < StaticBatchesList.Count && !StaticBatchesList[i].IsBuilt) StaticBatchesList[i].Build();
    }

    internal uint NextParticleSeed()
    {
        _particleSeed = _particleSeed * 1664525u + 1013904223u;
        return _particleSeed | 1u;
    }
}
