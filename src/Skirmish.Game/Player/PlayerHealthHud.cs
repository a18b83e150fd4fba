using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;
using Skirmish.Game.Core;
using Skirmish.Game.Effects;
using Skirmish.Game.Enemies;
using Skirmish.Game.Player.Rules;

namespace Skirmish.Game.Player;

/// <summary>
/// The player's health on the game panel: the bar follows <see cref="PlayerHealth"/>, a hit flashes the screen's
/// edges red and shakes the camera, low health pulses the edges and the bar, and a defeat shows its cause while the
/// level's defeat delay runs. It only shows: the defeat and its timing stay the game controller's.
/// </summary>
public sealed class PlayerHealthHud : Behaviour
{
    public const string DefeatCause = "You were overwhelmed";

    internal UiImage? _fill;
    internal UiImage? _lowGlow;
    internal UiImage[] _vignette = [];
    internal GameObject? _cause;
    internal CameraShakeSettings _hitShake = new(true, 0.9f, 6f, 0f, 0.25f);
    internal float _flashAlpha = 0.6f;
    internal float _lowAlpha = 0.4f;

    [NotCopied] private readonly HurtFeedback _feedback = new();
    [NotCopied] private PlayerHealth? _bound;
    [NotCopied] private IDisposable? _subscription;

    public HurtFeedback Feedback => _feedback;

    protected override void OnCreate()
    {
        _cause?.SetActive(false);
        Apply();
    }

    protected override void OnDestroy()
    {
        _subscription?.Dispose();
        _subscription = null;
    }

    protected override void OnUpdate()
    {
        // The player may be made after the panel; bind to whichever health the level's player has.
        var health = Player.Instance?.Health;
        if (health != _bound && health is not null) Bind(health);
        _feedback.Step(Time.UnscaledDeltaTime);
        Apply();
    }

    private void Bind(PlayerHealth health)
    {
        _subscription?.Dispose();
        _bound = health;
        _subscription = health.OnHealthChanged.Subscribe(HealthChanged);
        _feedback.Reset(health.Value, health.MaxValue);
    }

    private void HealthChanged(float value, float max)
    {
        if (_feedback.Change(value, max)) CameraShake.ShakeOnce(_hitShake);
        if (_feedback.Defeated) _cause?.SetActive(true);
        Apply();
    }

    private void Apply()
    {
        if (_fill is not null) _fill.FillAmount = _feedback.Fill;
        var pulse = _feedback.LowPulse;
        if (_lowGlow is not null) _lowGlow.Color = _lowGlow.Color.WithAlpha(pulse * 0.9f);
        var edge = MathF.Max(_feedback.Flash * _flashAlpha, pulse * _lowAlpha);
        foreach (var strip in _vignette) strip.Color = strip.Color.WithAlpha(edge);
    }
}
