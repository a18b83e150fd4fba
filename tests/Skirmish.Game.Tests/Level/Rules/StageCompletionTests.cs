using Skirmish.Game.Level.Rules;

namespace Skirmish.Game.Tests.Level.Rules;

public sealed class StageCompletionTests
{
    [Theory]
    [InlineData(true, false, 3, 3, 3, 0, false, true)]
    [InlineData(false, false, 3, 3, 3, 0, false, false)] // enemies never activated
    [InlineData(true, true, 3, 3, 3, 0, false, false)] // completes once
    [InlineData(true, false, 2, 3, 2, 0, false, false)] // one enemy still waiting to appear
    [InlineData(true, false, 3, 3, 2, 0, false, false)] // one alive
    [InlineData(true, false, 3, 3, 3, 1, false, false)] // a projectile still in flight
    [InlineData(true, false, 3, 3, 3, 0, true, false)] // the player died
    [InlineData(true, false, 0, 0, 0, 0, false, true)] // a layout without enemies is won at activation
    public void IsComplete_NeedsEveryEnemyCreatedAndDead_NoProjectile_AndALivingPlayer(bool active, bool completed,
        int created, int markers, int dead, int projectiles, bool playerDestroyed, bool expected)
    {
        Assert.Equal(expected, StageCompletion.IsComplete(active, completed, created, markers, dead, projectiles, playerDestroyed));
    }
}
