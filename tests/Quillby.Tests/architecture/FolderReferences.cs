using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Quillby.Tests.Architecture;

/// <summary>
/// Reads which top folder's types each source file names, through Roslyn's semantic model: a name
/// counts where it binds to a type declared in the sources (type names, base lists, static calls, attributes).
/// </summary>
internal static class FolderReferences
{
    private const string GLOBAL_USINGS_S = """
        global using System;
        global using System.Collections.Generic;
        global using System.IO;
        global using System.Linq;
        global using System.Net.Http;
        global using System.Threading;
        global using System.Threading.Tasks;
        """;

    /// <summary>Every source file under the folder, by its path relative to it (with '/').</summary>
    public static IReadOnlyList<(string Path, string Text)> ReadSources(string InRoot) =>
        [.. Directory.EnumerateFiles(InRoot, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(InRoot, f).Replace('\\', '/'))
            .Where(r => !r.StartsWith("bin/", StringComparison.Ordinal) && !r.StartsWith("obj/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(r => (r, File.ReadAllText(Path.Combine(InRoot, r))))];

    /// <summary>The references that cross top folders, for sources compiled against the game's own references.</summary>
    public static List<FolderReference> Find(IReadOnlyList<(string Path, string Text)> InSources)
    {
        var compilation = Compile(InSources);
        var found = new List<FolderReference>();
        foreach (var tree in compilation.SyntaxTrees)
        {
            var from = TopFolder(tree.FilePath);
            if (from == null) continue;
            var model = compilation.GetSemanticModel(tree);
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                if (Bound(model, name) is not INamedTypeSymbol type) continue;
                var declared = type.OriginalDefinition.DeclaringSyntaxReferences.FirstOrDefault()?.SyntaxTree.FilePath;
                var to = declared == null ? null : TopFolder(declared);
                if (to == null || to == from) continue;
                var line = name.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
                found.Add(new FolderReference(from, to, type.Name, tree.FilePath + ":" + line));
            }
        }
        return found;
    }

    /// <summary>The sources as the game's project compiles them: its global usings and its references.</summary>
    public static CSharpCompilation Compile(IReadOnlyList<(string Path, string Text)> InSources)
    {
        var trees = InSources.Select(s => CSharpSyntaxTree.ParseText(s.Text, path: s.Path)).ToList();
        trees.Add(CSharpSyntaxTree.ParseText(GLOBAL_USINGS_S, path: "<global usings>"));
        return CSharpCompilation.Create("Game", trees, References(),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
    }

    private static ISymbol? Bound(SemanticModel InModel, SimpleNameSyntax InName)
    {
        var info = InModel.GetSymbolInfo(InName);
        var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
        // an attribute's name binds to its constructor
        return symbol is IMethodSymbol { MethodKind: MethodKind.Constructor } ctor ? ctor.ContainingType : symbol;
    }

    private static string? TopFolder(string InPath)
    {
        var slash = InPath.IndexOf('/', StringComparison.Ordinal);
        return slash < 0 ? null : InPath[..slash];
    }

    // the assemblies the game compiles against: the runtime's and those beside the tests
    private static List<MetadataReference> References()
    {
        var platform = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        var beside = Directory.EnumerateFiles(AppContext.BaseDirectory, "*.dll")
            .Where(f => !Path.GetFileName(f).Equals("Quillby.dll", StringComparison.OrdinalIgnoreCase));
        return [.. platform.Concat(beside).DistinctBy(Path.GetFileName, StringComparer.OrdinalIgnoreCase)
            .Where(IsManaged).Select(f => (MetadataReference)MetadataReference.CreateFromFile(f))];
    }

    private static bool IsManaged(string InFile)
    {
        try
        {
            System.Reflection.AssemblyName.GetAssemblyName(InFile);
            return true;
        }
        catch (BadImageFormatException)
        {
            return false;
        }
    }
}
