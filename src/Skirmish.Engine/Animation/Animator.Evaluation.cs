/*
 * Runs one animation step. Evaluate refreshes the compiled plan and the bindings if needed, steps
 * the layers in index order, builds and writes the pose, and delivers clip events last. Stepping
 * only moves state times, finishes or starts blends and queues due events in _pendingEvents.
 * Handlers therefore run after the new pose is written, and the states or parameters they change
 * show at the next evaluation.
 */
using Skirmish.Engine.Animation.Playback;

namespace Skirmish.Engine.Animation;

/// <summary>One evaluation: state machine, then the pose, then clip events.</summary>
public sealed partial class Animator
{
    /// <summary>Caps event delivery when one step spans many loops of a short clip.</summary>
    private const int MaxLoopsPerStep = 8;

    /// <summary>Frame step 6, with the frame time of <see cref="UpdateMode"/>'s clock.</summary>
    internal void Evaluate(float deltaTime)
    {
        if (!EnsurePlan()) return;
        if (_bindingStale) Bind();
        var plan = _plan!;
        var dt = deltaTime * _speed;
        // A non-finite step would spoil the stored times for good, so it counts as 0; the pose is
        // still built and written.
        if (!float.IsFinite(dt)) dt = 0f;

        _pendingEvents.Clear();
        for (var i = 0; i < _layers.Length; i++)
        {
            var playback = _layers[i];
            // A higher layer at weight 0 still advances and changes state; only its events are
            // dropped.
            StepLayer(plan.Layers[i], playback, dt, collectEvents: i == 0 || playback.Weight > 0f);
        }
        BuildPose();
        WritePose();
        DispatchEvents();
    }

    private void StepLayer(CompiledLayer layer, LayerPlayback playback, float dt, bool collectEvents)
    {
        if (playback.State < 0) return;
        var state = layer.States[playback.State];
        // Advance collects over (from, to], which leaves out the start time, so events at the
        // entry point are queued here. The flag clears even when events are not collected, or they
        // would fire late once the layer gains weight.
        if (playback.EntryPending)
        {
            playback.EntryPending = false;
            if (collectEvents) CollectAt(state, playback.Time);
        }
        if (playback.NextEntryPending)
        {
            playback.NextEntryPending = false;
            if (collectEvents && playback.InTransition) CollectAt(layer.States[playback.Next], playback.NextTime);
        }

        // Must come before Advance: TryBeginTransition tests exit times against the span from
        // PreviousTime to Time.
        playback.PreviousTime = playback.Time;
        Advance(state, ref playback.Time, dt * state.SpeedFor(_parameters), collectEvents);
        if (playback.InTransition)
        {
            var next = layer.States[playback.Next];
            Advance(next, ref playback.NextTime, dt * next.SpeedFor(_parameters), collectEvents);
            // Blends run on the animator's clock, not the states' speeds, and a negative speed
            // still moves them forward. With Duration 0.25 and dt 0.1, the third step reaches 0.3
            // and enters the next state.
            playback.Elapsed += MathF.Abs(dt);
            if (playback.Elapsed < playback.Duration) return; // no new transition while blending
            playback.Enter(playback.Next, playback.NextTime);
        }
        TryBeginTransition(layer, playback, collectEvents);
    }

    private void TryBeginTransition(CompiledLayer layer, LayerPlayback playback, bool collectEvents)
    {
        var state = layer.States[playback.State];
        var from = playback.PreviousTime / state.Length;
        var to = playback.Time / state.Length;
        foreach (var transition in layer.AnyStateTransitions)
        {
            if (transition.Destination == playback.State && !transition.CanTransitionToSelf) continue;
            if (!transition.ExitTimeReached(from, to, state.Loop) || !transition.ConditionsHold(_parameters)) continue;
            BeginTransition(layer, playback, transition, collectEvents);
            return;
        }
        foreach (var transition in state.Transitions)
        {
            if (!transition.ExitTimeReached(from, to, state.Loop) || !transition.ConditionsHold(_parameters)) continue;
            BeginTransition(layer, playback, transition, collectEvents);
            return;
        }
    }

    private void BeginTransition(CompiledLayer layer, LayerPlayback playback, CompiledTransition transition, bool collectEvents)
    {
        transition.ConsumeTriggers(_parameters);
        var destination = layer.States[transition.Destination];
        // Offset is a fraction of the destination's length: 0.5 into a 2 second state starts at 1
        // second.
        var start = transition.Offset * (double)destination.Length;
        if (transition.Duration <= 0f)
        {
            playback.Enter(transition.Destination, start);
        }
        else
        {
            playback.Next = transition.Destination;
            playback.NextTime = start;
            // Entry events are queued at the end of this method, so a set flag would queue them
            // again next step.
            playback.NextEntryPending = false;
            playback.Elapsed = 0f;
            playback.Duration = transition.Duration;
        }
        if (collectEvents) CollectAt(destination, start);
    }

    private void Advance(CompiledState state, ref double time, float dt, bool collectEvents)
    {
        var from = time;
        time += dt;
        // Events are collected only when moving forward; a zero or negative step changes the time
        // silently.
        if (collectEvents && dt > 0f && state.Events.Length > 0) CollectBetween(state, from, time);
    }

    /// <summary>Events passed in (from, to]: once per pass, so a looping clip fires again each time it crosses them.</summary>
    private void CollectBetween(CompiledState state, double from, double to)
    {
        var events = state.Events;
        if (!state.Loop)
        {
            for (var i = 0; i < events.Length; i++)
                if (events[i].Time > from && events[i].Time <= to) Queue(state, i);
            return;
        }
        var length = (double)state.Length;
        var lastLoop = Math.Floor(to / length);
        // Time keeps growing across loops. From 0.9 to 2.1 in a 1 second clip covers loops 0 to 2,
        // so an event at 0 fires at 1 and at 2. From 0 to 20, the cap starts at loop 12 and
        // earlier passes are dropped.
        var firstLoop = Math.Max(Math.Floor(from / length), lastLoop - MaxLoopsPerStep);
        for (var loop = firstLoop; loop <= lastLoop; loop++)
        {
            var loopStart = loop * length;
            for (var i = 0; i < events.Length; i++)
            {
                var at = loopStart + events[i].Time;
                if (at > from && at <= to) Queue(state, i);
            }
        }
    }

    /// <summary>Events exactly at the time a state is entered.</summary>
    private void CollectAt(CompiledState state, double time)
    {
        if (state.Events.Length == 0) return;
        var clipTime = state.Clip!.Sample(time);
        for (var i = 0; i < state.Events.Length; i++)
            if (state.Events[i].Time == clipTime) Queue(state, i);
    }

    private void Queue(CompiledState state, int eventIndex)
    {
        var handlers = _eventHandlers[state.EventIds[eventIndex]];
        if (handlers is not null) _pendingEvents.Add(new PendingEvent(handlers, state.Events[eventIndex]));
    }

    private void DispatchEvents()
    {
        var count = _pendingEvents.Count;
        // The count is taken up front so events added during delivery are not invoked, while the
        // live Count check keeps the index valid if a handler causes the list to be cleared.
        for (var i = 0; i < count && i < _pendingEvents.Count; i++)
        {
            // An operation that turns this animator or its object off ends delivery for the frame.
            if (!IsActiveAndEnabled) break;
            var pending = _pendingEvents[i];
            pending.Handlers.Invoke(pending.Event);
        }
        _pendingEvents.Clear();
    }
}
