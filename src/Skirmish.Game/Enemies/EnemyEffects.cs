using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Effects;

namespace Skirmish.Game.Enemies;

/// <summary>
/// How an enemy shows its state: hit and invulnerability effects at its centre, each rate-limited; a short flash of
/// an overlay material when hurt; the destruction effect. The flash overlay is one material of this enemy's own,
/// made on the first flash and reused after.
/// </summary>
public sealed class EnemyEffects : Behaviour
{
    internal EnemyAppearance? _enemyAppearance;
    internal Transform? _center;
    internal EffectController? _hitEffect;
    internal float _hitMinDelay;
    internal EffectController? _destructionEffect;
    internal EffectController? _invulnerabilityEffect;
    internal float _invulnerabilityMinDelay;
    internal bool _useFlashing;
    internal Material? _flashingMaterial;
    internal AnimationCurve? _flashingAnimationCurve;
    internal float _flashingDuration = 0.1f;

    [NotCopied] private bool _isFlashing;
    [NotCopied] private float _lastTimeHit;
    [NotCopied] private float _lastTimeInvulnerabilityEffect;
    [NotCopied] private Material? _flash;
    [NotCopied] private float _flashTime;

    public Transform Center => _center ?? Transform;
    public EffectController? DestructionEffect => _destructionEffect;
    public bool IsFlashing => _isFlashing;

    /// <summary>The overlay while a flash runs.</summary>
    public Material? FlashMaterial => _isFlashing ? _flash : null;

    public void SetDestructionEffect(EffectController? effect) => _destructionEffect = effect;

    public void PlayHitEffect()
    {
        var now = Time.Time;
        if (now - _lastTimeHit <= _hitMinDelay) return;
        _lastTimeHit = now;
        EffectFactory.Create(_hitEffect, Center);
    }

    public void PlayInvulnerabilityEffect()
    {
        var now = Time.Time;
        if (now - _lastTimeInvulnerabilityEffect <= _invulnerabilityMinDelay) return;
        _lastTimeInvulnerabilityEffect = now;
        EffectFactory.Create(_invulnerabilityEffect, Center);
    }

    public void PlayDestructionEffect() => EffectFactory.Create(_destructionEffect, Center);

    /// <summary>Overlays the flash material for one flash; a flash already running is not restarted.</summary>
    public void PlayFlashing()
    {
        if (!_useFlashing || _isFlashing || _flashingMaterial is null || _enemyAppearance is null) return;
        _isFlashing = true;
        _flash ??= _flashingMaterial.Copy();
        _flashTime = 0f;
        _enemyAppearance.AddSharedMaterial(_flash);
    }

    protected override void OnUpdate()
    {
        if (!_isFlashing) return;
        _flashTime += _flashingDuration > 0f ? Time.DeltaTime / _flashingDuration : 1f;
        if (_flashTime >= 1f)
        {
            _enemyAppearance?.RemoveSharedMaterial(_flash!);
            _isFlashing = false;
            return;
        }
        var alpha = _flashingAnimationCurve?.Evaluate(_flashTime) ?? 1f - _flashTime;
        _flash!.BaseColor = _flash.BaseColor.WithAlpha(alpha);
    }
}
