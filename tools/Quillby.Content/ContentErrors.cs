namespace Quillby.Content;

/// <summary>Collects every inconsistency of one build, so a run reports them all at once.</summary>
public sealed class ContentErrors
{
    private readonly List<ContentError> errors = [];

    public IReadOnlyList<ContentError> All => errors;

    public bool Any => errors.Count > 0;

    public void Add(string InFile, int InLine, string InMessage) => errors.Add(new ContentError(InFile, InLine, InMessage));

    public void Add(SourceLocation InAt, string InMessage) => Add(InAt.File, InAt.Line, InMessage);
}
