namespace Skirmish.Engine.Storage;

/// <summary>
/// Another process holds the save file (a second copy of the game, or a program with the database open). The game
/// must not run on it: two writers would overwrite each other's progress.
/// </summary>
public sealed class SaveInUseException(string path, Exception? inner = null)
    : IOException($"The save file '{path}' is in use by another copy of the game (or another program); close it and start again.", inner)
{
    public string Path { get; } = path;
}
