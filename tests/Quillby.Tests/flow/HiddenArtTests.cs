using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.SceneController;
using Quillby.UI;

namespace Quillby.Tests.Flow;

/// <summary>
/// The streak's glow and the praise words are hidden when a level starts: their art is decoded as they
/// first show, and drawn in that very frame, not while the scene starts.
/// </summary>
public sealed class HiddenArtTests : IDisposable
{
    private readonly GameRunFolder folder = new("hidden-art");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_glow_and_the_praise_words_get_their_art_in_the_frame_they_first_show()
    {
        using var run = new GameRun(folder.Path, InAutoplay: false);
        Assert.True(run.RunUntilLevelReady(40000, 600), "the first level never opened");
        var menu = run.Scene!.Node.Find(GameSceneController.MENU_S)!;
        var combo = menu.Find(UiGame.COMBO_S)!;
        var glow = combo.GetComponent<ComboBGEffect>()!.BG_Combo!;
        var word = menu.Find(UiGame.INTERJECTION_S + "/" + UiGame.InterjectionNames[0])!;
        Assert.Null(glow.GetComponent<Image>());
        Assert.Null(word.GetComponent<Image>());

        combo.GetComponent<ComboBGEffect>()!.ShowComboBgEffect(1);
        word.SetActive(true);
        run.Host.RunFrames(1, GameRun.FRAME_F);

        var items = run.Host.LastDrawList.Items;
        Assert.Contains(items, i => i.Source?.Node == glow && i.Mesh?.Texture?.Name == "ComboBg");
        Assert.Contains(items, i => i.Source?.Node == word && i.Mesh?.Texture?.Name == UiGame.InterjectionNames[0]);
        Assert.DoesNotContain(run.Sink.Entries, e => e.Message.Contains("threw:", StringComparison.Ordinal));
    }
}
