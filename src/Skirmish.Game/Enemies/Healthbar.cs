using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Enemies;

/// <summary>
/// A world-space bar showing one <see cref="Health"/> (or driven directly through <see cref="UpdateValue"/>): a
/// filled image for the ratio and a "current/max" label. A bar hidden at the start shows itself from the first damage.
/// </summary>
public sealed class Healthbar : Behaviour
{
    internal Health? _health;
    internal GameObject? _healthbar;
    internal bool _active;
    internal bool _turnOffAfterDestruction;
    internal bool _immediateChange = true;
    internal float _lerp;
    internal UiImage? _image;
    internal UiText? _text;
    internal bool _rotate;

    [NotCopied] private Transform? _camera;
    [NotCopied] private float _currentHealth;
    [NotCopied] private float _targetHealth;
    [NotCopied] private float _maxHealth;
    [NotCopied] private Health? _bound;
    [NotCopied] private IDisposable? _subscription;
    // The label is rebuilt only when its rounded numbers change, so easing allocates no text per frame.
    [NotCopied] private int _shownCurrent = int.MinValue;
    [NotCopied] private int _shownMax = int.MinValue;

    /// <summary>The health the bar shows, if one is bound.</summary>
    public Health? Health => _bound;

    public float CurrentHealth => _currentHealth;
    public float TargetHealth => _targetHealth;
    public float MaxHealth => _maxHealth;

    /// <summary>Whether the bar's visible root is on.</summary>
    public bool IsShown => _healthbar is null || _healthbar.ActiveSelf;

    protected override void OnCreate()
    {
        _camera = Runtime.Rendering.MainCamera?.Transform;
        _healthbar?.SetActive(_active);
        Turn();
        if (_health is not null) SetHealth(_health);
    }

    protected override void OnDestroy()
    {
        _subscription?.Dispose();
        _subscription = null;
    }

    /// <summary>Shows <paramref name="health"/> from now on (and no longer the one shown before).</summary>
    public void SetHealth(Health health)
    {
        _subscription?.Dispose();
        _bound = health;
        _subscription = health.OnHealthChanged.Subscribe(UpdateValue);
        _currentHealth = MathF.Max(0f, health.Value);
        UpdateValue(health.Value, health.MaxValue);
    }

    /// <summary>Drives the bar directly. Below the maximum the bar is shown; healing jumps, damage eases unless immediate.</summary>
    public void UpdateValue(float health, float maxHealth)
    {
        if (health < maxHealth) _healthbar?.SetActive(true);
        _targetHealth = health;
        _maxHealth = maxHealth;
        if (_immediateChange || health > _currentHealth) _currentHealth = health;
        Refresh();
    }

    protected override void OnUpdate()
    {
        if (!IsShown) return;
        Turn();
        if (_immediateChange) return;
        _currentHealth = MathEx.Lerp(_currentHealth, _targetHealth, _lerp * Time.DeltaTime);
        Refresh();
    }

    private void Refresh()
    {
        if (_turnOffAfterDestruction && _currentHealth <= 0f)
        {
            _healthbar?.SetActive(false);
            return;
        }
        if (_image is not null) _image.FillAmount = _maxHealth != 0f ? _currentHealth / _maxHealth : 0f;
        if (_text is null) return;
        var current = Rounding.ToInt(_currentHealth);
        var max = Rounding.ToInt(_maxHealth);
        if (current == _shownCurrent && max == _shownMax) return;
        _shownCurrent = current;
        _shownMax = max;
        _text.Text = HealthText(current, max);
    }

    /// <summary>"40/100".</summary>
    internal static string HealthText(int current, int max) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{current}/{max}");

    /// <summary>Turns the bar's forward axis to point from the camera towards the bar.</summary>
    private void Turn()
    {
        if (!_rotate || !_camera.Exists()) return;
        var direction = Transform.Position - _camera.Position;
        if (direction.LengthSquared() > 1e-10f) Transform.Rotation = QuaternionEx.LookRotation(direction, System.Numerics.Vector3.UnitY);
    }
}
