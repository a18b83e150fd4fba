using System.Numerics;

namespace Skirmish.Engine.Audio;

/// <summary>
/// The enabled audio sources, the listener, the global volume and haptics. Sources talk to <see cref="Backend"/>
/// through this system; once per frame (step 8, after the late phase) it re-sends the volume and pan of sources
/// that moved or changed, restarts looping clips and retires finished ones.
/// </summary>
public sealed class AudioSystem
{
    private const float ChangeThreshold = 1e-3f;
    private readonly List<AudioSource> _sources = new();
    private IAudioBackend _backend;
    private float _volume = 1f;

    internal AudioSystem(Runtime runtime)
    {
        Runtime = runtime;
        Func<float> realTime = () => runtime.Time.RealTimeSinceStartup;
        _backend = new RecordingAudioBackend(realTime);
        Haptics = new Haptics(realTime);
    }

    public Runtime Runtime { get; }

    /// <summary>The device (desktop host) or the default recorder. Set it before anything plays; the global volume is re-sent.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _backend = value;
            value.SetGlobalVolume(_volume);
        }
    }

    /// <summary>The output volume 0..1 over every source (the player's "Audio" switch sets 0 or 1).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            var volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (volume == _volume) return;
            _volume = volume;
            _backend.SetGlobalVolume(volume);
        }
    }

    /// <summary>Where sounds are heard from; the game keeps it on the main camera.</summary>
    public Vector3 ListenerPosition { get; set; }

    /// <summary>Orientation of the listener: its +X is the right ear.</summary>
    public Quaternion ListenerRotation { get; set; } = Quaternion.Identity;

    public Haptics Haptics { get; }

    /// <summary>Sources currently enabled and active, in no particular order.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void Register(AudioSource source)
    {
        if (source.RegistryIndex >= 0) return;
        source.RegistryIndex = _sources.Count;
        _sources.Add(source);
    }

    internal void Unregister(AudioSource source)
    {
        var index = source.RegistryIndex;
        if (index < 0) return;
        var last = _sources.Count - 1;
        var moved = _sources[last];
        _sources[index] = moved;
        moved.RegistryIndex = index;
        _sources.RemoveAt(last);
        source.RegistryIndex = -1;
        _backend.Release(source);
    }

    internal void StartPlayback(AudioSource source, AudioClip clip)
    {
        var (volume, pan) = Mix(source);
        source.SentVolume = volume;
        source.SentPitch = source.Pitch;
        source.SentPan = pan;
        _backend.Play(source, clip, volume, source.Pitch, pan);
    }

    internal void StopPlayback(AudioSource source) => _backend.Stop(source);

    /// <summary>Per-source volume (with distance) and pan as sent to the backend.</summary>
    public (float Volume, float Pan) Mix(AudioSource source)
    {
        var (gain, pan) = AudioSpatializer.Compute(ListenerPosition, ListenerRotation, source.Transform.Position,
            source.SpatialBlend, source.MinDistance, source.MaxDistance);
        return (source.Volume * gain, pan);
    }

    internal void Update()
    {
        for (var i = 0; i < _sources.Count; i++)
        {
            var source = _sources[i];
            if (!source.PlayingFlag || source.Clip is null) continue;
            if (source.Position >= source.IterationEnd)
            {
                if (!source.Loop)
                {
                    source.MarkFinished();
                    continue;
                }
                source.BeginNextIteration(source.Clip.Length);
                StartPlayback(source, source.Clip);
                continue;
            }

            var (volume, pan) = Mix(source);
            if (MathF.Abs(volume - source.SentVolume) < ChangeThreshold && MathF.Abs(pan - source.SentPan) < ChangeThreshold
                && source.Pitch == source.SentPitch) continue;
            source.SentVolume = volume;
            source.SentPitch = source.Pitch;
            source.SentPan = pan;
            _backend.Update(source, volume, source.Pitch, pan);
        }
    }
}
