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
        var shown = Big(game);
        Assert.True(shown.Count >= 3, "expected the background and both glows on the GPU, held: " + string.Join(", ", shown));
        long shownBytes = Bytes(shown);

        glow.ShowComboBgEffect(0);
        game.Scene!.InitLevel(40010);
        Assert.True(game.Host.RunUntil(() => game.Scene?.Data?.LevelId == 40010, 900, GameOnGl.FRAME_F), "the second chapter never opened");
        // past the 600 frames an undrawn copy may stay
        game.PlayDrawn(660);

        var left = Big(game);
        Assert.True(Bytes(left) <= shownBytes - (shown.Count - 1) * (long)SCREEN_PIXELS_I * 4,
            $"held after the chapter changed: {string.Join(", ", left)}; while the glows showed: {string.Join(", ", shown)}");
        Assert.DoesNotContain(game.Sink.Entries, e => e.Message.Contains("threw:", StringComparison.Ordinal));
    }

    private static List<(string Name, int Width, int Height)> Big(GameOnGl InGame) =>
        [.. InGame.Renderer.LiveTextures.Where(t => t.Width * t.Height >= SCREEN_PIXELS_I)];

    private static long Bytes(List<(string Name, int Width, int Height)> InTextures) => InTextures.Sum(t => (long)t.Width * t.Height * 4);
}
