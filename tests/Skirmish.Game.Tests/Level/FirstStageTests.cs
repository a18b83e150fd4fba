/*
 * Plays the opening stage through the game's scenes: open the first level, click Play, then step
 * the host until the stage has enemies. The time from just after the click is checked first, and
 * each enemy's place once the whole group stands.
 */
using System.Numerics;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Level;
using Skirmish.Game.Tests.Scenes;
using PlayerCharacter = Skirmish.Game.Player.Player;

namespace Skirmish.Game.Tests.Level;

/// <summary>The very first stage a newcomer meets: its enemies come soon, from the front, from a readable distance.</summary>
[Collection("Runtime")]
public sealed class FirstStageTests
{
    [Fact]
    public void FirstLevel_FirstStage_EnemiesAppearWithinASecondAndAHalf_OnScreen_AtAReadableDistance()
    {
        using var scenes = new GameScenesFixture(noAds: true);
        scenes.OpenFirstLevel();
        scenes.Click("Play");
        var start = scenes.Game.Runtime.Time.Time;

        Assert.True(scenes.Host.StepUntil(() => StageController.Instance?.CurrentStage is { Enemies.Count: > 0 }, 60 * 5));
        Assert.True(scenes.Game.Runtime.Time.Time - start <= 1.5f, $"first enemy after {scenes.Game.Runtime.Time.Time - start:0.00} s");

        var stage = StageController.Instance!.CurrentStage!;
        // Waits for one enemy per marker, so the loop below judges the full group and not just the
        // first arrival.
        Assert.True(scenes.Host.StepUntil(() => stage.Enemies.Count == stage.EnemyMarkers.Count, 60 * 3));
        var camera = Camera.Main!;
        var player = PlayerCharacter.Instance!.Transform.Position;
        foreach (var enemy in stage.Enemies)
        {
            // One unit above the enemy's origin, so the body is tested, not the ground point.
            // Positive Z rules out points behind the camera, which could still project inside the
            // 0.1 to 0.9 frame.
            var body = enemy.Transform.Position + Vector3.UnitY;
            var onScreen = camera.WorldToViewportPoint(body);
            Assert.True(onScreen.Z > 0f && onScreen.X is > 0.1f and < 0.9f && onScreen.Y is > 0.1f and < 0.9f,
                $"{enemy.Name} at viewport {onScreen}");
            Assert.InRange(Vector3.Distance(enemy.Transform.Position, player), 7f, 14f);
        }
    }
}
