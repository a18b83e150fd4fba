namespace Skirmish.Game.Level.Content;

/// <summary>The kinds of enemy the layouts place.</summary>
internal enum EnemyKind
{
    Grunt,
    Runner,
    Brute,
    Lobber,
    ShieldGrunt,
    Goblin,
}
