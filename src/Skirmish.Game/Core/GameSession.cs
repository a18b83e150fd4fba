using Skirmish.Engine;
using Skirmish.Engine.Events;

namespace Skirmish.Game.Core;

/// <summary>
/// The state of one running game: the singletons' instances, the game's static events and their subscribers, the
/// level progress results, the ad service, the debug switches and the few run-wide flags. It is kept in the
/// runtime's services, so it survives scene changes and ends with the runtime; the static names the game uses
/// (<c>GameController.Instance</c>, <c>LevelsProgress.CurrentWorld</c>, <c>Currency.OnChanged</c>, …) are thin
/// accessors of the current runtime's session. One partial file per subsystem, in that subsystem's folder
/// (<c>Economy/GameSession.Economy.cs</c>), holds that subsystem's part, so this folder names no subsystem.
/// </summary>
public sealed partial class GameSession
{
    /// <summary>The current runtime's session, made on first use; throws when no runtime is running.</summary>
    public static GameSession Current => Of(Runtime.RequireCurrent());

    /// <summary>The current runtime's session, or null when no runtime is running (readers that may run without one).</summary>
    public static GameSession? Find() => Runtime.Current is { } runtime ? Of(runtime) : null;

    public static GameSession Of(Runtime runtime) => runtime.Services.GetOrAdd<GameSession>();

    /// <summary>Every line of <see cref="GameLog"/>.</summary>
    internal readonly GameEvent<GameLogLevel, string> Logged = new();
}
