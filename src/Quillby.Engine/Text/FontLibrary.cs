using Quillby.Engine.Logging;

namespace Quillby.Engine.Text;

/// <summary>The host's fonts by name (the file name without extension), and the default for labels without one.</summary>
public sealed class FontLibrary
{
    private readonly Dictionary<string, Font> fonts = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The font of labels that name none; the first font added until set.</summary>
    public Font? Default { get; set; }

    public IEnumerable<string> Names => fonts.Keys;

    public void Add(Font font)
    {
        fonts[font.Name] = font;
        Default ??= font;
    }

    public Font? Get(string name) => fonts.GetValueOrDefault(name);

    /// <summary>Tells every font's atlas a frame has been drawn.</summary>
    public void EndFrame()
    {
        foreach (var font in fonts.Values) font.Atlas.EndFrame();
    }

    /// <summary>Loads one font file and adds it; null (logged) when it cannot be read.</summary>
    public Font? LoadFile(string path, PlatformLog log)
    {
        var font = Font.LoadFile(path, log);
        if (font != null) Add(font);
        return font;
    }

    /// <summary>Loads every .ttf and .otf in a folder, in name order; returns how many loaded.</summary>
    public int LoadFolder(string folder, PlatformLog log)
    {
        if (!Directory.Exists(folder))
        {
            log.Warning($"[Font]    font folder {folder} does not exist");
            return 0;
        }
        int loaded = 0;
        var files = Directory.EnumerateFiles(folder)
            .Where(static f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal);
        foreach (var file in files)
        {
            if (LoadFile(file, log) != null) loaded++;
        }
        return loaded;
    }
}
