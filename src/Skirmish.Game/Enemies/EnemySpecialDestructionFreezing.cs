using Skirmish.Engine.Rendering;
using Skirmish.Game.Effects;
using Skirmish.Game.Enemies.Rules;

namespace Skirmish.Game.Enemies;

/// <summary>
/// Ice that grows with every freezing hit: the body turns to ice, its animation and walk slow to a stop and the
/// outline tints; on death the body is hidden behind shards. Each renderer gets one ice material of its own, made
/// on the first hit and reused by every later one.
/// </summary>
public sealed class EnemySpecialDestructionFreezing : EnemySpecialDestruction
{
    internal Material? _material;
    internal Color _outlineColor;
    internal ParticleSystem? _particleSystem;
    internal EffectController? _destructionEffect;
    internal float _startRateOverTime;
    internal float _endRateOverTime;
    internal float _maxValue = 1f;
    internal float _value;

    private readonly List<(Renderer Renderer, Material Ice)> _iceMaterials = new();

    /// <summary>Build-up in [0, 1].</summary>
    public float Value => _value;

    /// <summary>The ice materials made so far, one per renderer.</summary>
    public int IceMaterialCount => _iceMaterials.Count;

    public override void TakeDamage(float normalizedDamage)
    {
        base.TakeDamage(normalizedDamage);
        _value = BuildUp.Add(_value, normalizedDamage, _maxValue);
        if (_particleSystem is not null)
        {
            _particleSystem.RateOverTime = BuildUp.Rate(_startRateOverTime, _endRateOverTime, _value);
            if (!_particleSystem.IsPlaying) _particleSystem.Play();
        }
        var owner = EnemyDestruction;
        if (owner is null) return;
        var appearance = owner.Appearance;
        if (appearance is not null && _material is not null)
            foreach (var renderer in appearance.SkinnedMeshRenderers) IceOf(renderer).SetFloat(Material.IceLevel, _value);
        owner.Animator?.SetSpeed(1f - _value);
        if (owner.Movement is { } movement) movement.SpeedMultiplier = 1f - _value;
        appearance?.Outline?.SetColor(_outlineColor, _value);
    }

    public override void Activate()
    {
        base.Activate();
        EnemyDestruction?.TurnOffEnemy();
        if (_destructionEffect is not null)
        {
            _destructionEffect.Transform.SetParent(null, worldPositionStays: true);
            _destructionEffect.Init();
        }
        DestroyEvent();
    }

    private Material IceOf(Renderer renderer)
    {
        foreach (var (known, ice) in _iceMaterials)
        {
            if (known != renderer) continue;
            if (!ReferenceEquals(renderer.SharedMaterial, ice)) renderer.SharedMaterial = ice;
            return ice;
        }
        var copy = _material!.Copy(_material.Name + " (" + renderer.GameObject.Name + ")");
        renderer.SharedMaterial = copy;
        _iceMaterials.Add((renderer, copy));
        return copy;
    }
}
