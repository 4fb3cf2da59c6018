namespace Quillby.Content;

/// <summary>What every stage of one build shares: the checked sources, the recipes and where to write.</summary>
public sealed class BuildContext
{
    public const string STREAMING_ASSETS_S = "StreamingAssets";
    public const string RESOURCES_S = "Resources";

    public required ContentSources Sources { get; init; }
    public required RecipeSet Recipes { get; init; }

    /// <summary>The folder the stages fill: it becomes the program's "Data" folder.</summary>
    public required string OutputRoot { get; init; }

    public ContentErrors Errors => Sources.Errors;

    public string StreamingAssets => Path.Combine(OutputRoot, STREAMING_ASSETS_S);

    public string Resources => Path.Combine(OutputRoot, RESOURCES_S);

    /// <summary>Lines for the build log.</summary>
    public required Action<string> Report { get; init; }
}
