/*
 * Brings the craft screen in line with the shown weapon's state. The parameterless overload looks
 * up the carousel index and passes its creation to the other, which raises the events, then sets
 * the controls, then the sounds. The last progress and two sound flags persist between calls, so
 * that a refresh without changes doesn't restart sounds.
 */
using Skirmish.Game.Economy;

namespace Skirmish.Game.Crafting;

public sealed partial class CraftController
{
    private const float ProgressEpsilon = 0.001f;

    /// <summary>Refreshes the screen for the weapon at the carousel's index.</summary>
    public void UpdateInfo()
    {
        // An empty carousel fails this test at index 0, so nothing is refreshed.
        if (_weaponIndex >= 0 && _weaponIndex < _weaponCreations.Length) UpdateInfo(_weaponCreations[_weaponIndex]);
    }

    /// <summary>Makes <paramref name="weaponCreation"/> the shown weapon and brings every control in line with its state.</summary>
    public void UpdateInfo(WeaponCreation weaponCreation)
    {
        OnInfoUpdated.Raise(weaponCreation);
        // Must precede the assignment below, which would make the two equal.
        if (weaponCreation != _currentWeaponCreation) OnWeaponChanged.Raise(weaponCreation);
        _currentWeaponCreation = weaponCreation;

        var data = weaponCreation.Data;
        var scheme = data.Scheme;
        var progress = weaponCreation.Progress;
        _weaponPrice?.Set(data.Price);
        _clickAnimation?.SetActive(data.WeaponCreated && !data.WeaponCompleted && progress < 1f);
        _schemeVisualization?.Visualize(data);

        var ready = scheme.Completed && !data.WeaponCreated;
        var affordable = Currency.GetValue() >= data.Price;
        _buttonUnlockPartForAd?.SetActive(!scheme.Completed);
        _buttonCreate?.SetActive(ready && affordable);
        _buttonCreateForAd?.SetActive(ready && !affordable);
        _buttonSelect?.SetActive(data.WeaponCompleted && !data.WeaponSelected);
        _buttonSelected?.SetActive(data.WeaponSelected);
        if (data.WeaponCompleted) weaponCreation.SetComponentsActive(true);

        // Compares with the previous refresh: 0.5 to 0.5005 raises nothing, 0.5 to 0.6 does.
        if (MathF.Abs(progress - _lastProgress) > ProgressEpsilon) OnProgressChanged.Raise(progress);
        _lastProgress = progress;

        var active = GameObject.ActiveInHierarchy;
        if (!_idle && active)
        {
            _idle = true;
            _idleSound?.Play(null);
        }
        var crafting = data.WeaponCreated && !data.WeaponCompleted && progress > 0f;
        // While inactive the flag keeps its old value, so the next active refresh still sees the
        // change.
        if (crafting == _crafting || !active) return;
        _crafting = crafting;
        if (crafting) _craftSound?.Play(null);
        else _craftSound?.Stop();
    }
}
