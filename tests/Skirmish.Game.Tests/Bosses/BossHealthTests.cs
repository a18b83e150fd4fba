/*
 * Pins down how boss health splits its total into modules that empty one after another. Each test
 * builds a bare boss with BossKit.Health, sends hits straight to TakeDamage and compares the
 * modules, the current index and the total. Two static events are written to one list, so the
 * order of a module's fall and the hit that caused it can be checked. A boss starts invulnerable,
 * so tests that need damage to count must lift that first.
 */
using Skirmish.Game.Bosses;
using Skirmish.Game.Enemies;
using Skirmish.Game.Tests.Enemies;

namespace Skirmish.Game.Tests.Bosses;

public sealed class BossHealthTests : IDisposable
{
    private readonly BossKit _kit = new();
    private readonly List<string> _events = new();

    public BossHealthTests()
    {
        BossHealth.OnHealthModuleDestroyed.Subscribe(() => _events.Add("module"));
        EnemyHealth.OnDamageReceived.Subscribe((_, damage) => _events.Add($"damage {damage}"));
    }

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Lifts the invulnerability a new boss health starts with; without this the hits would be
    /// refused.
    /// </summary>
    private static BossHealth Vulnerable(params float[] modules)
    {
        var health = BossKit.Health(modules);
        health.Invulnerability = false;
        return health;
    }

    [Fact]
    public void Created_StartsInvulnerable_WithTheModulesAsItsTotal()
    {
        var health = BossKit.Health(10f, 20f, 30f);
        Assert.True(health.Invulnerability);
        Assert.Equal([10f, 20f, 30f], health.HealthModules);
        Assert.Equal([10f, 20f, 30f], health.CurrentHealthModules);
        Assert.Equal((60f, 60f), (health.Value, health.MaxValue));
        Assert.Equal(0, health.IndexModule);
    }

    [Fact]
    public void Created_WithoutModules_FightsItsAuthoredHealthAsOne()
    {
        var node = new Skirmish.Engine.Objects.GameObject("Boss");
        // With no modules given, the plain health value of 300 becomes a single module, so the
        // rest of the code still has one to empty.
        var health = node.AddComponent<BossHealth>(h => h._health = 300f);
        Assert.Equal([300f], health.CurrentHealthModules);
        Assert.Equal(300f, health.MaxValue);
    }

    [Theory]
    // hits → what is left of each module, the module taking hits, the total, modules announced
    [InlineData(new[] { 4f }, new[] { 6f, 20f, 30f }, 0, 56f, 0)]
    [InlineData(new[] { 4f, 100f }, new[] { 0f, 20f, 30f }, 1, 50f, 1)] // cut to the 6 left: nothing spills over
    [InlineData(new[] { 10f, 25f }, new[] { 0f, 0f, 30f }, 2, 30f, 2)]
    [InlineData(new[] { 10f, -5f }, new[] { 0f, 20f, 30f }, 1, 50f, 1)] // negative damage is ignored
    public void TakeDamage_EmptiesModulesInOrder_CutAtTheCurrentOne(float[] hits, float[] left, int index, float total, int announced)
    {
        var health = Vulnerable(10f, 20f, 30f);
        // For hits of 4 and 100, the first leaves 6 in module 0 and the second is cut to 6, so the
        // total is 60 - 4 - 6 = 50 and module 1 is next.
        foreach (var hit in hits) health.TakeDamage(hit, "");
        Assert.Equal(left, health.CurrentHealthModules);
        Assert.Equal(index, health.IndexModule);
        Assert.Equal(total, health.Value);
        Assert.Equal(announced, _events.Count(e => e == "module"));
        Assert.False(health.IsDestroyed);
    }

    [Fact]
    public void ModuleEmptied_IsAnnouncedBeforeTheHit_SoTurningInvulnerableKeepsTheTotal()
    {
        var health = Vulnerable(10f, 20f);
        // Runs inside the second TakeDamage, between emptying the module and lowering the total.
        BossHealth.OnHealthModuleDestroyed.Subscribe(() => health.Invulnerability = true);
        health.TakeDamage(4f, "");
        health.TakeDamage(50f, "");

        // The 50 is announced as 6, what module 0 had left, and still announced although the total
        // refuses it. The total stays at 30 - 4 = 26 while the modules add up to 20.
        Assert.Equal(["damage 4", "module", "damage 6"], _events);
        Assert.Equal(26f, health.Value); // the emptying hit never reached the total
        Assert.Equal([0f, 20f], health.CurrentHealthModules);
        Assert.Equal(1, health.IndexModule);
    }

    [Fact]
    public void Invulnerable_HitsChangeNothingAndAnnounceNothing_ButShowTheShieldEffect()
    {
        var health = BossKit.Health(10f, 20f);
        _kit.Step(); // effects are rate-limited from time 0
        health.TakeDamage(50f, "");
        _kit.Step();
        Assert.Empty(_events);
        Assert.Equal([10f, 20f], health.CurrentHealthModules);
        Assert.Equal(30f, health.Value);
        Assert.Equal(1, EffectProbe.Count); // the invulnerability effect, no hit effect
    }

    [Fact]
    public void LastModuleEmptied_DestroysTheBoss_ThoughEarlierModulesNeverReachedTheTotal()
    {
        var health = Vulnerable(10f, 20f, 30f);
        var destroyed = 0;
        EnemyDestruction.OnDestroyed.Subscribe(_ => destroyed++);
        // As the stage controller does: invulnerable at every module but the last, let loose again later.
        BossHealth.OnHealthModuleDestroyed.Subscribe(() =>
        {
            if (health.IndexModule < health.HealthModules.Count - 1) health.Invulnerability = true;
        });
        for (var i = 0; i < 3; i++)
        {
            health.Invulnerability = false;
            // A hit of 100 empties any one of these modules, so three rounds empty all three.
            health.TakeDamage(100f, "");
        }

        Assert.Equal(3, _events.Count(e => e == "module"));
        Assert.True(health.IsDestroyed);
        Assert.True(health.Destruction!.IsDestroyed);
        Assert.Equal(1, destroyed);
        Assert.Equal(2, health.IndexModule);
        // At least the first module's 10 was withheld from the total, so subtracting hits alone
        // could not bring 60 to zero; the last module's fall has to do it.
        Assert.True(health.Value <= 0f);
    }

    [Fact]
    public void LastModule_HitsAfterDeath_AreIgnored()
    {
        var health = Vulnerable(10f);
        health.TakeDamage(10f, "");
        // Drops the events of the killing hit, so that only what the later hit announces is seen.
        _events.Clear();
        health.TakeDamage(10f, "");
        Assert.Empty(_events);
        Assert.True(health.IsDestroyed);
    }
}
