namespace Skirmish.Desktop.Host.Replay;

/// <summary>A recording that cannot be played: the message names the line and what is wrong with it.</summary>
internal sealed class ReplayFormatException(int line, string message)
    : Exception(line > 0 ? $"line {line}: {message}" : message)
{
    public int Line { get; } = line;
}
