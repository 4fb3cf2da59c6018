namespace Quillby.Tests;

/// <summary>
/// Tests that wait on the network or the wall clock run alone, after the others, so a busy machine
/// cannot stretch their waits. Everything else has its own game context and runs side by side.
/// </summary>
[CollectionDefinition("RealTime", DisableParallelization = true)]
public sealed class RealTimeCollection;
