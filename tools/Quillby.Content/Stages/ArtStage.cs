/*
 * Has ArtBuilder draw the sprite bundles into StreamingAssets; ArtFailures.Run turns missing
 * assets and unreadable sources into build errors against art/sprites.json, in which case the
 * bundle count is not reported.
 */
using Quillby.Art;

namespace Quillby.Content;

/// <summary>The theme, common and background sprite bundles, drawn from content/art.</summary>
public sealed class ArtStage : IContentStage
{
    public string Name => "Art bundles";

    public void Run(BuildContext InContext)
    {
        ArgumentNullException.ThrowIfNull(InContext);
        ArtFailures.Run(InContext, "art/sprites.json", () =>
        {
            var report = ArtBuilder.BuildAll(InContext.Sources.Folder.Root, InContext.StreamingAssets);
            InContext.Report($"  {report.Bundles.Count} bundles, {report.SpriteCount} sprites");
        });
    }
}
