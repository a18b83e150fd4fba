/*
 * Turns a collision with an object on a masked layer into one randomly picked sound, its volume
 * rising linearly between two relative speeds.
 */
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;

namespace Skirmish.Game.Effects;

/// <summary>Plays one of its sounds on a collision, louder the harder the hit.</summary>
public sealed class ImpactSounds : Behaviour
{
    internal float _minForce;
    internal float _maxForce;
    internal Sound[] _sounds = Array.Empty<Sound>();
    internal int _layerMask;

    protected override void OnCollisionEnter(Collision collision)
    {
        if ((_layerMask & (1 << collision.Collider.GameObject.Layer)) == 0) return;
        var speed = collision.RelativeVelocity.Length();
        if (speed <= _minForce || _sounds.Length == 0) return;
        var sound = _sounds[Runtime.Random.Range(0, _sounds.Length)];
        var range = _maxForce - _minForce;
        // With limits 2 and 10, a speed of 6 gives (6 - 2) / 8 = 0.5; an empty or inverted range
        // skips the division and plays at full volume.
        var volume = range <= 0f ? 1f : Math.Clamp((speed - _minForce) / range, 0f, 1f);
        sound.PlayOneShot(Transform, volume);
    }
}
