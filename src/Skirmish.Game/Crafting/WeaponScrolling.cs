using Skirmish.Engine.Events;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;
using Skirmish.Game.Core;
using Skirmish.Game.Effects;
using Skirmish.Game.Services;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Crafting;

/// <summary>
/// The weapon carousel: follows the pointer while dragged, flicks one weapon per release, and otherwise eases its
/// position toward the chosen index on real time. Every frame it writes the shared sideways offset of the carousel
/// weapons, so it runs before them.
/// </summary>
[ExecutionOrder(ExecutionPriorities.WeaponScrolling)]
public sealed class WeaponScrolling : Behaviour
{
    internal float _lerp;
    internal float _inertia;
    internal float _sensitivity = 1f;
    internal CraftController? _craftController;
    internal GameObject? _buttonNext;
    internal GameObject? _buttonBack;
    internal GameObject? _indicator;
    internal Sound? _switchSound;

    /// <summary>Canvas units between neighbouring page indicators (their parent has no layout of its own).</summary>
    internal float _indicatorSpacing = 36f;

    [NotCopied] private GameObject[] _indicators = [];
    [NotCopied] private int _index;
    [NotCopied] private int _maxIndex;
    [NotCopied] private float _positionX;
    [NotCopied] private float _currentMousePositionX;
    [NotCopied] private float _lastMousePositionX;
    [NotCopied] private bool _drag;
    [NotCopied] private bool _indicatorsInitialized;

    /// <summary>Raised with the new index whenever it changes.</summary>
    public GameEvent<int> OnIndexChanged { get; } = new();

    public int Index => _index;
    public int MaxIndex => _maxIndex;

    /// <summary>Carousel position in weapons: index 2 sits at 2.0.</summary>
    public float PositionX => _positionX;

    public bool Dragging => _drag;

    public IReadOnlyList<GameObject> Indicators => _indicators;

    protected override void OnCreate()
    {
        BuildIndicators();
        UpdateButtons();
    }

    protected override void OnUpdate() => StepFrame();

    /// <summary>Chooses a weapon (clamped to the range); <paramref name="instantly"/> jumps there without easing.</summary>
    public void SetIndex(int index, bool instantly)
    {
        index = Math.Clamp(index, 0, Math.Max(0, _maxIndex));
        var changed = index != _index;
        _index = index;
        if (instantly) _positionX = index;
        StepFrame();
        UpdateButtons();
        if (!changed) return;
        OnIndexChanged.Raise(index);
        if (CraftTarget.Window is not { CraftWindowOpened: true }) return;
        _switchSound?.Play(null);
        Interstitials.Show(static () => { }, true);
    }

    public void SetMaxIndex(int index)
    {
        _index = Math.Clamp(_index, 0, Math.Max(0, index));
        _maxIndex = index;
        UpdateButtons();
    }

    public void Next() => SetIndex(_index + 1, false);

    public void Back() => SetIndex(_index - 1, false);

    /// <summary>Pointer down on the carousel area; ignored while the shown weapon is being created.</summary>
    public void StartDrag()
    {
        if (ShownWeaponInCreation()) return;
        _drag = true;
        _currentMousePositionX = _lastMousePositionX = PointerFraction();
    }

    /// <summary>Pointer up: a flick moves one weapon, a slow release settles on the nearest.</summary>
    public void EndDrag()
    {
        if (!_drag) return;
        _drag = false;
        SetIndex(CarouselSnap.Target(_index, _positionX, _currentMousePositionX, _lastMousePositionX, _inertia), false);
    }

    private void StepFrame()
    {
        var pointer = PointerFraction();
        if (_drag)
        {
            _lastMousePositionX = _currentMousePositionX;
            _currentMousePositionX = pointer;
            _positionX -= (_currentMousePositionX - _lastMousePositionX) * _sensitivity;
        }
        else
        {
            _positionX += (_index - _positionX) * MathEx.Clamp01(_lerp * Time.UnscaledDeltaTime);
            _currentMousePositionX = _lastMousePositionX = pointer;
        }
        WeaponCreationMovement.OffsetX = -(_craftController?.Spacing ?? 0f) * _positionX;
    }

    private float PointerFraction()
    {
        var input = Runtime.Input;
        return input.ScreenWidth > 0f ? input.PointerPosition.X / input.ScreenWidth : 0f;
    }

    private bool ShownWeaponInCreation() => _craftController?.CurrentWeaponCreation is { InProgress: true };

    private void BuildIndicators()
    {
        if (_indicatorsInitialized || _indicator is null) return;
        _indicatorsInitialized = true;
        var count = WeaponList.Instance?.Weapons.Count ?? 1;
        var template = _indicator.Transform;
        var rect = _indicator.GetComponent<UiRect>();
        var origin = rect?.AnchoredPosition ?? default;
        _indicators = new GameObject[Math.Max(1, count)];
        for (var i = 0; i < _indicators.Length; i++)
        {
            var dot = i == 0 ? _indicator : GameObject.Instantiate(_indicator, template.Position, template.Rotation, template.Parent);
            if (dot.GetComponent<UiRect>() is { } dotRect)
                dotRect.AnchoredPosition = origin + new System.Numerics.Vector2((i - (_indicators.Length - 1) * 0.5f) * _indicatorSpacing, 0f);
            _indicators[i] = dot.Transform.ChildCount > 2 ? dot.Transform.GetChild(2).GameObject : dot;
        }
    }

    private void UpdateButtons()
    {
        _buttonNext?.SetActive(_index < _maxIndex);
        _buttonBack?.SetActive(_index > 0);
        for (var i = 0; i < _indicators.Length; i++) _indicators[i].SetActive(i == _index);
    }
}
