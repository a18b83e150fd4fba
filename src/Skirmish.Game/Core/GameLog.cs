using Skirmish.Engine.Events;

namespace Skirmish.Game.Core;

public enum GameLogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The game's few log lines ("Defeat", the ad service's warnings). Information goes to standard output, as a lost
/// level is part of play and not a fault; warnings and errors go to standard error. Every line is also raised on
/// <see cref="Logged"/> so the host and tests can see them.
/// </summary>
public static class GameLog
{
    public static GameEvent<GameLogLevel, string> Logged => GameSession.Current.Logged;

    public static void Info(string message) => Write(GameLogLevel.Info, message);

    public static void Warning(string message) => Write(GameLogLevel.Warning, message);

    public static void Error(string message) => Write(GameLogLevel.Error, message);

    public static void Write(GameLogLevel level, string message)
    {
        if (level == GameLogLevel.Info) Console.Out.WriteLine(message);
        else Console.Error.WriteLine($"{level}: {message}");
        Logged.Raise(level, message);
    }
}
