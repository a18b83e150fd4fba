namespace Skirmish.Game.Enemies.Rules;

/// <summary>
/// The destruction identifiers enemies react to. Weapons carry one of these (or any other text, the empty one
/// included, which counts as ordinary damage); matching is exact and case-sensitive.
/// </summary>
public static class DestructionIds
{
    public const string Default = "";
    public const string Burning = "Burning";
    public const string Freezing = "Freezing";
    public const string Sheep = "Sheep";
    public const string Shark = "Shark";

    /// <summary>A body that fell out of the world; no finish is authored for it, so it counts at once.</summary>
    public const string Fall = "Fall";

    public static bool Matches(string? authored, string? dealt) => string.Equals(authored ?? "", dealt ?? "", StringComparison.Ordinal);
}
