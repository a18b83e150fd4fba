using Skirmish.Engine.Objects;
using Skirmish.Game.Core;
using Skirmish.Game.Core.Content;

namespace Skirmish.Game.Level.Content;

/// <summary>The level part of one level scene, as <see cref="LevelContent.BuildLevelScene"/> made it.</summary>
public sealed record LevelSceneParts(LevelInitialization Level, StageController Stages, PlayerRig Player);

/// <summary>
/// Entry point of the level content: builds the level builder with the scene's level patterns, the stage controller
/// and the player's character into the scene under construction. The templates are made once per run and checked
/// when they are made; a broken rule stops the start with every problem listed.
/// </summary>
public static class LevelContent
{
    private static readonly Lock _validatedLock = new();
    private static WorldsContent? _validated;

    /// <summary>Builds the level part of <paramref name="theme"/>'s scene. Call while the scene is being built.</summary>
    /// <exception cref="ContentException">The level content breaks an authoring rule.</exception>
    public static LevelSceneParts BuildLevelScene(WorldsContent worlds, Theme theme)
    {
        var library = LevelLibrary.For(worlds);
        EnsureValid(worlds, library);
        var levels = library.LevelsFor(theme);
        var level = new GameObject("Level").AddComponent<LevelInitialization>(l =>
        {
            l._preparedLevels = levels.Prepared;
            l._randomLevels = levels.Random;
            l._bossLevels = levels.Boss;
            l._bonusLevels = levels.Bonus;
        });
        var stages = new GameObject("StageController").AddComponent<StageController>(c =>
        {
            c.playerMovementDelay = 0.8f;
            c._delayBetweenBossAndPlayerMovement = 1f;
            c._delayActivationAtLastStage = 1.5f;
        });
        var player = PlayerRig.Build(library.Palette);
        return new LevelSceneParts(level, stages, player);
    }

    /// <summary>
    /// Makes the level templates and checks them, once per run, ahead of the first level scene, which would otherwise
    /// spend its first frame on them.
    /// </summary>
    /// <exception cref="ContentException">The level content breaks an authoring rule.</exception>
    public static void Prepare(WorldsContent worlds) => EnsureValid(worlds, LevelLibrary.For(worlds));

    /// <summary>Every scene's level lists and everything they reach, checked against every theme.</summary>
    public static IReadOnlyList<LevelContentProblem> Validate(WorldsContent worlds) => Validate(worlds, LevelLibrary.For(worlds));

    internal static IReadOnlyList<LevelContentProblem> Validate(WorldsContent worlds, LevelLibrary library)
    {
        var validator = new LevelContentValidator([.. worlds.Themes.Values], PlayerRig.FallbackTransitions);
        foreach (var theme in worlds.Themes.Values)
        {
            var levels = library.LevelsFor(theme);
            validator.CheckLevels(theme.Scene, levels.Prepared, levels.Random, levels.Boss, levels.Bonus);
        }
        return validator.Problems;
    }

    private static void EnsureValid(WorldsContent worlds, LevelLibrary library)
    {
        lock (_validatedLock)
        {
            if (ReferenceEquals(_validated, worlds)) return;
            var problems = Validate(worlds, library);
            if (problems.Count > 0)
            {
                var first = problems[0];
                throw new ContentException("level content", $"{first.Template}.{first.Field}",
                    string.Join(Environment.NewLine, problems));
            }
            _validated = worlds;
        }
    }
}
