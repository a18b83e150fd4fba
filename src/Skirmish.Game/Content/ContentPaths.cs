namespace Skirmish.Game.Content;

/// <summary>Where the shipped data files are: copied beside the game's assembly under Content/Data.</summary>
public static class ContentPaths
{
    public static string DataDirectory => Path.Combine(AppContext.BaseDirectory, "Content", "Data");

    public static string DataFile(string fileName) => Path.Combine(DataDirectory, fileName);
}
