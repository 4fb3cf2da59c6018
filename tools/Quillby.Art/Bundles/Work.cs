using System.Runtime.ExceptionServices;

namespace Quillby.Art.Bundles;

/// <summary>Runs independent drawing or synthesis jobs in parallel; a fault in the sources surfaces as itself, not wrapped.</summary>
internal static class Work
{
    public static void For(int count, Action<int> job)
    {
        try
        {
            Parallel.For(0, count, job);
        }
        catch (AggregateException e)
        {
            // a source fault first: the content build lists those as errors in the sources
            var first = e.Flatten().InnerExceptions.OrderBy(x => x is InvalidDataException ? 0 : 1).First();
            ExceptionDispatchInfo.Capture(first).Throw();
        }
    }
}
