namespace Quillby.Engine.Text;

/// <summary>What shapes a layout besides the text itself.</summary>
public readonly record struct TextLayoutSettings(
    Font Font,
    float FontSize,
    Rect Rect,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    float LineSpacing = 1f,
    bool Wrap = true,
    bool Truncate = false);
