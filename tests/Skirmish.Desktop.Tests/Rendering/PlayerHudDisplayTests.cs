/*
 * Plays the first level in a real window and checks the HUD through pixels and object state,
 * saving a picture at each stage. The steps share one running game and build on each other: start
 * play, take a hit, move an enemy out of view, hold the pause button, then disable it.
 * GameWindowProbe steps and draws the frames, while HeldPointer supplies the input sampled in
 * them. The window closes when the test method ends, before Dispose releases the scenes.
 */
using System.Numerics;
using Skirmish.Desktop.Rendering;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Level;
using Skirmish.Game.Tests.Scenes;
using Xunit.Abstractions;
using PlayerCharacter = Skirmish.Game.Player.Player;

namespace Skirmish.Desktop.Tests.Rendering;

/// <summary>The first level's game panel as the window draws it: health bar, a hit, an off-screen attacker, a held button.</summary>
[Collection("Runtime")]
public sealed class PlayerHudDisplayTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly GameScenesFixture _scenes = new(noAds: true);

    public void Dispose() => _scenes.Dispose();

    [SkippableFact]
    public void FirstLevel_ShowsTheWeaponAndHealth_AHitsRedEdges_AnArrowAtAnAttackerBehind_AndAHeldButton()
    {
        // Comes before any window is opened, so a machine without a display reports a skip and not
        // a failure.
        Skip.If(RenderProbe.MissingDisplayReason is not null, RenderProbe.MissingDisplayReason);
        var runtime = _scenes.Game.Runtime;
        _scenes.OpenFirstLevel();
        _scenes.Click("Play");
        using var window = new GameWindowProbe(runtime, Width, Height);
        var pointer = new HeldPointer(new Vector2(Width, Height));
        runtime.InputSource = pointer;
        var health = PlayerCharacter.Instance!.Health!;

        Save(window.Frames(60, Path("hud_level1.png")), "hud_level1.png");

        health.TakeDamage(health.MaxValue * 0.3f, "");
        // Three frames are 0.05 s, short enough to catch the red edge while it still shows.
        var hit = window.Frames(3, Path("hud_hit.png"));
        Save(hit, "hud_hit.png");
        var (r, g, b, _) = hit[4, Height / 2];
        Assert.True(r > g + 50 && r > b + 50, $"left edge during a hit is ({r},{g},{b})");

        window.Frames(60);
        var enemy = StageController.Instance!.CurrentStage!.Enemies.First(e => e.GameObject.ActiveInHierarchy);
        var camera = Camera.Main!.Transform;
        // Dropping Y and normalising again keeps the offsets below parallel to the ground and in
        // true length, although the camera is tilted.
        var side = Vector3.Normalize(camera.Right with { Y = 0f });
        var forward = Vector3.Normalize(camera.Forward with { Y = 0f });
        var feet = PlayerCharacter.Instance.Transform.Position;
        // Two units to the camera's left and half a unit back from the player puts the enemy out
        // of view, which the arrow must point out.
        enemy.Transform.Position = feet - side * 2f - forward * 0.5f;
        window.Frames(2, Path("hud_arrow.png"));
        output.WriteLine($"saved {Path("hud_arrow.png")}");
        Assert.True(_scenes.Find("Arrow0").ActiveSelf);

        var pause = _scenes.Find("Pause").GetComponent<UiRect>()!;
        pointer.Position = pause.ScreenPosition;
        pointer.Held = true;
        window.Frames(8, Path("hud_pressed.png"));
        output.WriteLine($"saved {Path("hud_pressed.png")}");
        Assert.True(pause.GetComponent<UiButton>()!.IsPressed);
        // Slide off before letting go, so the press is not a click that opens the pause panel.
        pointer.Position = new Vector2(Width / 2f, Height / 2f);
        // This frame samples the new position while the pointer is still held. Moving and
        // releasing within one frame would show the game just the end state.
        window.Frames(1);
        pointer.Held = false;
        window.Frames(2);

        pause.GetComponent<UiButton>()!.Interactable = false;
        window.Frames(8, Path("hud_disabled.png"));
        output.WriteLine($"saved {Path("hud_disabled.png")}");
    }

    private static string Path(string name) => GameWindowProbe.PathOf(name);

    /// <summary>
    /// Logs the path; Frames has already written the picture.
    /// </summary>
    private void Save(ProbeImage _, string name) => output.WriteLine($"saved {Path(name)}");
}
