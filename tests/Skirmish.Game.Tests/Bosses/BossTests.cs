/*
 * Checks when the boss stays in a scene and how hits on its body reach its health. Each test loads
 * a scene of some level type through BossKit, which runs the first frame, and then inspects the
 * real boss. Outside boss levels the boss must go before its parts are created; log messages are
 * collected to show that this passes quietly.
 */
using Skirmish.Engine.Objects;
using Skirmish.Game.Bosses;
using Skirmish.Game.Core;
using Skirmish.Game.Enemies;

namespace Skirmish.Game.Tests.Bosses;

public sealed class BossTests : IDisposable
{
    private readonly BossKit _kit = new();
    private readonly List<string> _log = new();

    public BossTests() => GameLog.Logged.Subscribe((_, message) => _log.Add(message));

    public void Dispose() => _kit.Dispose();

    [Theory]
    [InlineData(LevelType.Default)]
    [InlineData(LevelType.Bonus)]
    public void Boss_OutsideBossLevels_LeavesBeforeAnyOfItsPartsIsCreated(LevelType type)
    {
        Boss? boss = null;
        _kit.Load(type, () => boss = _kit.RealBoss());
        var health = (BossHealth)boss!.Enemy!.Health!;
        // Still within reach after the first frame, but switched off already; the object itself is
        // gone one frame later.
        Assert.False(boss.IsActive);
        Assert.False(boss.GameObject.ActiveSelf);
        Assert.Empty(health.CurrentHealthModules); // never created
        Assert.Null(boss.Enemy.Appearance!.ChosenSkin); // never dressed
        _kit.Step();
        Assert.False(boss.Exists());
        // Searching inactive objects too proves that the boss was removed and not just hidden.
        Assert.Null(_kit.Runtime.Scenes.FindComponent<Boss>(includeInactive: true));
        Assert.Empty(_log);
    }

    [Fact]
    public void Boss_InABossLevel_StaysDressedAndInvulnerable_WithOneModulePerStage()
    {
        Boss? boss = null;
        _kit.Load(LevelType.Boss, () => boss = _kit.RealBoss());
        _kit.Step(10);
        Assert.True(boss.Exists());
        Assert.True(boss!.IsActive);
        var health = (BossHealth)boss.Enemy!.Health!;
        Assert.True(health.Invulnerability);
        Assert.Equal([150f, 200f, 300f], health.HealthModules); // the multiplier is 1
        // The sum of the modules: 150 + 200 + 300.
        Assert.Equal(650f, health.MaxValue);
        var renderers = boss.Enemy.Appearance!.SkinnedMeshRenderers;
        Assert.Equal(2, renderers.Count); // body and armour
        Assert.All(renderers, r => Assert.NotNull(r.SharedMesh));
        Assert.Empty(_log);
    }

    [Fact]
    public void Boss_BodyPartHits_ReachTheBossHealthOnlyOnceLetLoose()
    {
        Boss? boss = null;
        _kit.Load(LevelType.Boss, () => boss = _kit.RealBoss());
        _kit.Step();
        var health = (BossHealth)boss!.Enemy!.Health!;
        var spine = boss.Transform.Find("Body")!.Find("Hips")!.Find("Spine")!.GameObject.GetComponent<EnemyHealthModule>()!;

        // Refused, as the boss starts invulnerable: the first module keeps its 150.
        spine.TakeDamage(40f, "");
        Assert.Equal(150f, health.CurrentHealthModules[0]);
        health.Invulnerability = false;
        spine.TakeDamage(40f, "");
        // The same hit now counts once in the module, 150 - 40 = 110, and once in the total, 650 -
        // 40 = 610.
        Assert.Equal(110f, health.CurrentHealthModules[0]);
        Assert.Equal(610f, health.Value);
    }
}
