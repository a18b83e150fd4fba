using Skirmish.Engine.Animation.Tracks;

namespace Skirmish.Engine.Animation.Playback;

/// <summary>One animated value of a controller: every track with the same key writes the same slot of a pose.</summary>
internal readonly record struct BindingKey(string Path, AnimatedProperty Property, string PropertyName);
