namespace Quillby.Art;

/// <summary>The content build did not produce assets the game names; <see cref="Missing"/> lists each as "bundle: asset".</summary>
public sealed class MissingAssetsException : Exception
{
    public MissingAssetsException(IReadOnlyList<string> missing)
        : base("the content build produced no asset for: " + string.Join(", ", missing)) => Missing = missing;

    public MissingAssetsException() : this([]) { }

    public MissingAssetsException(string message) : base(message) => Missing = [];

    public MissingAssetsException(string message, Exception inner) : base(message, inner) => Missing = [];

    public IReadOnlyList<string> Missing { get; }
}
