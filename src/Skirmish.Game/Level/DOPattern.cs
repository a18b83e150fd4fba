using Skirmish.Engine.Objects;

namespace Skirmish.Game.Level;

/// <summary>Root of an authored destructible-object layout; its <see cref="DOMarker"/>s are found among its descendants.</summary>
public sealed class DOPattern : Behaviour;
