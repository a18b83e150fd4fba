using System.Numerics;

namespace Skirmish.Desktop.Host.Replay;

/// <summary>What a recorded session started from: the first line of a recording.</summary>
/// <param name="Seed">The game's seed (also the physics hash seed).</param>
/// <param name="NoAds">--no-ads was given.</param>
/// <param name="Offline">--offline was given.</param>
/// <param name="Debug">--debug was given.</param>
/// <param name="Autoplay">A bot played; its pointer is in the events like a player's, so the replay runs no bot.</param>
/// <param name="Screen">The game's screen size before the first frame.</param>
/// <param name="Network">The network read as reachable before the first frame.</param>
/// <param name="ClockTicks">UTC "now" at frame 0 in 100-ns ticks; the game's clock then runs 1/60 s per frame.</param>
/// <param name="SaveHash">SHA-256 of the starting save's rows (see <see cref="SaveRowsHash"/>), lower-case hex.</param>
internal sealed record ReplayHeader(int Seed, bool NoAds, bool Offline, bool Debug, bool Autoplay, Vector2 Screen, bool Network,
    long ClockTicks, string SaveHash);
