namespace Skirmish.Desktop.Tests;

/// <summary>
/// Tests that drive the one native window or change process-wide platform hooks run one at a time. Everything
/// else runs side by side: each test's runtime carries its own game session.
/// </summary>
[CollectionDefinition("Runtime", DisableParallelization = true)]
public sealed class RuntimeCollection;
