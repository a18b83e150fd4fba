namespace Skirmish.Game.Crafting.Content;

/// <summary>Render layers of the craft screen's 3D, seen only by its own cameras.</summary>
public static class CraftLayers
{
    /// <summary>The workshop: room, belt, carousel weapons.</summary>
    public const int Workshop = 20;

    /// <summary>The victory panel's model of the next weapon to unlock.</summary>
    public const int SchemePreview = 21;
}
