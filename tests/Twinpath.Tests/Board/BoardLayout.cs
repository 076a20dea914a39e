using System.Globalization;
using System.Numerics;
using Twinpath.Game;
using Twinpath.Game.board;

namespace Twinpath.Tests.Board;

/// <summary>Lays out hand-made boards on the live board controller: its grid is replaced, its tiles reused.</summary>
internal static class BoardLayout
{
    /// <summary>An empty W × H grid (border included).</summary>
    public static void Empty(TheLevel level, int w, int h)
    {
        level.CURRENT_MAP = new Vector2(w, h);
        level.ARRAY_BASE_OBJ = new BaseObj?[w, h];
    }

    /// <summary>Stands the tile in the cell and records it in the grid.</summary>
    public static BaseObj Put(TheLevel level, BaseObj tile, (int X, int Y) cell, float depth = 0f)
    {
        tile.thisTran.Position = new Vector3(cell.X, cell.Y, depth);
        level.ARRAY_BASE_OBJ[cell.X, cell.Y] = tile;
        return tile;
    }

    /// <summary>Every inner cell refers to the blocker (only occupancy matters to the path finder).</summary>
    public static void FillInner(TheLevel level, BaseObj blocker)
    {
        var w = (int)level.CURRENT_MAP.X;
        var h = (int)level.CURRENT_MAP.Y;
        for (var x = 1; x < w - 1; x++)
        {
            for (var y = 1; y < h - 1; y++)
            {
                level.ARRAY_BASE_OBJ[x, y] = blocker;
            }
        }
    }

    /// <summary>
    /// A board of faced tiles: each entry "x,y:N" puts a tile of face idN in the cell; the tiles, in entry
    /// order, become the tile list and are grouped afresh.
    /// </summary>
    public static List<BaseObj> Deal(TheLevel level, int w, int h, string entries)
    {
        var spare = level.LIST_BASE_OBJ.ToList();
        Empty(level, w, h);
        var cards = TheSpriteManager.Instance!.CARD_MANAGER;
        var dealt = new List<BaseObj>();
        foreach (var entry in entries.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':');
            var tile = Put(level, spare[dealt.Count], Cells(parts[0])[0]);
            var id = (TheEnumManager.CARD_ID)(int.Parse(parts[1], CultureInfo.InvariantCulture) - 1);
            tile.SetCard(cards.GetCard(id)!);
            tile.SetFrame(TheEnumManager.FRAME.main_frame);
            dealt.Add(tile);
        }

        level.LIST_BASE_OBJ = [.. dealt];
        level.GROUP_CARD_MANAGER = new GroupCardManager();
        level.GROUP_CARD_MANAGER.UpdateGroupCard(level.LIST_BASE_OBJ);
        return dealt;
    }

    /// <summary>"1,3 4,1" → [(1, 3), (4, 1)].</summary>
    public static (int X, int Y)[] Cells(string text) =>
        [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(c =>
        {
            var parts = c.Split(',');
            return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
        })];

    /// <summary>"1,3 0.2,3" → points.</summary>
    public static Vector2[] Points(string text) =>
        [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(c =>
        {
            var parts = c.Split(',');
            return new Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
        })];

    /// <summary>Runs the three checks in protocol order; the name of the first that succeeds, or "none".</summary>
    public static string Connect(BaseObj a, BaseObj b)
    {
        if (MafthLine.CheckTyle_I(a, b))
        {
            return "I";
        }

        if (MafthLine.CheckRect(a, b))
        {
            return "Rect";
        }

        return MafthLine.CheckTyle_U(a, b) ? "U" : "none";
    }
}
