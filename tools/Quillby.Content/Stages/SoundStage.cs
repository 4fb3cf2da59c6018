using Quillby.Art;

namespace Quillby.Content;

/// <summary>One bundle per sound clip and music loop, synthesised from content/audio.</summary>
public sealed class SoundStage : IContentStage
{
    public string Name => "Sound bundles";

    public void Run(BuildContext InContext)
    {
        ArgumentNullException.ThrowIfNull(InContext);
        ArtFailures.Run(InContext, "audio/clips.json", () =>
        {
            var report = SoundBuilder.BuildAll(InContext.Sources.Folder.Root, InContext.StreamingAssets);
            InContext.Report($"  {report.Bundles.Count} bundles");
        });
    }
}
