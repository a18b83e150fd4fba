namespace Skirmish.Game.Flow;

/// <summary>Names and build indices of the scenes that are not level scenes (those come from the themes).</summary>
public static class SceneNames
{
    public const string Start = "Start";
    public const int StartBuildIndex = 0;
    public const string Craft = "Craft";
    public const int CraftBuildIndex = 6;
}
