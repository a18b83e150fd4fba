/*
 * Plays the first level to victory and follows the part unlock from the victory panel to the
 * continue button, the weapon announcement and the craft screen. Open prepares the store and loads
 * the level, Win starts and wins it, and the tests then run time and read the scene and the store.
 * A victory that leaves the scheme incomplete shows Next after a delay. One that completes it
 * brings up the announcement first, and Next waits until that is closed.
 */
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;
using Skirmish.Game.Crafting;
using Skirmish.Game.Crafting.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Tests.Crafting;

/// <summary>
/// The victory panel's part unlock on the real level, as the level scene builds it and the game controller
/// initialises it at victory.
/// </summary>
public sealed class VictoryUnlockTests
{
    /// <summary>
    /// Holds the opened game together with its unlocking component. The component is kept from the
    /// start, so it can still be asked after its object is destroyed, while the other objects are
    /// looked up anew at each read and follow the scene as it changes.
    /// </summary>
    private sealed class Victory(CraftScreen screen, UnlockingNewPart unlocking)
    {
        public CraftScreen Screen { get; } = screen;
        public UnlockingNewPart Unlocking { get; } = unlocking;
        public GameObject Next => Screen.Scenes.Find("VictoryPanel").Transform.Find("Card")!.Find("Next")!.GameObject;
        public GameObject Available => Screen.Scenes.Find(UnlockingNewPartUi.AvailableName);
        public string Percent => Screen.Scenes.Find("PartPercent").GetComponent<UiText>()!.Text;

        /// <summary>Wins the level: the part unlocks at once, the panel shows after the victory delay.</summary>
        public void Win()
        {
            var controller = GameController.Instance!;
            Screen.Scenes.Click("Play");
            Screen.Step();
            controller.Victory(false);
            // The wait ends as soon as the panel is active, so the times run in the tests count
            // from the panel's appearance.
            Assert.True(Screen.Scenes.Host.StepUntil(() => Screen.Scenes.Find("VictoryPanel").ActiveSelf, 300));
        }
    }

    private static Victory Open(Action<Skirmish.Engine.Storage.MemoryStore>? store = null)
    {
        var screen = new CraftScreen(store);
        screen.Scenes.OpenFirstLevel();
        // The victory panel is still hidden at this point, hence the search through inactive
        // objects.
        var unlocking = screen.Scenes.Game.Runtime.Scenes.ActiveScene.FindComponent<UnlockingNewPart>(includeInactive: true)!;
        return new Victory(screen, unlocking);
    }

    [Fact]
    public void Victory_UnlocksOnePartOfTheFirstIncompleteScheme_AndAnimatesItsShare()
    {
        var victory = Open();
        using var screen = victory.Screen;

        victory.Win();

        Assert.Equal("shotgun", victory.Unlocking.Weapon!.Id);
        // The store already holds the new part while the text below still shows the old share.
        Assert.Equal(1, screen.Store.GetInt("WeaponSchemeshotgunUnlockedParts"));
        Assert.Equal("SHOTGUN", screen.Scenes.Find("PartWeaponName").GetComponent<UiText>()!.Text);
        Assert.Equal("0/100", victory.Percent); // the old share until the animation
        Assert.False(victory.Next.ActiveSelf);
        screen.Run(2f);
        // One part of the shotgun's two makes 50.
        Assert.Equal("50/100", victory.Percent);
        Assert.True(victory.Next.ActiveSelf); // after the continue delay
        Assert.False(victory.Available.ActiveSelf);
        Assert.NotNull(screen.Scenes.Find("WeaponPoint").GetComponentInChildren<Skirmish.Game.Weapons.Weapon>());
    }

