using Skirmish.Engine.Hosting;
using Skirmish.Engine.Input;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Storage;
using Skirmish.Engine.Time;
using Skirmish.Engine.UI;
using Skirmish.Game.Flow;
using Skirmish.Game.Scenes;
using Skirmish.Game.Services;
using Skirmish.Game.Tests.Core;

namespace Skirmish.Game.Tests.Scenes;

/// <summary>The real scenes of the game, headless, over a memory store: start scene first, as at launch.</summary>
public sealed class GameScenesFixture : IDisposable
{
    public GameScenesFixture(bool noAds = false, MemoryStore? store = null, GameOptions? options = null, int seed = 1, IClock? clock = null)
    {
        Game = new GameTestRuntime(store: store, seed: seed, clock: clock);
        GameSetup.RegisterScenes(Game.Runtime, GameContent.Load(noAds), options ?? new GameOptions());
        if (noAds) Skirmish.Game.Debug.GameDebug.DisableAdsForRun();
        Game.Runtime.Scenes.LoadScene(SceneNames.Start);
    }

    public GameTestRuntime Game { get; }
    public HeadlessHost Host => Game.Host;

    public void Dispose()
    {
        Game.Dispose();
    }

    /// <summary>Steps until the level scene is up and its first frame has run.</summary>
    public GameController OpenFirstLevel()
    {
        Assert.True(Host.StepUntil(() => GameController.Instance is { Started: false } && QuorbelManager.instance is not null, 600));
        Host.Step();
        return GameController.Instance!;
    }

    /// <summary>The object of that name; when several exist, the one under the most recently made root.</summary>
    public GameObject Find(string name)
    {
        var scenes = Game.Runtime.Scenes.LoadedScenes;
        for (var s = scenes.Count - 1; s >= 0; s--)
        {
            var roots = scenes[s].RootObjects;
            for (var r = roots.Count - 1; r >= 0; r--)
            {
                var found = FindIn(roots[r], name);
                if (found is not null) return found;
            }
        }
        throw new InvalidOperationException($"No object named '{name}' is open.");
    }

    public void Click(string buttonName) => Find(buttonName).GetComponent<UiButton>()!.Press();

    /// <summary>Taps the middle of <paramref name="target"/> with the scripted pointer, as a finger would, and steps a frame.</summary>
    public void Tap(GameObject target)
    {
        var at = target.GetComponent<UiRect>()!.ScreenRect.Center;
        Game.Runtime.InputSource = new ScriptedInput().Tap(Game.Runtime.Time.RealTimeSinceStartup + 0.001f, at);
        Host.Step();
    }

    public void PressKey(Key key)
    {
        Game.Runtime.InputSource = new ScriptedInput().Press(Game.Runtime.Time.RealTimeSinceStartup + 0.001f, key);
        Host.Step();
    }

    private static GameObject? FindIn(GameObject node, string name)
    {
        if (node.Name == name) return node;
        foreach (var child in node.Transform.Children)
        {
            var found = FindIn(child.GameObject, name);
            if (found is not null) return found;
        }
        return null;
    }
}
