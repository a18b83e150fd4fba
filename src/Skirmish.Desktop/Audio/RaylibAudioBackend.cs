using Raylib_cs;
using Skirmish.Engine.Audio;

namespace Skirmish.Desktop.Audio;

/// <summary>
/// Plays the engine's sources on the sound device. Each clip is converted to 16-bit PCM and loaded once; plays go
/// to a small set of aliases sharing that data, so one clip can overlap itself (several shots at once) and each
/// source can be stopped or retuned on its own. Without an output device everything is a no-op after one notice.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>At most this many overlapping plays of one clip; the oldest is cut when all are busy.</summary>
    public const int VoicesPerClip = 8;

    private readonly Dictionary<AudioClip, ClipVoices?> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, (ClipVoices Clip, int Voice)> _playing = new(ReferenceEqualityComparer.Instance);
    private bool _disposed;

    public RaylibAudioBackend(TextWriter error)
    {
        // The one-line notice below replaces the library's own warnings about a missing device.
        var muted = AlsaMessages.Mute();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (muted) AlsaMessages.Restore();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) error.WriteLine("Audio: no output device, running silently");
    }

    public bool Ready { get; }

    public void Play(AudioSource source, AudioClip clip, float volume, float pitch, float pan)
    {
        if (!Ready) return;
        Stop(source);
        var voices = Voices(clip);
        if (voices is null) return;
        var index = voices.Acquire(source);
        var sound = voices.Sounds[index];
        Apply(sound, volume, pitch, pan);
        Raylib.PlaySound(sound);
        _playing[source] = (voices, index);
    }

    public void Update(AudioSource source, float volume, float pitch, float pan)
    {
        if (Owned(source) is { } sound) Apply(sound, volume, pitch, pan);
    }

    public void Stop(AudioSource source)
    {
        if (Owned(source) is { } sound) Raylib.StopSound(sound);
        _playing.Remove(source);
    }

    public void Release(AudioSource source) => _playing.Remove(source);

    public void SetGlobalVolume(float volume)
    {
        if (Ready) Raylib.SetMasterVolume(volume);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var voices in _clips.Values) voices?.Unload();
        _clips.Clear();
        _playing.Clear();
        if (Ready) Raylib.CloseAudioDevice();
    }

    private static void Apply(Sound sound, float volume, float pitch, float pan)
    {
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.SetSoundPan(sound, WaveConversion.ToNativePan(pan));
    }

    /// <summary>The voice a source plays on, if no later play of the same clip has taken it over.</summary>
    private Sound? Owned(AudioSource source)
    {
        if (!_playing.TryGetValue(source, out var entry)) return null;
        return entry.Clip.Owners[entry.Voice] == source ? entry.Clip.Sounds[entry.Voice] : null;
    }

    private unsafe ClipVoices? Voices(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var voices)) return voices;
        var pcm = WaveConversion.ToPcm16(clip.Samples);
        Sound baseSound;
        fixed (short* data = pcm)
        {
            // The device copies (and resamples) the data, so the managed buffer may go.
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            baseSound = Raylib.LoadSoundFromWave(wave);
        }
        // A clip the device rejects stays silent rather than being converted again on every play.
        voices = Raylib.IsSoundValid(baseSound) ? new ClipVoices(baseSound) : null;
        _clips[clip] = voices;
        return voices;
    }

    private sealed class ClipVoices
    {
        private readonly long[] _startedAt = new long[VoicesPerClip];
        private long _plays;

        public ClipVoices(Sound baseSound)
        {
            Sounds[0] = baseSound;
            for (var i = 1; i < VoicesPerClip; i++) Sounds[i] = Raylib.LoadSoundAlias(baseSound);
        }

        public Sound[] Sounds { get; } = new Sound[VoicesPerClip];
        public AudioSource?[] Owners { get; } = new AudioSource?[VoicesPerClip];

        /// <summary>A free voice, else the one started longest ago.</summary>
        public int Acquire(AudioSource source)
        {
            var chosen = 0;
            for (var i = 0; i < VoicesPerClip; i++)
            {
                if (!Raylib.IsSoundPlaying(Sounds[i])) { chosen = i; break; }
                if (_startedAt[i] < _startedAt[chosen]) chosen = i;
            }
            Owners[chosen] = source;
            _startedAt[chosen] = ++_plays;
            return chosen;
        }

        public void Unload()
        {
            for (var i = 1; i < VoicesPerClip; i++) Raylib.UnloadSoundAlias(Sounds[i]);
            Raylib.UnloadSound(Sounds[0]);
        }
    }
}
