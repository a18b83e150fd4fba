/*
 * Opens the real first level, lets it run for a moment, then changes the player's health or an
 * enemy's position directly and steps frames before reading the UI objects by name. Play has to
 * come first, because the player, the stage and the panel are looked up in the opened level. The
 * level stays live between steps, so enemies can act on their own and the health checks allow for
 * extra damage.
 */
using System.Numerics;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Level;
using Skirmish.Game.Player;
using Skirmish.Game.Scenes;
using PlayerCharacter = Skirmish.Game.Player.Player;

namespace Skirmish.Game.Tests.Scenes;

/// <summary>The player's health, hits and threats as the game panel of the real first level shows them.</summary>
public sealed class PlayerHudTests : IDisposable
{
    private readonly GameScenesFixture _scenes = new(noAds: true);

    public void Dispose() => _scenes.Dispose();

    /// <summary>
    /// Looked up anew on each read; the lookup throws if no GamePanel is open.
    /// </summary>
    private PlayerHealthHud Hud => _scenes.Find("GamePanel").GetComponent<PlayerHealthHud>()!;

    private void Play(float seconds = 0.2f)
    {
        _scenes.OpenFirstLevel();
        _scenes.Click("Play");
        _scenes.Host.Run(seconds);
    }

    [Fact]
    public void AHit_EmptiesTheBarByItsShare_FlashesTheEdgesRed_AndTheFlashFades()
    {
        Play();
        var health = PlayerCharacter.Instance!.Health!;
        var fill = _scenes.Find(PlayerHealthUi.BarName).Transform.Find("Track")!.Find("Fill")!.GameObject.GetComponent<UiImage>()!;
        var top = _scenes.Find(PlayerHealthUi.VignetteName).Transform.Find("Top")!.GameObject.GetComponent<UiImage>()!;
        Assert.Equal(1f, fill.FillAmount);
        Assert.Equal(0f, top.Color.A);

        // A quarter of the maximum goes: with 100 points at most 75 remain, and the fill must be
        // 0.75 or less.
        health.TakeDamage(health.MaxValue * 0.25f, "");
        _scenes.Host.Step();

        // Enemies may land blows of their own meanwhile: the bar shows whatever is left.
        Assert.True(health.Value <= health.MaxValue * 0.75f);
        Assert.Equal(health.Value / health.MaxValue, fill.FillAmount, 3);
        // Kept from the first frame after the hit, so the later, lower alpha proves a fade.
        var flashed = top.Color.A;
        Assert.True(flashed > 0.5f, $"edge alpha {flashed}");
        _scenes.Host.Step(3);
        Assert.True(top.Color.A < flashed, $"edge alpha {top.Color.A} after {flashed}");
    }

    [Fact]
    public void LowHealth_PulsesTheBarsGlow()
    {
        Play();
        var health = PlayerCharacter.Instance!.Health!;
        var glow = _scenes.Find("LowGlow").GetComponent<UiImage>()!;

        // At most a fifth of the health is left, which has to count as low.
        health.TakeDamage(health.MaxValue * 0.8f, "");
        var alphas = new List<float>();
        // A single frame could catch the pulse at any height, so 60 are sampled and must include
        // both a bright and a dim one.
        for (var i = 0; i < 60; i++)
        {
            _scenes.Host.Step();
            alphas.Add(glow.Color.A);
        }

        Assert.True(Hud.Feedback.Low);
        Assert.True(alphas.Max() > 0.6f && alphas.Min() < 0.2f, $"glow between {alphas.Min()} and {alphas.Max()}");
    }

    [Fact]
    public void Defeat_ShowsItsCauseAtOnce_ThenTheDefeatPanelAfterTheUsualDelay_ThatNamesItToo()
    {
        Play();
        var cause = _scenes.Find(PlayerHealthUi.CauseName);
        Assert.False(cause.ActiveInHierarchy);
        var health = PlayerCharacter.Instance!.Health!;

        health.TakeDamage(health.MaxValue + 1f, "");
        _scenes.Host.Step();

        Assert.True(cause.ActiveInHierarchy);
        Assert.Equal(PlayerHealthHud.DefeatCause, cause.GetComponent<UiText>()!.Text);
        Assert.False(_scenes.Find("DefeatPanel").ActiveSelf);
        Assert.True(_scenes.Host.StepUntil(() => _scenes.Find("DefeatPanel").ActiveSelf, 600));
        Assert.False(cause.ActiveInHierarchy); // the game panel goes, the panel's card carries the line
        Assert.Equal(PlayerHealthHud.DefeatCause, _scenes.Find("Cause").GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void AnEnemyCloseBehindThePlayer_GetsABorderArrowPointingDown_AndOneInFrontGetsNone()
    {
        // Three seconds give the stage time to have an active enemy; First throws if there is
        // none.
        Play(3f);
        var arrows = _scenes.Find(PlayerHealthUi.ArrowsName).GetComponent<OffscreenThreatArrows>()!;
        var enemy = StageController.Instance!.CurrentStage!.Enemies.First(e => e.GameObject.ActiveInHierarchy);
        var camera = Camera.Main!.Transform;
        // The camera's tilt is dropped and the length restored to 1, so the offsets below are true
        // ground distances.
        var flatForward = Vector3.Normalize(camera.Forward with { Y = 0f });
        var feet = PlayerCharacter.Instance!.Transform.Position;

        enemy.Transform.Position = feet - flatForward * 2f;
        _scenes.Host.Step();

        Assert.Equal(1, arrows.Shown);
        var arrow = _scenes.Find("Arrow0");
        Assert.True(arrow.ActiveSelf);
        Assert.True(arrow.GetComponent<UiRect>()!.AnchorMin.Y < 0.2f, $"arrow at {arrow.GetComponent<UiRect>()!.AnchorMin}");
        // An angle above 180 is folded to its negative form first: 270 becomes 270 - 360 = -90.
        Assert.Equal(-90f, arrow.Transform.LocalEulerAngles.Z is > 180f and var z ? z - 360f : arrow.Transform.LocalEulerAngles.Z, 0);

        enemy.Transform.Position = feet + flatForward * 3f;
        _scenes.Host.Step();

        Assert.Equal(0, arrows.Shown);
        Assert.False(arrow.ActiveSelf);
    }
}
