using Skirmish.Engine.Objects;

namespace Skirmish.Game.Level;

/// <summary>Marks the root of a floor tile template.</summary>
public sealed class Tile : Behaviour;
