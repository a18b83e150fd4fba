/*
 * Tests putting a finished weapon into one of the craft screen's slots, and what that does to the
 * slot's former holder, the store and the widgets. The selection tests start with the shotgun
 * built but unslotted and the blaster in slot 0; they may click a slot's toggle first, then call
 * Select on the controller. The last test starts from an unbuilt shotgun and checks which controls
 * are locked while it is being built.
 */
using Skirmish.Engine.UI;
using Skirmish.Game.Crafting;

namespace Skirmish.Game.Tests.Crafting;

public sealed class CraftSelectionTests
{
    /// <summary>The shotgun is built but in no slot; the starter holds slot 0.</summary>
    private static void ShotgunBuilt(Skirmish.Engine.Storage.MemoryStore store)
    {
        store.SetInt("WeaponSchemeshotgunUnlockedParts", 2);
        store.SetInt("WeaponCreatedshotgun", 1);
        store.SetInt("WeaponCompletedshotgun", 1);
    }

    private static CraftScreen OpenOnTheShotgun()
    {
        var screen = new CraftScreen(ShotgunBuilt);
        screen.Open();
        // Index 1 is the shotgun, as the next line confirms. Scrolling instantly makes it the
        // shown weapon without any frames being stepped.
        screen.Scenes.Find("CraftCanvas").GetComponent<WeaponScrolling>()!.SetIndex(1, instantly: true);
        Assert.Equal("shotgun", screen.ShownData.Id);
        Assert.True(screen.Shows("SelectButton"));
        return screen;
    }

    [Fact]
    public void Select_IntoASlotHeldByAnotherWeapon_EvictsItAndStoresTheNewOne()
    {
        using var screen = OpenOnTheShotgun();
        var selected = new List<string>();
        // Subscribing after the screen has opened keeps anything raised during opening out of the
        // list.
        CraftController.OnWeaponSelected.Subscribe(d => selected.Add(d.Id));
        var blaster = screen.Weapon("blaster");

        screen.Controller.Select(); // slot 0 is lit: the starter's

        Assert.Equal((true, 0), (screen.ShownData.WeaponSelected, screen.ShownData.SlotIndex));
        // The -1 fallback keeps a missing key from passing as slot 0.
        Assert.Equal(0, screen.Store.GetInt("WeaponSelectedshotgun", -1));
        Assert.False(blaster.WeaponSelected);
        // Eviction removes the key altogether, so the store no longer names a slot for the
        // blaster.
        Assert.False(screen.Store.HasKey("WeaponSelectedblaster"));
        Assert.Equal(["shotgun"], selected);
        Assert.Equal(0, screen.Store.GetInt("CurrentWeaponSlot", -1));
        var slot = screen.Scenes.Find("CraftSlot0").GetComponent<CraftSlot>()!;
        Assert.Same(screen.ShownData, slot.WeaponData);
        Assert.Equal("icon_shotgun", screen.Scenes.Find("CraftSlot0").Transform.Find("Icon")!.GameObject.GetComponent<UiImage>()!.Sprite);
        Assert.True(screen.Shows("SelectedMarker"));
        Assert.False(screen.Shows("SelectButton"));
    }

    [Fact]
    public void ChoosingASlot_ThenSelect_PutsTheWeaponThere_AndMovingItLeavesItsFormerSlotEmpty()
    {
        using var screen = OpenOnTheShotgun();
        var slot2 = screen.Scenes.Find("CraftSlot2").GetComponent<UiToggle>()!;
        var slot1 = screen.Scenes.Find("CraftSlot1").GetComponent<UiToggle>()!;

        slot2.OnPointerClick(default);
        Assert.Equal(2, screen.Controller.SlotIndex);
        // The toggles exclude one another: clicking slot 2 has to switch slot 0 off.
        Assert.False(screen.Scenes.Find("CraftSlot0").GetComponent<UiToggle>()!.IsOn);
        screen.Controller.Select();
        Assert.Equal(2, screen.Store.GetInt("WeaponSelectedshotgun", -1));
        Assert.True(screen.Weapon("blaster").WeaponSelected); // slot 0 untouched

        slot1.OnPointerClick(default);
        screen.Controller.Select();

        Assert.Equal(1, screen.Store.GetInt("WeaponSelectedshotgun", -1));
        // A weapon's slot is one number under one key, so the move overwrites 2 with 1 and nothing
        // is left that points at slot 2.
        Assert.Null(screen.Catalogue.GetSelectedWeapon(2));
        Assert.Same(screen.ShownData, screen.Scenes.Find("CraftSlot1").GetComponent<CraftSlot>()!.WeaponData);
    }

    [Fact]
    public void Slots_WhileTheShownWeaponIsBeingBuilt_CannotBeChosen()
    {
        using var screen = new CraftScreen(store =>
        {
            store.SetInt("WeaponSchemeshotgunUnlockedParts", 2);
            // The coins must cover the price, because the helper below asserts that the weapon is
            // created straight after Create.
            store.SetInt("Currency", 500);
        });
        screen.Open();

        screen.CreateShownAndWaitForTheBelt();

        // Slot, next and back are all locked, so the player can neither swap the weapon nor leave
        // in the middle of the build.
        Assert.False(screen.Scenes.Find("CraftSlot1").GetComponent<UiToggle>()!.Interactable);
        Assert.False(screen.Scenes.Find("NextWeapon").GetComponent<UiButton>()!.Interactable);
        Assert.False(screen.Scenes.Find("BackToGame").GetComponent<UiButton>()!.Interactable);
    }
}
