using System.Text.RegularExpressions;

namespace Skirmish.Game.Tests.Layout;

/// <summary>
/// The game's folders depend one way: a folder may import only the folders before it in <see cref="_order"/>
/// (the same list as the README's layout section). Read from the sources: every <c>using Skirmish.Game.X</c> line and
/// every fully qualified <c>Skirmish.Game.X.</c> in code, outside comments and strings.
/// </summary>
public sealed partial class FolderDependencyTests
{
    /// <summary>Lowest first. Files in the namespace <c>Skirmish.Game</c> itself count as Core.</summary>
    private static readonly string[] _order =
    [
        "Core", "Services", "Effects", "Economy", "Enemies", "Player", "Destructibles", "Bosses", "Level", "Weapons",
        "Crafting", "Flow", "Debug", "Content",
    ];

    /// <summary>
    /// Imports against the order that the code still has, each to be removed by moving a type down or giving the lower
    /// folder an event or interface. Nothing may be added here; an entry whose import is gone must be deleted.
    /// </summary>
    private static readonly HashSet<string> _knownBackEdges =
    [
        "Bosses -> Flow",
        "Bosses -> Level",
        "Core -> Content",
        "Core -> Crafting",
        "Core -> Economy",
        "Core -> Effects",
        "Core -> Enemies",
        "Core -> Flow",
        "Core -> Level",
        "Core -> Player",
        "Core -> Services",
        "Core -> Weapons",
        "Crafting -> Debug",
        "Crafting -> Flow",
        "Destructibles -> Level",
        "Destructibles -> Weapons",
        "Economy -> Content",
        "Economy -> Crafting",
        "Economy -> Debug",
        "Economy -> Flow",
        "Enemies -> Flow",
        "Enemies -> Player",
        "Flow -> Debug",
        "Level -> Flow",
        "Player -> Level",
        "Player -> Weapons",
        "Services -> Debug",
        "Weapons -> Crafting",
        "Weapons -> Debug",
        "Weapons -> Flow",
    ];

    [Fact]
    public void GameFolders_ImportOnlyFoldersBeforeThemInTheOrder()
    {
        var wrong = Edges()
            .Where(e => Rank(e.To) > Rank(e.From) && !_knownBackEdges.Contains(e.From + " -> " + e.To))
            .Select(e => $"{e.From} -> {e.To} ({e.File})")
            .Order()
            .ToList();

        Assert.True(wrong.Count == 0, "Imports against the folder order:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void KnownBackEdges_AreAllStillInTheCode()
    {
        var present = Edges().Select(e => e.From + " -> " + e.To).ToHashSet();

        var stale = _knownBackEdges.Where(edge => !present.Contains(edge)).Order().ToList();

        Assert.True(stale.Count == 0, "Back edges gone from the code; delete them from the list:\n" + string.Join("\n", stale));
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

    private static IEnumerable<(string From, string To, string File)> Edges() =>
        Sources().SelectMany(s => Imports(s.Code).Where(to => to != s.Folder).Select(to => (s.Folder, to, s.File)));

    private static IEnumerable<string> Imports(string code) =>
        GameNamespaceUse().Matches(code).Select(m => m.Groups["folder"].Value).Distinct();

    private static List<(string Folder, string File, string Code)>? _sources;

    private static List<(string Folder, string File, string Code)> Sources() => _sources ??= ReadSources();

    private static List<(string Folder, string File, string Code)> ReadSources()
    {
        var root = Path.Combine(RepositoryRoot(), "src", "Skirmish.Game");
        var list = new List<(string, string, string)>();
        foreach (var path in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, path);
            if (relative.StartsWith("obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                || relative.StartsWith("bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            var code = CommentsAndStrings().Replace(File.ReadAllText(path), "");
            var ns = FileNamespace().Match(code);
            Assert.True(ns.Success, $"{relative} declares no file-scoped namespace");
            var parts = ns.Groups["name"].Value.Split('.');
            list.Add((parts.Length > 2 ? parts[2] : "Core", relative, code.Remove(ns.Index, ns.Length)));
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

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:""""|[^""])*""|""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\\n])'", RegexOptions.Singleline)]
    private static partial Regex CommentsAndStrings();

    [GeneratedRegex(@"\[ExecutionOrder\(\s*-?\d")]
    private static partial Regex NumberedPriority();
}
