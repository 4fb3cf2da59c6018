/*
 * Goes through the chapter rows, sets each theme the first time it comes up, and measures one
 * tile's letter at rest, selected and hinted. It then turns high contrast on and measures the tile
 * again, along with the level's and the settings' texts. The helpers work on the live scene: they
 * switch the tile's state, run frames so the change is drawn, and put the tile back to rest before
 * they return, which the next measurement relies on. Failures gather in one list that is asserted
 * last.
 */
using Quillby.Core;
using Quillby.Manager;
using Quillby.Engine;
using Quillby.Engine.Text;
using Quillby.ResourcesAPI;
using Quillby.SceneController;
using Quillby.UI;
using Quillby.UIController;
using SQLite3TableDataTmp;

namespace Quillby.Desktop.Tests.Rendering;

/// <summary>
/// The tiles as drawn by the GL renderer, in the theme of every one of the 100 chapters and in high
/// contrast: a resting tile's letter against its face, and a selected or hinted tile's letter against
/// the lifted face, reach 4.5 : 1 in the chapters' themes and 7 : 1 in high contrast; in high contrast a
/// hinted tile also differs from a selected one in lightness (its ring and star), not in hue alone.
/// </summary>
[Collection("RaylibWindow")]
public sealed class DrawnTileContrastTests(GlFixture gl)
{
    private const int CHAPTERS_I = 100;

