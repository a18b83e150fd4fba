/*
 * Tests the building of a created weapon, from the first tap to its completion. Each Click places
 * the next part in order; the last one starts a delayed completion, which stores the weapon and
 * selects it into an empty slot if there is one. The tests cover that path with direct clicks and
 * real taps, then cut the delay short by leaving the workshop or rebuilding the level, and last
 * try it with every slot taken. Nearly all start from the ShotgunReady save and wait for the belt
 * before tapping.
 */
using Skirmish.Game.Crafting;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Tests.Crafting;

public sealed class CraftBuildTests
{
    /// <summary>
    /// Gives the action that fills the save before the game starts: a shotgun with its scheme
    /// unlocked, and more than enough coins to create it.
    /// </summary>
    private static Action<Skirmish.Engine.Storage.MemoryStore> ShotgunReady => store =>
    {
        store.SetInt("WeaponSchemeshotgunUnlockedParts", 2);
        store.SetInt("Currency", 1000);
    };

    [Fact]
    public void Taps_PlaceOnePartEach_InOrder_AndTheLastStartsTheCompletionOnce()
    {
        using var screen = new CraftScreen(ShotgunReady);
        screen.Open();
        screen.CreateShownAndWaitForTheBelt();
        var parts = screen.Shown.WeaponComponents;
        var n = parts.Count;
        var progress = new List<float>();
        // Subscribed after the creation, so the list holds only the progress made by the taps.
        CraftController.OnProgressChanged.Subscribe(progress.Add);

        for (var tap = 1; tap <= n; tap++)
        {
            screen.Controller.Click();
            Assert.Equal((float)tap / n, screen.Shown.Progress, 5);
            Assert.Equal(tap, parts.Count(p => p.IsActive));
            Assert.True(parts[tap - 1].IsActive);
        }
        screen.Controller.Click(); // past the last part: nothing

        // With four parts the list would be 0.25, 0.5, 0.75, 1. The extra click must not add a
        // fifth entry.
        Assert.Equal(Enumerable.Range(1, n).Select(k => (float)k / n), progress);
        Assert.True(screen.Controller.CompletionPending);
        Assert.False(screen.ShownData.WeaponCompleted); // the completion waits
        Assert.False(screen.Shows("TapHint"));
    }

    [Fact]
    public void RealTaps_OnTheWorkshop_BuildTheWeapon_WhoseFlyingPartsLandInTheirPlaces()
    {
        using var screen = new CraftScreen(ShotgunReady);
        screen.Open();
        screen.CreateShownAndWaitForTheBelt();
        var parts = screen.Shown.WeaponComponents;
        screen.Step(3);
        var beltScale = parts[0].Transform.LocalScale.X;
        // The belt must have changed the scale, or the final check for a scale of 1 would show
        // nothing.
        Assert.NotEqual(1f, beltScale, 2); // fitted to the belt's box
        screen.Script((input, now) =>
        {
            for (var i = 0; i < parts.Count; i++) input.Tap(now + 0.1f + 0.15f * i, screen.At(0.5f, 0.45f));
        });

        // Taps come 0.15 s apart from 0.1 s on, so this run ends 0.2 s after the last one. Every
        // part is active by then, though the last may still be flying.
        screen.Run(0.1f + 0.15f * parts.Count + 0.05f);
        Assert.All(parts, p => Assert.True(p.IsActive));
        screen.Run(0.7f); // the last placement animation has landed

        foreach (var part in parts) Assert.Equal(1f, part.LerpPosition, 3);
        Assert.Equal(1f, parts[0].Transform.LocalScale.X, 3); // at full size although the weapon is not completed yet
    }

    [Fact]
    public void Completion_AfterTheDelayOfRealTime_CompletesStoresAndSelectsIntoTheFirstEmptySlot_WithoutAnInterstitial()
    {
        using var screen = new CraftScreen(ShotgunReady);
        screen.Open();
        screen.CreateShownAndWaitForTheBelt();
        var events = new List<string>();
        CraftController.OnWeaponSelected.Subscribe(d => events.Add("selected " + d.Id));
        CraftController.OnWeaponCompleted.Subscribe(d => events.Add("completed " + d.Id));
        // One click for each part; the loop variable is not needed.
        foreach (var _ in screen.Shown.WeaponComponents) screen.Controller.Click();

        // The two runs stop at 0.8 and 1.1 times the delay, one on each side of the moment of
        // completion. Game time stands still in the workshop, so the wait has to count real time.
        screen.Run(screen.Controller._completionDelay * 0.8f);
        Assert.False(screen.ShownData.WeaponCompleted);
        screen.Run(screen.Controller._completionDelay * 0.3f);

        var shotgun = screen.ShownData;
        Assert.True(shotgun.WeaponCompleted);
        Assert.Equal(1, screen.Store.GetInt("WeaponCompletedshotgun"));
        // The weapon is selected before its completion is announced, so a handler of the completed
        // event already finds it in its slot.
        Assert.Equal(["selected shotgun", "completed shotgun"], events);
        Assert.Equal((true, 1), (shotgun.WeaponSelected, shotgun.SlotIndex)); // slot 0 holds the starter
        // The stored number is the slot index, and the default of -1 keeps a missing key apart
        // from slot 0.
        Assert.Equal(1, screen.Store.GetInt("WeaponSelectedshotgun", -1));
        Assert.Equal(1, screen.Store.GetInt("CurrentWeaponSlot"));
        Assert.True(screen.Shows("SelectedMarker"));
        Assert.All(screen.Shown.WeaponComponents, p => Assert.Equal(1f, p.Transform.LocalScale.X, 3));
    }

