using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Animation.Playback;

/// <summary>The per-bone arrays one rig layer resolves: the bones, the rotation under each, and what it last wrote.</summary>
internal readonly record struct RigArrays(Transform?[] Bones, Quaternion[] Base, Quaternion[] Written, bool[] HasWritten)
{
    public static RigArrays For(int count) =>
        new(new Transform?[count], new Quaternion[count], new Quaternion[count], new bool[count]);

    /// <summary>Back to what fresh arrays hold, so no bone of the hierarchy they were resolved on stays reachable.</summary>
    public void Clear()
    {
        Array.Clear(Bones);
        Array.Clear(Base);
        Array.Clear(Written);
        Array.Clear(HasWritten);
    }
}
