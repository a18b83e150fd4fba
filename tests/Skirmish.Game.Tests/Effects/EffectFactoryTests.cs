/*
 * Checks how effect copies are made from a template, placed, turned and removed again. The factory
 * copies the template to a point or a target's position, chooses the orientation by the template's
 * own settings and starts the copy through Init, which also activates it. From then on the copy's
 * life runs in scaled game time and ends with its own object only. Tests find the copies by name
 * among the active scene's root objects and run the host to let time pass.
 */
using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Game.Effects;
using Skirmish.Game.Tests.Core;

namespace Skirmish.Game.Tests.Effects;

public sealed class EffectFactoryTests : IDisposable
{
    /// <summary>
    /// The template's yaw of 30 and the spawn yaw of 90 keep the possible results apart: 30 is the
    /// template's own, 60 the arc between them and 90 the spawn rotation.
    /// </summary>
    private static readonly Quaternion _templateRotation = Euler.ToQuaternion(0f, 30f, 0f);
    private static readonly Quaternion _spawnRotation = Euler.ToQuaternion(0f, 90f, 0f);
    private readonly GameTestRuntime _game = new();

    public void Dispose() => _game.Dispose();

    private static EffectController Template(bool rotate = false, Vector3 direction = default, bool random = false, float life = 1f)
    {
        // The template bears the same name as its copies but is not among the scene's root
        // objects, otherwise the tests expecting a single match would find two.
        var root = GameObject.CreateTemplate("Sparks");
        root.Transform.LocalRotation = _templateRotation;
        return root.AddComponent<EffectController>(e =>
        {
            e.Rotate = rotate;
            e.Direction = direction;
            e.RandomRotation = random;
            e.DelayedDestruction = life;
        });
    }

