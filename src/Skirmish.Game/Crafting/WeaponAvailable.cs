using Skirmish.Engine.Animation;
using Skirmish.Engine.Events;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;
using Skirmish.Game.Core;
using Skirmish.Game.Services;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Crafting;

/// <summary>
/// The panel announcing a weapon whose scheme was just completed: take it for free for a rewarded advertisement, or
/// open it on the craft screen. Both reload the level, through which the craft screen opens on that weapon.
/// </summary>
public sealed class WeaponAvailable : Behaviour
{
    public const string ShowTrigger = "WeaponAvailable";
    public const string CloseTrigger = "Close";

    internal Animator? _animator;
    internal GameObject? _buttonNext;
    internal GameObject? _buttonCraft;
    internal GameObject[] _defaultButtons = [];
    internal GameObject? _openWeaponButton;

    /// <summary>Optional label given the announced weapon's name.</summary>
    internal UiText? _weaponName;

    /// <summary>Optional image given the announced weapon's slot icon.</summary>
    internal UiImage? _icon;

    [NotCopied] private WeaponData? _weaponData;

    /// <summary>Raised when the panel closes.</summary>
    public GameEvent OnClose { get; } = new();

    public WeaponData? WeaponData => _weaponData;

    /// <summary>Opens the panel for <paramref name="weapon"/>.</summary>
    public void Activate(WeaponData weapon)
    {
        _weaponData = weapon;
        _animator?.SetTrigger(ShowTrigger);
        foreach (var button in _defaultButtons) button.SetActive(true);
        _openWeaponButton?.SetActive(false);
        if (_weaponName is not null) _weaponName.Text = weapon.Id.ToUpperInvariant();
        if (_icon is not null) _icon.Sprite = weapon.ActiveIcon.Name is { Length: > 0 } icon ? icon : null;
        GameObject.SetActive(true);
    }

    /// <summary>The unlock button: after a watched rewarded advertisement the weapon is created without payment.</summary>
    public void UnlockForAd()
    {
        if (AdsSwitch.Disabled)
        {
            Unlock();
            return;
        }
        var ads = QuorbelManager.instance?.adsManager;
        if (ads is null || !ads.IsRewardBasedVideo()) return;
        ads.ShowRewarded(earned =>
        {
            if (earned && this.Exists()) Unlock();
        });
    }

    /// <summary>Opens the announced weapon on the craft screen, after an interstitial.</summary>
    public void OpenWeapon() => Interstitials.Show(() =>
    {
        if (!this.Exists() || _weaponData is null) return;
        CraftTarget.Show(_weaponData);
        LevelResults.Progress?.LoadLevel();
        Close(false);
    }, true);

    /// <summary>The close button: closes after an interstitial.</summary>
    public void Close() => Close(true);

    private void Unlock()
    {
        if (_weaponData is null) return;
        _weaponData.Create();
        CraftTarget.Show(_weaponData);
        LevelResults.Progress?.LoadLevel();
        Close(false);
    }

    private void Close(bool showInterstitial) => Interstitials.Show(() =>
    {
        if (!this.Exists()) return;
        _animator?.SetTrigger(CloseTrigger);
        _buttonNext?.SetActive(true);
        _buttonCraft?.SetActive(true);
        GameObject.SetActive(false);
        OnClose.Raise();
    }, showInterstitial);
}
