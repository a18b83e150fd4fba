namespace Skirmish.Engine.Audio;

/// <summary>
/// The default backend: plays nothing and records what was asked, so headless runs and tests can check sound logic.
/// Updates are counted, not logged (a moving source sends one per frame).
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Func<float> _time;

    /// <param name="time">Stamps each event; the audio system passes its runtime's real time.</param>
    public RecordingAudioBackend(Func<float>? time = null) => _time = time ?? (() => 0f);

    public BoundedLog<AudioEvent> Events { get; } = new();

    public float GlobalVolume { get; private set; } = 1f;

    public long UpdateCount { get; private set; }

    /// <summary>The parameters of the last play or update sent for each enabled source.</summary>
    public Dictionary<AudioSource, (float Volume, float Pitch, float Pan)> LastParameters { get; } = new();

    public void Play(AudioSource source, AudioClip clip, float volume, float pitch, float pan)
    {
        Events.Add(new AudioEvent(AudioEventKind.Play, source, clip.Name, volume, pitch, pan, _time()));
        LastParameters[source] = (volume, pitch, pan);
    }

    public void Update(AudioSource source, float volume, float pitch, float pan)
    {
        UpdateCount++;
        LastParameters[source] = (volume, pitch, pan);
    }

    public void Stop(AudioSource source)
    {
        Events.Add(new AudioEvent(AudioEventKind.Stop, source, source.Clip?.Name ?? "", 0f, 0f, 0f, _time()));
    }

    public void Release(AudioSource source) => LastParameters.Remove(source);

    public void SetGlobalVolume(float volume)
    {
        GlobalVolume = volume;
        Events.Add(new AudioEvent(AudioEventKind.GlobalVolume, null, "", volume, 0f, 0f, _time()));
    }

    /// <summary>Names of the clips played, oldest first (of those still remembered).</summary>
    public List<string> PlayedClipNames()
    {
        var names = new List<string>();
        foreach (var e in Events.Items)
            if (e.Kind == AudioEventKind.Play) names.Add(e.ClipName);
        return names;
    }
}
