/*
 * Exercises the path from a weapon selection in the store to the weapon in the player's hands and
 * the slot buttons on screen. The constructor prepares the selection first, because the player
 * built later mounts whatever is selected at that point. Tests then ask for a switch, either
 * directly or by pressing a button, and run the simulated clock to either side of the delay. The
 * weapon data, the list and the kit's store are shared by both halves, so a change to the data is
 * seen by the mounted weapons and the slots alike.
 */
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;
using Skirmish.Game.Core;
using Skirmish.Game.Flow;
using Skirmish.Game.Weapons;
using Skirmish.Game.Weapons.Content;

namespace Skirmish.Game.Tests.Weapons;

/// <summary>Mounting the selected weapons, switching between them, the remembered slot, and the slot buttons.</summary>
public sealed class WeaponSwitchTests : IDisposable
{
    /// <summary>
    /// Seconds; at the kit's 50 frames per second this is 15 frames.
    /// </summary>
    private const float SwitchDelay = 0.3f;

    private readonly WeaponKit _kit = new();
    private readonly WeaponData _blaster = WeaponKit.Data("blaster");
    private readonly WeaponData _shotgun = WeaponKit.Data("shotgun", automatic: false);
    private readonly WeaponData _sniper = WeaponKit.Data("sniper", automatic: false);
    private readonly WeaponList _list;

    public WeaponSwitchTests()
    {
        // Init on the empty store grants the first entry, which puts the blaster in slot 0. The
        // shotgun is then crafted into slot 1, and the sniper stays unselected until a test needs
        // it.
        _list = new WeaponList([_blaster, _shotgun, _sniper]);
        _list.Init(_kit.Harness.Store);
        _shotgun.Create();
        _shotgun.Complete();
        _shotgun.Select(1);
    }

    public void Dispose() => _kit.Dispose();

    private StoreView Store => new(_kit.Harness.Store);

    [Fact]
    public void OnAnEmptyStore_MountsEverySelectedWeaponOnce_AndTheWeaponOfSlotZeroIsActive()
    {
        var weaponSwitch = MakePlayer();

        // The sniper has a template too, but is not mounted because it is in no slot.
        Assert.Equal(["blaster", "shotgun"], weaponSwitch.Weapons.Select(w => w.Data.Id));
        Assert.Same(_blaster, weaponSwitch.CurrentWeapon!.Data);
        Assert.True(weaponSwitch.CurrentWeapon.Active);
        Assert.True(weaponSwitch.CurrentWeapon.GameObject.ActiveSelf);
        Assert.False(weaponSwitch.GetWeapon(1)!.GameObject.ActiveSelf);
        Assert.Equal(0, Store.CurrentSlot);
    }

    [Fact]
    public void Switching_FiresTheHoldersAnimation_AndExchangesTheWeaponsAfterTheDelay_ThenRemembersTheSlot()
    {
        var weaponSwitch = MakePlayer();
        var blaster = weaponSwitch.CurrentWeapon!;
        // The animator sits on the holder, the same object as the switch.
        var animator = weaponSwitch.GetComponent<Animator>()!;

        weaponSwitch.SetCurrentWeapon(1, useAnimation: true, useSound: true);
        Assert.True(animator.GetBool(WeaponSwitch.SwitchTrigger));
        Assert.True(weaponSwitch.Transition);
        // Runs to 0.2 s of the 0.3 s delay: the old weapon must still be current and the old slot
        // still stored.
        _kit.Run(SwitchDelay - 0.1f);
        Assert.Same(blaster, weaponSwitch.CurrentWeapon);
        Assert.Equal(0, Store.CurrentSlot);

        // Brings the total to 0.4 s, past the delay, so the exchange and the write to the store
        // have both happened.
        _kit.Run(0.2f);
        Assert.Same(_shotgun, weaponSwitch.CurrentWeapon!.Data);
        Assert.False(blaster.Active);
        Assert.False(blaster.GameObject.ActiveSelf);
        Assert.False(weaponSwitch.Transition);
        Assert.Equal(1, Store.CurrentSlot);
    }

