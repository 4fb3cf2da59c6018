/*
 * Walks through six chapter changes and checks that bundles and sprites of earlier chapters are
 * let go. After each change it notes the names of the open bundles and takes weak references to
 * the sprites on show. At the end the bundle counts must be equal, and after a full collection no
 * earlier sprite may still be reachable.
 */
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.ResourcesAPI;

namespace Quillby.Tests.Flow;

/// <summary>A chapter change releases what the previous chapter showed, so what stays loaded does not grow chapter by chapter.</summary>
public sealed class ChapterMemoryTests
{
    [Fact]
    public void Crossing_chapters_keeps_the_open_bundles_and_their_sprites_flat()
    {
        using var folder = new GameRunFolder("chapters");
        using var run = new GameRun(folder.Path, InAutoplay: false);
        Assert.True(run.RunUntilLevelReady(40000, 600), "the first level never opened");
        var seen = new List<(int Bundles, int Backgrounds, string Names)>();
        // Weak references let the test watch the sprites without keeping them alive itself.
        var backgroundSprites = new List<WeakReference<Sprite>>();
        var themeSprites = new List<WeakReference<Sprite>>();
        // Chapters are ten levels apart, so the steps 1 to 6 open levels 40010 to 40060, which are
        // the second to the seventh chapter.
        for (int chapter = 1; chapter <= 6; chapter++)
        {
            // the panel's next action starts the following level the same way
            run.Scene!.InitLevel(40000 + chapter * 10);
            Assert.True(run.RunUntilLevelReady(40000 + chapter * 10, 600), "chapter " + (chapter + 1) + " never opened");
            var loaded = run.Host.Resources.Bundles.Loaded.Select(b => Path.GetFileName(b.FilePath)).Order(StringComparer.Ordinal).ToList();
            seen.Add((loaded.Count, loaded.Count(n => n.StartsWith("Bg", StringComparison.Ordinal)), string.Join(",", loaded)));
            foreach (var name in new[] { "PropButton" })
                if (ResourcesManager.Instance.GetThemeSprite(name) is { } themed) themeSprites.Add(new WeakReference<Sprite>(themed));
            foreach (var image in run.Scene.Node.Find(Quillby.SceneController.GameSceneController.BG_ROOT_S)!.GetComponentsInChildren<Image>())
                if (image.Sprite != null) backgroundSprites.Add(new WeakReference<Sprite>(image.Sprite));
        }

        Assert.All(seen, s => Assert.Equal(1, s.Backgrounds));
        // The measure is the count after the first change, not the one at the very first level.
        Assert.All(seen, s => Assert.Equal(seen[0].Bundles, s.Bundles));
        Assert.Equal(1, ResourcesManager.Instance.IsThemeBundleOpen ? 1 : 0);
        // nothing keeps an earlier chapter's pictures alive once they are off the screen
        GC.Collect();
        // Objects with finalizers survive the first collection. The second one frees them, and
        // what they held, once the finalizers have run.
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // The background now on screen is rightly alive, so its sprites are left out of the count.
        var current = run.Scene!.Node.Find(Quillby.SceneController.GameSceneController.BG_ROOT_S)!.GetComponentsInChildren<Image>().Select(i => i.Sprite).ToHashSet();
        var alive = backgroundSprites.Count(w => w.TryGetTarget(out var s) && !current.Contains(s));
        // The last reference belongs to the theme still in use, so it is skipped.
        var themeAlive = themeSprites.SkipLast(1).Count(w => w.TryGetTarget(out _));
        Assert.True(themeAlive == 0, $"{themeAlive} of the earlier themes' button sprites are still alive");
        Assert.True(alive == 0, $"{alive} sprites of earlier chapters' backgrounds are still alive; bundles: {string.Join(" | ", seen.Select(s => s.Names))}");
    }
}
