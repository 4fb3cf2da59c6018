using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Engine.Text;
using Quillby.Manager;
using Quillby.SceneController;
using Quillby.UI;

namespace Quillby.Tests.Flow;

/// <summary>
/// The level's opening title, as the frames draw it from the first start: the card behind the theme's
/// name fades out with the name as it drops away, instead of standing opaque with faded letters, and
/// the next level's opening shows the card whole again.
/// </summary>
public sealed class OpeningTitleTests
{
    private const int FIRST_LEVEL_I = 40000;

    [Fact]
    public void The_title_card_fades_out_with_its_text_and_comes_back_whole_at_the_next_opening()
    {
        using var folder = new GameRunFolder("opening");
        using var run = new GameRun(folder.Path, InAutoplay: false);
        // the letters are drawn only with the fonts, as in the window
        Assert.True(run.Host.Fonts.LoadFolder(Path.Combine(Quillby.Tests.UI.Game.ScreenFixture.RepoRoot(), "content", "fonts"), run.Host.Log) > 0, "no font loaded");
        Assert.True(run.Host.RunUntil(() => run.Scene?.Data?.LevelId == FIRST_LEVEL_I, 600, GameRun.FRAME_F), "the first level never opened");
        var exit = Opening(run);
        Assert.True(exit.Held >= 0.9f, $"the card was drawn at {exit.Held:0.00} while the title held");
        Assert.True(exit.TextAtEnd <= 0.15f, $"the title's text ended its exit at {exit.TextAtEnd:0.00}");
        Assert.True(exit.CardAtEnd <= 0.15f, $"the card stays at {exit.CardAtEnd:0.00} while its text has faded to {exit.TextAtEnd:0.00}");

        DataManager.Player.PlayLevel = FIRST_LEVEL_I + 1;
        run.Scene!.InitLevel(FIRST_LEVEL_I + 1);
        var again = Opening(run);
        Assert.True(again.Held >= 0.9f, $"the next opening drew the card at {again.Held:0.00} while the title held");
        Assert.True(again.CardAtEnd <= 0.15f, $"the next opening's card stays at {again.CardAtEnd:0.00}");
    }

    // frame by frame from the title's arrival to the card's removal: how opaque the card was drawn
    // while the title held, and the card and the text on the last frame before the card went
    private static (float Held, float CardAtEnd, float TextAtEnd) Opening(GameRun InRun)
    {
        var menu = InRun.Scene!.Node.Find(GameSceneController.MENU_S)!;
        var card = menu.Find(UiGame.START_ANIM_S)!;
        var cardImage = card.GetComponent<Image>()!;
        var text = menu.Find(UiGame.START_TEXT_S)!.GetComponent<Label>()!;
        float held = 0f, cardAtEnd = -1f, textAtEnd = -1f;
        bool shown = false;
        for (int frame = 0; frame < 300; frame++)
        {
            InRun.Host.RunFrames(1, GameRun.FRAME_F);
            if (card.LocalScale.X <= 0f)
            {
                if (shown) break;
                continue;
            }
            float cardAlpha = Drawn(InRun, cardImage), textAlpha = Drawn(InRun, text);
            if (textAlpha >= 0.99f) shown = true;
            if (!shown) continue;
            if (textAlpha >= 0.99f) held = Math.Max(held, cardAlpha);
            (cardAtEnd, textAtEnd) = (cardAlpha, textAlpha);
        }
        Assert.True(shown, "the title never showed its text");
        return (held, cardAtEnd, textAtEnd);
    }

    // the opacity the frame drew a graphic with: its own colour's through the groups above it
    private static float Drawn(GameRun InRun, Graphic InGraphic)
    {
        foreach (var item in InRun.Host.LastDrawList.Items)
            if (item.Kind == DrawKind.Mesh && ReferenceEquals(item.Source, InGraphic)) return item.Alpha * InGraphic.Color.A;
        return 0f;
    }
}
