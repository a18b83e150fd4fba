using System.Globalization;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using PlayerCharacter = Skirmish.Game.Player.Player;

namespace Skirmish.Game.Weapons;

/// <summary>
/// One slot button on the game screen: shows the weapon mounted for its slot with its active or inactive icon and
/// its magazine, and switches to that weapon when pressed. A slot without a weapon hides itself.
/// </summary>
public sealed class WeaponSlot : Behaviour
{
    public const string ActiveParameter = "Active";

    internal int _index;
    internal UiImage? _image;
    internal UiImage[] _ammoIndicators = [];
    internal UiText? _text;
    internal float _fontSizeAmmo = 28f;
    internal float _fontSizeReloading = 24f;
    internal Color _colorAmmo = Color.White;
    internal Color _colorReloading = Color.White;

    /// <summary>Optional caption with the weapon's name, set when the slot is initialised.</summary>
    internal UiText? _caption;

    [NotCopied] private Animator? _animator;
    [NotCopied] private SlotController? _slotController;
    [NotCopied] private Weapon? _weapon;
    [NotCopied] private WeaponData? _weaponData;
    [NotCopied] private bool _active;
    [NotCopied] private float _shownValue = float.NaN;
    [NotCopied] private bool _shownReloading;

    public int Index => _index;
    public WeaponData? Data => _weaponData;
    public Weapon? Weapon => _weapon;

    /// <summary>The slot holds a weapon.</summary>
    public bool Active => _active;

    /// <summary>Shows the icon of the current slot (true) or of another slot (false).</summary>
    public bool Highlighted { get; private set; }

    private static WeaponSwitch? Switch => PlayerCharacter.Instance?.WeaponController?.Switch;

    /// <summary>Takes the weapon mounted for this slot; highlights the slot when it is the current weapon's.</summary>
    public void Init(SlotController slotController)
    {
        _slotController = slotController;
        _animator = GetComponent<Animator>();
        var weaponSwitch = Switch;
        _weapon = weaponSwitch?.GetWeapon(_index);
        if (_weapon is not null)
        {
            _active = true;
            _weaponData = _weapon.Data;
            if (_caption is not null) _caption.Text = _weaponData.Id.ToUpperInvariant();
            if (weaponSwitch!.CurrentWeapon is { } current && current.Data.Id == _weaponData.Id) SetWeapon(false, false);
            else SetActive(false);
        }
        else
        {
            _active = false;
            GameObject.SetActive(false);
        }
        _text?.GameObject.SetActive(false);
    }

    /// <summary>The button's press: switch to this slot's weapon with the switching animation.</summary>
    public void SetWeapon() => SetWeapon(false, true);

    public void SetWeapon(bool force, bool useAnimation)
    {
        if (!CanSelect() && !force) return;
        var weaponSwitch = Switch;
        if (weaponSwitch is null || weaponSwitch.Transition) return;
        weaponSwitch.SetCurrentWeapon(_index, useAnimation, true);
        _slotController?.SwitchSlot(this);
    }

    /// <summary>The button is shown and its weapon is not reloading.</summary>
    public bool CanSelect() => GameObject.ActiveSelf && _weaponData?.Magazine is not { Reloading: true };

    /// <summary>Shows the active or inactive icon; only while the button is shown.</summary>
    public void SetActive(bool active)
    {
        if (!GameObject.ActiveSelf) return;
        Highlighted = active;
        if (_image is not null && _weaponData is not null)
        {
            var icon = active ? _weaponData.ActiveIcon : _weaponData.InactiveIcon;
            _image.Sprite = icon.Name;
            _image.Color = active ? Color.White : Color.White.WithAlpha(0.55f);
        }
        _animator?.SetBool(ActiveParameter, active);
    }

    protected override void OnUpdate()
    {
        var magazine = _weaponData?.Magazine;
        var reloading = magazine is { Reloading: true };
        var value = magazine is null ? 1f : reloading ? magazine.CurrentReloadingTime / magazine.ReloadingTime : magazine.Ammo / magazine.MaxAmmo;
        foreach (var indicator in _ammoIndicators) indicator.FillAmount = 1f - value;
        if (_text is null) return;
        var shown = reloading ? magazine!.ReloadingTime - magazine.CurrentReloadingTime : magazine?.Ammo ?? 1f;
        // The label is rebuilt only when what it shows changes.
        if (shown == _shownValue && reloading == _shownReloading) return;
        _shownValue = shown;
        _shownReloading = reloading;
        var culture = CultureInfo.InvariantCulture;
        if (reloading)
        {
            _text.Text = string.Format(culture, "{0:F1}s", shown);
            _text.FontSize = _fontSizeReloading;
            _text.Color = _colorReloading;
        }
        else
        {
            _text.Text = _weaponData is { AmmoFloat: true } ? shown.ToString("F1", culture) : shown.ToString(culture);
            _text.FontSize = _fontSizeAmmo;
            _text.Color = _colorAmmo;
        }
    }
}
