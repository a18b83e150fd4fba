using Skirmish.Engine.Storage;
using Skirmish.Game.Core;

namespace Skirmish.Game.Services;

/// <summary>
/// The game's own restraint on interstitials, on top of the ad service's pacing: a new player sees none before
/// winning a first level, nor in the first <see cref="FirstSessionGrace"/> real seconds of the very first run.
/// While it holds an ad back, requests still reach the ad service whenever it would show nothing anyway, so the
/// first request of a run arms interstitials as usual.
/// </summary>
public static class InterstitialGate
{
    /// <summary>Real seconds at the start of a player's first run without interstitials.</summary>
    public const float FirstSessionGrace = 180f;

    /// <summary>Whether this run is the player's first; known once <see cref="BeginRun"/> has looked at the store.</summary>
    public static bool FirstSession => GameSession.Current.FirstSession ?? false;

    /// <summary>
    /// Called by every level scene's start-up; only the first call of a run counts, before anything marks the
    /// game as started ("FirstStart" is written by the first level scene).
    /// </summary>
    public static void BeginRun(IKeyValueStore store) => GameSession.Current.FirstSession ??= !store.HasKey(StoreKeys.FirstStart);

    /// <summary>True while an interstitial must not be shown: before the first victory or inside the first run's grace.</summary>
    public static bool HoldsBack(IKeyValueStore store, float realTimeSinceStartup) =>
        store.GetInt(StoreKeys.Level) < 1 || (FirstSession && realTimeSinceStartup < FirstSessionGrace);
}
