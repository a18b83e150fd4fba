using Skirmish.Game.Core;
using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Game.Enemies;

namespace Skirmish.Game.Weapons;

/// <summary>
/// The crosshair in the centre of the game screen: its size follows the mounted weapon (<see cref="Scale"/>), and it
/// pulses ("Hit") whenever any enemy takes damage, also one off screen.
/// </summary>
public sealed class Aim : Behaviour
{
    public const string HitTrigger = "Hit";

    internal Transform? _aim;
    internal Animator? _animator;

    [NotCopied] private Vector2 _startScale = Vector2.One;

    /// <summary>Scale factor asked for by the mounted weapon; reset to (1, 1) whenever a crosshair is created.</summary>
    public static Vector2 Scale
    {
        get => GameSession.Current.AimScale;
        set => GameSession.Current.AimScale = value;
    }

    protected override void OnCreate()
    {
        Scale = Vector2.One;
        if (_aim is not null) _startScale = new Vector2(_aim.LocalScale.X, _aim.LocalScale.Y);
        Subscribe(EnemyHealth.OnDamageReceived, EnemyDamageReceived);
    }

    protected override void OnLateUpdate()
    {
        if (_aim is null) return;
        var scale = Scale;
        _aim.LocalScale = new Vector3(_startScale.X * scale.X, _startScale.Y * scale.Y, 0f);
    }

    /// <summary>Any enemy was hurt by any amount: pulse.</summary>
    public void EnemyDamageReceived(EnemyHealth enemyHealth, float damage) => _animator?.SetTrigger(HitTrigger);
}
