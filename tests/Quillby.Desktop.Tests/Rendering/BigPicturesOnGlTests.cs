using Quillby.Manager;
using Quillby.UI;

namespace Quillby.Desktop.Tests.Rendering;

/// <summary>
/// Screen-sized pictures (a chapter's background, the streak glows) keep a GPU copy only while they
/// are shown: once a streak's glow has gone and the chapter changed, what the renderer holds for them
/// is no more than while the first chapter showed all of them.
/// </summary>
[Collection("RaylibWindow")]
public sealed class BigPicturesOnGlTests(GlFixture gl)
{
    private const int SCREEN_PIXELS_I = 720 * 1280;

    [SkippableFact]
    public void The_streak_glows_and_the_last_chapter_s_art_leave_the_gpu_once_they_are_not_shown()
    {
        Skip.If(gl.Missing != null, $"needs a window: {gl.Missing}");
        using var game = new GameOnGl(gl);
        Assert.True(game.RunUntilLevelShown(40000, 4000), "the first level never opened");
        game.Player.Enabled = false;
        var glow = game.Host.Roots.Select(r => r.GetComponentInChildren<ComboBGEffect>()).First(c => c != null)!;

        // both glows up: the most the first chapter shows at once
        glow.ShowComboBgEffect(1);
        glow.ShowComboBgEffect(3);
        game.PlayDrawn(60);
        var shown = Held(game);
        Assert.True(shown.Count(t => t.Name is "ComboBg" or "ComboBgMax") == 2 && shown.Count(t => t.Name == "Bg") == 1,
            "expected the background and both glows on the GPU, held: " + string.Join(", ", shown));
        Assert.All(shown.Where(t => t.Name.StartsWith("ComboBg", StringComparison.Ordinal)), t => Assert.True(t.Width * t.Height <= SCREEN_PIXELS_I / 4, $"{t} is painted at screen size"));

        glow.ShowComboBgEffect(0);
        game.Scene!.InitLevel(40010);
        Assert.True(game.Host.RunUntil(() => game.Scene?.Data?.LevelId == 40010, 900, GameOnGl.FRAME_F), "the second chapter never opened");
        // well short of the 600 frames a small undrawn copy may stay: the old screen-sized background goes sooner
        game.PlayDrawn(150);
        var soon = Held(game);
        Assert.True(soon.Count(t => t.Name == "Bg") == 1, $"held 150 frames after the chapter changed: {string.Join(", ", soon)}");
        game.PlayDrawn(510);

        var left = Held(game);
        Assert.True(left.Count(t => t.Name == "Bg") == 1 && !left.Any(t => t.Name.StartsWith("ComboBg", StringComparison.Ordinal)),
            $"held after the chapter changed: {string.Join(", ", left)}; while the glows showed: {string.Join(", ", shown)}");
        Assert.DoesNotContain(game.Sink.Entries, e => e.Message.Contains("threw:", StringComparison.Ordinal));
    }

    private static List<(string Name, int Width, int Height)> Held(GameOnGl InGame) => [.. InGame.Renderer.LiveTextures];
}
