using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Enemies;

namespace Skirmish.Game.Bosses;

/// <summary>
/// The boss's bubble: a translucent pass over its body that fades in while the boss is invulnerable and out when it
/// is not, never before an initial delay has passed. A fade started while another runs does not stop it; both run to
/// their end on the same material, so the pass is added once per fade-in and removed once per fade-out. The newest
/// fade sets the alpha, and it starts from the alpha showing, so turning mid-fade never makes the bubble jump.
/// </summary>
public sealed class BossShield : Behaviour
{
    internal float _turnOnTime = 0.3f;
    internal float _turnOffTime = 0.3f;

    /// <summary>Counts down from the authored delay; the bubble stays hidden until it reaches 0.</summary>
    internal float _initialActivationDelay;

    internal BossHealth? _bossHealth;
    internal EnemyAppearance? _enemyAppearance;

    /// <summary>The bubble; replaced by a private copy when created.</summary>
    internal Material? _material;

    [NotCopied] private float _startAlpha;
    [NotCopied] private bool _active;
    [NotCopied] private bool _lastActive;
    [NotCopied] private float _shown;
    [NotCopied] private int _latestFade;
    private readonly List<Fade> _fades = new(4);

    /// <summary>The bubble should show now.</summary>
    public bool IsActive => _active;

    /// <summary>This boss's own bubble material.</summary>
    public Material? Material => _material;

    /// <summary>Fades still running.</summary>
    public int FadeCount => _fades.Count;

    protected override void OnCreate()
    {
        _material = _material?.Copy();
        _startAlpha = _material?.BaseColor.A ?? 1f;
    }

    protected override void OnUpdate()
    {
        _initialActivationDelay -= Time.DeltaTime;
        _active = _bossHealth is { Invulnerability: true } && _initialActivationDelay <= 0f;
        if (_active != _lastActive)
        {
            _lastActive = _active;
            StartFade(_active);
        }
        for (var i = 0; i < _fades.Count; i++)
        {
            if (!Advance(_fades[i], out var fade)) _fades[i] = fade;
            else _fades.RemoveAt(i--);
        }
    }

    private void StartFade(bool fadeIn)
    {
        if (_material is null) return;
        if (fadeIn) _enemyAppearance?.AddSharedMaterial(_material);
        _fades.Add(new Fade(fadeIn, fadeIn ? _shown : 1f - _shown, ++_latestFade));
    }

    /// <summary>One frame of a fade; true on the frame it ends.</summary>
    private bool Advance(Fade current, out Fade next)
    {
        var duration = current.In ? _turnOnTime : _turnOffTime;
        var t = current.T + (duration > 0f ? Time.DeltaTime / duration : 1f);
        next = current with { T = t };
        if (current.Serial == _latestFade)
        {
            _shown = MathEx.Clamp01(current.In ? t : 1f - t);
            _material!.BaseColor = _material.BaseColor.WithAlpha(_startAlpha * _shown);
        }
        if (t < 1f) return false;
        if (!current.In) _enemyAppearance?.RemoveSharedMaterial(_material!);
        return true;
    }

    private readonly record struct Fade(bool In, float T, int Serial);
}
