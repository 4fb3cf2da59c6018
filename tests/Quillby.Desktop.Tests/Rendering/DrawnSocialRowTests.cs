/*
 * Opens the settings, measures the social row's labels, logs in by tapping the row, taps the
 * reward popup that follows, and measures the labels again in a new frame. It then builds the
 * expected profile picture from the logged-in user's id and compares two of its points with the
 * pixels drawn in that second frame. The steps depend on each other: the access token is read only
 * after the login, and the row can be seen again only once the popup is out of the way.
 */
using Quillby.Engine;
using Quillby.Engine.Input;
using Quillby.Engine.Raylib.Rendering;
using Quillby.Engine.Text;
using Quillby.Platform.Social;
using Quillby.Services;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Desktop.Tests.Rendering;

/// <summary>
/// The settings' social row as drawn, before and after the login: its texts read on the row's blue,
/// and once logged in the player's picture is what is drawn in the round mask. Each frame is also
/// written as a PNG beside the test run for a look.
/// </summary>
[Collection("RaylibWindow")]
public sealed class DrawnSocialRowTests(GlFixture gl)
{
    private const double NORMAL_TEXT_RATIO_D = 4.5;
    /// <summary>
    /// The largest summed difference of red, green and blue that still counts as the same colour.
    /// Being off by 8 in all three channels gives 24 and passes, 25 fails.
    /// </summary>
    private const int COLOUR_CLOSE_I = 24;

    public static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "quillby-social-shots");

    [SkippableFact]
    public void The_row_reads_before_and_after_the_login_and_then_shows_the_players_picture()
    {
        Skip.If(gl.Missing != null, $"needs a window: {gl.Missing}");
        using var game = new GameOnGl(gl);
        Assert.True(game.RunUntilLevelShown(40000, 4000), "the first level never opened");
        game.Player.Enabled = false;
        game.Host.RunFrames(30, GameOnGl.FRAME_F);
        var ui = UiController.Instance;
        var setting = (UISetting)ui.OpenUI(UiName.UI_SETTING_S)!;
        Assert.True(game.Host.RunUntil(() => !ui.IsTransparentShadowActive, 120, GameOnGl.FRAME_F), "the settings never finished opening");
        game.Host.RunFrames(10, GameOnGl.FRAME_F);
        var failures = new List<string>();

        CheckLabels(failures, game, Shoot(game, "settings-logged-out"), "logged out", setting);

        var input = (ScriptedInput)game.Host.Input;
        var row = setting.Node.Find(UISetting.FB_S)!.DesignPosition;
        input.PointerDown(0, row);
        game.Host.RunFrames(2, GameOnGl.FRAME_F);
        input.PointerUp(0);
        // The popup is the sign that the login went through. Waiting for the shadow as well keeps
        // the next tap from landing while the popup is still opening.
        Assert.True(game.Host.RunUntil(() => ui.GetOpeningUIByName(UiName.UI_GAME_REWARD_S) != null && !ui.IsTransparentShadowActive, 300, GameOnGl.FRAME_F), "the reward popup never opened");
        var reward = ui.GetOpeningUIByName(UiName.UI_GAME_REWARD_S)!.Node.DesignPosition;
        input.PointerDown(0, reward);
        game.Host.RunFrames(2, GameOnGl.FRAME_F);
        input.PointerUp(0);
        game.Host.RunFrames(90, GameOnGl.FRAME_F);

        var frame = Shoot(game, "settings-logged-in");
        CheckLabels(failures, game, frame, "logged in", setting);
        var token = PlatformServices.Current.Social.CurrentAccessToken!;
        // The same maker and size as the row's picture, so the test needs no stored image and
        // follows any change in how pictures are made.
        var expected = ProfilePictureMaker.Make(token.UserId, UISetting.FB_PIC_SIZE_I, UISetting.FB_PIC_SIZE_I);
        var pic = setting.Node.Find(UISetting.FB_PIC_S)!.DesignBounds;
        // the figure's head at the middle, the badge to its side: both drawn as the picture has them
        foreach (var (u, v) in new[] { (0.5f, 0.5f), (0.85f, 0.5f) })
        {
            // The v of a point counts down from the top of the picture, while design y grows
            // upwards, hence the subtraction from YMax.
            var drawn = frame.AtDesign(gl.Screen, pic.XMin + pic.Width * u, pic.YMax - pic.Height * v);
            // Byte offset of the point in rows of four-byte pixels. In a 100 x 100 picture the
            // point (0.85, 0.5) is column 85 of row 50, so o is (50 * 100 + 85) * 4 = 20340.
            int o = ((int)(v * expected.Height) * expected.Width + (int)(u * expected.Width)) * 4;
            var want = (expected.Rgba[o], expected.Rgba[o + 1], expected.Rgba[o + 2]);
            if (Distance(drawn, want) > COLOUR_CLOSE_I) failures.Add($"the picture at ({u}, {v}) is drawn {drawn}, the picture has {want}");
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.DoesNotContain(game.Sink.Entries, e => e.Message.Contains("threw:", StringComparison.Ordinal));
    }

    private static void CheckLabels(List<string> InFailures, GameOnGl InGame, GlFixture.Frame InFrame, string InWhat, UISetting InSetting)
    {
        foreach (var label in InSetting.Node.Find(UISetting.FB_S)!.GetComponentsInChildren<Label>().Where(l => l.Node.ActiveInHierarchy && l.Text.Length > 0))
        {
            var line = label.Node.DesignBounds;
            // Only the strip the letters fill is read, as wide as the text and 0.7 of the font
            // size high, so that a wide label does not bring the picture or other art into the
            // background count.
            var band = new Rect(line.Center.X - label.PreferredWidth / 2f, line.Center.Y - label.FontSize * 0.35f, label.PreferredWidth, label.FontSize * 0.7f);
            var (ratio, detail) = DrawnText.Contrast(InGame, InFrame, band, label.Color);
            if (ratio < NORMAL_TEXT_RATIO_D) InFailures.Add($"{InWhat}: \"{label.Text}\" {ratio:0.00} : 1 ({detail})");
        }
    }

    private static int Distance((byte R, byte G, byte B) InA, (byte R, byte G, byte B) InB) =>
        Math.Abs(InA.R - InB.R) + Math.Abs(InA.G - InB.G) + Math.Abs(InA.B - InB.B);

    /// <summary>
    /// Draws a new frame on each call and returns the one it saved, so the PNG shows exactly the
    /// pixels that were measured.
    /// </summary>
    private static GlFixture.Frame Shoot(GameOnGl InGame, string InName)
    {
        var frame = InGame.Draw();
        Directory.CreateDirectory(ShotFolder);
        Screenshot.WritePng(Path.Combine(ShotFolder, InName + ".png"), frame.Pixels, frame.Width, frame.Height);
        return frame;
    }
}
