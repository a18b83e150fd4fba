using System.Text.RegularExpressions;

namespace Skirmish.Game.Tests.Layout;

/// <summary>
/// The game's folders depend one way: a folder may import only the folders before it in <see cref="_order"/>
/// (the same list as the README's layout section), with no exceptions, so no two folders import each other. Read
/// from the sources: every <c>using Skirmish.Game.X</c> line, every fully qualified <c>Skirmish.Game.X.</c> and every
/// partly qualified <c>X.Type</c> or <c>X.Namespace</c> that names a game folder's own type or namespace, in code,
/// outside comments and strings.
/// </summary>
public sealed partial class FolderDependencyTests
{
    /// <summary>Lowest first. A file belongs to the folder it is in; files beside the project count as Core.</summary>
    private static readonly string[] _order =
    [
        "Core", "Services", "Effects", "Ui", "Economy", "Enemies", "Player", "Destructibles", "Bosses", "Level", "Weapons",
        "Crafting", "Flow", "Debug", "Scenes",
    ];

    [Fact]
    public void GameFolders_ImportOnlyFoldersBeforeThemInTheOrder()
    {
        var wrong = Edges()
            .Where(e => Rank(e.To) > Rank(e.From))
            .Select(e => $"{e.From} -> {e.To} ({e.File})")
            .Order()
            .ToList();

        Assert.True(wrong.Count == 0, "Imports against the folder order:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void EveryGameFile_DeclaresTheNamespaceOfItsFolder()
    {
        var wrong = Sources()
            .Where(s => !IsSessionPart(s.File) && !s.Namespace.Equals(ExpectedNamespace(s.File), StringComparison.Ordinal))
            .Select(s => $"{s.File}: {s.Namespace}")
            .ToList();

        Assert.True(wrong.Count == 0, "Namespace not its folder's:\n" + string.Join("\n", wrong));
    }

    /// <summary>
    /// The one exception to "the folder is the namespace": each subsystem's share of the game session is a part of
    /// <c>Core.GameSession</c> kept in the subsystem's folder, so Core itself names no subsystem.
    /// </summary>
    private static bool IsSessionPart(string file) =>
        Path.GetFileName(file).StartsWith("GameSession.", StringComparison.Ordinal) && file.Contains(Path.DirectorySeparatorChar);

    private static string ExpectedNamespace(string file)
    {
        var directory = Path.GetDirectoryName(file) ?? "";
        return directory.Length == 0 ? "Skirmish.Game" : "Skirmish.Game." + directory.Replace(Path.DirectorySeparatorChar, '.');
    }

    [Fact]
    public void EveryGameFolder_HasAPlaceInTheOrder()
    {
        var folders = Sources().Select(s => s.Folder).Distinct().Where(f => Rank(f) < 0).Order().ToList();

        Assert.True(folders.Count == 0, "Folders missing from the order: " + string.Join(", ", folders));
    }

    [Fact]
    public void ExecutionPriorities_AreNamedFromTheOneTable()
    {
        var numbered = Sources()
            .Where(s => NumberedPriority().IsMatch(s.Code))
            .Select(s => s.File)
            .ToList();

        Assert.True(numbered.Count == 0, "Execution priority written as a number: " + string.Join(", ", numbered));
    }

    private static int Rank(string folder) => Array.IndexOf(_order, folder);

    private static IEnumerable<(string From, string To, string File)> Edges()
    {
        var names = FolderNames();
        return Sources().SelectMany(s => Imports(s.Code, names).Where(to => to != s.Folder).Select(to => (s.Folder, to, s.File)));
    }

    private static IEnumerable<string> Imports(string code, Dictionary<string, HashSet<string>> names)
    {
        var qualified = GameNamespaceUse().Matches(code).Select(m => m.Groups["folder"].Value);
        var partly = PartlyQualified().Matches(code)
            .Where(m => names.TryGetValue(m.Groups["folder"].Value, out var inside) && inside.Contains(m.Groups["name"].Value))
            .Select(m => m.Groups["folder"].Value);
        return qualified.Concat(partly).Distinct();
    }

    /// <summary>Per folder, the types its namespaces declare and the names of its sub-namespaces.</summary>
    private static Dictionary<string, HashSet<string>> FolderNames()
    {
        var names = new Dictionary<string, HashSet<string>>();
        foreach (var s in Sources())
        {
            if (!names.TryGetValue(s.Folder, out var set)) names[s.Folder] = set = [];
            if (s.Namespace.Split('.') is { Length: > 3 } parts) set.Add(parts[3]);
            else foreach (Match m in TypeDeclaration().Matches(s.Code)) set.Add(m.Groups["name"].Value);
        }
        return names;
    }

    private static List<(string Folder, string Namespace, string File, string Code)>? _sources;

    private static List<(string Folder, string Namespace, string File, string Code)> Sources() => _sources ??= ReadSources();

    private static List<(string Folder, string Namespace, string File, string Code)> ReadSources()
    {
        var root = Path.Combine(RepositoryRoot(), "src", "Skirmish.Game");
        var list = new List<(string, string, string, string)>();
        foreach (var path in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, path);
            if (relative.StartsWith("obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                || relative.StartsWith("bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            var code = CommentsAndStrings().Replace(File.ReadAllText(path), "");
            var ns = FileNamespace().Match(code);
            Assert.True(ns.Success, $"{relative} declares no file-scoped namespace");
            var directory = relative.Split(Path.DirectorySeparatorChar);
            list.Add((directory.Length > 1 ? directory[0] : "Core", ns.Groups["name"].Value, relative, code.Remove(ns.Index, ns.Length)));
        }
        return list;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Skirmish.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Skirmish.slnx not found above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"^namespace (?<name>Skirmish\.Game[\w.]*);", RegexOptions.Multiline)]
    private static partial Regex FileNamespace();

    /// <summary>A using line (plain, static or alias) or a qualified name in code, naming a game folder.</summary>
    [GeneratedRegex(@"(?<![\w.])(?:global::)?Skirmish\.Game\.(?<folder>\w+)\b")]
    private static partial Regex GameNamespaceUse();

    /// <summary>A name that may be a game folder's namespace, followed by the next name.</summary>
    [GeneratedRegex(@"(?<![\w.])(?<folder>[A-Z]\w*)\.(?<name>[A-Z]\w*)")]
    private static partial Regex PartlyQualified();

    [GeneratedRegex(@"\b(?:class|struct|record|enum|interface)\s+(?<name>[A-Z]\w*)")]
    private static partial Regex TypeDeclaration();

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:""""|[^""])*""|""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\\n])'", RegexOptions.Singleline)]
    private static partial Regex CommentsAndStrings();

    [GeneratedRegex(@"\[ExecutionOrder\(\s*-?\d")]
    private static partial Regex NumberedPriority();
}
