namespace Skirmish.Game.Core;

/// <summary>What kind of level the current one is.</summary>
public enum LevelType
{
    Default = 0,
    Bonus = 1,
    Boss = 2,
}
