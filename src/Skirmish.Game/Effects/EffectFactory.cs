using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Effects;

/// <summary>
/// Makes effects: every call copies the template afresh (no pool), at the template's stored pose with no parent,
/// then lets the copy's controller place itself. Nobody keeps a handle to the copy.
/// </summary>
public static class EffectFactory
{
    /// <summary>Copies <paramref name="effect"/> and places it; an unassigned template does nothing.</summary>
    public static void Create(EffectController? effect, Vector3 position, Quaternion rotation)
    {
        if (effect is null) return;
        var copy = GameObject.Instantiate(effect.GameObject);
        copy.GetComponent<EffectController>()?.Init(position, rotation);
    }

    /// <summary>Samples <paramref name="target"/>'s world pose now; the effect does not follow it afterwards.</summary>
    public static void Create(EffectController? effect, Transform target) => Create(effect, target.Position, target.Rotation);
}
