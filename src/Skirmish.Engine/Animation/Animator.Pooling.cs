using Skirmish.Engine.Animation.Playback;

namespace Skirmish.Engine.Animation;

/// <summary>
/// The binding arrays come from the runtime's pool and go back to it when the animator is destroyed or binds another
/// plan: every copied enemy, projectile or effect binds once, and would otherwise make them anew each time.
/// </summary>
public sealed partial class Animator
{
    /// <summary>The arrays this animator holds now, for tests that check no two animators share them.</summary>
    internal BindingArrays HeldArrays => new(_targets, _defaults, _pose, _layerPose, _blendPose, _eventHandlers);

    protected internal override void OnDestroy()
    {
        ReturnBindingArrays();
        // Revived after destruction, it binds again from arrays of its own rather than the ones it just gave away.
        _bindingStale = true;
    }

    /// <summary>Arrays for <paramref name="plan"/> that no other animator holds, as fresh ones would be.</summary>
    private void TakeBindingArrays(CompiledController plan)
    {
        var arrays = HeldArrays;
        if (ReferenceEquals(_boundPlan, plan))
        {
            arrays.Clear();
            return;
        }
        ReturnBindingArrays();
        arrays = Runtime.Animation.Buffers.TakeBindings(plan);
        _targets = arrays.Targets;
        _defaults = arrays.Defaults;
        _pose = arrays.Pose;
        _layerPose = arrays.LayerPose;
        _blendPose = arrays.BlendPose;
        _eventHandlers = arrays.EventHandlers;
        _boundPlan = plan;
    }

    private void ReturnBindingArrays()
    {
        if (_boundPlan is not { } plan) return;
        GameObject.Runtime?.Animation.Buffers.ReturnBindings(plan, HeldArrays);
        _targets = [];
        _defaults = [];
        _pose = [];
        _layerPose = [];
        _blendPose = [];
        _eventHandlers = [];
        _boundPlan = null;
    }
}
