namespace Skirmish.Game.Core;

/// <summary>The experiment variant the player is placed in. Only <see cref="Control"/> and <see cref="InternetOnly"/> occur, and they play alike.</summary>
public enum ABTestVersion
{
    Control = 0,
    C = 1,
    Location1 = 2,
    Location2 = 3,
    LocWild = 4,
    Weapons_BFS = 5,
    Weapons_FMS = 6,
    StartReward = 7,
    NewEnemies = 8,
    Upgrades_3 = 9,
    Upgrades_4 = 10,
    InternetOnly = 11,
}
