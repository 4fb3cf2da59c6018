namespace Quillby.Content;

/// <summary>One row of a configuration table: its values in column order and the source line it came from.</summary>
public sealed record TableRow(SourceLocation At, IReadOnlyList<object?> Values);
