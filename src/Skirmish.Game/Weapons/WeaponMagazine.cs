
namespace Skirmish.Game.Weapons;

/// <summary>
/// The ammunition of one selected weapon, made at every level start. It is created full (1 of 1, reload 1 of 1 s)
/// and spending leaves it unchanged, so weapons never run dry; the gates and displays that read it still follow
/// the full rules.
/// </summary>
public sealed class WeaponMagazine
{
    private readonly WeaponData _weaponData;
    private float _ammo = 1f;
    private readonly float _maxAmmo = 1f;
    private readonly float _reloadingTime = 1f;
    private float _currentReloadingTime = 1f;

    /// <summary>Makes the magazine and registers it on <paramref name="weaponData"/>, replacing any older one.</summary>
    public WeaponMagazine(WeaponData weaponData)
    {
        _weaponData = weaponData;
        weaponData.Magazine = this;
    }

    public WeaponData Data => _weaponData;
    public float Ammo => _ammo;
    public float MaxAmmo => _maxAmmo;
    public float ReloadingTime => _reloadingTime;
    public float CurrentReloadingTime => _currentReloadingTime;
    public float AmmoNormalized => _ammo / _maxAmmo;
    public float ReloadingTimeNormalized => _currentReloadingTime / _reloadingTime;
    public bool Reloading => _currentReloadingTime < _reloadingTime;

    /// <summary>The per-frame step: a running reload advances and refills the magazine when it completes.</summary>
    public void Update(float frameTime)
    {
        if (!(_reloadingTime > _currentReloadingTime)) return;
        _currentReloadingTime = Math.Clamp(_currentReloadingTime + frameTime, 0f, _reloadingTime);
        if (_currentReloadingTime >= _reloadingTime) _ammo = _maxAmmo;
    }

    /// <summary>Spending ammunition leaves the magazine as it is: weapons never run out.</summary>
    public void ReduceAmmo(float amount)
    {
    }

    public bool CanShoot() => _ammo > 0f && _reloadingTime <= _currentReloadingTime;

    /// <summary>Starts a reload from the beginning. Nothing in the game empties a magazine; tests and the debug screen reload by hand.</summary>
    internal void BeginReload() => _currentReloadingTime = 0f;

    /// <summary>Reloading as seen by every reader: a weapon without a magazine yet counts as full and ready.</summary>
    public static bool IsReloading(WeaponData? data) => data?.Magazine is { Reloading: true };
}
