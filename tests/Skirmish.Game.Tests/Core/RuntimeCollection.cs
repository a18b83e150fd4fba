namespace Skirmish.Game.Tests.Core;

/// <summary>Tests that touch the runtime or the game's statics run one at a time.</summary>
[CollectionDefinition("Runtime", DisableParallelization = true)]
public sealed class RuntimeCollection;
