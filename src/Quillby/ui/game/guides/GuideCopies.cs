using System.Globalization;
using System.Numerics;
using Quillby.Core;
using Quillby.Engine;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>Lays copies of board tiles, named "0", "1" … under a lesson's "Cells" node, each exactly over its tile.</summary>
internal static class GuideCopies
{
    /// <summary>The template of one copy: a pointer target the size of a tile.</summary>
    public const string COPY_PATH_S = "UI/Prefabs/GuideCell";

    /// <summary>Whether the tiles are all on the board and read the word, in order.</summary>
    public static bool Spells(IReadOnlyList<Cell?> InTiles, string InWord)
    {
        if (InTiles.Count != InWord.Length) return false;
        for (int i = 0; i < InTiles.Count; i++)
            if (InTiles[i] is not { } tile || !Node.IsAlive(tile.Node) || char.ToUpperInvariant(tile.Character) != char.ToUpperInvariant(InWord[i])) return false;
        return true;
    }

    /// <summary>
    /// A tracing lesson points at the tiles of its level's own board; on a board dealt in its place (the
    /// level's recipe could not be read) its word is not there and the player could trace nothing, so
    /// the lesson closes and the level plays as any other. True when it was closed.
    /// </summary>
    public static bool CloseWhenAbsent(string InUiName, IReadOnlyList<Cell?> InTiles, string InWord)
    {
        if (Spells(InTiles, InWord)) return false;
        Log.Warning("[Guide]    The board has no " + InWord + " where " + InUiName + " shows it; the lesson is not shown.");
        GuideScreens.Close(InUiName);
        return true;
    }

    public static void Place(Node? InCells, IReadOnlyList<Cell?> InTiles)
    {
        if (InCells == null)
        {
            Log.Error("[Guide]    The lesson has no Cells node; the player cannot trace its word.");
            return;
        }
        for (int i = 0; i < InTiles.Count; i++)
        {
            var name = i.ToString(CultureInfo.InvariantCulture);
            var copy = InCells.Find(name) ?? ScreenPrefabs.Load(COPY_PATH_S, InCells);
            if (copy == null) return;
            copy.Name = name;
            var tile = InTiles[i];
            if (tile == null || !Node.IsAlive(tile.Node))
            {
                Log.Error("[Guide]    The lesson's tile " + i + " is not on the board; its copy stays hidden.");
                copy.SetActive(false);
                continue;
            }
            copy.SetActive(true);
            copy.GetComponent<UiGuideCell>()?.Init(tile);
            // the copy covers the tile exactly, whatever the board's place and scale
            var face = tile.Node.Find(Cell.ROOT_S) ?? tile.Node;
            var bounds = face.DesignBounds;
            var local = InCells.DesignToLocal(bounds.Center);
            copy.LocalPosition = new Vector3(local, 0f);
            copy.SizeDelta = bounds.Size;
        }
        for (int i = InTiles.Count; InCells.Find(i.ToString(CultureInfo.InvariantCulture)) is { } extra; i++) extra.SetActive(false);
    }
}
