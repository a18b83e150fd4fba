using Skirmish.Engine.Objects;

namespace Skirmish.Game.Core.Behaviours;

/// <summary>An authoring marker for the wire box of the object's mesh bounds. It does nothing in the running game.</summary>
public sealed class GizmosBounds : Behaviour;