    [Fact]
    public void ARequestDuringASwitch_IsIgnored()
    {
        var weaponSwitch = MakePlayer();
        weaponSwitch.SetCurrentWeapon(1, useAnimation: true, useSound: false);
        // Without animation this request would take effect at once if it were accepted. It is
        // dropped, not queued, so the shotgun is still current after the first switch ends.
        weaponSwitch.SetCurrentWeapon(0, useAnimation: false, useSound: false);
        _kit.Run(SwitchDelay + 0.1f);

        Assert.Same(_shotgun, weaponSwitch.CurrentWeapon!.Data);
    }

    [Fact]
    public void AWeaponInSlotThree_IsMadeActive_ButTheRememberedSlotStays()
    {
        _sniper.Create();
        _sniper.Complete();
        _sniper.Select(WeaponSwitch.UnrememberedSlot);
        var weaponSwitch = MakePlayer();
        // Puts 1 in the store first, so the check below can tell an untouched value from a newly
        // written one.
        weaponSwitch.SetCurrentWeapon(1, useAnimation: false, useSound: false);

        weaponSwitch.SetCurrentWeapon(WeaponSwitch.UnrememberedSlot, useAnimation: false, useSound: false);

        Assert.Same(_sniper, weaponSwitch.CurrentWeapon!.Data);
        Assert.Equal(1, Store.CurrentSlot);
    }

    [Fact]
    public void ARememberedSlotWithoutAWeapon_SelectsTheFirstMountedWeapon_AndStoresItsSlot()
    {
        // Slot 2 holds no weapon, so the switch falls back to the first mounted one and overwrites
        // the stored 2 with 0.
        _kit.Harness.Store.SetInt(StoreKeys.CurrentWeaponSlot, 2);
        var weaponSwitch = MakePlayer();

        Assert.Same(_blaster, weaponSwitch.CurrentWeapon!.Data);
        Assert.Equal(0, Store.CurrentSlot);
    }

    [Fact]
    public void ShownAgainAfterTheCraftScreenMovedWeapons_MountsTheNewOnceOnly_RemovesTheOld_AndActivatesTheRememberedSlot()
    {
        var weaponSwitch = MakePlayer();
        weaponSwitch.SetCurrentWeapon(1, useAnimation: false, useSound: false);
        var holder = weaponSwitch.GameObject;
        // The selection changes while the holder is hidden, so the switch has to compare its
        // mounted weapons with the list when it is shown again.
        holder.SetActive(false);
        _sniper.Create();
        _sniper.Complete();
        _sniper.Select(1); // evicts the shotgun from slot 1
        holder.SetActive(true);
        _kit.Step();

        Assert.Equal(["blaster", "sniper"], weaponSwitch.Weapons.Select(w => w.Data.Id));
        Assert.Same(_sniper, weaponSwitch.CurrentWeapon!.Data);
        var mounted = new List<Weapon>();
        // Inactive objects must be included, since the weapon not in hand is deactivated. A count
        // of 2 shows that the shotgun's object is gone and the blaster was not mounted twice.
        holder.GetComponentsInChildren(mounted, includeInactive: true);
        Assert.Equal(2, mounted.Count);
    }

    [Fact]
    public void SlotButtons_ShowTheMountedWeapons_HighlightTheCurrent_AndHideEmptySlots()
    {
        MakePlayer();
        // The player must exist first: the slots show what its switch has mounted.
        var slots = MakeHud();

        Assert.True(slots[0].Active && slots[0].Highlighted);
        Assert.True(slots[1].Active && !slots[1].Highlighted);
        Assert.False(slots[2].GameObject.ActiveSelf);
        Assert.Equal(_blaster.ActiveIcon.Name, slots[0].GetComponentInChildrenNamed<UiImage>("Icon").Sprite);
        Assert.Same(slots[0], SlotController.CurrentSlot);
    }

