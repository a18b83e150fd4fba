namespace Skirmish.Engine.Assets;

/// <summary>
/// Authored text files (tables, lists) from the game's content folder, by a name relative to it such as
/// <c>"Tables/Upgrades.csv"</c>. Names may use '/' or '\'; a name that is absolute or climbs with ".." is refused, so
/// content can never reach outside the folder. Text is returned exactly as authored (line endings kept; a UTF-8 byte
/// order mark is dropped).
/// </summary>
public sealed class TextAssets
{
    public const string DefaultFolderName = "Content";

    /// <param name="root">The content folder; by default <c>Content</c> beside the game's binaries.</param>
    public TextAssets(string? root = null) =>
        Root = Path.GetFullPath(root ?? Path.Combine(AppContext.BaseDirectory, DefaultFolderName));

    /// <summary>Full path of the content folder.</summary>
    public string Root { get; }

    /// <summary>The whole file as text. Throws <see cref="FileNotFoundException"/> naming the file and the folder.</summary>
    public string Load(string name)
    {
        var path = Resolve(name);
        if (!File.Exists(path))
            throw new FileNotFoundException($"Text asset '{name}' was not found: looked for '{path}' in the content folder '{Root}'.", path);
        return File.ReadAllText(path);
    }

    public bool TryLoad(string name, out string text)
    {
        var path = Resolve(name);
        var found = File.Exists(path);
        text = found ? File.ReadAllText(path) : "";
        return found;
    }

    public bool Exists(string name) => File.Exists(Resolve(name));

    /// <summary>Full path of an asset inside <see cref="Root"/>; throws <see cref="ArgumentException"/> for an escaping name.</summary>
    public string Resolve(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length == 0 || name.Contains('\0', StringComparison.Ordinal))
            throw new ArgumentException($"'{name}' is not a text asset name.", nameof(name));
        // ':' also catches drive-qualified names ("C:x") that are not rooted yet still leave the folder on Windows.
        if (Path.IsPathRooted(name) || name[0] is '/' or '\\' || name.Contains(':', StringComparison.Ordinal))
            throw new ArgumentException($"Text asset name '{name}' must be relative to the content folder.", nameof(name));
        var parts = name.Split('/', '\\');
        if (parts.Any(static p => p == ".."))
            throw new ArgumentException($"Text asset name '{name}' must not leave the content folder ('..').", nameof(name));

        var path = Path.GetFullPath(Path.Combine([Root, .. parts.Where(static p => p.Length > 0 && p != ".")]));
        // Belt and braces: whatever the name, the result must sit inside the root.
        if (!path.StartsWith(Path.TrimEndingDirectorySeparator(Root) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"Text asset name '{name}' must not leave the content folder.", nameof(name));
        return path;
    }
}
