using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Time;
using Skirmish.Game.Core;
using Skirmish.Game.Effects;

namespace Skirmish.Game.Weapons;

/// <summary>
/// On the player's weapon holder: mounts the selected weapons as its children each time it is enabled (when the game
/// screen is built and whenever it is shown again after the craft screen), removes those no longer selected, and keeps
/// exactly one of them active. The last active slot is remembered under "CurrentWeaponSlot" (never slot 3).
/// </summary>
[ExecutionOrder(ExecutionPriorities.WeaponSwitch)]
public sealed class WeaponSwitch : Behaviour
{
    public const string SwitchTrigger = "Switch";

    /// <summary>The slot whose weapon is never remembered as the current one.</summary>
    public const int UnrememberedSlot = 3;

    internal Sound? _switchSound;
    internal float _switchDelay = 0.25f;
    internal bool _transition;

    /// <summary>Raise <see cref="Transition"/> for the length of each animated switch, so nothing fires mid-swap.</summary>
    internal bool _transitionWhileSwitching = true;

    /// <summary>The catalogue's weapon templates; the selected weapons are copied from these.</summary>
    internal Weapon[] _templates = [];

    [NotCopied] private Animator? _animator;
    private readonly List<Weapon> _weapons = new();
    [NotCopied] private Weapon? _currentWeapon;
    [NotCopied] private bool _switching;

    /// <summary>The active weapon, absent while nothing is mounted.</summary>
    public Weapon? CurrentWeapon => _currentWeapon;

    /// <summary>While true, switching requests are ignored, slots cannot be chosen and the aiming ray is not cast.</summary>
    public bool Transition => _transition || _switching;

    /// <summary>The mounted weapons in mounting order.</summary>
    public IReadOnlyList<Weapon> Weapons => _weapons;

    public float SwitchDelay => _switchDelay;

    protected override void OnCreate() => _animator = GetComponent<Animator>();

    protected override void OnEnable() => Mount();

    protected override void OnDisable() => _switching = false;

    /// <summary>Remembers <paramref name="index"/> as the current slot, unless it is slot 3.</summary>
    public static void SelectWeaponSlot(int index)
    {
        if (index == UnrememberedSlot) return;
        GameStore.Store.SetInt(StoreKeys.CurrentWeaponSlot, index);
    }

    /// <summary>The first mounted weapon, in mounting order, selected into <paramref name="slotIndex"/>; absent if none.</summary>
    public Weapon? GetWeapon(int slotIndex)
    {
        foreach (var weapon in _weapons)
            if (weapon.Data.SlotIndex == slotIndex) return weapon;
        return null;
    }

    /// <summary>
    /// Makes the weapon of a slot (or the first mounted one when the slot has none) the active one: at once, or
    /// after the "Switch" animation and the switch delay. Ignored during a transition.
    /// </summary>
    public void SetCurrentWeapon(int slotIndex, bool useAnimation, bool useSound)
    {
        if (Transition) return;
        var weapon = GetWeapon(slotIndex) ?? (_weapons.Count > 0 ? _weapons[0] : null);
        if (weapon is null) return;
        if (useSound && weapon != _currentWeapon) _switchSound?.PlayOneShot(null);
        if (useAnimation) StartWait(SwitchWeapon(weapon));
        else MakeActive(weapon);
    }

    private IEnumerator<Wait> SwitchWeapon(Weapon weapon)
    {
        if (_currentWeapon is not null && _currentWeapon.Data.Id == weapon.Data.Id) yield break;
        _animator?.SetTrigger(SwitchTrigger);
        _switching = _transitionWhileSwitching;
        yield return Wait.Seconds(_switchDelay);
        _switching = false;
        MakeActive(weapon);
    }

    private void MakeActive(Weapon weapon)
    {
        foreach (var mounted in _weapons) mounted.GameObject.SetActive(false);
        _currentWeapon?.SetActive(false);
        weapon.GameObject.SetActive(true);
        weapon.SetActive(true);
        _currentWeapon = weapon;
        SelectWeaponSlot(weapon.Data.SlotIndex);
    }

    private void Mount()
    {
        var selected = WeaponList.Instance?.GetSelectedWeapons() ?? [];
        foreach (var data in selected)
        {
            if (FindMounted(data.Id) is not null) continue;
            var template = FindTemplate(data);
            if (template is null) continue;
            var copy = GameObject.Instantiate(template.GameObject, Transform);
            copy.Transform.LocalPosition = data.Position;
            copy.Transform.LocalEulerAngles = data.Rotation;
            copy.Transform.LocalScale = data.Scale;
            if (copy.GetComponent<Weapon>() is { } weapon) _weapons.Add(weapon);
        }
        for (var i = _weapons.Count - 1; i >= 0; i--)
        {
            var weapon = _weapons[i];
            if (IsSelected(selected, weapon.Data.Id)) continue;
            _weapons.RemoveAt(i);
            if (weapon == _currentWeapon) _currentWeapon = null;
            GameObject.Destroy(weapon.GameObject);
        }
        SetCurrentWeapon(GameStore.Store.GetInt(StoreKeys.CurrentWeaponSlot), useAnimation: false, useSound: false);
    }

    private Weapon? FindMounted(string id)
    {
        foreach (var weapon in _weapons)
            if (weapon.Data.Id == id) return weapon;
        return null;
    }

    private Weapon? FindTemplate(WeaponData data)
    {
        foreach (var template in _templates)
            if (template._weaponData == data) return template;
        foreach (var template in _templates)
            if (template._weaponData?.Id == data.Id) return template;
        return null;
    }

    private static bool IsSelected(WeaponData[] selected, string id)
    {
        foreach (var data in selected)
            if (data.Id == id) return true;
        return false;
    }
}
