using Skirmish.Engine.Input;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;
using Skirmish.Game.Core;
using Skirmish.Game.Debug;
using Skirmish.Game.Flow;
using Skirmish.Game.Level;
using Skirmish.Game.Scenes;
using Skirmish.Game.Tests.Core;
using Skirmish.Game.Tests.Flow;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Tests.Debug;

/// <summary>
/// Bare level scenes for the overlay: start-up with the level progress, a small catalogue and the game debug, a
/// stage controller and a game controller. Worlds: prepared (5 levels, boss 4), A and B (8 levels, bonus 3, boss 7).
/// </summary>
internal sealed class DebugLevel : IDisposable
{
    private readonly WorldInfo _prepared = Worlds.World("Prepared", 5, boss: 4);
    private readonly WorldInfo _a = Worlds.World("A", 8, bonus: 3, boss: 7);
    private readonly WorldInfo _b = Worlds.World("B", 8, bonus: 3, boss: 7);
    private readonly Theme _treasure = Worlds.Theme("Treasure");
    private readonly WeaponList _weapons = new([
        new WeaponData { Id = "blaster", Damage = 12.5f, Scheme = new Scheme(ImageRef.None, 1) },
        new WeaponData { Id = "shotgun", Damage = 40f, Scheme = new Scheme(ImageRef.None, 2) },
    ]);

    public DebugLevel()
    {
        var index = 1;
        foreach (var theme in new[] { _prepared.Theme, _a.Theme, _b.Theme, _treasure })
            Game.Runtime.Scenes.Register(theme.Scene, index++, _ => Build());
    }

    public GameTestRuntime Game { get; } = new();
    public UiOverlay Overlay => Game.Runtime.UI.Overlay;
    public string ActiveScene => Game.Runtime.Scenes.ActiveScene.Name;

    public void Dispose() => Game.Dispose();

    /// <summary>Opens the level the stored counter points at and runs its first frame; the run has the developer tools unless told.</summary>
    public GameController Open(int level, bool showOverlay = true, bool tools = true)
    {
        if (tools) GameDebug.EnableToolsForRun();
        Game.Store.SetInt(StoreKeys.Level, level);
        Game.Runtime.Scenes.LoadScene("Level_Prepared");
        Game.Host.Step();
        if (showOverlay) GameDebug.ToggleOverlay();
        Game.Host.Step();
        return GameController.Instance!;
    }

    public void Press(Key key)
    {
        Game.Runtime.InputSource = new ScriptedInput().Press(Game.Runtime.Time.RealTimeSinceStartup + 0.001f, key);
        Game.Host.Step();
    }

    /// <summary>Taps the overlay button drawn last frame with <paramref name="label"/>; the click lands in the next frame.</summary>
    public void Tap(string label)
    {
        var button = Buttons().Single(b => b.Text == label);
        Game.Runtime.InputSource = new ScriptedInput().Tap(Game.Runtime.Time.RealTimeSinceStartup + 0.001f, button.Rect.Center);
        Game.Host.Step();
    }

    /// <summary>Steps whole frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Wait(float seconds)
    {
        var until = Game.Runtime.Time.RealTimeSinceStartup + seconds;
        while (Game.Runtime.Time.RealTimeSinceStartup < until) Game.Host.Step();
    }

    public IEnumerable<UiOverlayCommand> Buttons() => Overlay.Commands.Where(c => c.Kind == UiOverlayCommandKind.Button);

    public string[] ButtonLabels() => Buttons().Select(b => b.Text!).ToArray();

    private void Build()
    {
        var boot = new GameObject("Boot");
        var progress = boot.AddComponent<LevelsProgress>(p => p.Author(_prepared, [_a, _b], _treasure));
        var debug = boot.AddComponent<GameDebug>();
        boot.AddComponent<Boot>(b =>
        {
            b._levelsProgress = progress;
            b._weaponList = _weapons;
            b._gameDebug = debug;
        });
        new GameObject("StageController").AddComponent<StageController>();
        new GameObject("GameController").AddComponent<GameController>();
    }
}
