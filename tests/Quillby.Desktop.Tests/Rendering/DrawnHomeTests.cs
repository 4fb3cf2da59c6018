/*
 * Drives the game in the test window from the first level to the login scene, draws a single frame
 * and measures three button captions in it. The frames run after the scene change matter, because
 * the frame must show the login scene and not the level. Captions that fall short are collected,
 * so one run names them together, and the log is then searched for a thrown error.
 */
using Quillby.Engine;
using Quillby.Engine.Text;
using Quillby.Manager;
using Quillby.SceneController;

namespace Quillby.Desktop.Tests.Rendering;

/// <summary>The home scene's button captions as drawn on their art: large text, so 3 : 1 at least.</summary>
[Collection("RaylibWindow")]
public sealed class DrawnHomeTests(GlFixture gl)
{
    private const double LARGE_TEXT_RATIO_D = 3.0;

    [SkippableFact]
    public void The_play_chapters_and_login_captions_read_on_their_buttons()
    {
        Skip.If(gl.Missing != null, $"needs a window: {gl.Missing}");
        using var game = new GameOnGl(gl);
        Assert.True(game.RunUntilLevelShown(40000, 4000), "the first level never opened");
        game.Player.Enabled = false;
        GameManager.Instance.GotoScene(GameScene.Login);
        Assert.True(game.Host.RunUntil(() => game.Host.Roots.Any(r => r.GetComponent<LoginSceneController>() != null), 120, GameOnGl.FRAME_F), "home never opened");
        game.Host.RunFrames(20, GameOnGl.FRAME_F);
        var home = game.Host.Roots.First(r => r.GetComponent<LoginSceneController>() != null);
        var frame = game.Draw();
        var failures = new List<string>();
        foreach (var name in new[] { LoginSceneController.LOGIN_BTN_S, LoginSceneController.MAP_BTN_S, LoginSceneController.FB_LOGIN_BTN_S })
        {
            var label = home.Find(name)!.GetComponentsInChildren<Label>().First();
            var line = label.Node.DesignBounds;
            // The band is sized from the text and not from the label's box, so art beside a short
            // caption does not count as its background. At font size 40 it reaches 14 units above
            // and below the centre.
            var band = new Rect(line.Center.X - label.PreferredWidth / 2f, line.Center.Y - label.FontSize * 0.35f, label.PreferredWidth, label.FontSize * 0.7f);
            var (ratio, detail) = DrawnText.Contrast(game, frame, band, label.Color);
            if (ratio < LARGE_TEXT_RATIO_D) failures.Add($"{name} \"{label.Text}\" {ratio:0.00} : 1 ({detail})");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.DoesNotContain(game.Sink.Entries, e => e.Message.Contains("threw:", StringComparison.Ordinal));
    }
}
