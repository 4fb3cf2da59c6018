using Quillby.Engine.Logging;
using Quillby.Engine.Text;

namespace Quillby.Engine.Tests.Text;

/// <summary>The game's real fonts from content/fonts, loaded once for all tests.</summary>
internal static class TestFonts
{
    private static readonly Lazy<Font> QuicksandFont = new(() => Load("Quicksand-Bold.ttf"));
    private static readonly Lazy<Font> ComfortaaFont = new(() => Load("Comfortaa-Bold.ttf"));

    /// <summary>Shared: tests must not depend on what the shared atlas holds.</summary>
    public static Font Quicksand => QuicksandFont.Value;

    public static Font Comfortaa => ComfortaaFont.Value;

    /// <summary>A private copy whose atlas no other test touches.</summary>
    public static Font Fresh(string file = "Quicksand-Bold.ttf") => Load(file);

    public static string FontPath(string file) => Path.Combine(RepoRoot(), "content", "fonts", file);

    public static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Quillby.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root (Quillby.slnx) not found above " + AppContext.BaseDirectory);
    }

    private static Font Load(string file) =>
        Font.LoadFile(FontPath(file), new PlatformLog()) ?? throw new InvalidOperationException("cannot load " + file);
}
