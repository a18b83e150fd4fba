namespace Skirmish.Game.Enemies.Content;

/// <summary>The enemy kinds stages are built from.</summary>
public enum EnemyKind
{
    /// <summary>Basic melee fighter.</summary>
    Grunt,

    /// <summary>Fast, frail melee fighter.</summary>
    Runner,

    /// <summary>Big, slow, hits hard.</summary>
    Brute,

    /// <summary>Keeps its distance and lobs shootable goo.</summary>
    Lobber,

    /// <summary>A grunt built to carry a shield.</summary>
    ShieldGrunt,

    /// <summary>Bonus-level enemy that always pays coins.</summary>
    Goblin,
}
