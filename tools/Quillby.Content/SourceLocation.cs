namespace Quillby.Content;

/// <summary>Where a row came from: the file relative to the content folder and its 1-based line.</summary>
public readonly record struct SourceLocation(string File, int Line)
{
    public override string ToString() => $"{File}:{Line}";
}
