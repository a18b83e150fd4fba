using Skirmish.Engine;
using Skirmish.Engine.Hosting;

namespace Skirmish.Desktop.Host;

/// <summary>
/// Where the game plugs into the host: a bootstrap registers the game's scenes and opens the first one, returning
/// false when it has nothing to open. Without a bootstrap, or when it declines, the host opens <see cref="ShowcaseScene"/>.
/// </summary>
public static class GameStart
{
    /// <summary>Returns the name of what was opened: "game" or the showcase scene's name.</summary>
    public static string Open(Runtime runtime, GameOptions options, Func<Runtime, GameOptions, bool>? bootstrap)
    {
        if (bootstrap is not null && bootstrap(runtime, options)) return "game";
        ShowcaseScene.Register(runtime);
        runtime.Scenes.LoadScene(ShowcaseScene.Name);
        return ShowcaseScene.Name;
    }
}
