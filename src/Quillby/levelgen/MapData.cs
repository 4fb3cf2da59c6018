using System.Globalization;
using System.Text;
using Quillby.Runtime;

/// <summary>
/// A concrete board: the rows and columns in use, one element per tile and the answer words.
/// Every column is a gap-free stack on row 0 and the columns 0..LastColumn − 1 are all in use.
/// </summary>
[Serializable]
public sealed class MapData
{
    /// <summary>Rows in use, 1..12: the height of the highest column.</summary>
    public int LastRow;

    /// <summary>Columns in use, 1..9, with no empty column among them.</summary>
    public int LastColumn;

    public List<ElementData>? MapEleList;

    public List<string>? Answer;

    public MapData()
    {
        MapEleList = [];
        Answer = [];
    }

    public MapData(int InLastRow, int InLastColumn, List<string>? InAnswer, List<ElementData>? InMapEleList)
    {
        LastRow = InLastRow;
        LastColumn = InLastColumn;
        Answer = InAnswer;
        MapEleList = InMapEleList;
    }

    /// <summary>The board geometry for the current game viewport.</summary>
    public MapSizeConfig GetMapConfig()
    {
        // the viewport width stands for both the screen width and the real screen width, so the
        // columns come out centred on x = 0 as on the phone
        int width = App.IsAttached ? App.Host.Screen.Width : (int)Quillby.Engine.ScreenInfo.DesignWidth;
        return GetMapConfig(width, width);
    }

    /// <summary>The board geometry for a screen width W and a real screen width Wr.</summary>
    public MapSizeConfig GetMapConfig(float InScreenWidth, int InRealScreenWidth)
    {
        int across = LastRow >= 10 ? 9 : (LastColumn >= 7 ? LastColumn : 7);
        float cell = 7.0f / across * 84.0f;
        var config = new MapSizeConfig
        {
            CellWidth = cell,
            CellHeight = cell,
            CellScale = cell / 84f,
            ColumnPosArray = new float[Math.Max(0, LastColumn)],
            RowPosArray = new float[12],
        };
        for (int i = 0; i < config.ColumnPosArray.Length; i++)
        {
            config.ColumnPosArray[i] = (cell - InScreenWidth) * 0.5f + ((InRealScreenWidth - LastColumn * cell) * 0.5f + i * cell);
        }
        for (int r = 0; r < config.RowPosArray.Length; r++)
        {
            config.RowPosArray[r] = (cell - 800f) * 0.5f + r * cell;
        }
        return config;
    }

    /// <summary>A deep copy. A map without an element list is copied without its answers.</summary>
    public MapData Clone()
    {
        var copy = new MapData(LastRow, LastColumn, null, null);
        if (MapEleList != null)
        {
            copy.MapEleList = new List<ElementData>(MapEleList.Count);
            foreach (var element in MapEleList) copy.MapEleList.Add(element.Clone());
            if (Answer != null) copy.Answer = new List<string>(Answer);
        }
        return copy;
    }

    /// <summary>"2,1\n{[0,0,a],[0,1,b],}" for a 2-row, 1-column map.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{LastRow},{LastColumn}\n{{");
        if (MapEleList != null)
        {
            foreach (var element in MapEleList) text.Append('[').Append(element).Append("],");
        }
        return text.Append('}').ToString();
    }
}
