namespace Skirmish.Game.Core.Content;

/// <summary>The world structure every level scene carries, and the themes it uses.</summary>
public sealed record WorldsContent(
    IReadOnlyDictionary<string, Theme> Themes,
    WorldInfo PreparedWorld,
    IReadOnlyList<WorldInfo> Worlds,
    Theme BonusLevelTheme);
