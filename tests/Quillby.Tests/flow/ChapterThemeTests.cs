using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.Engine.Text;
using Quillby.ResourcesAPI;

namespace Quillby.Tests.Flow;

/// <summary>
/// A new chapter's colours, reached by playing into it: every element that showed the first
/// chapter's theme art (buttons, badges, panels) is drawn with the second chapter's, and themed
/// texts take the new theme's colour, without a restart.
/// </summary>
public sealed class ChapterThemeTests : IDisposable
{
    private const int SECOND_CHAPTER_LEVEL_I = 40010;

    private readonly GameRunFolder folder = new("theme");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Playing_into_the_second_chapter_redraws_every_themed_element_in_its_theme()
    {
        using var run = new GameRun(folder.Path);
        Assert.True(run.RunUntilLevelReady(40000, 600), "the first level never opened");
        var resources = ResourcesManager.Instance;
        Assert.Equal(1, resources.ThemeCfg!.Id);
        var board = run.Scene!.Board!.Node;
        var themed = AllImages(run.Host)
            .Where(i => !i.Node.IsDescendantOf(board) && i.Sprite is { } s && ReferenceEquals(resources.GetThemeSprite(s.Name), s))
            .Select(i => (Image: i, Old: i.Sprite!))
            .ToList();
        Assert.True(themed.Count >= 5, $"only {themed.Count} themed images on the first level");
        Assert.Contains(themed, t => t.Old.Name == "PropButton");

        Assert.True(run.RunUntilLevelReady(SECOND_CHAPTER_LEVEL_I, 30_000), $"stopped at level {run.Scene?.Data?.LevelId}");
        run.Host.RunFrames(2, GameRun.FRAME_F);

        Assert.Equal(2, resources.ThemeCfg!.Id);
        // what was hidden so far (the long-streak glow, praise words) shows the new theme once it appears
        foreach (var (image, _) in themed.Where(t => !t.Image.IsDestroyed && !t.Image.Node.ActiveSelf)) image.Node.SetActive(true);
        run.Host.RunFrames(1, GameRun.FRAME_F);
        var drawn = run.Host.LastDrawList.Items.Where(i => i.Source != null).ToDictionary(i => i.Source!, i => i.Mesh!.Texture);
        foreach (var (image, old) in themed.Where(t => !t.Image.IsDestroyed))
        {
            var now = resources.GetThemeSprite(old.Name)!;
            Assert.False(ReferenceEquals(now, old), old.Name + " is the same sprite in both themes");
            Assert.True(ReferenceEquals(image.Sprite, now), $"{image.Node.Path} still shows the first chapter's {old.Name}");
            if (drawn.TryGetValue(image, out var texture)) Assert.Same(now.Texture, texture);
        }
        foreach (var text in AllOf<ThemeText>(run.Host).Where(t => t.Describe != null))
        {
            var label = text.GetComponent<Label>()!;
            Assert.Equal(text.Describe!.GetTheme(2), label.Color.WithAlpha(1f));
        }
    }

    private static IEnumerable<Image> AllImages(GameHost InHost) => AllOf<Image>(InHost);

    private static IEnumerable<T> AllOf<T>(GameHost InHost) where T : Component =>
        InHost.Roots.SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true));
}
