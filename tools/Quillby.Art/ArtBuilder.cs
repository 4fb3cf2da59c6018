/*
 * Turns the content folder into sprite bundles in a fixed order: load the sources, plan one job
 * per bundle, check the jobs, draw, write, then read back. A BundleJob pairs a recipe list with
 * the palette that colours it, so the same theme recipes are drawn again for each theme. Drawing
 * runs in parallel over one flat list of job and recipe pairs, and the index in that list ties a
 * drawn sprite to its bundle when the files are written one after another.
 */
using System.Diagnostics;
using Quillby.Art.Bundles;
using Quillby.Art.Catalog;
using Quillby.Art.Drawing;
using Quillby.Art.Painting;

namespace Quillby.Art;

/// <summary>
/// Draws every sprite from content/art and writes the theme, common and background bundles. After
/// writing it opens each bundle with the engine's loader and fails, naming them, when a sprite the
/// game asks for (content/art/names.json), a theme or a background the chapter table names is missing.
/// </summary>
public static class ArtBuilder
{
    public static ArtBuildReport BuildAll(string contentDir, string streamingAssetsDir)
    {
        var clock = Stopwatch.StartNew();
        var src = ArtSources.Load(contentDir);
        // Theme ids must be unique, since ToDictionary throws on a repeated key.
        var palettes = src.Themes.ToDictionary(t => t.Id, t => new Palette(t));
        var common = new Palette(src.Common);
        var jobs = PlanBundles(src, palettes, common);
        // Runs before anything is drawn or written, so a fault in sprites.json leaves the bundles
        // on disk untouched.
        CheckPainters(jobs);
        using var kit = ArtKit.Load(contentDir, palettes);
        var work = jobs.SelectMany(j => j.Recipes.Select(r => (Job: j, Recipe: r))).ToList();
        var drawn = new RenderedSprite[work.Count];
        // Each call fills only its own slot, so no lock is needed and drawn[i] matches work[i]
        // whichever thread ends first.
        Work.For(work.Count, i => drawn[i] = SpriteRasterizer.Render(work[i].Recipe, work[i].Job.Palette, kit, src.Sprites.PixelsPerUnit));
        var built = new List<BuiltBundle>();
        foreach (var job in jobs)
        {
            // Records compare by value; two jobs stay apart because their paths differ.
            var sprites = drawn.Where((_, i) => work[i].Job == job).ToList();
            BundleWriter.WriteSprites(Path.Combine(streamingAssetsDir, job.Path), sprites);
            built.Add(new BuiltBundle(job.Path, sprites.Select(s => s.Name).ToList()));
        }
        var missing = BundleCheck.MissingArt(src, streamingAssetsDir);
        if (missing.Count > 0) throw new MissingAssetsException(missing);
        return new ArtBuildReport(built, drawn.Length, clock.Elapsed);
    }

    internal sealed record BundleJob(string Path, Palette Palette, IReadOnlyList<SpriteRecipe> Recipes);

    private static List<BundleJob> PlanBundles(ArtSources src, Dictionary<int, Palette> palettes, Palette common)
    {
        var jobs = src.Themes.OrderBy(t => t.Id).Select(t => new BundleJob(ArtLayout.ThemeBundle(t.Id), palettes[t.Id], src.Sprites.Theme)).ToList();
        jobs.Add(new BundleJob(ArtLayout.CommonBundle, common, src.Sprites.Common));
        foreach (var bg in src.BackgroundNames)
        {
            // a background takes the colours of the first chapter that shows it
            int themeId = src.Chapters.First(c => c.BgName == bg).ThemeId;
            // A chapter theme without a palette gets no background job here;
            // BundleCheck.MissingArt later reports that theme id.
            if (palettes.TryGetValue(themeId, out var palette)) jobs.Add(new BundleJob(ArtLayout.BackgroundBundle(bg), palette, src.Sprites.Background));
        }
        return jobs;
    }

    private static void CheckPainters(IEnumerable<BundleJob> jobs)
    {
        var unknown = jobs.SelectMany(j => j.Recipes).Where(r => !Painters.Has(r.Draw)).Select(r => $"'{r.Name}' ({r.Draw})").Distinct().ToList();
        if (unknown.Count > 0) throw new InvalidDataException("sprites.json names painters that do not exist: " + string.Join(", ", unknown));
        // Names are compared without case within one job, so "Star" and "star" clash, while two
        // bundles may share a name.
        var twice = jobs.SelectMany(j => j.Recipes.GroupBy(r => r.Name, StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1).Select(g => g.Key)).Distinct().ToList();
        if (twice.Count > 0) throw new InvalidDataException("sprites.json draws these names twice in one bundle: " + string.Join(", ", twice));
    }
}
