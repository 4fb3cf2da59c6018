using System.Numerics;
using Quillby.Engine.Rendering;
using Quillby.Engine.UI;

namespace Quillby.Engine.Text;

/// <summary>
/// Draws text as glyph quads on its font's atlas. Layout is in design units, so sizes and preferred
/// widths are the same at every window size; glyphs are rasterised at the pixel size the text covers
/// on screen (font size × window scale × the node's scale), so they stay crisp. The layout is cached
/// until a setting, the text or the rectangle changes; the mesh also rebuilds when the on-screen
/// scale or the atlas changes.
/// </summary>
public sealed partial class Label : Graphic, ILayoutElement
{
    private string text = "";
    private Font? font;
    private string? fontName;
    private int fontSize = 14;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private float lineSpacing = 1f;
    private HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode verticalOverflow = VerticalWrapMode.Overflow;
    private bool richText = true;
    private bool bestFit;
    private int minSize = 10;
    private int maxSize = 40;

    private List<TextRun>? runs;
    private readonly List<TextRun> plainRuns = new(1);
    private TextLayout? layout;
    // laid out again in place, so a text that changes every frame (the traced letters) makes no garbage
    private readonly TextLayout drawn = new();
    private readonly TextLayout measured = new();
    private Rect layoutRect;
    private Font? layoutFont;
    private float? preferredWidth;
    private (float Width, float Height)? preferredHeight;

    private Font? builtFont;
    private int builtGeneration = -1;
    private int builtResets = -1;
    private float builtPixelScale;

    public string Text { get => text; set => SetText(value ?? ""); }

    /// <summary>The font; when null, <see cref="FontName"/> or the host's default font is used.</summary>
    public Font? Font { get => font; set => SetLayout(ref font, value); }

    /// <summary>A font of the host's library by name, used when <see cref="Font"/> is not set.</summary>
    public string? FontName { get => fontName; set => SetLayout(ref fontName, value); }

    /// <summary>The em size in design units.</summary>
    public int FontSize { get => fontSize; set => SetLayout(ref fontSize, Math.Max(0, value)); }

    public TextAnchor Alignment { get => alignment; set => SetLayout(ref alignment, value); }

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get => lineSpacing; set => SetLayout(ref lineSpacing, value); }

    public HorizontalWrapMode HorizontalOverflow { get => horizontalOverflow; set => SetLayout(ref horizontalOverflow, value); }

    /// <summary>Overflow by default: text runs past the rectangle rather than vanishing from a small one.</summary>
    public VerticalWrapMode VerticalOverflow { get => verticalOverflow; set => SetLayout(ref verticalOverflow, value); }

    /// <summary>Whether size and colour tags in the text are applied.</summary>
    public bool SupportRichText { get => richText; set => SetText(text, value); }

    /// <summary>Shrinks or grows the text between the min and max sizes to the largest size that fits the rectangle.</summary>
    public bool ResizeTextForBestFit { get => bestFit; set => SetLayout(ref bestFit, value); }

    public int ResizeTextMinSize { get => minSize; set => SetLayout(ref minSize, Math.Max(1, value)); }
    public int ResizeTextMaxSize { get => maxSize; set => SetLayout(ref maxSize, Math.Max(1, value)); }

    /// <summary>The font in use: the explicit one, the named one, or the host's default.</summary>
    public Font? ResolvedFont =>
        font ?? (fontName != null ? Host?.Fonts.Get(fontName) : null) ?? Host?.Fonts.Default;

    /// <summary>The width of the text without wrapping, at <see cref="FontSize"/>, in design units.</summary>
    public float PreferredWidth
    {
        get
        {
            CheckFont();
            if (preferredWidth is { } w) return w;
            var f = ResolvedFont;
            float width = f == null ? 0 : measured.Rebuild(Runs, Settings(f, new Rect(0, 0, 0, 0)) with { Wrap = false, Truncate = false }).Width;
            preferredWidth = width;
            return width;
        }
    }

    /// <summary>The height of the text at <see cref="FontSize"/>, wrapped at the rectangle's width when wrapping.</summary>
    public float PreferredHeight
    {
        get
        {
            CheckFont();
            float width = HasNode ? Node.Rect.Width : 0;
            if (preferredHeight is { } ph && ph.Width == width) return ph.Height;
            var f = ResolvedFont;
            float height = f == null ? 0 : measured.Rebuild(Runs, Settings(f, new Rect(0, 0, width, 0)) with { Truncate = false }).Height;
            preferredHeight = (width, height);
            return height;
        }
    }

    /// <summary>The layout for the current rectangle (rebuilt when stale); empty without a font.</summary>
    public TextLayout? Layout
    {
        get
        {
            EnsureLayout();
            return layout;
        }
    }

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or the best fit when that is on.</summary>
    public float DrawnFontSize { get; private set; }

    // text without a tag is one run as it stands: no parse, no new list
    private List<TextRun> Runs => runs ??= richText && text.Contains('<', StringComparison.Ordinal) ? RichText.Parse(text) : PlainRuns();

    private List<TextRun> PlainRuns()
    {
        plainRuns.Clear();
        plainRuns.Add(new TextRun(text));
        return plainRuns;
    }

    private bool HasNode => IsAttached;

    private void SetText(string value, bool? rich = null)
    {
        bool r = rich ?? richText;
        if (value == text && r == richText) return;
        text = value;
        richText = r;
        runs = null;
        InvalidateLayout();
    }

    private void SetLayout<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        InvalidateLayout();
    }

    private void InvalidateLayout()
    {
        layout = null;
        preferredWidth = null;
        preferredHeight = null;
        SetDirty();
        // layout groups around the label size it by its text
        if (IsAttached) LayoutRebuilder.MarkLayoutForRebuild(Node);
    }

    /// <summary>A change of the host's default font must reach labels that rely on it.</summary>
    private void CheckFont()
    {
        var f = ResolvedFont;
        if (!ReferenceEquals(f, layoutFont))
        {
            layoutFont = f;
            InvalidateLayout();
        }
    }

    private TextLayoutSettings Settings(Font f, Rect rect) => new(
        f, fontSize, rect, alignment, lineSpacing,
        Wrap: horizontalOverflow == HorizontalWrapMode.Wrap,
        Truncate: verticalOverflow == VerticalWrapMode.Truncate);

    private void EnsureLayout()
    {
        CheckFont();
        var rect = HasNode ? Node.Rect : default;
        if (layout != null && rect == layoutRect) return;
        layoutRect = rect;
        var f = layoutFont;
        if (f == null || fontSize == 0 && !bestFit)
        {
            layout = null;
            DrawnFontSize = fontSize;
            return;
        }
        var s = Settings(f, rect);
        if (!bestFit)
        {
            layout = drawn.Rebuild(Runs, s);
            DrawnFontSize = fontSize;
            return;
        }
        (layout, DrawnFontSize) = BestFit(s);
    }
}
