namespace Quillby.Engine.Text;

/// <summary>A stretch of text with one style; a null size or colour means the label's own.</summary>
public readonly record struct TextRun(string Text, float? Size = null, Color? Color = null);
