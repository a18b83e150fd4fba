using Skirmish.Engine.Storage;
using Skirmish.Game.Core;
using Skirmish.Game.Economy;

namespace Skirmish.Game.Weapons;

/// <summary>
/// The weapon catalogue: every weapon in carousel order. Entry 0 is the starter weapon every player owns from the
/// first start. <see cref="Instance"/> is the catalogue in use, set by <see cref="Init()"/>.
/// </summary>
public sealed class WeaponList : IUpgradeWeaponList
{
    private readonly WeaponData[] _weapons;

    public WeaponList(IReadOnlyList<WeaponData> weapons)
    {
        if (weapons.Count == 0) throw new ArgumentException("The catalogue needs at least the starter weapon.", nameof(weapons));
        _weapons = weapons.ToArray();
    }

    public static WeaponList? Instance
    {
        get => GameSession.Current.WeaponList;
        private set => GameSession.Current.WeaponList = value;
    }

    public IReadOnlyList<WeaponData> Weapons => _weapons;

    IReadOnlyList<IUpgradeWeapon> IUpgradeWeaponList.Weapons => _weapons;

    /// <summary>
    /// Becomes the instance, loads every weapon's state and, unless the starter is already completed, grants it:
    /// full scheme, created, completed and selected into slot 0. Running it again reloads the same state.
    /// </summary>
    public void Init() => Init(GameStore.Store);

    public void Init(IKeyValueStore store)
    {
        Instance = this;
        foreach (var weapon in _weapons) weapon.Init(store);
        var starter = _weapons[0];
        if (starter.WeaponCompleted) return;
        starter.Scheme.Unlock();
        starter.Create();
        starter.Complete();
        starter.Select(0);
    }

    /// <summary>Entries whose weapon is selected, in catalogue order.</summary>
    public WeaponData[] GetSelectedWeapons()
    {
        var count = 0;
        foreach (var weapon in _weapons) if (weapon.WeaponSelected) count++;
        var result = new WeaponData[count];
        var i = 0;
        foreach (var weapon in _weapons) if (weapon.WeaponSelected) result[i++] = weapon;
        return result;
    }

    /// <summary>The first selected entry, in catalogue order, in slot <paramref name="slotIndex"/>; absent when none.</summary>
    public WeaponData? GetSelectedWeapon(int slotIndex)
    {
        foreach (var weapon in _weapons)
            if (weapon.WeaponSelected && weapon.SlotIndex == slotIndex) return weapon;
        return null;
    }

    public WeaponData? Find(string id)
    {
        foreach (var weapon in _weapons)
            if (weapon.Id == id) return weapon;
        return null;
    }
}
