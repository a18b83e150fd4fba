/*
 * Kills or wears down a grunt of 30 health and checks which finish the damage identifier selects
 * and what it does to the body. Grunt() supplies an enemy past its spawn protection, and
 * Special<T>() picks one of its finishes by type. The constructor subscribes _destroyed before any
 * enemy exists, so the list shows both when and how often an enemy was counted. Ragdoll finishes,
 * freezing and an unknown identifier count within the killing call, whereas sheep and shark count
 * later, at a moment in their clip.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Core;
using Skirmish.Game.Enemies;
using Skirmish.Game.Enemies.Content;

namespace Skirmish.Game.Tests.Enemies;

/// <summary>How the real grunt dies: the finish picked by the identifier, the ragdoll, burning and freezing.</summary>
public sealed class EnemyDestructionTests : IDisposable
{
    private readonly EnemyKit _kit = new();
    /// <summary>
    /// Filled by the static OnDestroyed event. xUnit makes a new instance per test, so the list
    /// starts empty each time.
    /// </summary>
    private readonly List<EnemyDestruction> _destroyed = new();

    public EnemyDestructionTests()
    {
        _kit.Floor();
        EnemyDestruction.OnDestroyed.Subscribe(_destroyed.Add);
    }

    public void Dispose() => _kit.Dispose();

    private Enemy Grunt() => _kit.SpawnVulnerable(EnemyKind.Grunt, new Vector3(0f, 0f, 10f));

    /// <summary>
    /// Single throws unless the enemy has exactly one finish of the type, so a template with two of
    /// a kind would fail here.
    /// </summary>
    private static T Special<T>(Enemy enemy) where T : EnemySpecialDestruction =>
        enemy.Destruction!.SpecialDestructions.OfType<T>().Single();

    /// <summary>
    /// The loop visits every finish of the enemy, so a case fails if the right one stays idle and
    /// also if a wrong one starts.
    /// </summary>
    [Theory]
    [InlineData("", typeof(EnemySpecialDestructionDefault))]
    [InlineData("Burning", typeof(EnemySpecialDestructionBurning))]
    [InlineData("Freezing", typeof(EnemySpecialDestructionFreezing))]
    [InlineData("Sheep", typeof(EnemySpecialDestructionSheep))]
    [InlineData("Shark", typeof(EnemySpecialDestructionShark))]
    public void KillingBlow_StartsOnlyTheFinishOfItsExactIdentifier(string id, Type finish)
    {
        var enemy = Grunt();
        enemy.Health!.TakeDamage(100f, id);
        foreach (var special in enemy.Destruction!.SpecialDestructions)
            Assert.Equal(special.GetType() == finish, special.IsFinishing);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Burning")]
    public void RagdollFinishes_CountAtOnce_AndThrowTheBody(string id)
    {
        var enemy = Grunt();
        enemy.Health!.TakeDamage(100f, id);
        // No frame has run since the blow, so the enemy was counted inside TakeDamage.
        Assert.Equal([enemy.Destruction!], _destroyed);
        var ragdoll = enemy.Destruction!.Ragdoll!;
        Assert.True(ragdoll.IsActive);
        // Bodies that stayed kinematic or constrained could not be thrown, and each must also have
        // moved to the ragdoll layer.
        Assert.All(ragdoll.Rigidbodies, b =>
        {
            Assert.False(b.IsKinematic);
            Assert.Equal(RigidbodyConstraints.None, b.Constraints);
            Assert.Equal(EnemyLayers.Ragdoll, b.GameObject.Layer);
        });
        // The capsule and the animator served the living enemy; both are off once physics moves
        // the bones.
        Assert.False(enemy.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.False(enemy.Animator!.Controller!.Enabled);
        Assert.False(enemy.Appearance!.Outline!.Outlines[0].Enabled);
        // Relies on the order of the rigidbodies: the one at index 2 has to carry the Eyes and
        // DeadEyes children.
        var head = enemy.Destruction.Ragdoll!.Rigidbodies[2].Transform;
        Assert.False(head.Find("Eyes")!.GameObject.ActiveSelf);
        Assert.True(head.Find("DeadEyes")!.GameObject.ActiveSelf);
        Assert.All(enemy.Appearance.SkinnedMeshRenderers, r => Assert.Same(EnemyLooks.Dead, r.SharedMaterial));

        var hips = ragdoll.MainBody!.Transform;
        var start = hips.Position;
        _kit.Run(0.5f);
        // Rules out NaN or infinite positions before the distance is judged.
        LevelTestsHelper.AssertFinite(enemy.Transform);
        Assert.True(Vector3.Distance(start, hips.Position) > 0.5f, $"the body was not thrown: {start} → {hips.Position}");
    }

    [Fact]
    public void UnmatchedIdentifier_StillKillsAndCountsTheEnemy()
    {
        var enemy = Grunt();
        // Identifiers match by exact case, so "burning" selects no finish. The enemy must not be
        // left standing for that: the ragdoll and the count do not depend on a match.
        enemy.Health!.TakeDamage(100f, "burning");
        Assert.Equal([enemy.Destruction!], _destroyed);
        Assert.True(enemy.Destruction!.Ragdoll!.IsActive);
        Assert.DoesNotContain(enemy.Destruction.SpecialDestructions, s => s.IsFinishing);
    }

    [Theory]
    [InlineData("Sheep", 0.35f)]
    [InlineData("Shark", 0.4f)]
    public void AnimatedFinish_CountsTheEnemyWhenItsClipSaysSo(string id, float countsAt)
    {
        var enemy = Grunt();
        enemy.Health!.TakeDamage(100f, id);
        // Samples on both sides of the moment. For the sheep, 0.25 s is too early and 0.40 s is
        // past 0.35; for the shark the two samples are 0.30 s and 0.45 s around 0.4.
        _kit.Run(countsAt - 0.1f);
        Assert.Empty(_destroyed);
        _kit.Run(0.15f);
        Assert.Equal([enemy.Destruction!], _destroyed);
        Assert.False(enemy.Transform.Find("Body")!.GameObject.ActiveSelf);
        // Two more seconds give the clip room to run on; it must not count the enemy a second
        // time.
        _kit.Run(2f);
        Assert.Single(_destroyed);
    }

    [Fact]
    public void SheepFinish_LeavesTheEnemy_HopsAway_AndIsGone()
    {
        var enemy = Grunt();
        // Fetched before the blow, because the sheep then leaves the enemy's hierarchy.
        var sheep = Special<EnemySpecialDestructionSheep>(enemy);
        enemy.Health!.TakeDamage(100f, "Sheep");
        _kit.Run(0.2f);
        Assert.Null(sheep.Transform.Parent);
        Assert.True(sheep.Transform.Find("Sheep")!.GameObject.ActiveSelf);
        _kit.Run(1.6f);
        // The variable still refers to the component; Exists tells whether the engine object
        // behind it is alive.
        Assert.False(sheep.Exists());
    }

    [Fact]
    public void Burning_BuildsUpWithEachHit_TintsTheOutline_AndStartsTheFire()
    {
        var enemy = Grunt();
        var burning = Special<EnemySpecialDestructionBurning>(enemy);
        enemy.Health!.TakeDamage(7.5f, "Burning");
        // The value is the share of full health burnt so far: 7.5 / 30 = 0.25, and 0.5 after the
        // second hit.
        Assert.Equal(0.25f, burning.Value, 4);
        enemy.Health.TakeDamage(7.5f, "Burning");
        Assert.Equal(0.5f, burning.Value, 4);
        var expected = Color.Lerp(EnemyLooks.OutlineColor, EnemyLooks.BurningOutline, 0.5f);
        AssertColor(expected, enemy.Appearance!.Outline!.CurrentColor);
        Assert.True(burning._particleSystem!.IsPlaying);
        // The fire's rate grows with the value from a base of 5, here to 32.5.
        Assert.Equal(5f + 55f * 0.5f, burning._particleSystem.RateOverTime, 3);
    }

    [Fact]
    public void Freezing_KeepsOneIceMaterialPerRenderer_AndSlowsTheEnemy()
    {
        var enemy = Grunt();
        var freezing = Special<EnemySpecialDestructionFreezing>(enemy);
        var renderers = enemy.Appearance!.SkinnedMeshRenderers;
        // Ten small hits make up 15 of 30 health, hence 0.5. Their number matters for the material
        // count, which must stay at one per renderer and not grow with each hit.
        for (var i = 0; i < 10; i++) enemy.Health!.TakeDamage(1.5f, "Freezing");

        Assert.Equal(renderers.Count, freezing.IceMaterialCount);
        Assert.Equal(0.5f, freezing.Value, 4);
        foreach (var renderer in renderers)
        {
            // Each renderer needs its own copy of the ice material; writing the level into the
            // shared one would change every user of it.
            Assert.NotSame(EnemyLooks.Ice, renderer.SharedMaterial);
            Assert.Equal(0.5f, renderer.SharedMaterial!.GetFloat(Material.IceLevel), 4);
        }
        Assert.Equal(0.5f, enemy.Animator!.Controller!.Speed, 4);
        Assert.Equal(0.5f, enemy.Destruction!.Movement!.SpeedMultiplier, 4);
        AssertColor(Color.Lerp(EnemyLooks.OutlineColor, EnemyLooks.FreezingOutline, 0.5f), enemy.Appearance.Outline!.CurrentColor);
    }

    [Fact]
    public void Freezing_Death_HidesTheBodyBehindShards_AndCountsAtOnce()
    {
        var enemy = Grunt();
        var freezing = Special<EnemySpecialDestructionFreezing>(enemy);
        // Taken before the death, after which the shards no longer hang under the enemy.
        var shards = freezing._destructionEffect!;
        enemy.Health!.TakeDamage(100f, "Freezing");
        Assert.Equal([enemy.Destruction!], _destroyed);
        // 100 / 30 is more than 3, but the value stops at 1.
        Assert.Equal(1f, freezing.Value);
        Assert.False(enemy.Transform.Find("Body")!.GameObject.ActiveSelf);
        Assert.Null(shards.Transform.Parent);
        Assert.True(shards.GameObject.ActiveSelf);
    }

    [Fact]
    public void TwoFinishesOfOneIdentifier_BothReactToHits_OnlyTheFirstFinishes()
    {
        var enemy = Grunt();
        var second = new GameObject("SecondBurning", enemy.Transform).AddComponent<EnemySpecialDestructionBurning>(b =>
            b._destructionId = "Burning");
        // A finish added by hand has to be given its owner before it can take part.
        second.Init(enemy.Destruction!);
        var all = enemy.Destruction!.SpecialDestructions.ToList();
        var first = Special<EnemySpecialDestructionBurning>(enemy);
        // The second one is not in the owner's list (made after creation), so route a hit to both by hand as the owner would.
        enemy.Destruction.TakeDamage(0.25f, "Burning");
        // This call takes a share from 0 to 1, not health points, so the 0.25 appears unchanged in
        // the value.
        second.TakeDamage(0.25f);
        Assert.Equal(0.25f, first.Value, 4);
        Assert.Equal(0.25f, second.Value, 4);
        // The blow goes through the owner, which starts the finish in its own list and leaves the
        // second one alone.
        enemy.Health!.TakeDamage(100f, "Burning");
        Assert.True(first.IsFinishing);
        Assert.False(second.IsFinishing);
        Assert.Equal(all.Count, enemy.Destruction.SpecialDestructions.Count);
    }

    [Fact]
    public void Ragdoll_SecondActivation_DoesNothing()
    {
        var enemy = Grunt();
        var ragdoll = enemy.Destruction!.Ragdoll!;
        ragdoll.Activate();
        // The force of the first activation is kept, and must be exactly the same after the
        // second.
        var force = ragdoll.Force;
        ragdoll.Activate();
        Assert.Equal(force, ragdoll.Force);
    }

    [Fact]
    public void Ragdoll_ThrowAlongAZeroHitDirection_HasNoForceButStillSpins()
    {
        var enemy = Grunt();
        var ragdoll = enemy.Destruction!.Ragdoll!;
        ragdoll.SetRagdollData(new RagdollData(Vector3.UnitZ, true, 0f, 0.3f, 0.5f, 0.001f, 0.004f));
        // A zero vector has no direction, and normalizing it would give NaN. The force must be
        // exactly zero here, even though the data itself holds UnitZ.
        ragdoll.SetVelocity(Vector3.Zero);
        ragdoll.Activate();
        Assert.Equal(Vector3.Zero, ragdoll.Force);
        // The last two numbers of the data, 0.001 and 0.004, bound the spin and come out a
        // thousandfold, as a length from 1 to 4. The small margin absorbs rounding.
        Assert.InRange(ragdoll.ForceRotation.Length(), 0.999f, 4.001f);
    }

    [Fact]
    public void Ragdoll_ThrowsAlongTheHitDirection_WithTheUpwardPart()
    {
        var enemy = Grunt();
        var ragdoll = enemy.Destruction!.Ragdoll!;
        // Equal bounds of 0.5 and 0.5 leave nothing to chance, so the force has one expected
        // length, 500. Data and velocity must be set before the blow that activates the ragdoll.
        ragdoll.SetRagdollData(new RagdollData(Vector3.Zero, true, 1f, 0.5f, 0.5f, 0f, 0f));
        ragdoll.SetVelocity(new Vector3(3f, 0f, 0f));
        enemy.Health!.TakeDamage(100f, "");
        // The upward part of 1 is added before normalizing: (3, 1, 0) has length 3.162, which
        // gives about 474.3 along X and 158.1 along Y.
        var expected = Vector3.Normalize(new Vector3(3f, 1f, 0f)) * 500f;
        Assert.Equal(expected.X, ragdoll.Force.X, 2);
        Assert.Equal(expected.Y, ragdoll.Force.Y, 2);
    }

    /// <summary>
    /// Compares by channel to four decimals, since blended colours carry rounding errors that exact
    /// equality would reject.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(expected.A, actual.A, 4);
    }
}
