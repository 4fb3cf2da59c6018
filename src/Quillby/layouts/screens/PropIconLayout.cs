using System.Globalization;
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Rendering;
using Quillby.Manager;
using Quillby.UI;
using SQLite3TableDataTmp;

namespace Quillby.Layouts;

/// <summary>"UI/Prefabs/Prop/" + id: the icon of a prop or of gold, as rewards and flights show it; one per prop row.</summary>
public static class PropIconLayout
{
    /// <summary>Swap, hint, shuffle and gold: the game's own props, whose icons are there whatever the table holds.</summary>
    public static readonly int[] PropIds = [ConfigData.SWAP_ID, ConfigData.HINT_ID, ConfigData.SHUFFLE_ID, ConfigData.GOLD_ID];

    public static string PathOf(int InPropId) => UiGameSucceed.PROP_ICON_PATH_S + InPropId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The game's own props and every row of the prop table ("PropConfig") have an icon.</summary>
    public static void Register(Quillby.Engine.Assets.TemplateRegistry InRegistry)
    {
        ArgumentNullException.ThrowIfNull(InRegistry);
        InRegistry.RegisterFamily(UiGameSucceed.PROP_ICON_PATH_S.TrimEnd('/'), name =>
            int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int id) && IsProp(id) ? () => Build(id) : null);
    }

    public static Node Build(int InPropId)
    {
        var icon = new Node("Prop" + InPropId.ToString(CultureInfo.InvariantCulture)) { SizeDelta = new Vector2(120f, 120f) };
        ScreenArt.CommonImage(icon, "Prop" + InPropId.ToString(CultureInfo.InvariantCulture), ScreenArt.Gold);
        return icon;
    }

    private static bool IsProp(int InPropId)
    {
        if (PropIds.Contains(InPropId)) return true;
        var data = DataManager.Instance;
        return data.IsStarted && data.ConfigSQLite3Operate.SelectTbyId<PropConfig>(InPropId) != null;
    }
}
