using Skirmish.Engine.Events;

namespace Skirmish.Game.Core;

public enum GameLogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The game's few log lines ("Defeat", the ad service's warnings). Written to standard error and raised on
/// <see cref="Logged"/> so the host and tests can see them.
/// </summary>
public static class GameLog
{
    public static readonly GameEvent<GameLogLevel, string> Logged = new();

    public static void Info(string message) => Write(GameLogLevel.Info, message);

    public static void Warning(string message) => Write(GameLogLevel.Warning, message);

    public static void Error(string message) => Write(GameLogLevel.Error, message);

    public static void Write(GameLogLevel level, string message)
    {
        Console.Error.WriteLine(level == GameLogLevel.Info ? message : $"{level}: {message}");
        Logged.Raise(level, message);
    }
}
