using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Input;
using Twinpath.Engine.Rendering;

namespace Twinpath.Game.board;

/// <summary>
/// The keyboard's and the pad's way onto the board, the lowest layer of the input stack: the directions move a cursor
/// over the inner cells and confirm taps the tile under it, exactly as a click on that cell would. The cursor shows
/// from the first direction pressed and hides as soon as the mouse moves or clicks. While a popup shows, the actions
/// are the popup's.
/// </summary>
public sealed class BoardCursor : Component, IInputLayer
{
    public const int SortingOrderAboveAll = LineDrawing.SortingOrderAboveTiles + 2;

    /// <summary>Half the side of the drawn square, a little inside the cell so neighbouring squares never touch.</summary>
    public const float HalfSide = 0.47f;

    // The square's corners, then the first two again, so every corner gets a round joint.
    private const int PointCount = 6;

    private bool _placed;

    public LineRenderer lineOutline = null!;
    public LineRenderer line = null!;

    /// <summary>The cell under the cursor, inside the border.</summary>
    public (int X, int Y) CELL { get; private set; }

    public bool IS_VISIBLE { get; private set; }

    /// <summary>The cursor's object, with a bright square over a darker, wider one, drawn above tiles and path.</summary>
    public static BoardCursor Create(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject("BoardCursor");
        var cursor = root.AddComponent<BoardCursor>();
        cursor.lineOutline = world.CreateObject("CursorOutline", root).AddComponent<LineRenderer>();
        cursor.lineOutline.Width = 0.16f;
        cursor.lineOutline.Color = Color.FromRgb(0x0B1C24, 0.9f);
        cursor.lineOutline.SortingOrder = SortingOrderAboveAll;
        cursor.line = world.CreateObject("CursorLine", root).AddComponent<LineRenderer>();
        cursor.line.Width = 0.08f;
        cursor.line.Color = Color.FromRgb(0x7FF3FF);
        cursor.line.SortingOrder = SortingOrderAboveAll + 1;
        return cursor;
    }

    /// <summary>Open while a board of at least one inner cell is there; the popups over it are modal layers of their own.</summary>
    public bool IsInputOpen => TheLevel.Instance is { } level && level.Exists() && level.CURRENT_MAP.X >= 3f && level.CURRENT_MAP.Y >= 3f;

    public SceneObject? InputAnchor => null;

    public bool IsModal => false;

    public bool OnAction(int action)
    {
        var level = TheLevel.Instance!;
        switch ((GameAction)action)
        {
            case GameAction.Left:
                Move(level, -1, 0);
                return true;
            case GameAction.Right:
                Move(level, 1, 0);
                return true;
            case GameAction.Up:
                Move(level, 0, 1);
                return true;
            case GameAction.Down:
                Move(level, 0, -1);
                return true;
            case GameAction.Confirm when IS_VISIBLE:
                // A tap at the cell's centre takes the road of a click there: the tile decides whether it counts.
                World.Input.QueueWorldTap(new Vector2(CELL.X, CELL.Y));
                return true;
            default:
                return false;
        }
    }

    public void OnPointerUsed() => Hide();

    /// <summary>The first press only shows the cursor where it was (at first the middle of the board); later ones move it.</summary>
    private void Move(TheLevel level, int dx, int dy)
    {
        var (maxX, maxY) = ((int)level.CURRENT_MAP.X - 2, (int)level.CURRENT_MAP.Y - 2);
        if (!_placed)
        {
            _placed = true;
            CELL = (Math.Clamp((maxX + 1) / 2, 1, maxX), Math.Clamp((maxY + 1) / 2, 1, maxY));
        }
        else if (IS_VISIBLE)
        {
            CELL = (Math.Clamp(CELL.X + dx, 1, maxX), Math.Clamp(CELL.Y + dy, 1, maxY));
        }

        IS_VISIBLE = true;
        Draw(lineOutline);
        Draw(line);
    }

    private void Hide()
    {
        if (!IS_VISIBLE)
        {
            return;
        }

        IS_VISIBLE = false;
        lineOutline.PositionCount = 0;
        line.PositionCount = 0;
    }

    private void Draw(LineRenderer _layer)
    {
        var (x, y) = CELL;
        _layer.PositionCount = PointCount;
        for (var i = 0; i < PointCount; i++)
        {
            var corner = i % 4;
            var sx = corner is 1 or 2 ? HalfSide : -HalfSide;
            var sy = corner >= 2 ? HalfSide : -HalfSide;
            _layer.SetPosition(i, new Vector3(x + sx, y + sy, 0f));
        }
    }
}
