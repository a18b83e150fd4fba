/*
 * Adds service state to the session; AdsSwitch.Disabled reads and writes DisableAds.
 */
using Skirmish.Game.Services;

namespace Skirmish.Game.Core;

public sealed partial class GameSession
{
    internal QuorbelManager? QuorbelManager;
    internal bool DisableAds;
}
