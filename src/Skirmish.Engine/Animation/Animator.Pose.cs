/*
 * Turns the layers' playback into one Vector4 per animated value and applies the result to the
 * bound targets. A slot index means the same value in _targets, _defaults and the pose buffers,
 * and a layer's mask lists the slots it may touch. BuildPose starts from the rest values and
 * stacks the layers in index order, blending two states where a transition runs; WritePose then
 * pushes the finished slots out. The buffers are reused between evaluations, so they must be
 * refilled before sampling.
 */
using System.Numerics;
using Skirmish.Engine.Animation.Playback;
using Skirmish.Engine.Animation.Tracks;

namespace Skirmish.Engine.Animation;

/// <summary>Sampling, blending and writing the pose. Every value a controller's clips animate is written each evaluation.</summary>
public sealed partial class Animator
{
    private void BuildPose()
    {
        var layers = _plan!.Layers;
        Array.Copy(_defaults, _pose, _pose.Length);
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            var playback = _layers[i];
            if (playback.State < 0) continue;
            var weight = i == 0 ? 1f : playback.Weight;
            if (weight <= 0f) continue;

            // The base layer samples straight into the pose, over the rest values; a higher one into its own buffer,
            // over the pose below it (so axes and values its clips leave alone pass through), mixed in by weight.
            var target = i == 0 ? _pose : _layerPose;
            var under = i == 0 ? _defaults : _pose;
            // The buffer still holds an earlier layer's or evaluation's values; without this copy
            // they would show wherever the clip writes nothing.
            if (i > 0) CopyMasked(under, target, layer.Mask);
            Sample(layer.States[playback.State], playback.Time, target);
            if (playback.InTransition)
            {
                // The incoming state starts from the same values as the outgoing one, so a slot
                // only one of them animates fades to or from the value underneath.
                CopyMasked(under, _blendPose, layer.Mask);
                Sample(layer.States[playback.Next], playback.NextTime, _blendPose);
                var t = playback.Duration > 0f ? Math.Clamp(playback.Elapsed / playback.Duration, 0f, 1f) : 1f;
                BlendMasked(target, _blendPose, layer.Mask, t);
            }
            // _pose changes only now, after both samples have used it as their base. At weight
            // 0.25, a value of 2 below and 6 in this layer gives 3.
            if (i > 0) BlendMasked(_pose, _layerPose, layer.Mask, weight);
        }
    }

    private static void Sample(CompiledState state, double time, Vector4[] pose)
    {
        var clip = state.Clip;
        // A state without a clip leaves the buffer as it was, so the values underneath show
        // through.
        if (clip is null) return;
        var clipTime = clip.Sample(time);
        var tracks = state.Tracks;
        var slots = state.TrackBindings;
        // Track i writes slot slots[i], by reference, so a track can set some components and keep
        // the rest.
        for (var i = 0; i < tracks.Length; i++) tracks[i].Evaluate(clipTime, ref pose[slots[i]]);
    }

    private static void CopyMasked(Vector4[] source, Vector4[] target, int[] mask)
    {
        foreach (var slot in mask) target[slot] = source[slot];
    }

    private void BlendMasked(Vector4[] target, Vector4[] source, int[] mask, float t)
    {
        foreach (var slot in mask)
        {
            var from = target[slot];
            var to = source[slot];
            // Only rotations need this: q and -q are the same rotation, yet a plain blend between
            // them would pass through zero.
            if (_targets[slot].Property == AnimatedProperty.LocalRotation)
            {
                // Quaternions: take the short way round, then normalise the linear blend.
                if (Vector4.Dot(from, to) < 0f) to = -to;
                target[slot] = Vector4.Normalize(Vector4.Lerp(from, to, t));
            }
            else
            {
                target[slot] = Vector4.Lerp(from, to, t);
            }
        }
    }

    private void WritePose()
    {
        var targets = _targets;
        var pose = _pose;
        for (var i = 0; i < targets.Length; i++)
        {
            ref readonly var target = ref targets[i];
            var value = pose[i];
            switch (target.Property)
            {
                case AnimatedProperty.LocalPosition when target.Transform is { } transform:
                    var position = new Vector3(value.X, value.Y, value.Z);
                    // Transforms are assigned only when the value differs, so a pose that holds
                    // still causes no writes to them.
                    if (transform.LocalPosition != position) transform.LocalPosition = position;
                    break;
                case AnimatedProperty.LocalRotation when target.Transform is { } transform:
                    var rotation = new Quaternion(value.X, value.Y, value.Z, value.W);
                    if (transform.LocalRotation != rotation) transform.LocalRotation = rotation;
                    break;
                case AnimatedProperty.LocalScale when target.Transform is { } transform:
                    var scale = new Vector3(value.X, value.Y, value.Z);
                    if (transform.LocalScale != scale) transform.LocalScale = scale;
                    break;
                case AnimatedProperty.Active when target.GameObject is { } node:
                    // Activation is blended as a number and cut at 0.5: going from 1 to 0, the
                    // node is still on at t = 0.25 (0.75) and off at t = 0.6 (0.4).
                    node.SetActive(value.X >= 0.5f);
                    break;
                case AnimatedProperty.MaterialColor when target.Material is { } material:
                    material.SetColor(target.PropertyName, value);
                    break;
                case AnimatedProperty.MaterialFloat when target.Material is { } material:
                    material.SetFloat(target.PropertyName, value.X);
                    break;
                case AnimatedProperty.Field when target.Field is { } setter:
                    setter(value.X);
                    break;
            }
        }
    }
}
