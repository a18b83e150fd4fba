namespace Skirmish.Engine.Generators;

/// <summary>What one component class yields: a copier to write, or the reason it gets none.</summary>
internal sealed record ComponentScan(ComponentModel? Copier, SkippedComponent? Skipped);
