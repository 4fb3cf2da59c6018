using Quillby.Engine;
using SQLite3TableDataTmp;

namespace Quillby.Layouts;

/// <summary>
/// One screen of the UI layer manager, declared once: its name (of <c>UiName</c>), its row of the UI
/// layer table (layer, main bar, shadow, animation, opening sound), its layout and the contract its
/// screen class takes its data through. Registration, the content build's check of the shipped row and
/// the template tests all read it from here.
/// </summary>
public sealed record ScreenDeclaration(
    string Name, string Path, int Layer, bool IsCloseMainUI, bool IsShowShadow, bool IsPlayAnim, int OpenSound, Func<Node> Layout, Type Contract)
{
    /// <summary>The declared row, as the UI layer table ships it under the given id.</summary>
    public UiLayerConfig Row(int InId) => new(InId, Name, Path, Layer, IsCloseMainUI, IsShowShadow, IsPlayAnim, OpenSound);
}
