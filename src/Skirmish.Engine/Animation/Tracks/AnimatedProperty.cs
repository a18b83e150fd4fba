namespace Skirmish.Engine.Animation.Tracks;

/// <summary>What a track writes; with the node path and property name it identifies one binding.</summary>
internal enum AnimatedProperty
{
    LocalPosition,
    LocalRotation,
    LocalScale,
    Active,
    MaterialColor,
    MaterialFloat,
    Field,
}
