using Quillby.Core;
using Quillby.Engine;
using Quillby.Engine.Text;
using Quillby.UIController;

namespace Quillby.UI;

/// <summary>
/// Large letters: the tiles' letters and the labels of every screen on the layers (dialogs, lessons)
/// are drawn larger while the option is on, and back at their own size when it goes off. A label
/// whose size the game changes itself is taken at its new size; a line that fits its box grows only
/// as far as the box allows. It looks again only when the tree or the option changed, and not at all
/// while the letters are normal and nothing was enlarged.
/// </summary>
public sealed class LetterSizer : Component
{
    public const float TILE_SCALE_F = 1.25f;
    public const float SCREEN_SCALE_F = 1.2f;

    private readonly Dictionary<Label, (int Own, int Shown)> sized = [];
    private readonly List<Label> gone = [];
    private int seenTree = -1;
    private int seenVersion = -1;

    protected override void LateUpdate()
    {
        var options = ReadableOptions.Current;
        bool large = options.Letters == LetterSize.Large;
        if (!large && sized.Count == 0) return;
        if (LiveHost.TreeVersion == seenTree && options.Version == seenVersion) return;
        seenVersion = options.Version;
        if (!large) RestoreAll();
        else Enlarge();
        // the sizes set here change the tree's version; they are not a change to look at again
        seenTree = LiveHost.TreeVersion;
    }

    private void Enlarge()
    {
        gone.Clear();
        foreach (var label in sized.Keys)
            if (!Node.IsAlive(label.Node)) gone.Add(label);
        foreach (var label in gone) sized.Remove(label);
        foreach (var root in LiveHost.Roots)
            foreach (var cell in root.GetComponentsInChildren<Cell>(true))
                if (cell.Node.Find(Cell.CHARACTER_S)?.GetComponent<Label>() is { } letter) Apply(letter, TILE_SCALE_F);
        if (!UiController.IsInstanceUseful) return;
        for (int layer = 0; layer < UiController.LAYER_COUNT_I; layer++)
            foreach (var label in UiController.Instance.GetLayerRoot(layer)?.GetComponentsInChildren<Label>(true) ?? [])
                Apply(label, SCREEN_SCALE_F);
    }

    private void Apply(Label InLabel, float InScale)
    {
        if (sized.TryGetValue(InLabel, out var known) && InLabel.FontSize == known.Shown) return;
        int own = InLabel.FontSize;
        float ownWidth = InLabel.PreferredWidth;
        int shown = (int)MathF.Round(own * InScale);
        // a line that fits its box at its own size still fits enlarged: it grows only as far as the box allows
        float box = InLabel.Node.Size.X;
        if (ownWidth > 0f && box > 0f && ownWidth <= box) shown = Math.Clamp((int)MathF.Floor(own * box / ownWidth), own, shown);
        InLabel.FontSize = shown;
        sized[InLabel] = (own, shown);
    }

    private void RestoreAll()
    {
        foreach (var (label, size) in sized)
            if (Node.IsAlive(label.Node) && label.FontSize == size.Shown) label.FontSize = size.Own;
        sized.Clear();
    }
}
