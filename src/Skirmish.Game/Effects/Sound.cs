using Skirmish.Engine.Audio;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Effects;

/// <summary>
/// A sound template (or a pooled copy of one): one audio source plus the pitch scatter and haptic feedback played with
/// it. Callers ask the template; the controller plays a pooled copy.
/// </summary>
public sealed class Sound : Behaviour
{
    internal float _pitchScatter;
    internal bool _usePresetType = true;
    internal HapticPreset _presetType = HapticPreset.None;
    internal string? _hapticClip;

    [NotCopied] private AudioSource? _audioSource;
    [NotCopied] private float _defaultPitch = 1f;
    [NotCopied] private float _defaultVolume = 1f;

    public bool IsPlaying => _audioSource is { IsPlaying: true };

    protected override void OnCreate()
    {
        _audioSource = GetComponent<AudioSource>();
        if (_audioSource is null) return;
        _defaultPitch = _audioSource.Pitch;
        _defaultVolume = _audioSource.Volume;
    }

    public void Play(Transform? target) => Play(target, 1f);
    public void Play(Transform? target, float volume) => SoundController.Instance?.Play(this, target, volume);
    public void PlayOneShot(Transform? target) => PlayOneShot(target, 1f);
    public void PlayOneShot(Transform? target, float volume) => SoundController.Instance?.PlayOneShot(this, target, volume);
    public void Stop() => SoundController.Instance?.Stop(this);

    /// <summary>Plays this pooled copy from the beginning with a scattered pitch, then its haptics.</summary>
    public void PlaySound(float volume)
    {
        if (_audioSource is null) return;
        _audioSource.Pitch = _defaultPitch + Runtime.Random.Range(-_pitchScatter, _pitchScatter);
        _audioSource.Volume = _defaultVolume * volume;
        _audioSource.Play();
        var haptics = Runtime.Audio.Haptics;
        if (_usePresetType) haptics.Play(_presetType);
        else if (_hapticClip is not null) haptics.PlayClip(_hapticClip, HapticPreset.LightImpact);
    }

    public void StopSound() => _audioSource?.Stop();
}
