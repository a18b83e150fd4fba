/*
 * Checks that one more victory with the level counter at int.MaxValue neither wraps it nor loses
 * the win.
 */
using Skirmish.Game.Core;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Tests.Scenes;

public sealed class LevelCounterLimitTests : IDisposable
{
    private readonly GameScenesFixture _scenes = new();

    public void Dispose() => _scenes.Dispose();

    [Fact]
    public void Victory_AtTheLastCountableLevel_KeepsTheCounterThere_AndIsAVictory()
    {
        _scenes.Game.Store.SetInt(StoreKeys.Level, int.MaxValue);
        var controller = _scenes.OpenFirstLevel();
        _scenes.Click("Play");
        _scenes.Host.Step();

        controller.Victory(false);

        Assert.Equal(int.MaxValue, _scenes.Game.Store.GetInt(StoreKeys.Level));
        Assert.True(controller.Won);
    }

    /// <summary>
    /// The caption shows the counter plus one, so 2147483647 must print as 2147483648, a number an
    /// int cannot hold.
    /// </summary>
    [Fact]
    public void LevelCaption_AtTheLastCountableLevel_DoesNotWrapNegative() =>
        Assert.Equal("LEVEL 2147483648", LevelText.Format(int.MaxValue));
}
