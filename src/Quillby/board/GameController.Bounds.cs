using System.Numerics;

namespace Quillby.Core;

/// <summary>Where the board's tiles reach on the screen, for the display's parts that must keep clear of them.</summary>
public sealed partial class GameController
{
    /// <summary>The design y of the top edge of the highest tile row at rest, or null with no tiles.</summary>
    public float? TopRowDesignTop()
    {
        if (cellRoot == null || mapSizeConfig == null) return null;
        int top = -1;
        for (int x = 0; x < COLUMNS_I; x++)
            for (int y = ROWS_I - 1; y > top; y--)
                if (cellArray[x, y] != null) top = y;
        if (top < 0) return null;
        var edge = new Vector2(0f, mapSizeConfig.RowPosArray[top] + mapSizeConfig.CellHeight * 0.5f);
        return cellRoot.LocalToDesign(edge).Y;
    }
}
