/*
 * Tests the conveyor belt that carries a weapon's unplaced parts: where the parts stand, how they
 * are scaled to fit, how the belt runs and when its transition plays. Most tests start from
 * BuildingTheShotgun, which leaves the shotgun created with no part placed, and reach the
 * WeaponConveyor through Belt. Foot measures a part by its bounds, so the checks hold wherever the
 * part's own pivot lies.
 */
using System.Numerics;
using Skirmish.Game.Crafting;

namespace Skirmish.Game.Tests.Crafting;

public sealed class ConveyorTests
{
    /// <summary>
    /// Two unlocked scheme parts make the shotgun ready to craft, so the workshop opens on it, and
    /// 500 coins pay for it. The save must be filled before the screen opens. The caller disposes
    /// the returned screen.
    /// </summary>
    private static CraftScreen BuildingTheShotgun()
    {
        var screen = new CraftScreen(store =>
        {
            store.SetInt("WeaponSchemeshotgunUnlockedParts", 2);
            store.SetInt("Currency", 500);
        });
        screen.Open();
        screen.CreateShownAndWaitForTheBelt();
        screen.Step(4); // the parts settle on their slots
        return screen;
    }

    private static WeaponConveyor Belt(CraftScreen screen) => screen.Scenes.Find("Conveyor").GetComponent<WeaponConveyor>()!;

    /// <summary>Where a part stands: the bottom centre of its box.</summary>
    private static Vector3 Foot(WeaponComponent part)
    {
        var bounds = part.GetBounds();
        return bounds.Center - new Vector3(0f, bounds.Size.Y * 0.5f, 0f);
    }

    [Fact]
    public void UnplacedParts_StandInARow_OnSlotsByIndex_EachFittedToThePointsBox()
    {
        using var screen = BuildingTheShotgun();
        var belt = Belt(screen);
        var point = belt._weaponComponentPoint!;
        var parts = screen.Shown.WeaponComponents;
        var n = parts.Count;

        for (var i = 0; i < n; i++)
        {
            // The n parts divide the distance into n + 1 gaps centred on the point. With three
            // parts the slots lie at -0.25, 0 and 0.25 of the distance.
            var slot = point.Position.X + ((i + 1f) / (n + 1f) - 0.5f) * belt._componentDistributionDistance;
            Assert.Equal(slot, Foot(parts[i]).X, 2);
            Assert.Equal(point.Position.Y, Foot(parts[i]).Y, 2);
            var size = parts[i].GetBounds().Size;
            var box = point.LocalScale;
            // The largest ratio of size to box is 1 when one axis just fills the box and no other
            // sticks out of it.
            Assert.Equal(1f, MathF.Max(size.X / box.X, MathF.Max(size.Y / box.Y, size.Z / box.Z)), 1); // tightest axis fits
        }

        screen.Controller.Click(); // the first leaves its slot empty; the others keep theirs
        screen.Step(2);
        // The second part still uses 2 / (n + 1): n goes on counting the placed part, so the row
        // does not close up.
        var second = point.Position.X + (2f / (n + 1f) - 0.5f) * belt._componentDistributionDistance;
        Assert.Equal(second, Foot(parts[1]).X, 2);
    }

    /// <summary>
    /// Each row holds box, size and expected scale. In the first the ratios are 0.5, 0.25 and 2, so
    /// 0.25 wins. In the fourth the depth would be 0 / 0, which is not a number; passing over it
    /// leaves 2 and 4, so the answer is 2.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> Fits => new()
    {
        { new Vector3(1f, 1f, 1f), new Vector3(2f, 4f, 0.5f), 0.25f },
        { new Vector3(2f, 1f, 3f), new Vector3(1f, 1f, 1f), 1f },
        // A flat part: the axis it has no extent along sets no limit.
        { new Vector3(1f, 1f, 1f), new Vector3(0.5f, 0.25f, 0f), 2f },
        { new Vector3(1f, 1f, 0f), new Vector3(0.5f, 0.25f, 0f), 2f },
        // Nothing to fit: left as it is.
        { new Vector3(1f, 1f, 1f), Vector3.Zero, 1f },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void Fit_IsTheSmallestRatioOfBoxToSize_PassingOverAxesWithoutExtent(Vector3 box, Vector3 size, float expected) =>
        Assert.Equal(expected, WeaponConveyor.Fit(box, size));

    [Fact]
    public void Belt_StandsStillWhileTheGameIsPaused_AndRunsOnScaledTime()
    {
        using var screen = BuildingTheShotgun();
        var belt = Belt(screen);
        var before = belt.Distance;

        // The open workshop holds the game's time still, so thirty frames must not move the belt
        // until the test sets the time scale to 1.
        screen.Step(30);
        Assert.Equal(before, belt.Distance);
        screen.Scenes.Game.Runtime.Time.TimeScale = 1f;
        screen.Step(30);

        // Thirty frames make half a second. The remainder is taken because the distance starts
        // again from 0 after a full round.
        Assert.Equal((before + belt._speed * 0.5f) % belt.TotalDistance, belt.Distance, 3);
    }

    [Fact]
    public void GetPosition_WithANegativeSum_LiesBeforeTheStartPoint()
    {
        using var screen = BuildingTheShotgun();
        var belt = Belt(screen);
        // With the belt at 0 the argument alone is the sum. A value of -0.3 must not wrap round to
        // the far end of the belt: it lies 0.3 before the start.
        belt.Distance = 0f;

        var point = belt.GetPosition(-0.3f);

        Assert.Equal(belt.StartPoint.X - 0.3f, point.X, 4);
        Assert.Equal(belt.StartPoint.X + 0.3f, belt.GetPosition(0.3f).X, 4);
    }

    [Fact]
    public void LeavingAWeaponBeingBuilt_PlaysTheBeltsTransition_WhileMovingBetweenFinishedOnesDoesNot()
    {
        using var screen = BuildingTheShotgun();
        var belt = Belt(screen);
        var animator = belt.GetComponent<Skirmish.Engine.Animation.Animator>()!;
        var scrolling = screen.Scenes.Find("CraftCanvas").GetComponent<WeaponScrolling>()!;
        screen.Run(1f);
        // Idle is confirmed first, so the Transition seen below comes from the change of weapon.
        Assert.Equal("Idle", animator.GetCurrentStateInfo().Name);

        scrolling.SetIndex(0, false); // to the finished starter
        screen.Step(2);
        Assert.Equal("Transition", animator.GetCurrentStateInfo().Name);
        Assert.True(belt.TransitionAnimation);
        screen.Run(1f);
        // The belt has taken over the new weapon by the time the transition has had a second to
        // play.
        Assert.Same(screen.Controller.WeaponCreations[0], belt.CurrentWeapon);
        Assert.False(screen.Controller.WeaponCreations[1].WeaponComponents[0].GameObject.ActiveSelf); // its parts left the belt

        scrolling.SetIndex(2, false); // finished → not created: nothing to carry
        screen.Step(2);
        Assert.Equal("Idle", animator.GetCurrentStateInfo().Name);
    }
}
