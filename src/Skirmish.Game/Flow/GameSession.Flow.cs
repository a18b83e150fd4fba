/*
 * Keeps flow state on the session, where EventSystemHelper.Init finds the surviving helper.
 */
using Skirmish.Game.Flow;

namespace Skirmish.Game.Core;

public sealed partial class GameSession
{
    internal EventSystemHelper? EventSystemHelper;

    internal bool InterstitialRequested;
    internal bool? FirstSession;
}
