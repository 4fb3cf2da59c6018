/*
 * Checks that a node three levels below a root reports the right host, and is updated by that host
 * alone, after something above it is moved, detached or destroyed. Two hosts are run for different
 * numbers of frames, so the update count tells which of them ran the component.
 */
namespace Quillby.Engine.Tests.Core;

public sealed class NodeHostTests
{
    private sealed class Counter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Theory]
    [InlineData("moved into another host's tree", "other")]
    [InlineData("moved into another host's tree and back", "first")]
    [InlineData("detached from its parent", "first")]
    [InlineData("destroyed", "none")]
    [InlineData("its root destroyed", "none")]
    [InlineData("a detached tree adopted by the other host", "other")]
    [InlineData("a detached tree made a root of the other host", "other")]
    public void A_deep_node_knows_its_host_after_its_tree_moves(string change, string expected)
    {
        var first = new GameHost();
        var other = new GameHost();
        var root = first.CreateRoot("Root");
        var top = new Node("Top");
        top.SetParent(root);
        var mid = new Node("Mid");
        mid.SetParent(top);
        var leaf = new Node("Leaf");
        leaf.SetParent(mid);
        var counter = leaf.AddComponent<Counter>();
        var elsewhere = other.CreateRoot("Elsewhere");
        // The host is read before the move, so a remembered answer that is not refreshed shows up
        // below.
        Assert.Same(first, counter.Host);
        first.RunFrames(1);
        Assert.Equal(1, counter.Updates);
        switch (change)
        {
            case "moved into another host's tree": top.SetParent(elsewhere); break;
            case "moved into another host's tree and back":
                top.SetParent(elsewhere);
                top.SetParent(root);
                break;
            // Losing its parent does not take the tree out of its host: it is still updated there.
            case "detached from its parent": top.SetParent(null); break;
            case "destroyed": top.DestroyImmediate(); break;
            case "its root destroyed": root.DestroyImmediate(); break;
            default:
                var loose = new Node("Loose");
                top.SetParent(loose);
                // The new parent belongs to no host, so the whole subtree loses its own until that
                // parent joins one.
                Assert.Null(leaf.Host);
                if (change.Contains("adopted")) loose.SetParent(elsewhere);
                else other.AddRoot(loose);
                break;
        }
        var want = expected switch { "first" => first, "other" => other, _ => null };
        Assert.Same(want, leaf.Host);
        Assert.Same(want, counter.Host);
        Assert.Same(want, mid.Host);
        // run by the host that has it now, every frame, and by no other
        first.RunFrames(2);
        other.RunFrames(3);
        // One update came before the change. Then the first host adds 2 for a total of 3, the
        // other adds 3 for a total of 4, and no host leaves it at 1; being run by both would give
        // 6.
        int expectedUpdates = 1 + (want == first ? 2 : want == other ? 3 : 0);
        Assert.Equal(expectedUpdates, counter.Updates);
    }
}
