using System.Numerics;
using Skirmish.Engine.Input;
using Skirmish.Engine.Storage;
using Skirmish.Game.Crafting;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Scenes;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Tests.Crafting;

/// <summary>
/// The real game opened on its craft screen, headless, over a memory store prepared before the first level loads.
/// Frames are 1/60 s of real and scaled time; the craft screen runs at time scale 0 behind the start panel.
/// </summary>
internal sealed class CraftScreen : IDisposable
{
    public CraftScreen(Action<MemoryStore>? store = null, bool noAds = true)
    {
        Scenes = new GameScenesFixture(noAds);
        store?.Invoke(Scenes.Game.Store);
    }

    public GameScenesFixture Scenes { get; }
    public MemoryStore Store => Scenes.Game.Store;
    public CraftController Controller => CraftController.Instance ?? throw new InvalidOperationException("The craft screen is not built.");
    public WeaponCreation Shown => Controller.CurrentWeaponCreation!;
    public WeaponData ShownData => Shown.Data;
    public WeaponList Catalogue => WeaponList.Instance!;

    /// <summary>Opens the first level, then the craft screen, and runs its first frame.</summary>
    public CraftController Open()
    {
        Scenes.OpenFirstLevel();
        SceneSwitch.Instance!.OpenCraft();
        Assert.True(Scenes.Host.StepUntil(() => SceneSwitch.Instance.CraftWindowOpened, 600), "the craft screen never opened");
        Scenes.Host.Step();
        return Controller;
    }

    public void Step(int frames = 1) => Scenes.Host.Step(frames);

    public void Run(float seconds) => Scenes.Host.Run(seconds);

    public WeaponData Weapon(string id) => Catalogue.Find(id) ?? throw new InvalidOperationException($"No weapon '{id}'.");

    public bool Shows(string objectName) => Scenes.Find(objectName).ActiveInHierarchy;

    /// <summary>Creates the shown weapon for coins and waits until its parts are on the belt.</summary>
    public void CreateShownAndWaitForTheBelt()
    {
        Controller.Create();
        Assert.True(ShownData.WeaponCreated);
        Assert.True(Scenes.Host.StepUntil(() => Shown.WeaponComponents[0].GameObject.ActiveSelf, 120), "the parts never reached the belt");
    }

    /// <summary>Scripted pointer input from now on, times relative to the current real time.</summary>
    public ScriptedInput Script(Action<ScriptedInput, float> script)
    {
        var input = new ScriptedInput();
        script(input, Scenes.Game.Runtime.Time.RealTimeSinceStartup);
        Scenes.Game.Runtime.InputSource = input;
        return input;
    }

    /// <summary>A point of the screen in window pixels, from fractions of its width and height (top-left origin).</summary>
    public Vector2 At(float x, float y) => new(x * Scenes.Game.Runtime.Input.ScreenWidth, y * Scenes.Game.Runtime.Input.ScreenHeight);

    public void Dispose() => Scenes.Dispose();
}
