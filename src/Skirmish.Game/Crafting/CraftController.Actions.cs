using Skirmish.Engine.Objects;
using Skirmish.Engine.Time;
using Skirmish.Game.Economy;
using Skirmish.Game.Services;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Crafting;

public sealed partial class CraftController
{
    /// <summary>The tap area: places the shown weapon's next component while it is being created.</summary>
    public void Click()
    {
        var creation = _currentWeaponCreation;
        if (creation is null) return;
        var data = creation.Data;
        if (!data.WeaponCreated || data.WeaponCompleted || creation.Progress >= 1f) return;
        _addComponentSound?.PlayOneShot(null);
        creation.Click();
        UpdateInfo();
    }

    /// <summary>The create button: after an interstitial, creates the shown weapon for its price.</summary>
    public void Create() => Interstitials.Show(() =>
    {
        if (this.Exists()) CreateWeapon(pay: true);
    }, true); // the interstitial waits for the tutorial, which this game always counts as done

    /// <summary>The create-for-ad button: creates the shown weapon for free once a rewarded advertisement was watched.</summary>
    public void CreateForAd() => Rewarded(() => CreateWeapon(pay: false));

    /// <summary>Starts the completion sequence of the shown weapon: it completes after the completion delay of real time.</summary>
    public void Complete()
    {
        var creation = _currentWeaponCreation;
        if (creation is null || _completing is not null) return;
        _completing = creation;
        _completionDeadline = Time.RealTimeSinceStartup + _completionDelay;
        if (GameObject.ActiveInHierarchy) StartWait(CompleteWhenDue());
    }

    /// <summary>The select button: after an interstitial, puts the shown weapon into the chosen slot.</summary>
    public void Select() => Interstitials.Show(() =>
    {
        if (this.Exists() && _currentWeaponCreation is { } creation) SelectInto(creation.Data, _slotIndex);
    }, true);

    /// <summary>A craft slot's toggle turned on: that slot becomes the one <see cref="Select"/> uses.</summary>
    public void SetSlotIndex(int index, bool showInterstitial) =>
        Interstitials.Show(() => _slotIndex = index, showInterstitial);

    /// <summary>The unlock-part button: unlocks one scheme part once a rewarded advertisement was watched.</summary>
    public void UnlockPartForAd() => Rewarded(UnlockPart);

    /// <summary>Unlocks one part of the shown weapon's scheme and animates it; the buttons change when the animation ends.</summary>
    public void UnlockPart()
    {
        var creation = _currentWeaponCreation;
        if (creation is null) return;
        creation.Data.Scheme.UnlockPart();
        if (_schemeVisualization is null)
        {
            UpdateInfo();
            return;
        }
        _schemeVisualization.UnlockPart();
        _schemeVisualization.OnAnimationFinished.Subscribe(UpdateInfo);
    }

    private void Rewarded(Action reward)
    {
        if (AdsSwitch.Disabled)
        {
            reward();
            return;
        }
        var ads = QuorbelManager.instance?.adsManager;
        if (ads is null || !ads.IsRewardBasedVideo()) return;
        ads.ShowRewarded(earned =>
        {
            if (earned && this.Exists()) reward();
        });
    }

    private void CreateWeapon(bool pay)
    {
        var creation = _currentWeaponCreation;
        if (creation is null) return;
        var data = creation.Data;
        if (!data.Scheme.Completed || data.WeaponCompleted) return;
        if (pay && Currency.GetValue() < data.Price) return;
        data.Create();
        if (pay)
        {
            // Told first, so the counter knows this one change is the purchase it runs down.
            _weaponPrice?.ExpectPurchase();
            Currency.ChangeValue(-data.Price);
        }
        UpdateInfo();
        OnWeaponCreated.Raise(data);
    }

    private IEnumerator<Wait> CompleteWhenDue()
    {
        yield return Wait.RealSeconds(MathF.Max(0f, _completionDeadline - Time.RealTimeSinceStartup));
        FinishCompletion(effects: true);
    }

    private void FinishCompletion(bool effects)
    {
        var creation = _completing!;
        _completing = null;
        var data = creation.Data;
        data.Complete();
        creation.Settle();
        if (effects)
        {
            foreach (var effect in _completedEffects) effect.Play();
            _completedSound?.PlayOneShot(null);
        }
        UpdateInfo();
        var emptySlot = FirstEmptySlot();
        if (emptySlot is not null) SelectInto(data, emptySlot.Index);
        else _buttonSelectAnimator?.SetTrigger(ActivateTrigger);
        OnWeaponCompleted.Raise(data);
    }

    private CraftSlot? FirstEmptySlot()
    {
        foreach (var slot in _craftSlots)
            if (slot.WeaponData is null) return slot;
        return null;
    }

    private void SelectInto(WeaponData data, int slotIndex)
    {
        data.Select(slotIndex);
        UpdateInfo();
        WeaponSwitch.SelectWeaponSlot(slotIndex);
        OnWeaponSelected.Raise(data);
    }
}
