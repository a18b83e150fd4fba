using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Game.Core.Behaviours;

namespace Skirmish.Game.Crafting;

/// <summary>
/// The belt in front of the shown weapon. While that weapon is being created its unplaced components stand in a
/// row on the belt, each scaled to fit the component point's box; the segments scroll on scaled time and wrap. A
/// change of the shown weapon that involves a creation plays the belt's "Transition", whose clip keeps
/// <c>_transitionAnimation</c> set while it plays and calls <see cref="ChangeWeapon"/> once.
/// </summary>
public sealed class WeaponConveyor : Behaviour, IAnimatedFields, IAnimationEvents
{
    public const string TransitionTrigger = "Transition";
    public const string TransitionField = "_transitionAnimation";
    public const string ChangeWeaponEvent = "ChangeWeapon";

    private const float MinBoxSizeSquared = 1e-10f;

    internal float _speed = 0.25f;
    internal float _speedMultiplier = 1f;
    internal float _componentDistributionDistance = 1f;
    internal Transform? _weaponComponentPoint;
    internal CraftController? _craftController;
    internal float _distanceOffset;
    internal bool _transitionAnimation;

    [NotCopied] private Animator? _animator;
    [NotCopied] private WeaponConveyorPart[] _weaponConveyorParts = [];
    [NotCopied] private WeaponCreation? _nextWeapon;
    [NotCopied] private WeaponCreation? _currentWeapon;
    [NotCopied] private Vector3 _startPoint;
    [NotCopied] private Vector3 _endPoint;
    [NotCopied] private float _distance;
    [NotCopied] private float _totalDistance;
    [NotCopied] private bool _lastCreated;

    /// <summary>The weapon whose components are on the belt.</summary>
    public WeaponCreation? CurrentWeapon => _currentWeapon;

    /// <summary>Belt travel, in [0, total distance).</summary>
    public float Distance
    {
        get => _distance;
        internal set => _distance = value;
    }

    public float TotalDistance => _totalDistance;
    public Vector3 StartPoint => _startPoint;
    public Vector3 EndPoint => _endPoint;
    public bool TransitionAnimation => _transitionAnimation;

    protected override void OnCreate()
    {
        _animator = GetComponent<Animator>();
        var parts = GameObject.GetComponentsInChildren<WeaponConveyorPart>(includeInactive: true);
        parts.Sort(static (a, b) => a.Transform.Position.X.CompareTo(b.Transform.Position.X));
        _weaponConveyorParts = parts.ToArray();
        if (_weaponConveyorParts.Length > 0)
        {
            _startPoint = _weaponConveyorParts[0].Transform.Position;
            _endPoint = _weaponConveyorParts[^1].Transform.Position;
        }
        _totalDistance = Vector3.Distance(_startPoint, _endPoint);
        foreach (var part in _weaponConveyorParts) part.Init(this);
    }

    protected override void OnUpdate()
    {
        var controller = _craftController ?? CraftController.Instance;
        _nextWeapon = controller?.CurrentWeaponCreation;
        _currentWeapon ??= _nextWeapon;
        if (_currentWeapon is { InProgress: true }) LayOut(_currentWeapon);
        if (_transitionAnimation) return;

        var created = _nextWeapon is { Data.WeaponCreated: true };
        var changed = _nextWeapon != _currentWeapon && (IsInProgress(_nextWeapon) || IsInProgress(_currentWeapon));
        var begun = created && !_lastCreated && _nextWeapon is { Data.WeaponCompleted: false };
        if (changed || begun) _animator?.SetTrigger(TransitionTrigger);
        _lastCreated = created;

        _distance += _speed * _speedMultiplier * Time.DeltaTime;
        if (_distance >= _totalDistance) _distance -= _totalDistance;
    }

    /// <summary>Swaps the weapon on the belt: the old one's components go, the new one's come (if it is created).</summary>
    public void ChangeWeapon()
    {
        _currentWeapon?.SetComponentsActive(false);
        _nextWeapon?.SetComponentsActive(true);
        _currentWeapon = _nextWeapon;
        OnUpdate();
    }

    /// <summary>Straight-line distance from the belt's start point.</summary>
    public float GetDistance(Vector3 position) => Vector3.Distance(_startPoint, position);

    /// <summary>The point of the belt at travel <paramref name="componentDistance"/> past the belt's own travel and phase.</summary>
    public Vector3 GetPosition(float componentDistance)
    {
        var span = _endPoint - _startPoint;
        var length = span.Length();
        var direction = length > 1e-5f ? span / length : Vector3.Zero;
        // The remainder keeps the dividend's sign, so a negative sum lands before the start point.
        var s = _totalDistance > 0f ? (_distance + componentDistance + _distanceOffset * _totalDistance) % _totalDistance : 0f;
        return _startPoint + direction * s;
    }

    public void RegisterAnimatedFields(AnimatedFieldRegistry fields) =>
        fields.Add(TransitionField, v => _transitionAnimation = v, () => _transitionAnimation);

    public void RegisterAnimationEvents(AnimationEventRegistry events) => events.Add(ChangeWeaponEvent, ChangeWeapon);

    private static bool IsInProgress(WeaponCreation? creation) => creation is { InProgress: true };

    /// <summary>Stands every unplaced component on its slot of the row, scaled toward the point's box.</summary>
    private void LayOut(WeaponCreation weapon)
    {
        var point = _weaponComponentPoint;
        if (point is null) return;
        var components = weapon.WeaponComponents;
        var n = components.Count;
        var centre = point.Position;
        var rotation = point.Rotation;
        var box = point.LocalScale;
        for (var i = 0; i < n; i++)
        {
            var component = components[i];
            if (component.IsActive) continue;
            var bounds = component.GetBounds();
            var slot = centre + new Vector3(((i + 1f) / (n + 1f) - 0.5f) * _componentDistributionDistance, 0f, 0f);
            if (slot.X < _startPoint.X) slot.X += _totalDistance;
            if (slot.X > _endPoint.X) slot.X -= _totalDistance;
            var bottomCentre = bounds.Center - new Vector3(0f, bounds.Size.Y * 0.5f, 0f);
            component.StartPosition = slot + (component.Transform.Position - bottomCentre);
            component.StartRotation = rotation;
            var size = bounds.Size;
            if (size.LengthSquared() < MinBoxSizeSquared || !component.GameObject.ActiveSelf) continue;
            component.StartScale *= Fit(box, size);
        }
    }

    /// <summary>
    /// The factor that fits a box of <paramref name="size"/> into <paramref name="box"/> along its tightest axis. A flat
    /// component has no extent along one axis: that axis sets no limit (its ratio is infinite or NaN and is passed over).
    /// </summary>
    internal static float Fit(Vector3 box, Vector3 size)
    {
        var ratios = box.Divide(size);
        var m = float.PositiveInfinity;
        if (float.IsFinite(ratios.X)) m = MathF.Min(m, ratios.X);
        if (float.IsFinite(ratios.Y)) m = MathF.Min(m, ratios.Y);
        if (float.IsFinite(ratios.Z)) m = MathF.Min(m, ratios.Z);
        return float.IsFinite(m) ? m : 1f;
    }
}
