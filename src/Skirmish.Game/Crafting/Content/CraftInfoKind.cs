namespace Skirmish.Game.Crafting.Content;

/// <summary>What a <see cref="CraftInfoText"/> writes about the shown weapon.</summary>
public enum CraftInfoKind
{
    Name,
    Price,
    Stats,
}
