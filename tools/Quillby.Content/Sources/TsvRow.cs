namespace Quillby.Content;

/// <summary>One data line of a tab-separated source.</summary>
public sealed record TsvRow(SourceLocation At, IReadOnlyList<string> Fields);
