namespace Skirmish.Engine.Hosting;

/// <summary>
/// What the command line tells the game, resolved by the host: every value is final (the save path is absolute,
/// the seed chosen). Hosts pass it to the game's bootstrap.
/// </summary>
public sealed record GameOptions
{
    /// <summary>Seed of the runtime's random generator.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Absolute path of the player's save file.</summary>
    public string SavePath { get; init; } = "";

    /// <summary>Ads are switched off for this run (the game decides what rewarded offers do then).</summary>
    public bool NoAds { get; init; }

    /// <summary>A bot plays instead of the mouse.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Stop after this many levels (with <see cref="Autoplay"/>); null plays on.</summary>
    public int? Levels { get; init; }

    /// <summary>No window: nothing is drawn or heard.</summary>
    public bool Headless { get; init; }

    /// <summary>How the device's network reachability is read; null means the network is taken as reachable.</summary>
    public Platform.INetworkReachability? Reachability { get; init; }

    /// <summary>The game's developer tools are switched on for this run.</summary>
    public bool Debug { get; init; }
}
