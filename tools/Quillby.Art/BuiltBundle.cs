namespace Quillby.Art;

/// <summary>One bundle the art or sound build wrote: its path under the streaming-assets folder and the asset names in it.</summary>
public sealed record BuiltBundle(string RelativePath, IReadOnlyList<string> Assets);
