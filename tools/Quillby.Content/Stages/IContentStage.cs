namespace Quillby.Content;

/// <summary>One output of the content build. A stage writes only under the build's output folder.</summary>
public interface IContentStage
{
    /// <summary>What the stage makes, for the build log.</summary>
    string Name { get; }

    void Run(BuildContext InContext);
}
