using System.Globalization;
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Rendering;
using Quillby.UI;

namespace Quillby.Layouts;

/// <summary>"UI/Prefabs/Prop/" + id: the icon of a prop or of gold, as rewards and flights show it.</summary>
public static class PropIconLayout
{
    /// <summary>Swap, hint, shuffle and gold.</summary>
    public static readonly int[] PropIds = [10000, 10002, 10003, 10010];

    public static string PathOf(int InPropId) => UiGameSucceed.PROP_ICON_PATH_S + InPropId.ToString(CultureInfo.InvariantCulture);

    public static Node Build(int InPropId)
    {
        var icon = new Node("Prop" + InPropId.ToString(CultureInfo.InvariantCulture)) { SizeDelta = new Vector2(120f, 120f) };
        ScreenArt.CommonImage(icon, "Prop" + InPropId.ToString(CultureInfo.InvariantCulture), ScreenArt.Gold);
        return icon;
    }
}
