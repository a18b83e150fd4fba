namespace Skirmish.Game.Enemies.Content;

/// <summary>The look a theme dresses its enemies in.</summary>
public enum SkinStyle
{
    /// <summary>Overalls and straw hats.</summary>
    Farmer,

    /// <summary>Scarves and sunglasses.</summary>
    Nomad,

    /// <summary>Puffy parkas and beanies.</summary>
    Parka,

    /// <summary>Grey robots with glowing visors.</summary>
    Robot,

    /// <summary>Green goblins with gold trim.</summary>
    Goblin,
}
