using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Effects;

/// <summary>
/// Plays sound templates through pools of copies kept under the persistent "Sounds" node. The pools live as long as
/// that node: a new level scene's controller takes them over instead of starting empty, so copies never pile up.
/// </summary>
public sealed class SoundController : Behaviour
{
    // Shared by every controller of the run, like the "Sounds" node the copies live under.
    private static readonly List<SoundsPool> _soundsPools = new();

    public static SoundController? Instance { get; private set; }

    internal static int PoolCount => _soundsPools.Count;

    public void Init() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Play(Sound soundTemplate, Transform? target, float volume) =>
        PlayCopy(GetSoundsPool(soundTemplate).GetSingleSound(), target, volume);

    public void PlayOneShot(Sound soundTemplate, Transform? target, float volume) =>
        PlayCopy(GetSoundsPool(soundTemplate).GetSound(), target, volume);

    public void Stop(Sound soundTemplate) => GetSoundsPool(soundTemplate).GetSingleSound().StopSound();

    internal static void ResetStatics()
    {
        _soundsPools.Clear();
        Instance = null;
        SoundsPool.ResetStatics();
    }

    private static void PlayCopy(Sound copy, Transform? target, float volume)
    {
        copy.Transform.Position = target.Exists() ? target.Position : Vector3.Zero;
        copy.PlaySound(volume);
    }

    private static SoundsPool GetSoundsPool(Sound sound)
    {
        foreach (var pool in _soundsPools)
            if (pool.SoundTemplate == sound) return pool;
        var created = new SoundsPool(sound);
        _soundsPools.Add(created);
        return created;
    }
}
