using Skirmish.Engine;
using Skirmish.Engine.Storage;

namespace Skirmish.Game.Core;

/// <summary>
/// The player's key-value store: the running game's <see cref="Runtime.Store"/>. Game code that persists state
/// goes through here (or takes a store explicitly) so there is one place that decides where progress lives.
/// </summary>
public static class GameStore
{
    /// <summary>The current runtime's store; throws when no runtime is running.</summary>
    public static IKeyValueStore Store => Runtime.RequireCurrent().Store;
}
