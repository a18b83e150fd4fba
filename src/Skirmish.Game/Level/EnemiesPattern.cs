using Skirmish.Engine.Objects;

namespace Skirmish.Game.Level;

/// <summary>Root of an authored enemy layout; its <see cref="EnemyMarker"/>s are found among its descendants.</summary>
public sealed class EnemiesPattern : Behaviour;