    [Fact]
    public void PressingAnotherSlot_MovesTheHighlightAtOnce_AndChangesTheWeaponAfterTheDelay()
    {
        var weaponSwitch = MakePlayer();
        var slots = MakeHud();

        slots[1].GetComponent<UiButton>()!.Press();
        Assert.True(slots[1].Highlighted);
        Assert.False(slots[0].Highlighted);
        // Only the highlight moves at the press; the weapon follows when the delay has passed.
        Assert.Same(_blaster, weaponSwitch.CurrentWeapon!.Data);

        _kit.Run(SwitchDelay + 0.1f);
        Assert.Same(_shotgun, weaponSwitch.CurrentWeapon!.Data);
    }

    [Fact]
    public void PressingTheCurrentSlot_LeavesTheWeapon_AndReappliesTheHighlight()
    {
        var weaponSwitch = MakePlayer();
        var slots = MakeHud();
        var animator = weaponSwitch.GetComponent<Animator>()!;

        slots[0].GetComponent<UiButton>()!.Press();
        // Long enough for a switch to finish had the press begun one, so the unchanged weapon
        // shows that none was started.
        _kit.Run(SwitchDelay + 0.1f);

        Assert.False(animator.GetBool(WeaponSwitch.SwitchTrigger));
        Assert.Same(_blaster, weaponSwitch.CurrentWeapon!.Data);
        Assert.True(slots[0].Highlighted);
    }

    [Fact]
    public void SlotDisplay_WithFullMagazines_ShowsNoMissingAmmo_AndTheReloadingNoticeStaysHidden_UntilAReload()
    {
        MakePlayer();
        var slots = MakeHud();
        _kit.Step(2);
        var fill = slots[0].GetComponentInChildrenNamed<UiImage>("Ammo");
        var notice = slots[0].Transform.Parent!.Find("Reloading")!.GameObject;
        Assert.Equal(0f, fill.FillAmount);
        Assert.False(notice.ActiveSelf);

        // The magazine is used only after this component exists and the game-started event is
        // raised; keep that order.
        new GameObject("Magazines").AddComponent<WeaponMagazines>();
        GameController.OnGameStarted.Raise();
        _blaster.Magazine!.BeginReload();
        _kit.Run(0.6f);
        Assert.True(notice.ActiveSelf);
        // After 0.6 s the text shows 0.4 s left, which makes the reload 1 s long and the missing
        // share about 0.4. The range leaves room for frame rounding.
        Assert.InRange(fill.FillAmount, 0.3f, 0.5f);
        Assert.Equal("0.4s", slots[0].GetComponentInChildrenNamed<UiText>("AmmoText").Text);
        Assert.False(slots[0].CanSelect());

        // Takes the total to 1.1 s, just past the end of the reload.
        _kit.Run(0.5f);
        Assert.False(notice.ActiveSelf);
    }

    /// <summary>
    /// Builds templates for all three weapons, including the unselected sniper, so a test can
    /// select it later and have it mounted. One projectile kind serves for all, as these tests look
    /// at switching and not at firing.
    /// </summary>
    private WeaponSwitch MakePlayer()
    {
        var templates = new[] { _blaster, _shotgun, _sniper }.Select(d => (Weapon)WeaponKit.Template<WeaponProjectile>(d)).ToArray();
        var (_, weaponSwitch, _, _) = _kit.Player(templates, SwitchDelay, WeaponAnimations.Holder());
        return weaponSwitch;
    }

    private WeaponSlot[] MakeHud()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = new GameObject("GamePanel", canvas.Transform);
        panel.AddComponent<UiRect>(r => r.Stretch());
        WeaponsHud.Build(panel, new GameObject("Weapons").AddComponent<WeaponActivator>());
        var slots = new List<WeaponSlot>();
        // Inactive slots are included because empty ones are hidden; otherwise the array would
        // lose them and its index would no longer match the slot number.
        panel.GetComponentsInChildren(slots, includeInactive: true);
        return [.. slots];
    }

    private readonly record struct StoreView(Engine.Storage.IKeyValueStore Store)
    {
        /// <summary>
        /// Read from the store on each access, so a test sees the value as it stands at that
        /// moment.
        /// </summary>
        public int CurrentSlot => Store.GetInt(StoreKeys.CurrentWeaponSlot);
    }
}
