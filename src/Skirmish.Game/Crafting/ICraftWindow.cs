namespace Skirmish.Game.Crafting;

/// <summary>The switch between the level and the craft screen, as the craft screen sees it.</summary>
public interface ICraftWindow
{
    bool CraftWindowOpened { get; }
}
