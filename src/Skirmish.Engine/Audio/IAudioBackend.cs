namespace Skirmish.Engine.Audio;

/// <summary>
/// Where sounds are heard: the desktop host's device, or a recorder in tests. The audio system calls it on the main
/// thread only. Volumes are 0..1 before the global volume; pan is -1 (left) .. +1 (right); pitch 1 is the clip's speed.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> from its beginning for <paramref name="source"/>, replacing what that source was playing.</summary>
    void Play(AudioSource source, AudioClip clip, float volume, float pitch, float pan);

    /// <summary>New volume, pitch or pan for what <paramref name="source"/> is playing (a moving or retuned source).</summary>
    void Update(AudioSource source, float volume, float pitch, float pan);

    /// <summary>Stops what <paramref name="source"/> is playing; a no-op when it plays nothing.</summary>
    void Stop(AudioSource source);

    /// <summary>The source was disabled or destroyed: drop anything kept for it (after <see cref="Stop"/> if it was playing).</summary>
    void Release(AudioSource source);

    void SetGlobalVolume(float volume);
}