    [Fact]
    public void EachVictory_UnlocksTheNextPart_SoTheSecondCompletesTheTwoPartScheme()
    {
        // With one part already stored, this victory unlocks the second of two and completes the
        // scheme.
        var victory = Open(store => store.SetInt("WeaponSchemeshotgunUnlockedParts", 1));
        using var screen = victory.Screen;
        var completed = new List<string>();
        // The subscription must come before Win, because the part unlocks during it.
        Scheme.OnCompleted.Subscribe(completed.Add);

        victory.Win();
        screen.Run(1f);

        Assert.Equal(["shotgun"], completed);
        Assert.True(screen.Weapon("shotgun").Scheme.Completed);
        Assert.False(victory.Available.ActiveSelf); // announced after its own delay
        // The announcement is absent after 1 s and present after 2 s, so its delay ends between
        // the two.
        screen.Run(1f);
        Assert.True(victory.Available.ActiveSelf);
        Assert.Equal("SHOTGUN", screen.Scenes.Find("AvailableWeaponName").GetComponent<UiText>()!.Text);
        Assert.Equal("100/100", victory.Percent);
        Assert.False(victory.Next.ActiveSelf); // held back until the announcement closes
        // Next came within 2 s when the scheme stayed incomplete. Three more seconds show that
        // time alone does not bring it while the announcement is open.
        screen.Run(3f);
        Assert.False(victory.Next.ActiveSelf);

        victory.Available.GetComponent<WeaponAvailable>()!.Close();

        Assert.False(victory.Available.ActiveSelf);
        Assert.True(victory.Next.ActiveSelf);
    }

    [Fact]
    public void OpenWeapon_OnTheAnnouncement_ReloadsTheLevelAndOpensTheCraftScreenOnThatWeapon()
    {
        var victory = Open(store => store.SetInt("WeaponSchemeshotgunUnlockedParts", 1));
        using var screen = victory.Screen;
        victory.Win();
        screen.Run(2f);

        victory.Available.GetComponent<WeaponAvailable>()!.OpenWeapon();

        // The level reload replaces the scene, so the instance is read afresh at each step, and
        // the pattern also copes with there being none for a while.
        Assert.True(screen.Scenes.Host.StepUntil(() => SceneSwitch.Instance is { CraftWindowOpened: true }, 600));
        screen.Step();
        Assert.Equal("shotgun", screen.Controller.StartWeaponId);
        Assert.Equal("shotgun", screen.ShownData.Id);
        Assert.False(screen.ShownData.WeaponCreated); // to be created for coins or an ad
        // The victory counts as progress even though the player left through the announcement and
        // not through Next.
        Assert.Equal(1, screen.Store.GetInt("Level"));
    }

    [Fact]
    public void UnlockForAd_OnTheAnnouncement_CreatesTheWeaponForFree_AndOpensItOnTheCraftScreen()
    {
        var victory = Open(store => store.SetInt("WeaponSchemeshotgunUnlockedParts", 1));
        using var screen = victory.Screen;
        victory.Win();
        screen.Run(2f);

        victory.Available.GetComponent<WeaponAvailable>()!.UnlockForAd(); // ads are off: earned at once

        // The creation is stored at once, before the craft screen opens. That is the difference
        // from OpenWeapon, which leaves the weapon uncreated.
        Assert.True(screen.Store.HasKey("WeaponCreatedshotgun"));
        Assert.True(screen.Scenes.Host.StepUntil(() => SceneSwitch.Instance is { CraftWindowOpened: true }, 600));
        screen.Step();
        Assert.Equal("shotgun", screen.ShownData.Id);
        // Created but not yet completed: the screen opens with the build under way.
        Assert.True(screen.Shown.InProgress);
    }

    [Fact]
    public void Victory_WithEverySchemeComplete_UnlocksNothing_AndShowsContinueAtOnce()
    {
        var victory = Open(store =>
        {
            // The shotgun needs only two parts, so the test also relies on a stored count above
            // the need being taken as complete.
            foreach (var id in new[] { "shotgun", "flamer", "cryo", "harpoon", "glove", "rocket", "sheep", "shark", "minigun", "grenade", "sniper" })
                store.SetInt("WeaponScheme" + id + "UnlockedParts", 9);
        });
        using var screen = victory.Screen;

        victory.Win();
        screen.Step();

        Assert.Null(victory.Unlocking.Weapon);
        // With nothing to unlock, the component's object is removed, and Next appears after a
        // single frame without the usual wait.
        Assert.True(victory.Unlocking.GameObject.IsDestroyed);
        Assert.True(victory.Next.ActiveSelf);
    }
}
