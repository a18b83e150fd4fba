using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Game.Bosses;
using Skirmish.Game.Bosses.Content;
using Skirmish.Game.Debug.Autoplay;
using Skirmish.Game.Effects;
using Skirmish.Game.Enemies;
using Skirmish.Game.Enemies.Content;
using Skirmish.Game.Enemies.Rules;
using Skirmish.Game.Tests.Enemies;

namespace Skirmish.Game.Tests.Debug.Autoplay;

/// <summary>
/// A shield carrier cannot be hurt while its shield stands, and at melee range a shot at its body never meets the
/// shield: the bot must aim at the shield first, then at the body once it breaks.
/// </summary>
public sealed class AutoplayShieldAimTests : IDisposable
{
    private static readonly Lazy<Enemy> _carrier = new(() =>
    {
        var template = EnemyBuilder.Build(EnemyStats.For(EnemyKind.ShieldGrunt), [EnemyKit.Theme], LobTemplate.Build());
        Assert.NotNull(CarriedShields.Fit(template));
        return template;
    });

    private readonly EnemyKit _kit = new();

    public AutoplayShieldAimTests()
    {
        _kit.Floor();
        _kit.Player(new Vector3(0f, 0f, -30f));
        new GameObject("SoundController").AddComponent<SoundController>().Init();
    }

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void AimPoint_ShieldCarrier_IsTheShieldWhileItStands_AndTheBodyOnceItBreaks()
    {
        var enemy = GameObject.Instantiate(_carrier.Value, new Vector3(0f, 0f, 5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        _kit.Run(1f);
        var shield = enemy.GetComponentInChildren<Shield>()!;
        Assert.Equal(shield.Transform.Position, AutoplayTargets.AimPoint(enemy));

        shield.TakeDamage(CarriedShields.Health, DestructionIds.Default);
        _kit.Run(0.1f);
        Assert.True(shield.IsDestroyed);
        Assert.Equal(enemy.Destruction!.Ragdoll!.MainBody!.Transform.Position, AutoplayTargets.AimPoint(enemy));
    }
}