    /// <summary>
    /// Yaw 0 looks along +Z and yaw 90 along +X, which is how the expected directions below are to
    /// be read.
    /// </summary>
    private static Vector3 Forward(float yaw) => Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(0f, yaw, 0f));

    /// <summary>
    /// Destroyed objects are filtered out, and ToList takes a snapshot, so a test has to call this
    /// again after running the host.
    /// </summary>
    private List<GameObject> Copies(string name = "Sparks") =>
        _game.Runtime.Scenes.ActiveScene.RootObjects.Where(o => o.Name == name && o.Exists()).ToList();

    [Fact]
    public void Create_WithAnUnassignedTemplate_DoesNothing()
    {
        EffectFactory.Create(null, Vector3.One, Quaternion.Identity);

        Assert.Empty(_game.Runtime.Scenes.ActiveScene.RootObjects);
    }

    public static TheoryData<string, bool, Vector3, Vector3> Orientations => new()
    {
        // description, rotate, direction → expected forward of the copy
        { "rotate clear: the template's orientation, whatever the caller passes", false, Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, _templateRotation) },
        { "rotate with zero direction: not turned", true, Vector3.Zero, Vector3.Transform(Vector3.UnitZ, _templateRotation) },
        // The arc from the template's forward (yaw 30) to the spawn direction becomes the world rotation as it is,
        // not combined with the template's: spawn direction +X (yaw 90) gives an arc of yaw 60.
        { "rotate: the arc onto the spawn rotation applied to the direction", true, Vector3.UnitZ, Forward(60f) },
        { "rotate: direction in the spawn frame (-X turned by yaw 90 is +Z, an arc of yaw -30)", true, -Vector3.UnitX, Forward(-30f) },
    };

    [Theory]
    [MemberData(nameof(Orientations))]
    public void Create_PlacesAtThePointAndOrientsByTheTemplatesRules(string description, bool rotate, Vector3 direction, Vector3 forward)
    {
        var template = Template(rotate, direction);

        EffectFactory.Create(template, new Vector3(1, 2, 3), _spawnRotation);

        var copy = Assert.Single(Copies());
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        // Only the forward direction is compared, with a small tolerance for rounding; a roll
        // around that axis would go unnoticed.
        Assert.True(Vector3.Distance(forward, copy.Transform.Forward) < 1e-4f, description);
        Assert.Equal(_templateRotation, template.Transform.Rotation); // the template is never changed
    }

    [Fact]
    public void Create_WithRandomRotation_IgnoresTheDirection()
    {
        // Rotate and +Z alone would turn both copies to the same yaw of 60, so two different
        // rotations show that the random choice wins.
        var template = Template(rotate: true, direction: Vector3.UnitZ, random: true);

        EffectFactory.Create(template, Vector3.Zero, _spawnRotation);
        EffectFactory.Create(template, Vector3.Zero, _spawnRotation);

        var copies = Copies();
        Assert.NotEqual(copies[0].Transform.Rotation, copies[1].Transform.Rotation);
    }

    [Fact]
    public void Copy_RetiresAfterItsLifeInScaledTime_AndNotWhilePaused()
    {
        EffectFactory.Create(Template(life: 0.5f), Vector3.Zero, Quaternion.Identity);
        _game.Runtime.Time.TimeScale = 0f;
        // Two seconds are four times the copy's life of 0.5, yet with a time scale of 0 none of it
        // is used up.
        _game.Host.Run(2f);
        Assert.Single(Copies());

        _game.Runtime.Time.TimeScale = 1f;
        _game.Host.Run(0.6f);
        Assert.Empty(Copies());
    }

    [Fact]
    public void Copy_WithNoLife_StaysUntilSomethingElseRemovesIt()
    {
        // A life of 0 means that no timer is started, not that the copy goes at once.
        EffectFactory.Create(Template(life: 0f), Vector3.Zero, Quaternion.Identity);

        _game.Host.Run(5f);

        Assert.Single(Copies());
    }

    [Fact]
    public void InactiveTemplate_IsActivatedByInit()
    {
        var template = Template();
        template.GameObject.SetActive(false);

        EffectFactory.Create(template, Vector3.Zero, Quaternion.Identity);

        Assert.True(Assert.Single(Copies()).ActiveInHierarchy);
    }

    [Fact]
    public void EffectInsideAnotherObject_RetiresOnlyItself()
    {
        var enemy = new GameObject("Enemy");
        var ice = new GameObject("Ice", enemy.Transform);
        ice.SetActive(false);
        // The effect sits on an inactive child and is started by Init directly, without the
        // factory. When its 0.3 seconds are over it has to destroy its own object and not the
        // enemy above it.
        var effect = ice.AddComponent<EffectController>(e => e.DelayedDestruction = 0.3f);

        effect.Init();
        _game.Host.Run(0.4f);

        Assert.True(enemy.Exists());
        Assert.False(ice.Exists());
    }

    [Fact]
    public void DeactivatedBeforeItsLifeEnds_TheTimerEndsWithIt()
    {
        EffectFactory.Create(Template(life: 0.3f), Vector3.Zero, Quaternion.Identity);
        var copy = Assert.Single(Copies());

        copy.SetActive(false);
        // Both waits are longer than the life of 0.3. The first would remove the copy if the timer
        // kept running while inactive, the second if activating it resumed or restarted the timer.
        _game.Host.Run(0.5f);
        copy.SetActive(true);
        _game.Host.Run(0.5f);

        Assert.True(copy.Exists());
    }

    [Fact]
    public void CreateAtTarget_SamplesTheTargetOnce()
    {
        var target = new GameObject("Muzzle");
        target.Transform.Position = new Vector3(4, 0, 0);

        EffectFactory.Create(Template(life: 0f), target.Transform);
        // The target is moved and then destroyed, so the copy could neither follow it nor be its
        // child and still stand at (4, 0, 0). The life of 0 keeps the copy there for the check.
        target.Transform.Position = new Vector3(9, 9, 9);
        GameObject.Destroy(target);
        _game.Host.Step();

        Assert.Equal(new Vector3(4, 0, 0), Assert.Single(Copies()).Transform.Position);
    }
}
