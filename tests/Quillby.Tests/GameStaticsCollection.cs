namespace Quillby.Tests;

/// <summary>Tests that touch the game's static singletons or Quillby.Runtime.App run one at a time.</summary>
[CollectionDefinition("GameStatics", DisableParallelization = true)]
public sealed class GameStaticsCollection
{
}
