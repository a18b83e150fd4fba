namespace Skirmish.Game;

/// <summary>Name and version shown by the game.</summary>
public static class GameInfo
{
    public const string Title = "Skirmish";
    public const string Version = "0.1.0";
}
