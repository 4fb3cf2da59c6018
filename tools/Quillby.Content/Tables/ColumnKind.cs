namespace Quillby.Content;

/// <summary>The value kinds a configuration column holds, named as the sources' headers name them.</summary>
public enum ColumnKind
{
    Int,
    Float,
    Text,
    Bool,
}
