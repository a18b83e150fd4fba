/*
 * Turns an authored controller into arrays in which states, parameters, bindings and events refer
 * to each other by index instead of by name or object. Build goes layer by layer: CompileState
 * first turns clips into binding slots and event ids, then CompileTransition resolves destinations
 * and conditions against the finished state table. The binding and event tables grow across all
 * layers, so equal keys share one slot everywhere. The first invalid reference throws
 * InvalidOperationException, and no controller is returned.
 */
using System.Numerics;
using Skirmish.Engine.Animation.Tracks;

namespace Skirmish.Engine.Animation.Playback;

/// <summary>
/// A controller flattened into indexed tables, built once per authoring version and shared by every animator playing
/// it: parameter slots, the binding slots of all tracks of all clips, and each layer's states and transitions by index.
/// Authoring mistakes (unknown parameters, transitions that could never or would always fire) are reported here.
/// </summary>
internal sealed class CompiledController
{
    /// <summary>
    /// Parameter name hash to slot; the same slot indexes ParameterTypes, ParameterDefaults and the
    /// values array that conditions read.
    /// </summary>
    private readonly Dictionary<int, int> _parameterByHash;

    private CompiledController(int version, AnimatorParameter[] parameters, BindingKey[] bindings, Vector4[] clipDefaults,
        CompiledLayer[] layers, string[] eventNames)
    {
        Version = version;
        ParameterTypes = Array.ConvertAll(parameters, p => p.Type);
        ParameterDefaults = Array.ConvertAll(parameters, p => p.DefaultValue);
        _parameterByHash = new Dictionary<int, int>(parameters.Length);
        // If two parameters have the same hash, the later one wins here, whereas the name searches
        // during compilation take the first match.
        for (var i = 0; i < parameters.Length; i++) _parameterByHash[parameters[i].NameHash] = i;
        Bindings = bindings;
        ClipDefaults = clipDefaults;
        Layers = layers;
        EventNames = eventNames;
    }

    public int Version { get; }
    public AnimatorParameterType[] ParameterTypes { get; }
    public float[] ParameterDefaults { get; }
    public BindingKey[] Bindings { get; }

    /// <summary>Rest value of each binding whose target cannot be read: the first clip's value at time 0.</summary>
    public Vector4[] ClipDefaults { get; }
    public CompiledLayer[] Layers { get; }
    public string[] EventNames { get; }

    /// <summary>
    /// Returns −1 for an unknown hash, so check the result before using it as an index.
    /// </summary>
    public int FindParameter(int nameHash) => _parameterByHash.GetValueOrDefault(nameHash, -1);

    public static CompiledController Build(AnimatorController source, int version)
    {
        var parameters = source.Parameters.ToArray();
        // Declared outside the layer loop so that two layers animating the same path and property
        // write one slot rather than two.
        var bindingIndex = new Dictionary<BindingKey, int>();
        var bindings = new List<BindingKey>();
        // Grows in step with the bindings list: entry i is the rest value of binding i.
        var clipDefaults = new List<Vector4>();
        var eventIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        var layers = new CompiledLayer[source.Layers.Count];

        for (var l = 0; l < layers.Length; l++)
        {
            var layer = source.Layers[l];
            // Several clips may use one slot; the set keeps each slot once, in ascending order.
            var mask = new SortedSet<int>();
            var states = new CompiledState[layer.States.Count];
            for (var s = 0; s < states.Length; s++)
                states[s] = CompileState(source, parameters, layer.States[s], bindingIndex, bindings, clipDefaults, eventIndex, mask);

            // Keyed by object identity, so two states with the same name keep separate indices.
            var stateIndex = new Dictionary<AnimatorState, int>(ReferenceEqualityComparer.Instance);
            var byHash = new Dictionary<int, int>();
            for (var s = 0; s < states.Length; s++)
            {
                stateIndex[layer.States[s]] = s;
                // With duplicate name hashes the first state added stays reachable by hash; the
                // later one can still be a transition's destination.
                byHash.TryAdd(states[s].NameHash, s);
            }
            // Needs its own pass after the index is complete, because a transition may lead to a
            // state that comes later in the list.
            for (var s = 0; s < states.Length; s++)
            {
                var from = layer.States[s];
                states[s].Transitions = from.Transitions
                    .Select(t => CompileTransition(source, parameters, layer, from.Name, t, stateIndex)).ToArray();
            }
            // Layer 0 gets weight 1 whatever weight was authored; other layers keep theirs.
            layers[l] = new CompiledLayer
            {
                Name = layer.Name,
                DefaultWeight = l == 0 ? 1f : layer.DefaultWeight,
                States = states,
                AnyStateTransitions = layer.AnyStateTransitions
                    .Select(t => CompileTransition(source, parameters, layer, "Any State", t, stateIndex)).ToArray(),
                DefaultState = layer.DefaultState is null ? -1 : stateIndex[layer.DefaultState],
                Mask = mask.ToArray(),
                StateByHash = byHash,
            };
        }

        // Ids were handed out as 0, 1, 2 and so on without gaps, so every element of the array
        // gets a name.
        var eventNames = new string[eventIndex.Count];
        foreach (var (name, index) in eventIndex) eventNames[index] = name;
        return new CompiledController(version, parameters, bindings.ToArray(), clipDefaults.ToArray(), layers, eventNames);
    }

