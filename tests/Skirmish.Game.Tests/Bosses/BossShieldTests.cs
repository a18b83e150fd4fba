/*
 * Checks that the boss's bubble follows its invulnerability: it waits out a first delay, fades in
 * as an extra material pass on the boss's renderers, and fades out when the boss becomes
 * vulnerable. Start loads a boss level, and the tests then advance time and read the material's
 * alpha and the number of passes.
 */
using Skirmish.Engine.Rendering;
using Skirmish.Game.Bosses;
using Skirmish.Game.Bosses.Content;
using Skirmish.Game.Core;

namespace Skirmish.Game.Tests.Bosses;

/// <summary>The real boss's bubble: 1.5 s initial delay, 0.35 s in, 0.25 s out; frames are 1/50 s.</summary>
public sealed class BossShieldTests : IDisposable
{
    private readonly BossKit _kit = new();

    public void Dispose() => _kit.Dispose();

    private (Boss Boss, BossShield Bubble) Start()
    {
        Boss? boss = null;
        _kit.Load(LevelType.Boss, () => boss = _kit.RealBoss());
        return (boss!, boss!.GetComponent<BossShield>()!);
    }

    /// <summary>
    /// Compares by reference, because the boss wears its own copy of the shared bubble material.
    /// </summary>
    private static int Passes(Boss boss, Material bubble) =>
        boss.Enemy!.Appearance!.SkinnedMeshRenderers.Sum(r => r.Materials.Count(m => ReferenceEquals(m, bubble)));

    [Fact]
    public void Bubble_HiddenDuringTheInitialDelay_ThoughTheBossStartsInvulnerable_ThenFadesIn()
    {
        var (boss, bubble) = Start();
        var material = bubble.Material!;
        Assert.NotSame(BossContent.Bubble, material);
        Assert.True(boss.Enemy!.Health!.Invulnerability);
        _kit.Run(1.4f);
        Assert.False(bubble.IsActive);
        Assert.Equal(0, Passes(boss, material));

        // About 1.6 s in all, some 0.1 s into the 0.35 s fade, so the alpha lies strictly between
        // zero and its full value.
        _kit.Run(0.2f);
        Assert.True(bubble.IsActive);
        Assert.Equal(2, Passes(boss, material)); // over the body and the armour
        Assert.InRange(material.BaseColor.A, 0.01f, BossContent.Bubble.BaseColor.A - 0.01f);
        _kit.Run(0.4f);
        Assert.Equal(BossContent.Bubble.BaseColor.A, material.BaseColor.A, 4);
        Assert.Equal(0, bubble.FadeCount);
        Assert.Equal(0.45f, BossContent.Bubble.BaseColor.A); // the shared one is never touched
    }

    [Fact]
    public void Bubble_BossTurningVulnerableMidFadeIn_FadesOutAtOnce_AndLeavesNoPassBehind()
    {
        var (boss, bubble) = Start();
        var material = bubble.Material!;
        Assert.True(_kit.StepUntil(() => bubble.IsActive, 50 * 2));
        _kit.Step(5);
        var halfway = material.BaseColor.A;
        boss.Enemy!.Health!.Invulnerability = false;
        _kit.Step();
        Assert.False(bubble.IsActive);
        Assert.Equal(2, bubble.FadeCount); // the fade-in runs on beside the fade-out
        Assert.True(material.BaseColor.A < halfway + 0.05f);

        // Longer than either fade has left, so both end; the alpha must settle at 0 even though a
        // fade-in was still running.
        _kit.Run(0.4f);
        Assert.Equal(0, bubble.FadeCount);
        Assert.Equal(0, Passes(boss, material));
        Assert.Equal(0f, material.BaseColor.A, 4);

        boss.Enemy.Health.Invulnerability = true;
        // One frame is enough now: the 1.5 s delay applies only at the start.
        _kit.Step();
        Assert.True(bubble.IsActive);
        Assert.Equal(2, Passes(boss, material));
    }
}
