namespace Skirmish.Engine.Generators;

/// <summary>A component class the generated code cannot reach, kept as values until it is reported.</summary>
/// <param name="TypeName">The class as people read it.</param>
/// <param name="Reason">Why it gets no copier, completing the warning's sentence.</param>
internal sealed record SkippedComponent(string TypeName, string Reason, SourceSpot? Spot);
