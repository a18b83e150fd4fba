/*
 * Checks how a catalogue of three weapons loads, grants, crafts and selects against an in-memory
 * key-value store. Calling Init on a list reads the store and, on an empty one, gives away the
 * first weapon; later calls on the weapon data write straight back under keys built from the
 * weapon id. The tests therefore look at three sides of each change: the weapon's properties, the
 * raw keys and the events raised. A second list initialised on the same store stands for a restart
 * of the game.
 */
using Skirmish.Engine.Storage;
using Skirmish.Game.Core;
using Skirmish.Game.Tests.Core;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Tests.Weapons;

public sealed class WeaponListTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the store starts empty and the
    /// completed list holds only what the running test caused.
    /// </summary>
    private readonly MemoryStore _store = new();
    private readonly List<string> _completed = new();
    private readonly GameTestRuntime _game = new();

    public WeaponListTests()
    {
        // Field initialisers run before this body, so the runtime already exists when the static
        // event is subscribed to.
        Scheme.OnCompleted.Subscribe(_completed.Add);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The part counts differ (3, 2 and 4) so a stored count can be told apart by weapon. Each call
    /// builds new data objects, and nothing is read from a store until Init.
    /// </summary>
    private static WeaponList Catalogue() => new([
        new WeaponData { Id = "blaster", RateOfFire = 5, Scheme = new Scheme(ImageRef.None, 3) },
        new WeaponData { Id = "shotgun", RateOfFire = 1, Scheme = new Scheme(ImageRef.None, 2) },
        new WeaponData { Id = "flamer", RateOfFire = 1, Scheme = new Scheme(ImageRef.None, 4) },
    ]);

    [Fact]
    public void Init_OnAnEmptyStore_GrantsTheStarterOnly()
    {
        var list = Catalogue();

        list.Init(_store);

        var starter = list.Weapons[0];
        Assert.Same(list, WeaponList.Instance);
        Assert.Equal((true, true, true, true, 0), (starter.Scheme.Completed, starter.WeaponCreated, starter.WeaponCompleted, starter.WeaponSelected, starter.SlotIndex));
        Assert.Equal(["blaster"], _completed);
        // All 3 parts of the blaster's scheme are written, so the granted scheme loads as
        // completed next time.
        Assert.Equal(3, _store.GetInt("WeaponSchemeblasterUnlockedParts"));
        Assert.True(_store.HasKey("WeaponCreatedblaster") && _store.HasKey("WeaponCompletedblaster"));
        // The default of -1 tells a stored slot 0 from a missing key.
        Assert.Equal(0, _store.GetInt("WeaponSelectedblaster", -1));
        foreach (var other in list.Weapons.Skip(1))
            Assert.Equal((false, false, false, 0), (other.WeaponCreated, other.WeaponCompleted, other.WeaponSelected, other.Scheme.UnlockedParts));
    }

    [Fact]
    public void Init_WhenTheStarterIsAlreadyCompleted_ChangesNothing_EvenWithNoWeaponSelected()
    {
        // This one key is enough to stop the grant. Created flag, parts and selection stay unset
        // because Init does not fill them in from the completed flag.
        _store.SetInt("WeaponCompletedblaster", 1);

        var list = Catalogue();
        list.Init(_store);

        Assert.Empty(list.GetSelectedWeapons());
        Assert.False(list.Weapons[0].WeaponCreated);
        Assert.Equal(0, list.Weapons[0].Scheme.UnlockedParts);
        Assert.Empty(_completed);
    }

    [Fact]
    public void CraftingState_RoundTripsThroughTheStore_UnderTheExactKeys()
    {
        var first = Catalogue();
        first.Init(_store);
        var shotgun = first.Weapons[1];
        // The shotgun's scheme has 2 parts, so the second call completes it. The flamer below gets
        // 1 of 4, which covers a partly unlocked scheme.
        shotgun.Scheme.UnlockPart();
        shotgun.Scheme.UnlockPart();
        shotgun.Create();
        shotgun.Complete();
        shotgun.Select(2);
        first.Weapons[2].Scheme.UnlockPart();

        Assert.Equal(2, _store.GetInt("WeaponSchemeshotgunUnlockedParts"));
        Assert.True(_store.HasKey("WeaponCreatedshotgun") && _store.HasKey("WeaponCompletedshotgun"));
        Assert.Equal(2, _store.GetInt("WeaponSelectedshotgun"));

        // The blaster's completed key now exists, so this Init only loads and grants nothing.
        var reloaded = Catalogue();
        reloaded.Init(_store);

        for (var i = 0; i < 3; i++)
        {
            WeaponData a = first.Weapons[i], b = reloaded.Weapons[i];
            Assert.Equal((a.WeaponCreated, a.WeaponCompleted, a.WeaponSelected, a.SlotIndex, a.Scheme.UnlockedParts, a.Scheme.Completed),
                (b.WeaponCreated, b.WeaponCompleted, b.WeaponSelected, b.SlotIndex, b.Scheme.UnlockedParts, b.Scheme.Completed));
        }
        // Slots 0 and 2 are filled and slot 1 is empty; the result is a packed array without a gap
        // for it.
        Assert.Equal([reloaded.Weapons[0], reloaded.Weapons[1]], reloaded.GetSelectedWeapons());
        Assert.Same(reloaded.Weapons[1], reloaded.GetSelectedWeapon(2));
    }

    [Fact]
    public void Select_IntoAnOccupiedSlot_EvictsTheOtherSilently()
    {
        var list = Catalogue();
        list.Init(_store);
        WeaponData starter = list.Weapons[0], shotgun = list.Weapons[1];
        var events = new List<string>();
        // Subscribing after Init keeps the starter's own selection during the grant out of the
        // list.
        starter.OnWeaponSelected.Subscribe(() => events.Add("starter"));
        shotgun.OnWeaponSelected.Subscribe(() => events.Add("shotgun"));

        shotgun.Select(0);

        Assert.False(starter.WeaponSelected);
        Assert.False(_store.HasKey("WeaponSelectedblaster"));
        Assert.Equal(0, starter.SlotIndex); // an evicted weapon keeps its slot index until the next load
        Assert.Equal(["shotgun"], events);
        Assert.Same(shotgun, list.GetSelectedWeapon(0));
    }

    [Fact]
    public void Select_IntoAnotherSlot_MovesTheWeapon_AndReselectingRaisesAgain()
    {
        var list = Catalogue();
        list.Init(_store);
        var starter = list.Weapons[0];
        var raised = 0;
        starter.OnWeaponSelected.Subscribe(() => raised++);

        // The first call moves the weapon from slot 0 to 1, the second selects the slot it already
        // holds. Both raise the event, hence the count of 2.
        starter.Select(1);
        starter.Select(1);

        Assert.Null(list.GetSelectedWeapon(0));
        Assert.Same(starter, list.GetSelectedWeapon(1));
        Assert.Equal(2, raised);
    }

    [Fact]
    public void GetSelectedWeapon_TwoStoredInOneSlot_ReturnsTheEarlierInCatalogueOrder()
    {
        // Marks the starter as owned so that Init does not select it, leaving just the two weapons
        // stored below.
        _store.SetInt("WeaponCompletedblaster", 1);
        // The flamer is written first although it comes later in the catalogue, so the result
        // cannot come from the order of writing.
        _store.SetInt("WeaponSelectedflamer", 1);
        _store.SetInt("WeaponSelectedshotgun", 1);

        var list = Catalogue();
        list.Init(_store);

        Assert.Same(list.Weapons[1], list.GetSelectedWeapon(1));
        // Both weapons still count as selected: loading does not resolve the clash over slot 1.
        Assert.Equal(2, list.GetSelectedWeapons().Length);
    }

    [Fact]
    public void CreateAndComplete_Repeated_WriteAgainAndRaiseAgain()
    {
        var list = Catalogue();
        list.Init(_store);
        var flamer = list.Weapons[2];
        var raised = new List<string>();
        flamer.OnWeaponCreated.Subscribe(() => raised.Add("created"));
        flamer.OnWeaponCompleted.Subscribe(() => raised.Add("completed"));

        flamer.Create();
        flamer.Create();
        flamer.Complete();
        flamer.Complete();

        Assert.Equal(["created", "created", "completed", "completed"], raised);
        Assert.True(flamer.WeaponCreated && flamer.WeaponCompleted);
    }
}
