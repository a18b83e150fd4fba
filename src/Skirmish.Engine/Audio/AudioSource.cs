using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Audio;

/// <summary>
/// Plays one clip at a time at its object's position. Playback is tracked on the runtime's real clock (sounds go on
/// while the game is paused), so <see cref="IsPlaying"/> is exact and identical headless and on a device.
/// Disabling the source or its object stops it. Plays made while the source is not active and enabled are ignored.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    [NotCopied] private bool _playing;
    [NotCopied] private float _segmentStart;
    [NotCopied] private float _segmentPosition;
    [NotCopied] private float _iterationEnd;
    [NotCopied] internal int RegistryIndex = -1;
    [NotCopied] internal float SentVolume;
    [NotCopied] internal float SentPitch;
    [NotCopied] internal float SentPan;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1, before distance attenuation and the global volume.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed; 2 plays an octave up in half the time. At least <see cref="MinPitch"/>.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            var pitch = float.IsFinite(value) ? MathF.Max(MinPitch, value) : 1f;
            if (_playing)
            {
                // Rebase so the time already played keeps the old speed.
                _segmentPosition = Position;
                _segmentStart = Now;
            }
            _pitch = pitch;
        }
    }

    public const float MinPitch = 0.01f;

    /// <summary>Starts again from the beginning each time the clip ends, until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays from the beginning every time the source becomes enabled and active.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>0 = flat 2D sound (UI), 1 = fully placed in the world by distance and direction from the listener.</summary>
    public float SpatialBlend { get; set; } = 1f;

    /// <summary>Full volume up to this distance from the listener (metres).</summary>
    public float MinDistance { get; set; } = 10f;

    /// <summary>Silent from this distance on (metres).</summary>
    public float MaxDistance { get; set; } = 80f;

    /// <summary>True from <see cref="Play()"/> until the clip's length, divided by the pitch, has passed in real time (forever when looping) or <see cref="Stop"/>.</summary>
    public bool IsPlaying => _playing && (Loop || Position < _iterationEnd);

    /// <summary>Seconds into the clip of the current play (0 when not playing).</summary>
    public float PlaybackTime => IsPlaying && Clip is not null ? Position - (_iterationEnd - Clip.Length) : 0f;

    /// <summary>Clip seconds played since <see cref="Play()"/>, across loops.</summary>
    internal float Position => _segmentPosition + (Now - _segmentStart) * _pitch;

    internal float IterationEnd => _iterationEnd;

    internal bool PlayingFlag => _playing;

    private float Now => Time.RealTimeSinceStartup;

    /// <summary>Plays <see cref="Clip"/> from its beginning, restarting it if it is already playing.</summary>
    public void Play()
    {
        if (Clip is null || Clip.SampleCount == 0 || !IsActiveAndEnabled) return;
        _playing = true;
        _segmentStart = Now;
        _segmentPosition = 0f;
        _iterationEnd = Clip.Length;
        Runtime.Audio.StartPlayback(this, Clip);
    }

    /// <summary>Sets <paramref name="clip"/> and plays it from the beginning.</summary>
    public void Play(AudioClip clip)
    {
        Clip = clip;
        Play();
    }

    public void Stop()
    {
        if (!_playing) return;
        var audible = IsPlaying;
        _playing = false;
        if (audible) Runtime.Audio.StopPlayback(this);
    }

    /// <summary>A looping clip reached the end of an iteration: the backend is told to start it again.</summary>
    internal void BeginNextIteration(float length)
    {
        var position = Position;
        while (_iterationEnd <= position) _iterationEnd += length;
    }

    internal void MarkFinished() => _playing = false;

    protected internal override void OnEnable()
    {
        Runtime.Audio.Register(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Runtime.Audio.Unregister(this);
    }
}
