namespace Skirmish.Game.Core.Content;

/// <summary>A content file is missing, unreadable or breaks a rule; the message names the file and the field.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string field, string problem)
        : base($"{file}: {field}: {problem}")
    {
        File = file;
        Field = field;
    }

    public ContentException(string file, string problem, Exception inner)
        : base($"{file}: {problem}", inner)
    {
        File = file;
        Field = "";
    }

    public string File { get; }
    public string Field { get; }
}
