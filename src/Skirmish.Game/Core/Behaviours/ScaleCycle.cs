using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Core.Behaviours;

/// <summary>
/// Pulses its object's local scale between <c>startScale</c> and <c>endScale</c>, <c>cycleSpeed</c> seconds of game
/// time each way, in straight lines.
/// </summary>
public sealed class ScaleCycle : Behaviour
{
    internal Vector3 startScale = Vector3.One;
    internal Vector3 endScale = new(2f, 2f, 2f);

    /// <summary>Seconds per half cycle.</summary>
    internal float cycleSpeed = 1f;

    internal float cycleProgress;
    internal bool scalingUp = true;

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        // A half cycle of no length is over at once; dividing by it would turn the scale into NaN while paused.
        if (cycleSpeed > 0f) cycleProgress += dt / cycleSpeed;
        else if (dt > 0f) cycleProgress = 1f;
        var t = Math.Clamp(cycleProgress, 0f, 1f);
        Transform.LocalScale = scalingUp ? Vector3.Lerp(startScale, endScale, t) : Vector3.Lerp(endScale, startScale, t);
        if (cycleProgress < 1f) return;
        scalingUp = !scalingUp;
        cycleProgress = 0f;
    }
}
