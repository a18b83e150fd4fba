using Skirmish.Game.Bosses;

namespace Skirmish.Game.Level;

/// <summary>Where the boss stands during a stage.</summary>
public sealed class BossPoint : StagePoint, IBossPoint;
