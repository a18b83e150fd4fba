/*
 * Checks the damage rules of Health on a bare object: a single hit, hits after death and hits
 * while invulnerable. The first two tests subscribe to its events before dealing damage, so they
 * can count what was raised as well as read the value left.
 */
using Skirmish.Engine.Objects;
using Skirmish.Game.Enemies;

namespace Skirmish.Game.Tests.Enemies;

public sealed class HealthTests : IDisposable
{
    private readonly EnemyKit _kit = new();

    public void Dispose() => _kit.Dispose();

    private static Health Make(float health) => new GameObject("Target").AddComponent<Health>(h => h._health = health);

    /// <summary>
    /// Overkill stays visible in the value: 25 damage on 10 leaves -15, not 0. At the other edge,
    /// 9.999 leaves about 0.001 and the target lives.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, true, 0f)]
    [InlineData(10f, 9.999f, false, 0.001f)]
    [InlineData(10f, 25f, true, -15f)]
    [InlineData(10f, 0f, false, 10f)]
    [InlineData(10f, -5f, false, 10f)]
    public void TakeDamage_OneHit_DiesOnlyAtZeroOrBelowAndNeverClamps(float start, float damage, bool dies, float left)
    {
        var health = Make(start);
        var changes = new List<(float Current, float Max)>();
        health.OnHealthChanged.Subscribe((c, m) => changes.Add((c, m)));
        var deaths = 0;
        health.OnDestroyed.Subscribe(() => deaths++);

        health.TakeDamage(damage, "");

        Assert.Equal(dies, health.IsDestroyed);
        Assert.Equal(dies ? 1 : 0, deaths);
        Assert.Equal(left, health.Value, 4);
        // Negative damage is no change at all; damage 0 is a change to the same value.
        Assert.Equal(damage < 0f ? 0 : 1, changes.Count);
        // The event carries the value after the hit and the starting health as maximum, for
        // example (-15, 10). Float subtraction is inexact, hence the tolerant comparer.
        if (changes.Count > 0) Assert.Equal((left, start), (changes[0].Current, changes[0].Max), new ApproxPair());
    }

    [Fact]
    public void TakeDamage_AfterDeath_ChangesNothingAndDiesOnce()
    {
        var health = Make(10f);
        var deaths = 0;
        var changes = 0;
        health.OnDestroyed.Subscribe(() => deaths++);
        health.OnHealthChanged.Subscribe((_, _) => changes++);

        health.TakeDamage(30f, "");
        health.TakeDamage(30f, "");
        // On a living target a hit of 0 raises a change; on a dead one even that must stay silent.
        health.TakeDamage(0f, "");

        Assert.Equal(-20f, health.Value);
        Assert.Equal(1, deaths);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void TakeDamage_WhileInvulnerable_IsIgnored()
    {
        var health = Make(10f);
        health.Invulnerability = true;
        health.TakeDamage(30f, "");
        Assert.False(health.IsDestroyed);
        Assert.Equal(10f, health.Value);
    }

    /// <summary>
    /// Pairs within 1e-4 in both parts are equal. The hash is constant because nearly equal pairs
    /// must not get different hashes.
    /// </summary>
    private sealed class ApproxPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;
        public int GetHashCode((float, float) obj) => 0;
    }
}
