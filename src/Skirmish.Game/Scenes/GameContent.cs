using Skirmish.Game.Core;
using Skirmish.Game.Core.Content;
using Skirmish.Game.Flow.Content;
using Skirmish.Game.Weapons.Content;
namespace Skirmish.Game.Scenes;

/// <summary>
/// The authored data of one run, loaded once and shared by every scene: the world structure and the weapon catalogue
/// (whose weapons carry the player's crafting state, so there must be exactly one copy of it per run).
/// </summary>
public sealed class GameContent
{
    private GameContent(WorldsContent worlds, WeaponCatalog weapons)
    {
        Worlds = worlds;
        Weapons = weapons;
    }

    /// <summary>The running game's content; null before <see cref="Load"/> or when no game is running.</summary>
    public static GameContent? Current
    {
        get => GameSession.Find()?.Content;
        private set => GameSession.Current.Content = value;
    }

    public WorldsContent Worlds { get; }
    public WeaponCatalog Weapons { get; }

    /// <summary>Ads are off for this run (the command line's --no-ads): level scenes author their debug switch with it.</summary>
    public bool NoAds { get; init; }

    /// <summary>Loads (and validates) the data files; a broken file stops the start with a message naming file and field.</summary>
    public static GameContent Load(bool noAds = false)
    {
        Current = new GameContent(WorldsFile.Load(), WeaponsFile.Load()) { NoAds = noAds };
        return Current;
    }
}
