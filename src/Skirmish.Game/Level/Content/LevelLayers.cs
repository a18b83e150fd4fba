using Skirmish.Engine.Physics;

namespace Skirmish.Game.Level.Content;

/// <summary>Physics and render layers of the level content (the engine reserves 2 for objects rays skip).</summary>
internal static class LevelLayers
{
    public const int Default = PhysicsLayers.Default;

    /// <summary>Floors, bridges and tower tops: what enemies stand on and the boss walks.</summary>
    public const int Floor = 8;

    public const int IgnoreRays = PhysicsLayers.IgnoreRaycast;

    /// <summary>The player's own body; the player's camera does not draw it.</summary>
    public const int Player = 9;

    public const int Destructible = 14;
}
