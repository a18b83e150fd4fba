using Skirmish.Engine.Animation.Tracks;

namespace Skirmish.Engine.Animation.Playback;

internal sealed class CompiledState
{
    /// <summary>Stand-in length of a state without a clip, so its normalised time still advances.</summary>
    public const float EmptyStateLength = 1f;

    public required string Name { get; init; }
    public required int NameHash { get; init; }
    public required AnimationClip? Clip { get; init; }

    /// <summary>Seconds of one pass, never 0 so normalised time stays finite.</summary>
    public required float Length { get; init; }
    public required bool Loop { get; init; }
    public required float Speed { get; init; }

    /// <summary>Index of the speed-multiplier parameter, or −1.</summary>
    public required int SpeedParameter { get; init; }
    public required AnimationTrack[] Tracks { get; init; }

    /// <summary>Binding slot written by each entry of <see cref="Tracks"/>.</summary>
    public required int[] TrackBindings { get; init; }
    public required AnimationEvent[] Events { get; init; }

    /// <summary>Event-name index of each entry of <see cref="Events"/>.</summary>
    public required int[] EventIds { get; init; }
    public CompiledTransition[] Transitions { get; set; } = [];

    public float SpeedFor(float[] parameters) => SpeedParameter < 0 ? Speed : Speed * parameters[SpeedParameter];
}
