/*
 * Describes one audio call as an immutable value, equal to another when every field matches.
 */
namespace Skirmish.Engine.Audio;

/// <summary>One call recorded by <see cref="RecordingAudioBackend"/>.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, AudioSource? Source, string ClipName, float Volume, float Pitch, float Pan, float Time);

public enum AudioEventKind
{
    Play,
    Stop,
    GlobalVolume,
}