    private static CompiledState CompileState(AnimatorController source, AnimatorParameter[] parameters, AnimatorState state,
        Dictionary<BindingKey, int> bindingIndex, List<BindingKey> bindings, List<Vector4> clipDefaults,
        Dictionary<string, int> eventIndex, SortedSet<int> mask)
    {
        var clip = state.Clip;
        var tracks = clip?.Tracks.ToArray() ?? [];
        var trackBindings = new int[tracks.Length];
        for (var i = 0; i < tracks.Length; i++)
        {
            var track = tracks[i];
            var key = new BindingKey(track.Path, track.Property, track.PropertyName);
            if (!bindingIndex.TryGetValue(key, out var slot))
            {
                // A new slot is the list's count before the add: the first key gets 0, the next 1.
                // A later track with the same key reuses the slot and leaves its default
                // untouched.
                slot = bindings.Count;
                bindingIndex[key] = slot;
                bindings.Add(key);
                // Evaluation starts from the property's rest value, so a component the track does
                // not write keeps a sensible number, such as 1 for scale.
                var rest = RestValue(track.Property);
                track.Evaluate(0f, ref rest);
                clipDefaults.Add(rest);
            }
            trackBindings[i] = slot;
            mask.Add(slot);
        }

        var events = clip?.Events.ToArray() ?? [];
        var eventIds = new int[events.Length];
        for (var i = 0; i < events.Length; i++)
        {
            // The count is read before the new entry is stored, so the first name gets 0 and the
            // second 1; a repeated name keeps its id.
            if (!eventIndex.TryGetValue(events[i].Name, out var id)) eventIndex[events[i].Name] = id = eventIndex.Count;
            eventIds[i] = id;
        }

        // −1 makes SpeedFor use the state's own speed alone.
        var speedParameter = -1;
        if (state.SpeedParameter is { } speedName)
        {
            speedParameter = Array.FindIndex(parameters, p => p.Name == speedName);
            if (speedParameter < 0 || parameters[speedParameter].Type != AnimatorParameterType.Float)
                throw new InvalidOperationException(
                    $"Controller '{source.Name}': state '{state.Name}' takes its speed from '{speedName}', which is not a float parameter.");
        }

        // Transitions stay empty here and are filled in by Build. A clip of length 0 gets 0.0001
        // seconds, so dividing by Length stays finite.
        return new CompiledState
        {
            Name = state.Name,
            NameHash = state.NameHash,
            Clip = clip,
            Length = clip is null ? CompiledState.EmptyStateLength : MathF.Max(clip.Length, 1e-4f),
            Loop = clip?.Loop ?? false,
            Speed = state.Speed,
            SpeedParameter = speedParameter,
            Tracks = tracks,
            TrackBindings = trackBindings,
            Events = events,
            EventIds = eventIds,
        };
    }

    private static CompiledTransition CompileTransition(AnimatorController source, AnimatorParameter[] parameters,
        AnimatorControllerLayer layer, string from, AnimatorTransition transition, Dictionary<AnimatorState, int> stateIndex)
    {
        // Shared start of the error messages below, naming the controller, layer and both ends of
        // the transition.
        var where = $"Controller '{source.Name}', layer '{layer.Name}': transition {from} → {transition.Destination.Name}";
        if (!stateIndex.TryGetValue(transition.Destination, out var destination))
            throw new InvalidOperationException($"{where} leads to a state of another layer.");
        // Without this check such a transition would fire at every evaluation: ExitTimeReached
        // returns true when there is no exit time, and ConditionsHold returns true for an empty
        // list.
        if (transition.ExitTime is null && transition.Conditions.Count == 0)
            throw new InvalidOperationException($"{where} has neither an exit time nor a condition.");

        var conditions = new CompiledCondition[transition.Conditions.Count];
        for (var i = 0; i < conditions.Length; i++)
        {
            var condition = transition.Conditions[i];
            var index = Array.FindIndex(parameters, p => p.Name == condition.Parameter);
            if (index < 0) throw new InvalidOperationException($"{where} tests unknown parameter '{condition.Parameter}'.");
            var type = parameters[index].Type;
            var flagMode = condition.Mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot;
            var isFlag = type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
            // Flags pair only with If or IfNot, numbers only with comparisons. A float tested with
            // If fails the first half (true against false). A trigger tested with IfNot passes the
            // first half and is rejected by the second, while a bool may use either.
            if (flagMode != isFlag || (type == AnimatorParameterType.Trigger && condition.Mode != AnimatorConditionMode.If))
                throw new InvalidOperationException($"{where} tests {type} parameter '{condition.Parameter}' with {condition.Mode}.");
            // The trigger mark is what lets ConsumeTriggers reset this slot to 0.
            conditions[i] = new CompiledCondition(index, condition.Mode, condition.Threshold, type == AnimatorParameterType.Trigger);
        }

        // HasExitTime keeps an authored exit time of 0 distinct from none, since both store 0 in
        // ExitTime.
        return new CompiledTransition
        {
            Destination = destination,
            Duration = transition.Duration,
            HasExitTime = transition.ExitTime is not null,
            ExitTime = transition.ExitTime ?? 0f,
            Offset = transition.Offset,
            CanTransitionToSelf = transition.CanTransitionToSelf,
            Conditions = conditions,
        };
    }

    /// <summary>What an unanimated channel reads before any clip writes it.</summary>
    public static Vector4 RestValue(AnimatedProperty property) => property switch
    {
        AnimatedProperty.LocalRotation => new Vector4(0f, 0f, 0f, 1f),
        AnimatedProperty.LocalScale => new Vector4(1f, 1f, 1f, 0f),
        AnimatedProperty.MaterialColor => Vector4.One,
        AnimatedProperty.Active => Vector4.UnitX,
        _ => Vector4.Zero,
    };
}
