namespace Lumenway.Engine.Tests;

/// <summary>Tests that share the engine's statics (active scene, clocks, settings) run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection;
