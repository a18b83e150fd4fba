using System.Numerics;
using Skirmish.Engine.Storage;
using Skirmish.Game.Core;

namespace Skirmish.Game.Weapons;

public sealed partial class WeaponData
{
    /// <summary>Loads the persisted state from the game's store.</summary>
    public void Init() => Init(GameStore.Store);

    /// <summary>Loads the persisted state from <paramref name="store"/>; later writes go to the same store.</summary>
    public void Init(IKeyValueStore store)
    {
        _store = store;
        _scheme.Init(_id, store);
        _slotIndex = store.GetInt(StoreKeys.WeaponSelected(_id));
        _weaponCreated = store.HasKey(StoreKeys.WeaponCreated(_id));
        _weaponCompleted = store.HasKey(StoreKeys.WeaponCompleted(_id));
        _weaponSelected = store.HasKey(StoreKeys.WeaponSelected(_id));
    }

    /// <summary>Marks the weapon created (whatever its previous state) and raises <see cref="OnWeaponCreated"/>.</summary>
    public void Create()
    {
        Store.SetInt(StoreKeys.WeaponCreated(_id), 1);
        _weaponCreated = true;
        OnWeaponCreated.Raise();
    }

    /// <summary>Marks the weapon's creation finished and raises <see cref="OnWeaponCompleted"/>.</summary>
    public void Complete()
    {
        Store.SetInt(StoreKeys.WeaponCompleted(_id), 1);
        _weaponCompleted = true;
        OnWeaponCompleted.Raise();
    }

    /// <summary>
    /// Puts the weapon into slot <paramref name="index"/>, silently evicting any other weapon of the catalogue
    /// from that slot, and raises <see cref="OnWeaponSelected"/>. Selecting into another slot moves the weapon.
    /// </summary>
    public void Select(int index)
    {
        _slotIndex = index;
        Store.SetInt(StoreKeys.WeaponSelected(_id), index);
        if (WeaponList.Instance is { } list)
        {
            foreach (var other in list.Weapons)
                if (other != this && other._weaponSelected && other._slotIndex == index) other.Unselect();
        }
        _weaponSelected = true;
        OnWeaponSelected.Raise();
    }

    /// <summary>Clears the selection and deletes its key; raises nothing. The slot index is kept until the next load.</summary>
    public void Unselect()
    {
        _weaponSelected = false;
        Store.DeleteKey(StoreKeys.WeaponSelected(_id));
    }

    /// <summary>Authoring: overwrites the main parameters in one call.</summary>
    public void SetParameters(string id, float rateOfFire, float damage, float startDelay, float endDelay, bool automaticShooting,
        bool useAmmo, RagdollData ragdollData)
    {
        _id = id;
        _rateOfFire = rateOfFire;
        _damage = damage;
        _startDelay = startDelay;
        _endDelay = endDelay;
        _automaticShooting = automaticShooting;
        _useAmmo = useAmmo;
        _ragdollData = ragdollData;
    }

    /// <summary>Authoring: the mounted pose (rotation as Euler degrees).</summary>
    public void SetTransform(Vector3 position, Vector3 rotation, Vector3 scale)
    {
        _position = position;
        _rotation = rotation;
        _scale = scale;
    }

    /// <summary>Wiring: the projectile template built from the content for this weapon.</summary>
    public void SetProjectile(Engine.Objects.GameObject? projectile) => _projectile = projectile;
}
