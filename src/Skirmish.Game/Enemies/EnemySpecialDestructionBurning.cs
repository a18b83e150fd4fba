/*
 * Accumulates burn damage into one level that drives both the fire's emission rate and the
 * outline's tint, then declares the enemy destroyed within the activating call itself, without
 * waiting for a clip event.
 */
using Skirmish.Engine.Rendering;
using Skirmish.Game.Enemies.Rules;

namespace Skirmish.Game.Enemies;

/// <summary>Fire that grows with every burning hit and tints the outline; on death the burning body is thrown.</summary>
public sealed class EnemySpecialDestructionBurning : EnemySpecialDestruction
{
    internal Color _outlineColor;
    internal ParticleSystem? _particleSystem;
    internal float _startRateOverTime;
    internal float _endRateOverTime;
    /// <summary>
    /// Share of the enemy's health that fills the build-up: at 0.5, a hit worth 0.2 adds 0.4.
    /// </summary>
    internal float _maxValue = 1f;
    internal float _value;

    /// <summary>Build-up in [0, 1].</summary>
    public float Value => _value;

    public override void TakeDamage(float normalizedDamage)
    {
        base.TakeDamage(normalizedDamage);
        _value = BuildUp.Add(_value, normalizedDamage, _maxValue);
        if (_particleSystem is not null)
        {
            _particleSystem.RateOverTime = BuildUp.Rate(_startRateOverTime, _endRateOverTime, _value);
            if (!_particleSystem.IsPlaying) _particleSystem.Play();
        }
        EnemyDestruction?.Appearance?.Outline?.SetColor(_outlineColor, _value);
    }

    public override void Activate()
    {
        base.Activate();
        EnemyDestruction?.ActivateRagdoll();
        // Comes last, so listeners run with the finish started and the ragdoll already requested.
        DestroyEvent();
    }
}
