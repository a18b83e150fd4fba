using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;
using Skirmish.Game.Effects;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Crafting;

/// <summary>
/// One weapon slot of the craft screen, on a toggle: turning it on makes it the slot the select button fills; its
/// icon shows the weapon selected into it (as of <see cref="Init"/>, and whenever a weapon is selected into it).
/// </summary>
public sealed class CraftSlot : Behaviour
{
    public const string ActiveParameter = "Active";

    internal int _index;
    internal UiImage? _icon;
    internal Animator? _animator;
    internal Sound? _sound;

    [NotCopied] private UiToggle? _toggle;
    [NotCopied] private WeaponData? _weaponData;
    [NotCopied] private bool _active;
    [NotCopied] private bool _listening;
    [NotCopied] private Action<bool>? _toggleChanged;

    public int Index => _index;

    /// <summary>The weapon the slot shows; absent for an empty slot.</summary>
    public WeaponData? WeaponData => _weaponData;

    public bool IsOn => _toggle?.IsOn ?? false;

    /// <summary>Called by the craft controller before the slot's first frame.</summary>
    public void Init()
    {
        _toggle = GetComponent<UiToggle>();
        if (_animator is not null) _animator.KeepStateOnDisable = true;
        _weaponData = WeaponList.Instance?.GetSelectedWeapon(_index);
        UpdateIcon();
    }

    /// <summary>Sets the toggle (the first frame then applies it without an interstitial).</summary>
    public void SetActive(bool active)
    {
        if (_toggle is not null) _toggle.IsOn = active;
    }

    protected override void OnCreate() => Subscribe(CraftController.OnWeaponSelected, WeaponSelected);

    protected override void OnStart()
    {
        if (_toggle is null) return;
        _toggleChanged = value => Apply(value, showInterstitial: true);
        _toggle.OnValueChanged.Add(_toggleChanged);
        _listening = true;
        _active = _toggle.IsOn;
        Apply(_active, showInterstitial: false);
        UpdateIcon();
    }

    protected override void OnDestroy()
    {
        if (_listening && _toggle is not null && _toggleChanged is not null) _toggle.OnValueChanged.Remove(_toggleChanged);
    }

    private void Apply(bool active, bool showInterstitial)
    {
        if (active) CraftController.Instance?.SetSlotIndex(_index, showInterstitial);
        _animator?.SetBool(ActiveParameter, active);
        if (active == _active) return;
        _active = active;
        if (active) _sound?.Play(null);
    }

    private void WeaponSelected(WeaponData weaponData)
    {
        if (weaponData.SlotIndex != _index) return;
        _weaponData = weaponData;
        UpdateIcon();
    }

    private void UpdateIcon()
    {
        if (_icon is null) return;
        _icon.GameObject.SetActive(_weaponData is not null);
        if (_weaponData is not null) _icon.Sprite = _weaponData.ActiveIcon.Name;
    }
}
