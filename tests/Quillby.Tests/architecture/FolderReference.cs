namespace Quillby.Tests.Architecture;

/// <summary>One use of a type declared in another top folder: where it is used and what is used.</summary>
internal sealed record FolderReference(string From, string To, string TypeName, string Where)
{
    public override string ToString() => From + " -> " + To + ": " + TypeName + " at " + Where;
}
