/*
 * Plays its sound at its own object's position on creation, on enabling or on both, as two
 * independent flags decide.
 */
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Effects;

/// <summary>Plays a sound when its object is created and/or enabled.</summary>
public sealed class SoundActivator : Behaviour
{
    internal Sound? _sound;
    internal bool _layering = true;
    internal bool _awake = true;
    internal bool _onEnable;

    protected override void OnCreate()
    {
        if (_awake) PlaySound();
    }

    protected override void OnEnable()
    {
        if (_onEnable) PlaySound();
    }

    private void PlaySound()
    {
        if (_sound is null) return;
        // Layering uses an idle pooled copy, so earlier plays ring out; otherwise the template's
        // single copy restarts.
        if (_layering) _sound.PlayOneShot(Transform);
        else _sound.Play(Transform);
    }
}
