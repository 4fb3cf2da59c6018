/*
 * Opens the settings over the first level, records the font size of the lines that fit and of the
 * tile letters, then switches to large letters and measures again. The sizes taken before the
 * switch are the baseline for the growth checks, so they must be read first. The demo player is
 * disabled from the start, so it does not act while the test opens and closes screens.
 */
using Quillby.Core;
using Quillby.Engine.Text;
using Quillby.SceneController;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Desktop.Tests.Rendering;

/// <summary>Large letters with the real fonts: every line that fits its box at its own size still fits, and the tiles' letters stay on their tiles.</summary>
[Collection("RaylibWindow")]
public sealed class LargeLettersFitTests(GlFixture gl)
{
    [SkippableFact]
    public void Large_letters_grow_the_settings_and_the_tiles_but_keep_every_line_in_its_box()
    {
        Skip.If(gl.Missing != null, $"needs a window: {gl.Missing}");
        using var game = new GameOnGl(gl);
        game.Player.Enabled = false;
        Assert.True(game.RunUntilLevelShown(40000, 3000), "the first level never opened");
        var ui = UiController.Instance;
        ui.CloseUI(UiName.UI_GUIDE_STEP_1_S, false);
        ui.OpenUI(UiName.UI_SETTING_S);
        Assert.True(game.Host.RunUntil(() => !ui.IsTransparentShadowActive, 120, GameOnGl.FRAME_F), "the settings never opened");
        var panel = ui.GetOpeningUIByName(UiName.UI_SETTING_S)!.Node;
        // A line that is empty, may wrap or is already too wide is left out: only what fitted
        // before can be blamed on the larger size.
        var lines = panel.GetComponentsInChildren<Label>()
            .Where(l => l.Text.Length > 0 && l.HorizontalOverflow == HorizontalWrapMode.Overflow && l.PreferredWidth <= l.Node.Size.X)
            .ToDictionary(l => l, l => l.FontSize);
        Assert.NotEmpty(lines);
        var tiles = game.Scene!.Node.Find(GameSceneController.GAME_S + "/Root")!.GetComponentsInChildren<Cell>()
            .ToDictionary(c => c, c => c.Node.Find(Cell.CHARACTER_S)!.GetComponent<Label>()!.FontSize);

        ReadableOptions.Current.SetLetters(LetterSize.Large);
        game.Host.RunFrames(3, GameOnGl.FRAME_F);

        // PreferredWidth is read again at the new size; half a unit of slack absorbs rounding.
        var failures = lines.Keys.Where(l => l.PreferredWidth > l.Node.Size.X + 0.5f)
            .Select(l => $"{l.Node.Path} \"{l.Text}\" at {l.FontSize}: {l.PreferredWidth:0} > {l.Node.Size.X:0}").ToList();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // More than half must have grown: of 10 lines, 5 is too few and 6 is enough.
        Assert.True(lines.Count(kv => kv.Key.FontSize > kv.Value) * 2 > lines.Count, "most lines did not grow");
        Assert.All(tiles, kv =>
        {
            var (cell, own) = (kv.Key, kv.Value);
            var letter = cell.Node.Find(Cell.CHARACTER_S)!.GetComponent<Label>()!;
            Assert.True(letter.FontSize > own, $"{cell} kept its size");
            Assert.True(letter.PreferredWidth <= cell.Node.Size.X, $"{cell}: {letter.PreferredWidth:0} wide on a tile of {cell.Node.Size.X:0}");
        });
        ReadableOptions.Current.SetLetters(LetterSize.Normal);
    }
}
