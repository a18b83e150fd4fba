namespace Skirmish.Engine.Audio;

/// <summary>Audio sources and the global volume; the host's backend plays what it records.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    internal void Update() { }
}
