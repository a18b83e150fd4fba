namespace Skirmish.Game.Core.Content;

/// <summary>Where the shipped files are: copied beside the game's assembly under Content (data under Content/Data).</summary>
public static class ContentPaths
{
    public static string DataDirectory => Path.Combine(AppContext.BaseDirectory, "Content", "Data");

    public static string DataFile(string fileName) => Path.Combine(DataDirectory, fileName);

    /// <summary>The privacy page the game ships, opened from the settings panel.</summary>
    public static string PrivacyPage => Path.Combine(AppContext.BaseDirectory, "Content", "privacy.html");
}
