namespace Skirmish.Game.Core;

public sealed partial class GameSession
{
    internal global::Skirmish.Game.Player.PlayerPath? PlayerPath;
}
