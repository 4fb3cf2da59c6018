namespace Quillby.Content;

/// <summary>One inconsistency in the sources, located so a reviewer can jump to the row.</summary>
public sealed record ContentError(string File, int Line, string Message)
{
    /// <summary>The canonical "file(line): error code: text" form MSBuild shows as a build error.</summary>
    public string ToBuildMessage(string InContentRoot)
    {
        string path = Path.Combine(InContentRoot, File);
        return Line > 0 ? $"{path}({Line}): error QC001: {Message}" : $"{path}: error QC001: {Message}";
    }

    public override string ToString() => Line > 0 ? $"{File}:{Line}: {Message}" : $"{File}: {Message}";
}
