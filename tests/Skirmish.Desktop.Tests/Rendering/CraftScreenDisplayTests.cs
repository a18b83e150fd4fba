/*
 * Plays the game through its scene fixture up to a chosen moment, then hands the fixture's runtime
 * to Capture, which opens a window, goes on stepping that same runtime and saves the last frame as
 * a PNG. Progress is written to the store before the level opens, and the waits before Capture run
 * without a window. Three tests only produce an image to look at, so beyond their waits they fail
 * on exceptions alone. The new weapon test also checks the icon's sprite name and the warnings
 * written during the capture.
 */
using Raylib_cs;
using Skirmish.Desktop.Rendering;
using Skirmish.Desktop.UI;
using Skirmish.Engine;
using Skirmish.Game.Crafting;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Scenes;
using Xunit.Abstractions;

namespace Skirmish.Desktop.Tests.Rendering;

/// <summary>The craft screen as the desktop host draws it (workshop and controls): a look at what the player sees.</summary>
[Collection("Runtime")]
public sealed class CraftScreenDisplayTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    /// <summary>
    /// xUnit creates a new class instance for each test, so each one starts from its own game and
    /// store, and Dispose ends it.
    /// </summary>
    private readonly GameScenesFixture _scenes = new(noAds: true);

    public void Dispose() => _scenes.Dispose();

    [SkippableFact]
    public void Workshop_DrawsTheWeaponOverTheBelt_UnderTheControls()
    {
        Skip.If(RenderProbe.MissingDisplayReason is not null, RenderProbe.MissingDisplayReason);
        // Seeded before the level opens, so whatever reads the store during loading already finds
        // two parts and 500 currency.
        _scenes.Game.Store.SetInt("WeaponSchemeshotgunUnlockedParts", 2);
        _scenes.Game.Store.SetInt("Currency", 500);
        _scenes.OpenFirstLevel();
        SceneSwitch.Instance!.OpenCraft();
        // Opening takes a number of steps, so the host steps until the flag is set; reaching 600
        // steps without it fails the test here and not in a confusing picture.
        Assert.True(_scenes.Host.StepUntil(() => SceneSwitch.Instance.CraftWindowOpened, 600));
        var controller = CraftController.Instance!;
        controller.Create();
        _scenes.Host.Step(40);
        controller.Click();
        controller.Click();

        // The picture is taken 20 steps after the second click, a third of a second of game time.
        Capture(_scenes.Game.Runtime, "craft_building.png", 20);
    }

    [SkippableFact]
    public void Workshop_ShowsAWeaponReadyToCreate_WithItsPriceAndTheCreateButton()
    {
        Skip.If(RenderProbe.MissingDisplayReason is not null, RenderProbe.MissingDisplayReason);
        _scenes.Game.Store.SetInt("WeaponSchemeshotgunUnlockedParts", 2);
        _scenes.Game.Store.SetInt("WeaponSchemeflamerUnlockedParts", 1);
        _scenes.Game.Store.SetInt("Currency", 500);
        _scenes.OpenFirstLevel();
        SceneSwitch.Instance!.OpenCraft();
        Assert.True(_scenes.Host.StepUntil(() => SceneSwitch.Instance.CraftWindowOpened, 600));
        _scenes.Host.Step(10);

        Capture(_scenes.Game.Runtime, "craft_ready.png", 90);
    }

    [SkippableFact]
    public void VictoryPanel_ShowsTheUnlockedPartUnderTheCard_WithTheWeaponTurning()
    {
        Skip.If(RenderProbe.MissingDisplayReason is not null, RenderProbe.MissingDisplayReason);
        _scenes.OpenFirstLevel();
        var card = _scenes.Find("VictoryPanel").Transform.Find("Card")!.GameObject;
        // The part panel is built onto the existing card before play starts, and Init follows one
        // step later, so it is ready by the time Victory is called.
        var unlocking = Skirmish.Game.Crafting.Content.UnlockingNewPartUi.Build(card, Skirmish.Game.Scenes.GameContent.Current!.Weapons);
        _scenes.Click("Play");
        _scenes.Host.Step();
        unlocking.Init();
        GameController.Instance!.Victory(false);
        _scenes.Host.Run(2f);

        Capture(_scenes.Game.Runtime, "victory_part.png", 60);
    }

    [SkippableFact]
    public void NewWeaponCard_OfTheVictoryThatCompletesAScheme_ShowsThatWeaponsBakedIcon_WithNoMissingSprite()
    {
        Skip.If(RenderProbe.MissingDisplayReason is not null, RenderProbe.MissingDisplayReason);
        // One part short of the scheme: the victory supplies the part that completes it, which is
        // what opens the announcement checked below.
        _scenes.Game.Store.SetInt("WeaponSchemeshotgunUnlockedParts", 1);
        _scenes.OpenFirstLevel();
        _scenes.Click("Play");
        _scenes.Host.Step();
        GameController.Instance!.Victory(false);
        Assert.True(_scenes.Host.StepUntil(() => _scenes.Find("VictoryPanel").ActiveSelf, 300));
        var warnings = new StringWriter();
        var error = Console.Error;
        // Console.Error is shared by the whole process, so it is redirected only around the
        // capture and put back in the finally block even when drawing throws.
        Console.SetError(warnings);
        try
        {
            // The announcement opens after the part's fill and the scheme-completed delay.
            Capture(_scenes.Game.Runtime, "victory_new_weapon.png", 180);
        }
        finally
        {
            Console.SetError(error);
        }

        Assert.True(_scenes.Find(Skirmish.Game.Crafting.Content.UnlockingNewPartUi.AvailableName).ActiveInHierarchy, "the announcement never opened");
        var icon = _scenes.Find(Skirmish.Game.Crafting.Content.UnlockingNewPartUi.AvailableIconName).GetComponent<Skirmish.Engine.UI.UiImage>()!;
        // The first check ties the sprite to the weapon the announcement holds; the second pins
        // that weapon to the shotgun, so a consistent but wrong weapon still fails.
        Assert.Equal(_scenes.Find(Skirmish.Game.Crafting.Content.UnlockingNewPartUi.AvailableName).GetComponent<WeaponAvailable>()!.WeaponData!.ActiveIcon.Name, icon.Sprite);
        Assert.Equal("icon_shotgun", icon.Sprite);
        Assert.DoesNotContain("no sprite", warnings.ToString());
    }

    /// <summary>
    /// Steps and draws the given number of frames at 1/60 s each, so 180 frames let three seconds
    /// of game time pass before the saved one.
    /// </summary>
    private void Capture(Runtime runtime, string name, int frames)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "display", name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Craft display test");
        try
        {
            // These are disposed when the try block ends, before the finally block closes the
            // window, so their graphics resources are released while the context still exists.
            using var scene = new SceneRenderer();
            using var ui = new UiRenderer();
            using var icons = new WeaponIconBaker();
            scene.Initialize();
            ui.Initialize();
            // The window bakes the weapon icons at start-up; so does this, so the capture shows what the player sees.
            if (Skirmish.Game.Scenes.GameContent.Current is { } content) icons.Bake(scene, content.Weapons, ui.Sprites);
            // The interface must be laid out for the window's size, and this has to be set before
            // the first step.
            runtime.Input.SetScreenSize(Width, Height);
            for (var frame = 0; frame < frames; frame++)
            {
                runtime.Step(1f / 60f);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                scene.Draw(runtime, Width, Height);
                ui.Draw(runtime, Width, Height);
                if (frame == frames - 1)
                {
                    // Raylib batches draw calls; without this flush the screen read could miss
                    // what was drawn last. Reading also has to come before EndDrawing swaps the
                    // buffers.
                    Rlgl.DrawRenderBatchActive();
                    var image = Raylib.LoadImageFromScreen();
                    Raylib.ExportImage(image, path);
                    // The image lives in native memory that the garbage collector does not free.
                    Raylib.UnloadImage(image);
                }
                Raylib.EndDrawing();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        output.WriteLine($"saved {path}");
    }
}
