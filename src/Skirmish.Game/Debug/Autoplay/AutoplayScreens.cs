namespace Skirmish.Game.Debug.Autoplay;

/// <summary>The names the bot gives to what is on the screen, in its reports (stuck lines, panels answered).</summary>
public static class AutoplayScreens
{
    public const string Loading = "loading";
    public const string Ad = "ad";
    public const string OfflineCard = "welcome back card";
    public const string Settings = "settings panel";
    public const string Upgrades = "upgrades panel";
    public const string Pause = "pause panel";
    public const string NewWeaponCard = "new weapon card";
    public const string NoInternet = "no internet screen";
    public const string BonusOffer = "bonus offer";
    public const string StartPanel = "start panel";
    public const string Craft = "craft screen";
    public const string Victory = "victory panel";
    public const string Defeat = "defeat panel";
    public const string LevelEnding = "level ending";
    public const string Level = "level";
}
