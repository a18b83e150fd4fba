using Skirmish.Game.Core;
using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Effects;

/// <summary>
/// Plays sound templates through pools of copies kept under the persistent "Sounds" node. The pools live as long as
/// that node: a new level scene's controller takes them over instead of starting empty, so copies never pile up.
/// </summary>
public sealed class SoundController : Behaviour
{
    public static SoundController? Instance
    {
        get => GameSession.Current.SoundController;
        private set => GameSession.Current.SoundController = value;
    }

    internal static int PoolCount => GameSession.Current.SoundsPools.Count;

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

    private static void PlayCopy(Sound copy, Transform? target, float volume)
    {
        copy.Transform.Position = target.Exists() ? target.Position : Vector3.Zero;
        copy.PlaySound(volume);
    }

    private static SoundsPool GetSoundsPool(Sound sound)
    {
        // Shared by every controller of the run, like the "Sounds" node the copies live under.
        var pools = GameSession.Current.SoundsPools;
        foreach (var pool in pools)
            if (pool.SoundTemplate == sound) return pool;
        var created = new SoundsPool(sound);
        pools.Add(created);
        return created;
    }
}