    [SkippableFact]
    public void Resting_and_selected_tiles_read_in_every_chapter_theme_and_in_high_contrast()
    {
        Skip.If(gl.Missing != null, $"needs a window: {gl.Missing}");
        using var game = new GameOnGl(gl);
        game.Player.Enabled = false;
        Assert.True(game.RunUntilLevelShown(40000, 3000), "the first level never opened");
        UiController.Instance.CloseUI(UiName.UI_GUIDE_STEP_1_S, false);
        game.Host.RunFrames(10, GameOnGl.FRAME_F);
        var failures = new List<string>();
        // Ratios by theme id. Chapters that share a theme reuse them, which saves the drawing, but
        // the limit is still checked per chapter: a poor theme used by three chapters gives three
        // failure lines.
        var measured = new Dictionary<int, (double Resting, double Selected)>();
        for (int chapter = 1; chapter <= CHAPTERS_I; chapter++)
        {
            var row = DataManager.Instance.SelectConfigById<ChapterConfig>(chapter, true);
            Assert.True(row != null, $"chapter {chapter} has no row");
            if (!measured.TryGetValue(row!.ThemeId, out var ratios))
            {
                ResourcesManager.Instance.UpdateTheme(row.ThemeId);
                Assert.Equal(row.ThemeId, ResourcesManager.Instance.ThemeCfg?.Id);
                measured[row.ThemeId] = ratios = Measure(game, failures, $"theme {row.ThemeId}");
            }
            if (ratios.Resting < 4.5 || ratios.Selected < 4.5) failures.Add($"chapter {chapter} (theme {row.ThemeId}): {ratios.Resting:0.00} resting, {ratios.Selected:0.00} selected or hinted < 4.5");
        }

        // Comes after the chapter loop because it replaces the current theme, as the assertion
        // below confirms.
        ReadableOptions.Current.SetHighContrast(true);
        game.Host.RunFrames(4, GameOnGl.FRAME_F);
        Assert.Equal(ReadableOptions.HIGH_CONTRAST_THEME_ID_I, ResourcesManager.Instance.ThemeCfg?.Id);
        var high = Measure(game, failures, "high contrast");
        if (high.Resting < 7 || high.Selected < 7) failures.Add($"high contrast: {high.Resting:0.00} resting, {high.Selected:0.00} selected or hinted < 7");
        double apart = SelectedAgainstHinted(game);
        Console.WriteLine($"hinted against selected: {apart:P1}");
        // At least one pixel in twenty must differ: of 10000 pixels measured, 500 are enough.
        if (apart < 0.05) failures.Add($"high contrast: a hinted tile differs from a selected one in lightness on {apart:P0} of its pixels only");
        // the texts and the buttons' labels of the level and the settings panel
        var texts = new List<(string What, (double Ratio, string Detail) Measured)>
        {
            ("gold number", DrawnContrastTests.GoldNumber(game)),
            ("theme title", DrawnContrastTests.ThemeTitle(game)),
            ("traced letters", DrawnContrastTests.TracedLetters(game)),
        };
        texts.AddRange(DrawnContrastTests.SettingsLabels(game).Select(l => ("settings " + l.Item1, l.Item2)));
        foreach (var (what, text) in texts)
            if (text.Ratio < 7) failures.Add($"high contrast: {what} {text.Ratio:0.00} : 1 < 7 ({text.Detail})");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>The share of a tile's pixels whose lightness tells a hinted tile from a selected one: a shape, not a hue.</summary>
    private static double SelectedAgainstHinted(GameOnGl InGame)
    {
        var cell = InGame.Scene!.Node.Find(GameSceneController.GAME_S + "/Root")!.GetComponentsInChildren<Cell>().First(c => c.Node.ActiveInHierarchy);
        var around = cell.Node.Find(Cell.ROOT_S)!.DesignBounds;
        // Six units are added on every side so that marks drawn past the tile's edge are counted.
        // A tile 100 wide is read over 112.
        around = new Rect(around.XMin - 6f, around.YMin - 6f, around.Width + 12f, around.Height + 12f);
        cell.SetHoverState(true);
        InGame.Host.RunFrames(6, GameOnGl.FRAME_F);
        var selected = InGame.Draw();
        // The selected state goes off before the hint comes on, so the second frame shows the hint
        // alone and not both states at once.
        cell.SetHoverState(false);
        cell.SetPromptActive(true);
        InGame.Host.RunFrames(6, GameOnGl.FRAME_F);
        var hinted = InGame.Draw();
        cell.SetPromptActive(false);
        InGame.Host.RunFrames(6, GameOnGl.FRAME_F);
        var (l, t, r, b) = InGame.Pixels(around);
        int differ = 0, all = 0;
        for (int y = t; y <= b; y++)
            for (int x = l; x <= r; x++)
            {
                all++;
                // A difference of 0.2 is 51 grey levels of 255. Greys 100 and 160 count as
                // different, 100 and 140 do not.
                if (Math.Abs(Lightness(selected.At(x, y)) - Lightness(hinted.At(x, y))) > 0.2) differ++;
            }
        return all == 0 ? 0 : (double)differ / all;
    }

    /// <summary>
    /// Weighs the channel bytes as they are, without the linear conversion used for contrast
    /// ratios, so its values must not be compared with those limits. Pure green gives 0.7152 and
    /// pure blue 0.0722, so two hues can differ here as well when one is lighter.
    /// </summary>
    private static double Lightness((byte R, byte G, byte B) InC) => (0.2126 * InC.R + 0.7152 * InC.G + 0.0722 * InC.B) / 255.0;

    /// <summary>
    /// Returns the resting ratio and the worse of the selected and hinted ones, so one limit covers
    /// both lifted states: 6.1 selected and 4.2 hinted come back as 4.2.
    /// </summary>
    private static (double Resting, double Selected) Measure(GameOnGl InGame, List<string> InFailures, string InWhat)
    {
        InGame.Host.RunFrames(4, GameOnGl.FRAME_F);
        var cell = InGame.Scene!.Node.Find(GameSceneController.GAME_S + "/Root")!.GetComponentsInChildren<Cell>().First(c => c.Node.ActiveInHierarchy);
        var rest = Letter(InGame, cell);
        cell.SetHoverState(true);
        InGame.Host.RunFrames(6, GameOnGl.FRAME_F);
        var selected = Letter(InGame, cell);
        cell.SetHoverState(false);
        cell.SetPromptActive(true);
        InGame.Host.RunFrames(6, GameOnGl.FRAME_F);
        var hinted = Letter(InGame, cell);
        cell.SetPromptActive(false);
        InGame.Host.RunFrames(6, GameOnGl.FRAME_F);
        // Contrast answers exactly 1.0 when it finds no letter pixel or nothing but letters. These
        // lines report its detail, so a letter that was not found can be told from one that is
        // merely hard to read.
        if (hinted.Ratio <= 1.0) InFailures.Add($"{InWhat}: hinted tile not measured ({hinted.Detail})");
        if (rest.Ratio <= 1.0) InFailures.Add($"{InWhat}: resting tile not measured ({rest.Detail})");
        if (selected.Ratio <= 1.0) InFailures.Add($"{InWhat}: selected tile not measured ({selected.Detail})");
        return (rest.Ratio, Math.Min(selected.Ratio, hinted.Ratio));
    }

    /// <summary>
    /// Draws its own frame and reads the label's colour at that moment, so the tile must already be
    /// in the state to be measured and its frames must have run.
    /// </summary>
    private static (double Ratio, string Detail) Letter(GameOnGl InGame, Cell InCell)
    {
        var frame = InGame.Draw();
        var letter = InCell.Node.Find(Cell.CHARACTER_S)!.GetComponent<Label>()!;
        var face = InCell.Node.Find(Cell.ROOT_S)!.DesignBounds;
        // Keeps the middle 60 percent of the face, from 20 to 80 on a face 100 wide, so that the
        // rim and what lies around the tile cannot be taken for the letter's background.
        var inner = new Rect(face.XMin + face.Width * 0.2f, face.YMin + face.Height * 0.2f, face.Width * 0.6f, face.Height * 0.6f);
        return DrawnText.Contrast(InGame, frame, inner, letter.Color);
    }
}
