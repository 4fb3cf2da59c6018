/*
 * Holds the game's source folders to the order in GameLayers and tests the checker itself on small
 * made-up sources. In each test FolderReferences.Find turns path and text pairs into cross-folder
 * references, and FolderGraph sorts them into unranked folders, upward arrows and cycles. The
 * first path segment decides the folder, so the made-up paths matter more than the namespaces.
 */
using Quillby.Tests.UI.Game;

namespace Quillby.Tests.Architecture;

/// <summary>The game's folders are layers: each uses only the folders below it, and none reach each other in a circle.</summary>
public sealed class LayeringTests
{
    [Fact]
    public void The_game_folders_use_only_folders_below_them()
    {
        var graph = new FolderGraph(FolderReferences.Find(FolderReferences.ReadSources(Path.Combine(ScreenFixture.RepoRoot(), "src", "Quillby"))));

        // Guards the empty checks below, which would all pass if no reference were found at all.
        Assert.NotEmpty(graph.References);
        // Upward skips arrows with an unranked end, so its empty result covers every arrow only
        // when this one is empty too.
        Assert.Empty(graph.Unranked);
        Assert.Empty(graph.Upward());
        Assert.Empty(graph.Cycles());
    }

    /// <summary>
    /// Each row gives the folder of the using file, its source and the expected arrow; the target
    /// is always ui, rank 4, above the folder in the row.
    /// </summary>
    public static TheoryData<string, string, string> UpwardUses => new()
    {
        // a type named in a field
        { "board", "public sealed class Thing { public Quillby.Up.Top? Field; }", "board -> ui" },
        // a base list
        { "levelgen", "public sealed class Thing : Quillby.Up.ITop { }", "levelgen -> ui" },
        // a static call through a using
        { "data", "using Quillby.Up; public static class Thing { public static int Read() => Top.Count(); }", "data -> ui" },
    };

    [Theory]
    [MemberData(nameof(UpwardUses))]
    public void A_use_of_a_higher_folder_is_reported(string InFolder, string InSource, string InArrow)
    {
        var graph = new FolderGraph(FolderReferences.Find(
        [
            ("ui/Top.cs", "namespace Quillby.Up; public interface ITop { } public sealed class Top { public static int Count() => 1; }"),
            (InFolder + "/Thing.cs", "namespace Quillby.Low; " + InSource),
        ]));

        var upward = Assert.Single(graph.Upward());
        // The count is 1 because only names bound to a type count: in Quillby.Up.Top the first two
        // parts are namespaces, and in Top.Count() the second part is a method.
        Assert.StartsWith(InArrow + " (1)", upward, StringComparison.Ordinal);
        Assert.Empty(graph.Cycles());
    }

    [Fact]
    public void Two_folders_that_use_each_other_are_a_cycle_and_a_lower_use_is_allowed()
    {
        var graph = new FolderGraph(FolderReferences.Find(
        [
            ("ui/Top.cs", "namespace Quillby.Up; public sealed class Top { public Quillby.Low.Low? Down; }"),
            ("board/Low.cs", "namespace Quillby.Low; public sealed class Low { public Quillby.Up.Top? Up; }"),
            ("flow/Above.cs", "namespace Quillby.Flow; public sealed class Above { public Quillby.Up.Top? Down; }"),
        ]));

        // Only board (3) to ui (4) runs upward; ui to board and flow (5) to ui both go down. The
        // trailing 1 is the line in the file, counted from one.
        Assert.Equal(["board -> ui (1): Top board/Low.cs:1"], graph.Upward());
        // flow reaches ui but nothing leads back to it, so it forms a group of one, which Cycles
        // leaves out.
        Assert.Equal(["board", "ui"], Assert.Single(graph.Cycles()));
    }

    [Fact]
    public void A_folder_missing_from_the_order_is_named()
    {
        var graph = new FolderGraph(FolderReferences.Find(
        [
            ("ui/Top.cs", "namespace Quillby.Up; public sealed class Top { }"),
            ("extras/Thing.cs", "namespace Quillby.Extras; public sealed class Thing { public Quillby.Up.Top? Field; }"),
        ]));

        // ui has a rank and is not listed. The arrow from extras would not appear in Upward, so
        // this list is the only place it shows.
        Assert.Equal(["extras"], graph.Unranked);
    }
}
