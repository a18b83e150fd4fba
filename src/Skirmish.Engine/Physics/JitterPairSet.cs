using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Jitter2.Collision;

namespace Skirmish.Engine.Physics;

/// <summary>
/// Jitter's broad phase keeps its candidate pairs in an open-addressed hash set of at least 16,384 slots and scans
/// every slot two or three times a step, however few pairs there are: about a tenth of a step in a scene of a few
/// dozen bodies. A game scene has a few hundred pairs at most, so the set starts small; it still grows by itself
/// (straight back to Jitter's size) once it holds more than half its slots.
/// </summary>
internal static class JitterPairSet
{
    /// <summary>Starting slots: a power of two, as the set masks hashes with it.</summary>
    internal const int StartingSlots = 1024;

    /// <summary>Replaces the empty slot array of a new tree's pair set; false (and no change) when this Jitter is built otherwise.</summary>
    /// <remarks>The two members are named to the trimmer, so a native build keeps what this reflects on.</remarks>
    [DynamicDependency("potentialPairs", typeof(DynamicTree))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicFields, "Jitter2.Collision.PairHashSet", "Jitter2")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The dependencies above keep both members.")]
    public static bool StartSmall(DynamicTree tree)
    {
        var pairsField = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance);
        if (pairsField?.GetValue(tree) is not { } pairs) return false;
        var slotsField = pairs.GetType().GetField("Slots", BindingFlags.Public | BindingFlags.Instance);
        if (slotsField?.GetValue(pairs) is not Array { Length: > StartingSlots } slots || slots.Rank != 1) return false;
        if (tree.HashSetInfo.Count != 0) return false; // only an empty set can swap its storage without rehashing
        slotsField.SetValue(pairs, Array.CreateInstance(slots.GetType().GetElementType()!, StartingSlots));
        return true;
    }
}
