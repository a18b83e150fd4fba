/*
 * Checks how a weapon scheme counts its unlocked parts, stores the count and raises its completion
 * event. Loaded prepares a scheme the way a running game would find it: the stored count is
 * written first, then Init reads it under the scheme's id. The constructor subscribes a list to
 * the static OnCompleted event, so each test can count the raised ids. The tests also read the
 * store back, because an unlock must persist as well as change the object.
 */
using Skirmish.Engine.Storage;
using Skirmish.Game.Core;
using Skirmish.Game.Tests.Core;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Tests.Weapons;

public sealed class SchemeTests : IDisposable
{
    private readonly MemoryStore _store = new();
    private readonly List<string> _completed = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime exists by the time the
    /// test subscribes to the event.
    /// </summary>
    private readonly GameTestRuntime _game = new();

    public SchemeTests()
    {
        Scheme.OnCompleted.Subscribe(_completed.Add);
    }

    public void Dispose() => _game.Dispose();

    private Scheme Loaded(int parts, int stored)
    {
        // The key must match the one the scheme builds from its id, here "rocket". For a count of
        // 0 nothing is written, which also covers a scheme that was never stored.
        if (stored > 0) _store.SetInt("WeaponSchemerocketUnlockedParts", stored);
        var scheme = new Scheme(ImageRef.None, parts);
        scheme.Init("rocket", _store);
        return scheme;
    }

    [Fact]
    public void UnlockPart_OneAtATime_CompletesOnTheLastAndRaisesOnce()
    {
        var scheme = Loaded(parts: 3, stored: 0);

        scheme.UnlockPart();
        scheme.UnlockPart();
        Assert.Empty(_completed);
        scheme.UnlockPart();
        scheme.UnlockPart(); // complete: nothing changes, nothing is raised

        Assert.Equal(["rocket"], _completed);
        Assert.Equal((3, 0, true), (scheme.UnlockedParts, scheme.PartsLeft, scheme.Completed));
        Assert.Equal(3, _store.GetInt("WeaponSchemerocketUnlockedParts"));
    }

    /// <summary>
    /// Starting from 0 or from 2 of 4 parts, several unlocks still make one completion. Starting
    /// from 4 there is no completion left to raise.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    [InlineData(4, 0)] // already complete
    public void Unlock_UnlocksEveryRemainingPart_RaisingAtMostOnce(int stored, int raised)
    {
        var scheme = Loaded(parts: 4, stored: stored);

        scheme.Unlock();

        Assert.Equal(raised, _completed.Count);
        Assert.True(scheme.Completed);
        Assert.Equal(4, _store.GetInt("WeaponSchemerocketUnlockedParts"));
    }

    [Fact]
    public void Unlock_ReloadsTheStoredCountFirst()
    {
        var scheme = Loaded(parts: 4, stored: 1);
        // The scheme still holds 1 of 4. If Unlock trusted that number it would add three parts
        // and raise the event; reading 4 from the store first shows that the scheme is complete
        // already.
        _store.SetInt("WeaponSchemerocketUnlockedParts", 4); // written elsewhere since the load

        scheme.Unlock();

        Assert.Empty(_completed);
    }

    [Fact]
    public void StoredCountAboveThePartCount_ReadsCompleteWithNegativePartsLeft_AndNoUnlockChangesIt()
    {
        var scheme = Loaded(parts: 2, stored: 5);

        scheme.UnlockPart();
        scheme.Unlock();

        // The count is not clamped to the part count: 2 parts less 5 unlocked gives -3. Code that
        // shows the parts left has to expect a negative number.
        Assert.Equal((5, -3, true), (scheme.UnlockedParts, scheme.PartsLeft, scheme.Completed));
        Assert.Empty(_completed);
    }

    [Fact]
    public void SetNumberOfParts_OverridesTheAuthoredCount()
    {
        var scheme = Loaded(parts: 5, stored: 1);

        // One part of five is unlocked. With the count lowered to two, a single further part
        // completes the scheme, where five would still leave three to go.
        scheme.SetNumberOfParts(2);
        scheme.UnlockPart();

        Assert.Equal(["rocket"], _completed);
    }
}
