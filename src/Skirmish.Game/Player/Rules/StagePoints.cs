using System.Numerics;

namespace Skirmish.Game.Player.Rules;

/// <summary>A stage's two path points in world space: where the player fights it and where the player leaves it.</summary>
public readonly record struct StagePoints(Vector3 PlayerPoint, Vector3 EdgePoint);
