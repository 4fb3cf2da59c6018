/*
 * Checks that App.Attach ties singletons, parts, board hooks and the log to one run. Attaching
 * another host replaces the context and disposes its parts, attaching the same host returns the
 * context already there, and two concurrent tasks each keep their own.
 */
using Framework.Tools;
using Quillby.Core;
using Quillby.Engine;
using Quillby.Engine.Logging;
using Quillby.Engine.Platform;
using Quillby.Runtime;
using ThirdParty.Debug;

namespace Quillby.Tests.Framework;

/// <summary>A run's state lives on its context: a new context starts from nothing, and each test's flow has its own.</summary>
public sealed class GameContextTests : IDisposable
{
    /// <summary>
    /// Empty on purpose: the identity of its Instance tells which context created it.
    /// </summary>
    private sealed class Registry : Singleton<Registry>;

    private sealed class Resource : IDisposable
    {
        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }

    public void Dispose() => App.Detach();

    /// <summary>
    /// Each call builds a distinct host, and Attach tells runs apart by host, so a test that wants
    /// to stay in one run must reuse the same object.
    /// </summary>
    private static GameHost NewHost(MemoryLogSink? InSink = null) =>
        new(new HostOptions { Log = new PlatformLog(InSink ?? new MemoryLogSink()), Paths = new AppPaths(Path.GetTempPath(), Path.GetTempPath()) });

    [Fact]
    public void A_new_host_starts_a_new_context_that_forgets_the_last_run_and_stops_what_it_held()
    {
        var first = App.Attach(NewHost());
        var registry = Registry.Instance;
        var resource = first.Part<Resource>();
        // Connects a hook so that the second attach has something to clear.
        BoardHooks.Ui = new NoBlocker();

        var second = App.Attach(NewHost());

        Assert.NotSame(first, second);
        Assert.True(resource.Disposed);
        Assert.NotSame(registry, Registry.Instance);
        Assert.False(BoardHooks.IsUiConnected);
    }

    [Fact]
    public void The_same_host_again_keeps_its_run()
    {
        var host = NewHost();
        var first = App.Attach(host);
        var registry = Registry.Instance;

        Assert.Same(first, App.Attach(host));
        Assert.Same(registry, Registry.Instance);
        Assert.False(first.IsDisposed);
    }

    [Fact]
    public async Task Two_flows_each_see_their_own_run_and_log()
    {
        var sinks = new[] { new MemoryLogSink(), new MemoryLogSink() };
        // Holds each task until both have attached. Were the state shared, the later attach would
        // replace the earlier one, and the reads after the barrier would show it.
        using var bothAttached = new Barrier(2);
        var results = await Task.WhenAll(Enumerable.Range(0, 2).Select(i => Task.Run(() =>
        {
            var host = NewHost(sinks[i]);
            App.Attach(host);
            bothAttached.SignalAndWait();
            Log.Info("run " + i);
            // Read before Detach and inside the task, because the run belongs to this flow.
            var seen = (App.Host, Registry.Instance);
            App.Detach();
            return (host, seen);
        })));

        Assert.All(results, r => Assert.Same(r.host, r.seen.Host));
        Assert.NotSame(results[0].seen.Item2, results[1].seen.Item2);
        Assert.Equal(["run 0"], sinks[0].Entries.Select(e => e.Message));
        Assert.Equal(["run 1"], sinks[1].Entries.Select(e => e.Message));
    }

    private sealed class NoBlocker : IBoardUi
    {
        public void SetTransparentShadowActive(bool InActive)
        {
        }

        public void CloseUI(string InUiName, bool InCyclic)
        {
        }
    }
}
