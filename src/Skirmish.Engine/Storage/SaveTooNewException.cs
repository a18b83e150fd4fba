namespace Skirmish.Engine.Storage;

/// <summary>
/// The save file was written by a newer version of the game in a form this version cannot read. The file is left
/// exactly as it is, so the newer version still finds it.
/// </summary>
public sealed class SaveTooNewException(string path, long schemaVersion, long supportedVersion)
    : IOException($"The save file '{path}' was written by a newer version of the game (save format {schemaVersion}, this version reads up to " +
        $"{supportedVersion}) and cannot be read; it was left untouched. Update the game or use --save with another file.")
{
    public string Path { get; } = path;
}
