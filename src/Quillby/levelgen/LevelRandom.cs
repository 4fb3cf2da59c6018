using Quillby.Engine;
using Quillby.Runtime;

/// <summary>
/// Where level generation draws its numbers: the running host's seedable source, so a seeded run
/// reproduces its boards. Tools that run without a host share one source of their own.
/// </summary>
internal static class LevelRandom
{
    private static readonly RandomSource Detached = new();

    public static RandomSource Current => App.IsAttached ? App.Host.Random : Detached;
}
