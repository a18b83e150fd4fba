namespace Skirmish.Game.Core;

/// <summary>The level progress as the screens below the game flow use it: open the level the store now points at.</summary>
public interface ILevelProgress
{
    /// <summary>Recomputes the level, then opens the current theme's scene in place of all open scenes.</summary>
    void LoadLevel();
}
