using Skirmish.Engine.Objects;

namespace Skirmish.Engine.UI;

/// <summary>
/// An on/off selectable. Tapping flips <see cref="IsOn"/>; setting it from code does the same and notifies
/// <see cref="OnValueChanged"/> (use <see cref="SetIsOnWithoutNotify"/> to stay quiet). In a <see cref="Group"/> at most
/// one toggle is on, and unless the group allows switching off, the one that is on cannot be turned off by a tap or by
/// code; this holds whether or not the objects are active, so hidden screens can be set up before they are shown.
/// <see cref="Graphic"/> (a check mark, a highlight) is enabled exactly while the toggle is on.
/// </summary>
public sealed class UiToggle : UiSelectable, IUiPointerClickHandler
{
    private bool _isOn;
    private UiToggleGroup? _group;

    public UiCallbackList<bool> OnValueChanged { get; private set; } = new();

    public UiGraphic? Graphic { get; set; }

    public UiToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (_group is null) return;
            _group.Register(this);
            if (_isOn) _group.NotifyToggleOn(this, notify: true);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(in UiPointerEvent pointer)
    {
        if (IsActiveAndEnabled && Interactable) IsOn = !_isOn;
    }

    private protected override void OnSelectableCreated()
    {
        _group?.Register(this); // copies of a template arrive with the group reference but not in its list
        ShowGraphic();
    }

    protected internal override void OnDestroy() => _group?.Unregister(this);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        if (_group is not null)
        {
            _group.Register(this);
            if (!value && !_group.AllowSwitchOff && !_group.AnyOtherOn(this)) return;
        }
        _isOn = value;
        ShowGraphic();
        if (value) _group?.NotifyToggleOn(this, notify);
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (Graphic.Exists()) Graphic.Enabled = _isOn;
    }
}
