using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Effects;

/// <summary>
/// Makes effects: a copy of the template at the template's stored pose with no parent, which its controller then
/// places. A copy that has retired is hidden and kept, and the next effect of the same template shows it again
/// instead of copying anew, so steady shooting allocates nothing. Nobody else keeps a handle to a copy.
/// </summary>
public static class EffectFactory
{
    private static readonly Dictionary<EffectController, Stack<EffectController>> _retired = new(ReferenceEqualityComparer.Instance);

    /// <summary>Shows a copy of <paramref name="effect"/> and places it; an unassigned template does nothing.</summary>
    public static void Create(EffectController? effect, Vector3 position, Quaternion rotation)
    {
        if (effect is null) return;
        var copy = TakeRetired(effect);
        if (copy is null)
        {
            copy = GameObject.Instantiate(effect.GameObject).GetComponent<EffectController>();
            if (copy is null) return;
            copy.Template = effect;
        }
        copy.Init(position, rotation);
    }

    /// <summary>Samples <paramref name="target"/>'s world pose now; the effect does not follow it afterwards.</summary>
    public static void Create(EffectController? effect, Transform target) => Create(effect, target.Position, target.Rotation);

    /// <summary>A retired copy hides until the template is asked for again.</summary>
    internal static void Retire(EffectController copy)
    {
        copy.GameObject.SetActive(false);
        if (!_retired.TryGetValue(copy.Template!, out var stack)) _retired[copy.Template!] = stack = new Stack<EffectController>();
        stack.Push(copy);
    }

    /// <summary>Forgets every retired copy (their scenes are gone between test runs).</summary>
    public static void ResetStatics() => _retired.Clear();

    private static EffectController? TakeRetired(EffectController template)
    {
        if (!_retired.TryGetValue(template, out var stack)) return null;
        while (stack.TryPop(out var copy))
        {
            // Copies die with their scene; one brought back must look as a fresh copy would, at the template's pose,
            // in the scene a fresh copy would join (a copy left in a hidden scene would play unseen there).
            if (!copy.Exists() || copy.GameObject.IsDestroyRequested || copy.GameObject.ActiveSelf) continue;
            if (copy.GameObject.Scene != copy.Runtime.Scenes.ActiveScene) continue;
            var source = template.Transform;
            copy.Transform.SetPositionAndRotation(source.Position, source.Rotation);
            return copy;
        }
        return null;
    }
}
