using System.Globalization;
using System.Text;
using Framework.Reflection.Sync;

namespace SQLite3TableDataTmp;

/// <summary>The text form every configuration row shares: "ExtraWordConfig : Id = 3, MinWordNum = 10, …".</summary>
internal static class RowText
{
    public static string Of(SyncBase InRow)
    {
        var type = InRow.GetType();
        var text = new StringBuilder(type.Name).Append(" : ");
        var description = SyncFactory.GetSyncProperty(type);
        if (description == null) return text.ToString();
        for (var i = 0; i < description.InfosLength; i++)
        {
            var info = description.Infos[i]!;
            if (i > 0) text.Append(", ");
            // invariant, so a log line reads the same on every machine
            text.Append(info.Name).Append(" = ").Append(Convert.ToString(info.GetValue(InRow), CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }
}
