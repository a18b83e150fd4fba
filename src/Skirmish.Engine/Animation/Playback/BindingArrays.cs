using System.Numerics;

namespace Skirmish.Engine.Animation.Playback;

/// <summary>The per-slot arrays one animator binds for one plan: targets, rest values, pose buffers, event handlers.</summary>
internal readonly record struct BindingArrays(
    BoundTarget[] Targets,
    Vector4[] Defaults,
    Vector4[] Pose,
    Vector4[] LayerPose,
    Vector4[] BlendPose,
    AnimationEventHandlers?[] EventHandlers)
{
    public static BindingArrays For(CompiledController plan)
    {
        var count = plan.Bindings.Length;
        return new BindingArrays(new BoundTarget[count], new Vector4[count], new Vector4[count], new Vector4[count],
            new Vector4[count], new AnimationEventHandlers?[plan.EventNames.Length]);
    }

    /// <summary>Back to what fresh arrays hold, so nothing of the hierarchy they were bound to stays reachable.</summary>
    public void Clear()
    {
        Array.Clear(Targets);
        Array.Clear(Defaults);
        Array.Clear(Pose);
        Array.Clear(LayerPose);
        Array.Clear(BlendPose);
        Array.Clear(EventHandlers);
    }
}
