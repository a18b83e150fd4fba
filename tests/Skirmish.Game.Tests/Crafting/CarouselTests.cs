/*
 * Tests how the workshop's weapon carousel picks a weapon and moves to it. The table checks the
 * pure rule CarouselSnap.Target, while the other tests open a whole CraftScreen, script pointer
 * input at set times and run frames until WeaponScrolling has reacted. Index is the chosen weapon
 * and changes at once; PositionX glides after it, so the tests allow more time before reading the
 * position.
 */
using Skirmish.Game.Crafting;

namespace Skirmish.Game.Tests.Crafting;

public sealed class CarouselTests
{
    /// <summary>
    /// The pointer's last step times inertia is rounded to find a flick: -0.05 × 20 gives -1 and
    /// -0.35 × 20 gives -7, yet both go from 3 to 4 only. A step of -0.01 gives -0.2, which rounds
    /// to 0, so the position decides and 3.2 settles on 3.
    /// </summary>
    [Theory]
    // index, position, pointer now, pointer last frame, inertia → index
    [InlineData(3, 3.2f, 0.40f, 0.45f, 20f, 4)]  // a leftward flick: the next weapon, whatever its strength
    [InlineData(3, 3.2f, 0.10f, 0.45f, 20f, 4)]
    [InlineData(3, 2.9f, 0.50f, 0.45f, 20f, 2)]  // rightward: the previous one
    [InlineData(3, 3.6f, 0.45f, 0.45f, 20f, 4)]  // no flick: the nearest weapon
    [InlineData(3, 2.5f, 0.45f, 0.45f, 20f, 2)]  // halves go to the even neighbour
    [InlineData(3, 3.5f, 0.45f, 0.45f, 20f, 4)]
    [InlineData(3, 3.2f, 0.44f, 0.45f, 20f, 3)]  // a step too small to round to a flick is no flick
    public void Release_FlicksOneWeapon_OrSettlesOnTheNearest(int index, float position, float now, float last, float inertia, int expected) =>
        Assert.Equal(expected, CarouselSnap.Target(index, position, now, last, inertia));

    [Fact]
    public void Flick_AcrossTheWorkshop_MovesToTheNextWeapon_AndTheCarouselGlidesThere()
    {
        using var screen = new CraftScreen();
        screen.Open();
        var scrolling = screen.Scenes.Find("CraftCanvas").GetComponent<WeaponScrolling>()!;
        var indices = new List<int>();
        scrolling.OnIndexChanged.Subscribe(indices.Add);
        // The drag lasts from 0.05 s to 0.15 s. The first run stops at 0.12 s with the finger
        // still down, and the second at 0.22 s, after the release.
        screen.Script((input, now) => input.Drag(now + 0.05f, screen.At(0.7f, 0.45f), screen.At(0.3f, 0.45f), 0.1f, steps: 4));

        screen.Run(0.12f);
        Assert.True(scrolling.Dragging);
        Assert.True(scrolling.PositionX > 0.3f, "the carousel follows the finger");
        screen.Run(0.1f);
        Assert.Equal([1], indices);
        screen.Run(1f);

        Assert.Equal(1f, scrolling.PositionX, 2);
        Assert.Equal("shotgun", screen.ShownData.Id);
        // The row of weapons moves against the index: at weapon 1 it stands one spacing to the
        // left.
        Assert.Equal(-screen.Controller.Spacing, WeaponCreationMovement.OffsetX, 2);
        Assert.Equal(scrolling.Indicators[1], scrolling.Indicators.Single(i => i.ActiveSelf));
        Assert.True(screen.Shows("PreviousWeapon"));
    }

    [Fact]
    public void SlowDrag_ReleasedWithoutAFlick_SettlesOnTheNearestWeapon()
    {
        using var screen = new CraftScreen();
        screen.Open();
        var scrolling = screen.Scenes.Find("CraftCanvas").GetComponent<WeaponScrolling>()!;
        screen.Script((input, now) =>
        {
            input.Down(now + 0.05f, screen.At(0.5f, 0.45f));
            // Twenty moves of 0.02 end at x = 0.1 after 0.65 s. The finger then rests until 1 s,
            // so the last two pointer positions are equal and no flick is left at release.
            for (var i = 1; i <= 20; i++) input.Move(now + 0.05f + 0.03f * i, screen.At(0.5f - 0.02f * i, 0.45f));
            input.Up(now + 1f, screen.At(0.1f, 0.45f)); // held still before letting go
        });

        screen.Run(1.1f);
        screen.Run(1f);

        Assert.Equal(0.64f, 0.4f * scrolling._sensitivity, 3); // dragged 0.64 of a weapon: the nearest is the next
        Assert.Equal(1, scrolling.Index);
        Assert.Equal(scrolling.Index, scrolling.PositionX, 2);
    }

    [Fact]
    public void SetIndex_ClampsToTheCatalogue_AndRaisesNothingWhenItStays()
    {
        using var screen = new CraftScreen();
        screen.Open();
        var scrolling = screen.Scenes.Find("CraftCanvas").GetComponent<WeaponScrolling>()!;
        var raised = 0;
        scrolling.OnIndexChanged.Subscribe(_ => raised++);

        // The carousel already stands at 0, so -3 clamps to the present index and no event is
        // raised.
        scrolling.SetIndex(-3, false);
        Assert.Equal((0, 0), (scrolling.Index, raised));
        // 99 clamps to the last weapon: one real change, one event, and no button for a next
        // weapon.
        scrolling.SetIndex(99, false);

        Assert.Equal(screen.Catalogue.Weapons.Count - 1, scrolling.Index);
        Assert.Equal(1, raised);
        Assert.False(screen.Shows("NextWeapon"));
    }

    [Fact]
    public void Drag_WhileTheShownWeaponIsBeingBuilt_DoesNotMoveTheCarousel()
    {
        using var screen = new CraftScreen(store =>
        {
            store.SetInt("WeaponSchemeshotgunUnlockedParts", 2);
            store.SetInt("Currency", 500);
        });
        screen.Open();
        screen.CreateShownAndWaitForTheBelt();
        var scrolling = screen.Scenes.Find("CraftCanvas").GetComponent<WeaponScrolling>()!;
        // The same leftward flick moves a free carousel on by one, so an index still at 1 shows
        // that the drag was refused.
        screen.Script((input, now) => input.Drag(now + 0.05f, screen.At(0.7f, 0.45f), screen.At(0.2f, 0.45f), 0.1f, steps: 4));

        screen.Run(1f);

        Assert.Equal((1, "shotgun"), (scrolling.Index, screen.ShownData.Id));
        Assert.Equal(1f, scrolling.PositionX, 3);
    }
}
