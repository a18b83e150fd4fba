using Skirmish.Game.Scenes;

namespace Skirmish.Game.Core;

public sealed partial class GameSession
{
    /// <summary>The authored data of this run (whose weapons carry the player's crafting state).</summary>
    internal GameContent? Content;
}
