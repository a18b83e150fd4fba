using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;

namespace Skirmish.Game.Core.Behaviours;

/// <summary>Fires the animation trigger <c>_triggerName</c> of its object each time its body starts touching something.</summary>
public sealed class WheelAnimation : Behaviour
{
    internal string _triggerName = "";

    [NotCopied] private Animator? _animator;

    protected override void OnCreate() => _animator = GetComponent<Animator>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_animator.Exists()) _animator.SetTrigger(_triggerName);
    }
}
