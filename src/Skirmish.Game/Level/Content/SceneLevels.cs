namespace Skirmish.Game.Level.Content;

/// <summary>The level patterns one level scene draws from.</summary>
internal sealed record SceneLevels(LevelPattern[] Prepared, LevelPattern[] Random, LevelPattern[] Boss, LevelPattern[] Bonus)
{
    public IEnumerable<LevelPattern> All => Prepared.Concat(Random).Concat(Boss).Concat(Bonus);
}
