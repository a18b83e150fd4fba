using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Effects;

namespace Skirmish.Game.Weapons;

/// <summary>
/// What a weapon template's event hooks call: the muzzle flash, the shot sound (or a loop for the length of the
/// attack) and the recoil, which the weapon's animation plays on its "Shot" trigger.
/// </summary>
public sealed class WeaponFeedback : Behaviour
{
    public const string ShotTrigger = "Shot";

    internal ParticleSystem? _muzzleFlash;
    internal int _flashParticles = 8;
    internal Sound? _shotSound;
    internal Sound? _loopSound;
    internal ParticleSystem? _stream;

    private static readonly int _shotId = Animator.StringToHash(ShotTrigger);

    [NotCopied] private Animator? _animator;
    [NotCopied] private bool _looping;

    public bool Looping => _looping;

    protected override void OnCreate() => _animator = GetComponent<Animator>();

    protected override void OnDisable() => StopLoop();

    public void PlayMuzzleFlash() => _muzzleFlash?.Emit(_flashParticles);

    public void PlayShotSound() => _shotSound?.PlayOneShot(Transform);

    public void Recoil() => _animator?.SetTrigger(_shotId);

    /// <summary>Starts the loop sound and the stream of a weapon that fires every frame.</summary>
    public void StartLoop()
    {
        if (_looping) return;
        _looping = true;
        _loopSound?.Play(Transform);
        _stream?.Play();
    }

    public void StopLoop()
    {
        if (!_looping) return;
        _looping = false;
        _loopSound?.Stop();
        _stream?.Stop();
    }
}
