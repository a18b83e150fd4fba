using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Rendering;

/// <summary>
/// A CPU particle emitter, simulated just before drawing (frame step 8) on scaled time unless
/// <see cref="UseUnscaledTime"/>. Particles live in a pool of <see cref="MaxParticles"/> made on the first play, so
/// steady emission allocates nothing. Emission runs in cycles of <see cref="Duration"/>: a steady
/// <see cref="RateOverTime"/> plus <see cref="Bursts"/> at fixed times in each cycle. Disabling the component (or its
/// object) stops and clears it; enabling plays it again when <see cref="PlayOnEnable"/> is set.
/// </summary>
public sealed partial class ParticleSystem : Component, IRenderListItem
{
    private List<ParticleBurst> _bursts = new();
    [NotCopied] private Particle[] _particles = [];
    [NotCopied] private int _count;
    [NotCopied] private float _time;
    [NotCopied] private float _emitCarry;
    [NotCopied] private bool _playing;
    [NotCopied] private bool _emitting;
    [NotCopied] private uint _random;
    [NotCopied] private int _renderListIndex = -1;

    /// <summary>Length of one emission cycle in seconds (at least 0.05).</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; } = true;
    public bool PlayOnEnable { get; set; } = true;
    public bool UseUnscaledTime { get; set; }
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.World;

    /// <summary>Particles per second while emitting; may change every frame (a fire that grows).</summary>
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts
    {
        get => _bursts;
        set => _bursts = value ?? new List<ParticleBurst>();
    }

    public int MaxParticles { get; set; } = 100;
    public FloatRange StartLifetime { get; set; } = new(1f);
    public FloatRange StartSpeed { get; set; } = new(2f);
    public FloatRange StartSize { get; set; } = new(0.2f);

    /// <summary>Spin in degrees per second, picked per particle about a random axis.</summary>
    public FloatRange AngularSpeed { get; set; } = new(0f);

    /// <summary>Size multiplier at death (1 at birth), blended linearly over life.</summary>
    public float EndSizeMultiplier { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at death; alpha blends too, so particles can fade out.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Multiple of standard gravity pulling particles down (negative floats them up).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second (air drag).</summary>
    public float Drag { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    public ParticleMeshKind MeshKind { get; set; } = ParticleMeshKind.Cube;

    /// <summary>Custom particle geometry; overrides <see cref="MeshKind"/>.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The particle material (its colour multiplies the particle colour); null draws unlit white.</summary>
    public Material? Material { get; set; }

    /// <summary>Played and not stopped: emitting, or a finished one-shot whose particles are still alive.</summary>
    public bool IsPlaying => _playing;

    public bool IsEmitting => _emitting;

    /// <summary>Emitting or with particles still alive.</summary>
    public bool IsAlive => _emitting || _count > 0;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => _time;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    int IRenderListItem.RenderListIndex
    {
        get => _renderListIndex;
        set => _renderListIndex = value;
    }

    /// <summary>Starts a cycle from its beginning; does nothing while already playing.</summary>
    public void Play()
    {
        if (_playing) return;
        EnsurePool();
        _playing = true;
        _emitting = true;
        _time = 0f;
        _emitCarry = 0f;
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitting = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Spawns <paramref name="count"/> particles now, playing or not (as far as the pool allows).</summary>
    public void Emit(int count)
    {
        EnsurePool();
        for (var i = 0; i < count && _count < _particles.Length; i++) Spawn();
    }

    protected internal override void OnEnable()
    {
        var world = Runtime.Rendering;
        if (_random == 0) _random = world.NextParticleSeed();
        world.ParticleSystemsList.Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        Stop(clear: true);
        Runtime.Rendering.ParticleSystemsList.Remove(this);
    }

    // The particles' room goes to the next system of the same size.
    protected internal override void OnDestroy()
    {
        Runtime.Rendering.ParticleBuffers.Return(_particles);
        _particles = [];
        _count = 0;
    }

    private void EnsurePool()
    {
        var capacity = Math.Max(1, MaxParticles);
        if (_particles.Length == capacity) return;
        var buffers = Runtime.Rendering.ParticleBuffers;
        var pool = buffers.Rent(capacity);
        _count = Math.Min(_count, capacity);
        _particles.AsSpan(0, _count).CopyTo(pool);
        buffers.Return(_particles);
        _particles = pool;
    }
}
