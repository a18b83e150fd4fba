namespace Skirmish.Game.Flow;

/// <summary>
/// One marker of the world progress bar: its kind, the level it stands for and its horizontal anchor in [0, 1]
/// (both the minimum and maximum anchor are (<see cref="X"/>, 0.5)).
/// </summary>
public readonly record struct ProgressMarker(ProgressMarkerKind Kind, int LevelIndex, float X);
