using Skirmish.Engine.Animation.Playback;

namespace Skirmish.Engine.Animation;

/// <summary>Direct control of states and layers, and what they are doing.</summary>
public sealed partial class Animator
{
    public int LayerCount => EnsurePlan() ? _layers.Length : 0;

    /// <summary>
    /// Jumps to a state at once, cancelling any blend. <paramref name="layer"/> −1 picks the first layer that has the state;
    /// without <paramref name="normalizedTime"/> a state already playing continues and any other starts at its beginning.
    /// An unknown state does nothing.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!TryFindState(stateName, layer, out var layerIndex, out var stateIndex)) return;
        var playback = _layers[layerIndex];
        var state = _plan!.Layers[layerIndex].States[stateIndex];
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (playback.State == stateIndex && !playback.InTransition) return;
            normalizedTime = 0f;
        }
        playback.Enter(stateIndex, normalizedTime * state.Length);
        playback.EntryPending = true;
    }

    /// <summary>Blends from the current state into another over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = -1)
    {
        if (duration <= 0f)
        {
            Play(stateName, layer, 0f);
            return;
        }
        if (!TryFindState(stateName, layer, out var layerIndex, out var stateIndex)) return;
        var playback = _layers[layerIndex];
        if (playback.InTransition)
        {
            // The state being blended in becomes the source, as if the running blend had finished.
            playback.State = playback.Next;
            playback.Time = playback.NextTime;
        }
        playback.PreviousTime = playback.Time;
        playback.Next = stateIndex;
        playback.NextTime = 0.0;
        playback.Elapsed = 0f;
        playback.Duration = duration;
        playback.NextEntryPending = true;
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        if (!EnsurePlan() || (uint)layer >= (uint)_layers.Length) return AnimatorStateInfo.None;
        var playback = _layers[layer];
        return Info(_plan!.Layers[layer], playback.State, playback.Time);
    }

    /// <summary>The state being blended in, or <see cref="AnimatorStateInfo.None"/> outside a transition.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer = 0)
    {
        if (!EnsurePlan() || (uint)layer >= (uint)_layers.Length) return AnimatorStateInfo.None;
        var playback = _layers[layer];
        return playback.InTransition ? Info(_plan!.Layers[layer], playback.Next, playback.NextTime) : AnimatorStateInfo.None;
    }

    public bool IsInTransition(int layer = 0) =>
        EnsurePlan() && (uint)layer < (uint)_layers.Length && _layers[layer].InTransition;

    public float GetLayerWeight(int layer) =>
        EnsurePlan() && (uint)layer < (uint)_layers.Length ? _layers[layer].Weight : 0f;

    /// <summary>Weight of a higher layer in [0, 1]; the base layer always counts fully.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (!EnsurePlan() || layer <= 0 || layer >= _layers.Length) return;
        _layers[layer].Weight = float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, 1f);
    }

    public int GetLayerIndex(string layerName)
    {
        if (!EnsurePlan()) return -1;
        var layers = _plan!.Layers;
        for (var i = 0; i < layers.Length; i++)
            if (layers[i].Name == layerName) return i;
        return -1;
    }

    public bool HasState(string stateName, int layer = -1) => TryFindState(stateName, layer, out _, out _);

    private bool TryFindState(string stateName, int layer, out int layerIndex, out int stateIndex)
    {
        layerIndex = -1;
        stateIndex = -1;
        if (!EnsurePlan()) return false;
        var hash = StringToHash(stateName);
        var layers = _plan!.Layers;
        for (var i = layer < 0 ? 0 : layer; i < layers.Length; i++)
        {
            if (layers[i].StateByHash.TryGetValue(hash, out stateIndex))
            {
                layerIndex = i;
                return true;
            }
            if (layer >= 0) break;
        }
        stateIndex = -1;
        return false;
    }

    private AnimatorStateInfo Info(CompiledLayer layer, int stateIndex, double time)
    {
        if (stateIndex < 0) return AnimatorStateInfo.None;
        var state = layer.States[stateIndex];
        return new AnimatorStateInfo(state.Name, state.NameHash, (float)(time / state.Length),
            state.Clip?.Length ?? CompiledState.EmptyStateLength, state.SpeedFor(_parameters) * _speed, state.Loop);
    }
}
