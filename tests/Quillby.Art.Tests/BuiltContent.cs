namespace Quillby.Art.Tests;

/// <summary>One real build of the art and sound into a temporary streaming-assets folder, shared by the tests that read it.</summary>
public sealed class BuiltContent : IDisposable
{
    public BuiltContent()
    {
        Root = RepoPaths.NewTemp();
        Art = ArtBuilder.BuildAll(RepoPaths.Content, Root);
        Sound = SoundBuilder.BuildAll(RepoPaths.Content, Root);
    }

    public string Root { get; }
    public ArtBuildReport Art { get; }
    public SoundBuildReport Sound { get; }

    public void Dispose() => RepoPaths.Delete(Root);
}
