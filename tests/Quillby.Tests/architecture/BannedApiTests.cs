/*
 * Checks that the game's banned-API list works and that the game's own code keeps to it. Banned
 * compiles a set of sources in memory through FolderReferences, runs the analyzers found by
 * Analyzers over them with the game's BannedSymbols.txt, and returns the RS0030 messages. One test
 * feeds it a small probe that must be refused, the other the real source tree, which must come
 * back empty. The two belong together: an empty result means something only while the probes are
 * still caught.
 */
using System.Collections.Immutable;
using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Text;
using Quillby.Tests.UI.Game;

namespace Quillby.Tests.Architecture;

/// <summary>
/// The game's banned-API list, run through the same analyzer the build runs: the wall clock, System.Random
/// and the console are refused everywhere but in their owners.
/// </summary>
public sealed class BannedApiTests
{
    /// <summary>
    /// The source tree is read from the repository, not from the test output, so the tests need a
    /// checkout to run in.
    /// </summary>
    private static readonly string GameRoot = Path.Combine(ScreenFixture.RepoRoot(), "src", "Quillby");

    [Theory]
    [InlineData("System.DateTime.Now", "DateTime.Now")]
    [InlineData("System.DateTime.UtcNow", "DateTime.UtcNow")]
    [InlineData("new System.Random().Next()", "Random")]
    [InlineData("System.Console.ReadLine()", "Console")]
    public void A_banned_call_in_game_code_is_refused(string InExpression, string InSymbol)
    {
        // The expression becomes the body of a small class under ui/, a folder that does not own
        // any of these APIs.
        var banned = Banned([("ui/Probe.cs", "namespace Quillby.UI; internal static class Probe { public static object? Read() => " + InExpression + "; }")]);

        // Assert.All passes on an empty list, so this line is what proves that the analyzer
        // reported anything.
        Assert.NotEmpty(banned);
        Assert.All(banned, d => Assert.Contains("'" + InSymbol + "' is banned", d, StringComparison.Ordinal));
    }

    [Fact]
    public void The_game_code_reads_the_clock_only_through_its_owner()
    {
        Assert.Empty(Banned(FolderReferences.ReadSources(GameRoot)));
    }

    private static List<string> Banned(IReadOnlyList<(string Path, string Text)> InSources)
    {
        var compilation = FolderReferences.Compile(InSources);
        var list = new BannedList(File.ReadAllText(Path.Combine(GameRoot, "BannedSymbols.txt")));
        var options = new AnalyzerOptions(ImmutableArray.Create<AdditionalText>(list));
        var diagnostics = compilation.WithAnalyzers(Analyzers(), options).GetAnalyzerDiagnosticsAsync().GetAwaiter().GetResult();
        // RS0030 is the analyzer's id for a use of a banned symbol; other diagnostics are dropped.
        // The file path goes in front so that a failing test names the place.
        return [.. diagnostics.Where(d => d.Id == "RS0030").Select(d => d.Location.SourceTree?.FilePath + ": " + d.GetMessage(System.Globalization.CultureInfo.InvariantCulture))];
    }

    // the package the game's project takes the analyzer from
    private static ImmutableArray<DiagnosticAnalyzer> Analyzers()
    {
        // The build writes the package folder into the assembly's metadata; Single throws if that
        // entry is missing or doubled.
        var package = typeof(BannedApiTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "BannedApiAnalyzers").Value!;
        var folder = Path.Combine(package, "analyzers", "dotnet", "cs");
        var loader = new Loader();
        return [.. Directory.EnumerateFiles(folder, "*.dll").SelectMany(f => new AnalyzerFileReference(f, loader).GetAnalyzers(LanguageNames.CSharp))];
    }

    private sealed class BannedList(string InText) : AdditionalText
    {
        /// <summary>
        /// The analyzer recognises its list among the additional files by this file name, so
        /// another name would leave it with nothing to ban.
        /// </summary>
        public override string Path => "BannedSymbols.txt";

        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(InText);
    }

    private sealed class Loader : IAnalyzerAssemblyLoader
    {
        /// <summary>
        /// Nothing to record: Assembly.LoadFrom also looks for dependencies in the folder of the
        /// assembly it loads.
        /// </summary>
        public void AddDependencyLocation(string fullPath)
        {
        }

        public Assembly LoadFromPath(string fullPath) => Assembly.LoadFrom(fullPath);
    }
}
