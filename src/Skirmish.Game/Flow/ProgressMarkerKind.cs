namespace Skirmish.Game.Flow;

/// <summary>The five marker templates of the world progress bar.</summary>
public enum ProgressMarkerKind
{
    PassedLevel,
    CurrentLevel,
    NewLevel,
    BonusLevel,
    BossLevel,
}
