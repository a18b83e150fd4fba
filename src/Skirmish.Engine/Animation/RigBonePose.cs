using System.Numerics;

namespace Skirmish.Engine.Animation;

/// <summary>Target local rotation of one bone, addressed by its path from the rig layer's object.</summary>
public readonly record struct RigBonePose(string Path, Quaternion Rotation);
