/*
 * Follows a hit from a body part to the enemy's one health and on to the event, flash and effect
 * it sets off. Body parts are fetched with EnemyKit.Part and scale the damage, while calls on
 * Health itself go in unscaled. Effects are observed by putting a counting template into a field
 * of the spawned enemy and reading EffectProbe.Count, which belongs to the current runtime. Most
 * tests spawn through SpawnVulnerable, because a fresh enemy refuses hits at first.
 */
using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Game.Enemies;
using Skirmish.Game.Enemies.Content;

namespace Skirmish.Game.Tests.Enemies;

/// <summary>Hits on the real grunt (30 health): body parts, the damage event, spawn protection, hit feedback.</summary>
public sealed class EnemyDamageTests : IDisposable
{
    private readonly EnemyKit _kit = new();

    public EnemyDamageTests() => _kit.Floor();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// The largest case, the head, takes 5 × 2 = 10 and leaves 20; the lower arm takes 3.5 and
    /// leaves 26.5. The enemy survives in each case, so death plays no part in the result.
    /// </summary>
    [Theory]
    [InlineData(Humanoid.Head, 2f)]
    [InlineData(Humanoid.Spine, 1f)]
    [InlineData(Humanoid.Hips, 1f)]
    [InlineData(Humanoid.LowerArmLeft, 0.7f)]
    [InlineData(Humanoid.UpperLegRight, 0.8f)]
    public void BodyPart_Hit_ScalesDamageByItsFactorIntoTheOneHealth(string bone, float factor)
    {
        var enemy = _kit.SpawnVulnerable(EnemyKind.Grunt, new Vector3(0f, 0f, 10f));
        EnemyKit.Part(enemy, bone).TakeDamage(5f, "");
        Assert.Equal(30f - 5f * factor, enemy.Health!.Value, 4);
    }

    [Fact]
    public void DamageEvent_IsRaisedBeforeTheHealthChanges_WithTheScaledDamage()
    {
        var enemy = _kit.SpawnVulnerable(EnemyKind.Grunt, new Vector3(0f, 0f, 10f));
        var seen = new List<(EnemyHealth Health, float Damage, float ValueThen)>();
        // Reading the health inside the handler is what proves the order: it still shows 30 there
        // and 22 once the call has returned.
        EnemyHealth.OnDamageReceived.Subscribe((h, d) => seen.Add((h, d, h.Value)));

        EnemyKit.Part(enemy, Humanoid.Head).TakeDamage(4f, "");

        var (health, damage, valueThen) = Assert.Single(seen);
        Assert.Same(enemy.Health, health);
        Assert.Equal(8f, damage);
        Assert.Equal(30f, valueThen);
        Assert.Equal(22f, enemy.Health!.Value);
    }

    [Fact]
    public void KillingBlow_CountsTheEnemyDestroyedOnce()
    {
        var enemy = _kit.SpawnVulnerable(EnemyKind.Grunt, new Vector3(0f, 0f, 10f));
        var destroyed = new List<EnemyDestruction>();
        EnemyDestruction.OnDestroyed.Subscribe(destroyed.Add);

        // Any one of these three blows exceeds the 30 health. Two arrive through a body part and
        // one directly, so neither route may count the enemy again.
        EnemyKit.Part(enemy, Humanoid.Spine).TakeDamage(100f, "");
        EnemyKit.Part(enemy, Humanoid.Spine).TakeDamage(100f, "");
        enemy.Health!.TakeDamage(100f, "");
        _kit.Step(3);

        Assert.Equal([enemy.Destruction!], destroyed);
        Assert.True(enemy.Destruction!.IsDestroyed);
    }

    [Fact]
    public void SpawnProtection_RefusesHitsForItsDuration_ShowingTheInvulnerabilityEffect()
    {
        _kit.Run(0.3f); // past the effect's rate limit, which counts from game time 0
        var enemy = _kit.Spawn(EnemyKind.Grunt, new Vector3(0f, 0f, 10f));
        var events = 0;
        EnemyHealth.OnDamageReceived.Subscribe((_, _) => events++);
        var probe = EnemyKit.CountingEffect();
        // Set on the spawned copy, not on the template, which is shared by all tests.
        enemy.Effects!._invulnerabilityEffect = probe;
        _kit.Step();

        // A refused hit leaves no trace in health or event; the one copy of the probe effect is
        // its sole sign.
        EnemyKit.Part(enemy, Humanoid.Spine).TakeDamage(10f, "");
        Assert.Equal(30f, enemy.Health!.Value);
        Assert.Equal(0, events);
        Assert.Equal(1, EffectProbe.Count);

        // By now the enemy is 0.72 s old. The protection has cleared the flag and removed its own
        // component, so the same hit takes 30 to 20 and raises the first event.
        _kit.Run(0.7f);
        Assert.False(enemy.Health.Invulnerability);
        Assert.Null(enemy.GetComponent<EnemyInitialInvulnerability>());
        EnemyKit.Part(enemy, Humanoid.Spine).TakeDamage(10f, "");
        Assert.Equal(20f, enemy.Health.Value);
        Assert.Equal(1, events);
    }

