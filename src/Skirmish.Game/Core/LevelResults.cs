namespace Skirmish.Game.Core;

/// <summary>
/// The results of the last level progress computation, read by the level's own parts (stages, enemies, bosses,
/// rewards). Only <c>LevelsProgress</c> writes them; its static names of the same results forward here.
/// </summary>
public static class LevelResults
{
    /// <summary>The level scene's progress, or null between level scenes.</summary>
    public static ILevelProgress? Progress => GameSession.Current.LevelsProgress;

    public static WorldInfo? CurrentWorld => GameSession.Current.CurrentWorld;
    public static WorldInfo? NextWorld => GameSession.Current.NextWorld;
    public static LevelType LevelType => GameSession.Current.LevelType;
    public static Theme? CurrentTheme => GameSession.Current.CurrentTheme;

    /// <summary>The level counter as read by the last computation.</summary>
    public static int Level => GameSession.Current.Level;

    /// <summary>0-based index of the current level within <see cref="CurrentWorld"/>.</summary>
    public static int IndexLevel => GameSession.Current.IndexLevel;

    /// <summary>The current level is a bonus slot whose offer has not been answered yet.</summary>
    public static bool OpenBonusLevelPanel => GameSession.Current.OpenBonusLevelPanel;
}
