using Skirmish.Engine;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Storage;
using Skirmish.Game.Core;
using Skirmish.Game.Crafting;
using Skirmish.Game.Debug;
using Skirmish.Game.Effects;
using Skirmish.Game.Flow;
using Skirmish.Game.Services;

namespace Skirmish.Game.Tests.Core;

/// <summary>A fresh runtime over a memory store, with every static of the game reset before and after.</summary>
public sealed class GameTestRuntime : IDisposable
{
    /// <summary>Pass <paramref name="store"/> to start a new run over an earlier run's save.</summary>
    public GameTestRuntime(float frameTime = 1f / 60f, MemoryStore? store = null)
    {
        Store = store ?? new MemoryStore();
        ResetStatics();
        Runtime = new Runtime(new RuntimeOptions { Store = Store });
        Host = new HeadlessHost(Runtime, frameTime);
    }

    public MemoryStore Store { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Runtime.Dispose();
        ResetStatics();
    }

    public static void ResetStatics()
    {
        LevelsProgress.ResetStatics();
        WeaponList.ResetStatics();
        QuorbelManager.ResetStatics();
        GameDebug.ResetStatics();
        Scheme.OnCompleted.Clear();
        GameController.OnGameStarted.Clear();
        GameController.OnGameOver.Clear();
        GameController.OnGameOverWithDelay.Clear();
        GameLog.Logged.Clear();
        SoundController.ResetStatics();
        Settings.ResetStatics();
        SceneSwitch.ResetStatics();
        EventSystemHelper.ResetStatics();
        Boot.InterstitialRequested = false;
        InterstitialGate.ResetStatics();
        Skirmish.Game.Economy.EconomyStatics.Reset();
        CraftController.ResetStatics();
        Skirmish.Game.Player.Player.ResetStatics();
        Skirmish.Game.Player.PlayerPath.ResetStatics();
        Skirmish.Game.Level.LevelInitialization.ResetStatics();
        Skirmish.Game.Level.StageController.ResetStatics();
    }
}
