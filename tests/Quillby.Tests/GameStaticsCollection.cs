namespace Quillby.Tests;

/// <summary>Tests that touch the game's static singletons (App, Log.Target, factory caches) run one at a time.</summary>
[CollectionDefinition("GameStatics", DisableParallelization = true)]
public sealed class GameStaticsCollection;
