namespace Skirmish.Game.Level.Content;

/// <summary>
/// One stage of a planned level pattern: its geometry and tier, and optionally an enemy or object layout of its own
/// (by recipe or layout name) in place of the stage's random choice.
/// </summary>
internal sealed record StagePlan(StageShape Shape, int Tier, string? Enemies = null, string? Objects = null);
