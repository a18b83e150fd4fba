using Skirmish.Engine;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Storage;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Scenes;

/// <summary>
/// The game's entry point for a host: opens the save, loads the authored data, registers every scene and opens the
/// start scene. The host calls it once after making the runtime.
/// </summary>
public static class GameSetup
{
    public static bool Bootstrap(Runtime runtime, GameOptions options)
    {
        if (options.SavePath.Length > 0)
        {
            runtime.Store.Dispose();
            runtime.Store = SaveStore.OpenOrMemory(options.SavePath, rules: SaveRules.Instance);
        }
        var content = GameContent.Load(options.NoAds);
        if (options.NoAds) Debug.GameDebug.DisableAdsForRun();
        if (options.Debug) Debug.GameDebug.EnableToolsForRun();
        RegisterScenes(runtime, content, options);
        runtime.Scenes.LoadScene(SceneNames.Start);
        return true;
    }

    public static void RegisterScenes(Runtime runtime, GameContent content, GameOptions options)
    {
        var scenes = runtime.Scenes;
        scenes.Register(SceneNames.Start, SceneNames.StartBuildIndex, _ => StartScene.Build(runtime, content, options));
        foreach (var theme in content.Worlds.Themes.Values)
            scenes.Register(theme.Scene, theme.SceneBuildIndex, _ => LevelScene.Build(content, theme));
        scenes.Register(SceneNames.Craft, SceneNames.CraftBuildIndex, _ => CraftScene.Build(content));
    }
}
