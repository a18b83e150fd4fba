namespace Skirmish.Engine;

public sealed partial class Runtime
{
    /// <summary>
    /// Runs one frame of <paramref name="frameTime"/> real seconds. The order is fixed and every later system relies on it:
    /// <code>
    /// 0. clocks advance (frame time clamped), input sampled
    /// 1. pending scene operations (unload old, build new: create pass, enable pass, scene-loaded notification)
    /// 2. pending starts (priority order)
    /// 3. fixed steps on scaled time, at most MaxFixedStepsPerFrame: fixed callbacks, then the physics step
    ///    (push kinematic poses, step, pull dynamic poses, contact and trigger callbacks)
    /// 4. UI pointer routing, then update callbacks
    /// 5. waits that are due
    /// 6. animation evaluation (clips, animated fields, clip events, rig weights)
    /// 7. late callbacks
    /// 8. render model (particles, shakes), audio, then the Render event (the host draws)
    /// 9. end of frame: destroy requests (disable, destroy callbacks), delayed destroys that are due
    /// </code>
    /// </summary>
    public void Step(float frameTime)
    {
        MakeCurrent();
        Time.BeginFrame(frameTime);
        Input.BeginFrame();
        InputSource.Poll(Input, Time.RealTimeSinceStartup);

        Scenes.ProcessPending();
        Lifecycle.RunPendingStarts();
        RunFixedSteps();
        UI.ProcessInput();
        Lifecycle.RunUpdate();
        Waits.Tick();
        Animation.Evaluate();
        Lifecycle.RunLate();
        Rendering.PreRender();
        Audio.Update();
        Render?.Invoke(this);
        Lifecycle.ProcessDestroys();
    }

    private void RunFixedSteps()
    {
        var step = Time.FixedDeltaTime;
        if (step <= 0f) return;
        Time.FixedAccumulator += Time.DeltaTime;
        var frameDelta = Time.DeltaTime;
        var steps = 0;
        Time.InFixedStep = true;
        Time.DeltaTime = step;
        try
        {
            while (Time.FixedAccumulator >= step - 1e-7)
            {
                if (steps == Time.MaxFixedStepsPerFrame)
                {
                    Time.FixedAccumulator = 0; // drop the backlog rather than spiral
                    break;
                }
                Time.FixedAccumulator -= step;
                Time.FixedTime += step;
                Lifecycle.RunFixed();
                Physics.Step(step);
                steps++;
            }
        }
        finally
        {
            Time.InFixedStep = false;
            Time.DeltaTime = frameDelta;
        }
    }
}
