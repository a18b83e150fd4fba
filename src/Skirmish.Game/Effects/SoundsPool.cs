using Skirmish.Game.Core;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Effects;

/// <summary>The live copies of one sound template: any number of one-shot copies and one dedicated single copy.</summary>
public sealed class SoundsPool
{
    public const string MainParentName = "Sounds";

    private readonly Sound _soundTemplate;
    private readonly List<Sound> _sounds = new();
    private readonly GameObject _parent;
    private Sound? _singleSound;

    public SoundsPool(Sound soundTemplate)
    {
        _soundTemplate = soundTemplate;
        var session = GameSession.Current;
        if (!session.SoundsParent.Exists()) session.SoundsParent = new GameObject(MainParentName);
        var mainParent = session.SoundsParent;
        mainParent.Runtime!.Scenes.DontDestroyOnLoad(mainParent);
        _parent = new GameObject(soundTemplate.Name, mainParent.Transform);
    }

    public Sound SoundTemplate => _soundTemplate;

    internal int CopyCount => _sounds.Count + (_singleSound.Exists() ? 1 : 0);

    /// <summary>The first idle one-shot copy, or a new one when all are busy.</summary>
    public Sound GetSound()
    {
        foreach (var sound in _sounds)
            if (sound.Exists() && !sound.IsPlaying) return sound;
        var copy = GameObject.Instantiate(_soundTemplate, _parent.Transform);
        _sounds.Add(copy);
        return copy;
    }

    public Sound GetSingleSound()
    {
        if (!_singleSound.Exists()) _singleSound = GameObject.Instantiate(_soundTemplate, _parent.Transform);
        return _singleSound;
    }
}
