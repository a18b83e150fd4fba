using Skirmish.Engine.Time;
using Skirmish.Engine.UI;
using Skirmish.Game.Core;
using Skirmish.Game.Economy;

namespace Skirmish.Game.Tests.Scenes;

/// <summary>A returning player's launch: the real scenes over a save that already holds progress and a last play time.</summary>
public sealed class ReturningPlayerStartTests : IDisposable
{
    private static readonly long _now = new DateTime(2025, 6, 1, 12, 0, 0, DateTimeKind.Utc).Ticks;
    private readonly GameScenesFixture _scenes = new();
    private readonly List<string> _errors = new();

    public ReturningPlayerStartTests()
    {
        _scenes.Game.Runtime.Time.Clock = new ManualClock(_now);
        GameLog.Logged.Subscribe((level, message) =>
        {
            if (level != GameLogLevel.Info) _errors.Add(message);
        });
    }

    public void Dispose() => _scenes.Dispose();

    [Theory]
    [InlineData(2, "Level_Meadow")] // the prepared world
    [InlineData(9, "Level_Dunes")] // past the first world
    [InlineData(12, "Level_Dunes")] // its boss level: the boss dresses for the scene's own theme
    [InlineData(20, "Level_Glacier")] // the next world's boss level
    public void Launch_OnASaveWithProgress_OpensTheLevelsOwnScene_DressesEveryEnemy_AndShowsTheOfflineCoinsPaid(int level, string scene)
    {
        var store = _scenes.Game.Store;
        store.SetInt(StoreKeys.Level, level);
        store.SetInt(StoreKeys.FirstStart, 1);
        PlayTime.Save(store, _now - TimeSpan.FromHours(1).Ticks);

        _scenes.OpenFirstLevel();

        Assert.Equal(scene, _scenes.Game.Runtime.Scenes.ActiveScene.Name);
        Assert.Empty(_errors);
        var paid = store.GetInt(StoreKeys.Currency);
        Assert.True(paid > 0, "an hour away pays offline coins");
        var card = _scenes.Find("OfflineCoinsPanel");
        Assert.True(card.ActiveInHierarchy, "the card shows whenever coins are credited");
        Assert.Equal("+" + paid, card.Transform.Find("Card")!.Find("Amount")!.GameObject.GetComponent<UiText>()!.Text);
    }
}