    [Fact]
    public void ZeroFactorPart_NeverHurts()
    {
        var enemy = _kit.SpawnVulnerable(EnemyKind.Grunt, new Vector3(0f, 0f, 10f));
        var part = EnemyKit.Part(enemy, Humanoid.Head);
        // Changes this enemy's head alone; 1000 × 0 then leaves the health at exactly 30.
        part._multiplier = 0f;
        part.TakeDamage(1000f, "");
        Assert.Equal(30f, enemy.Health!.Value);
    }

    /// <summary>
    /// The identifiers fall into three groups: the empty one and one without a finish of its own
    /// show both signs, burning and freezing show neither, sheep and shark flash without the hit
    /// effect.
    /// </summary>
    [Theory]
    [InlineData("", true, true)]
    [InlineData("Laser", true, true)]
    [InlineData("Burning", false, false)]
    [InlineData("Freezing", false, false)]
    [InlineData("Sheep", false, true)]
    [InlineData("Shark", false, true)]
    public void HitFeedback_FollowsTheDestructionIdentifier(string id, bool hitEffect, bool flash)
    {
        var enemy = _kit.SpawnVulnerable(EnemyKind.Grunt, new Vector3(0f, 0f, 10f));
        enemy.Effects!._hitEffect = EnemyKit.CountingEffect();
        // One point of damage keeps the grunt alive, since a destroyed enemy does not flash and
        // would blur the result.
        EnemyKit.Part(enemy, Humanoid.Spine).TakeDamage(1f, id);
        Assert.Equal(hitEffect ? 1 : 0, EffectProbe.Count);
        Assert.Equal(flash, enemy.Effects.IsFlashing);
    }

    [Fact]
    public void DestroyedEnemy_StillAnnouncesHitsAndShowsHitEffects_ButNeitherFlashesNorChanges()
    {
        var enemy = _kit.SpawnVulnerable(EnemyKind.Grunt, new Vector3(0f, 0f, 10f));
        enemy.Health!.TakeDamage(100f, "");
        // 0.3 s outlast both the flash and the effect's rate limit from the killing blow, so what
        // follows comes from the later hit.
        _kit.Run(0.3f);
        Assert.False(enemy.Effects!.IsFlashing);
        // Installed after the death, so an effect of the killing blow is not in the count.
        enemy.Effects._hitEffect = EnemyKit.CountingEffect();
        var events = 0;
        EnemyHealth.OnDamageReceived.Subscribe((_, _) => events++);

        enemy.Health.TakeDamage(5f, "");

        Assert.Equal(1, events);
        Assert.Equal(1, EffectProbe.Count);
        Assert.False(enemy.Effects.IsFlashing);
        // 30 - 100 = -70. The further 5 is announced but not subtracted, and the value is not
        // raised to zero.
        Assert.Equal(-70f, enemy.Health.Value);
    }

    [Fact]
    public void HitEffects_AreRateLimited_AndTheFlashDoesNotRestartWhileRunning()
    {
        var enemy = _kit.SpawnVulnerable(EnemyKind.Grunt, new Vector3(0f, 0f, 10f));
        enemy.Effects!._hitEffect = EnemyKit.CountingEffect();
        var spine = EnemyKit.Part(enemy, Humanoid.Spine);
        spine.TakeDamage(1f, "");
        // Keeps the material to compare by reference: the same object after the second hit means
        // the flash was not begun anew.
        var flash = enemy.Effects.FlashMaterial;
        _kit.Step(); // 0.02 s later: inside the 0.08 s limit and the 0.12 s flash
        spine.TakeDamage(1f, "");
        Assert.Equal(1, EffectProbe.Count);
        Assert.Same(flash, enemy.Effects.FlashMaterial);
        _kit.Run(0.2f);
        Assert.False(enemy.Effects.IsFlashing);
        // Ending the flash must also take its material off the renderers, not just clear the flag.
        Assert.DoesNotContain(enemy.Appearance!.SkinnedMeshRenderers, r => r.Materials.Contains(flash!));
        spine.TakeDamage(1f, "");
        Assert.Equal(2, EffectProbe.Count);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("Burning", false)]
    [InlineData("Sheep", false)]
    [InlineData("Freezing", true)]
    public void HeadShot_ShowsItsEffectUnlessTheFinishReplacesTheHead(string id, bool shown)
    {
        var enemy = _kit.SpawnVulnerable(EnemyKind.Grunt, new Vector3(0f, 0f, 10f));
        var head = (EnemyHead)EnemyKit.Part(enemy, Humanoid.Head);
        head._damageEffect = EnemyKit.CountingEffect();
        // Without the general hit effect the counter sees the head's own effect alone.
        enemy.Effects!._hitEffect = null;
        head.TakeDamage(100f, id);
        Assert.Equal(shown ? 1 : 0, EffectProbe.Count);
    }
}