    [Fact]
    public void LeavingDuringTheCompletionWait_StillCompletesTheWeapon_AndTheGameScreenMountsIt()
    {
        using var screen = new CraftScreen(ShotgunReady);
        screen.Open();
        screen.CreateShownAndWaitForTheBelt();
        foreach (var _ in screen.Shown.WeaponComponents) screen.Controller.Click();
        // Half the delay has passed, so the completion is still pending when the workshop closes.
        // Only two frames follow, too few for the wait to run out by itself: leaving must finish
        // the weapon at once.
        screen.Run(screen.Controller._completionDelay * 0.5f);

        SceneSwitch.Instance!.OpenGame();
        screen.Step(2);

        var shotgun = screen.Weapon("shotgun");
        Assert.False(screen.Controller.CompletionPending);
        Assert.True(shotgun.WeaponCompleted);
        Assert.True(screen.Store.HasKey("WeaponCompletedshotgun"));
        Assert.Equal(1, screen.Store.GetInt("WeaponSelectedshotgun", -1));
        var level = screen.Scenes.Game.Runtime.Scenes.ActiveScene;
        // Single also demands that exactly one root object of the level holds a weapon switch.
        var weaponSwitch = level.RootObjects.Select(r => r.GetComponentInChildren<Skirmish.Game.Weapons.WeaponSwitch>()).Single(w => w is not null)!;
        Assert.Contains(weaponSwitch.Weapons, w => w.Data == shotgun);

        // Coming back must show the finished state, with the weapon marked as selected and no hint
        // to tap.
        SceneSwitch.Instance.OpenCraft();
        screen.Step(2);
        Assert.True(screen.Shows("SelectedMarker"));
        Assert.False(screen.Shows("TapHint"));
    }

    [Fact]
    public void EveryPartPlaced_ButTheScreenRebuilt_NeverLeavesTheWeaponHalfMade()
    {
        using var screen = new CraftScreen(ShotgunReady);
        screen.Open();
        screen.CreateShownAndWaitForTheBelt();
        foreach (var _ in screen.Shown.WeaponComponents) screen.Controller.Click();

        LevelsProgress.Instance!.LoadLevel(); // the level (and the craft screen with it) is built anew mid-wait
        // The rebuild takes a number of frames, so the test steps until a craft controller is
        // initialised, giving up after 600.
        Assert.True(screen.Scenes.Host.StepUntil(() => CraftController.Instance is { Initialized: true }, 600));
        screen.Step(2);

        Assert.True(screen.Weapon("shotgun").WeaponCompleted);
        Assert.True(screen.Store.HasKey("WeaponCompletedshotgun"));
    }

    [Fact]
    public void Completion_WithEverySlotFull_NudgesTheSelectButton_AndLeavesTheWeaponUnselected()
    {
        using var screen = new CraftScreen(store =>
        {
            ShotgunReady(store);
            // The starter holds slot 0, and these two finished weapons take slots 1 and 2, which
            // leaves none for the shotgun. Being completed, they also do not keep the workshop
            // from opening on the shotgun.
            foreach (var (id, slot) in new[] { ("flamer", 1), ("cryo", 2) })
            {
                store.SetInt("WeaponCreated" + id, 1);
                store.SetInt("WeaponCompleted" + id, 1);
                store.SetInt("WeaponSelected" + id, slot);
            }
        });
        screen.Open();
        screen.CreateShownAndWaitForTheBelt();
        foreach (var _ in screen.Shown.WeaponComponents) screen.Controller.Click();

        screen.Run(screen.Controller._completionDelay + 0.1f);

        Assert.True(screen.ShownData.WeaponCompleted);
        Assert.False(screen.ShownData.WeaponSelected);
        Assert.True(screen.Shows("SelectButton"));
        // With no free slot the player has to choose one, so the select button draws attention to
        // itself.
        Assert.Equal("Nudge", screen.Scenes.Find("SelectButton").GetComponent<Skirmish.Engine.Animation.Animator>()!
            .GetCurrentStateInfo(0).Name);
    }
}
