/*
 * Draws the tutorial's six pages from small made-up boards, icons and labels. Build makes a plate
 * for each page and passes it to that page's own method, which lays out tiles through Grid and
 * adds the rest with widgets or Plain. Grid turns cell numbers into positions, creates the
 * TutorialTile objects with their image layers, and draws the joining path. Nothing here checks
 * the game's rules: which tiles are picked, leaving or joined is set by hand, so each drawing must
 * be kept true to its message.
 */
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;
using Twinpath.Game.board;
using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Game.screens.popups;

/// <summary>
/// The drawings of the tutorial's pages, one object per page: tiles as the board draws them, joined by the board's
/// path line, with score pictures, hearts and the support buttons of the game's display.
/// </summary>
public static class TutorialPictures
{
    /// <summary>
    /// Positions on a page are measured from its centre, so drawings have to stay within x from
    /// -235 to 235 and y from -200 to 200.
    /// </summary>
    public static readonly Vector2 Size = new(470f, 400f);

    /// <summary>
    /// These names only make the layouts easier to read; the picture shown is the face of the id,
    /// so changing an id alters each drawing that uses it.
    /// </summary>
    private const CARD_ID Monkey = CARD_ID.id1;
    private const CARD_ID Dog = CARD_ID.id2;
    private const CARD_ID Cat = CARD_ID.id3;
    private const CARD_ID Lion = CARD_ID.id5;
    private const CARD_ID Pig = CARD_ID.id7;
    private const CARD_ID Rabbit = CARD_ID.id8;
    private const CARD_ID Fox = CARD_ID.id11;

    private static readonly Color Divider = Color.FromRgb(0xC9A878);
    private static readonly Color Stuck = Color.FromRgb(0x9A9A9A);

    /// <summary>The pictures in page order, each inactive, centred on the point.</summary>
    public static SceneObject[] Build(PopupWidgets widgets, SceneObject parent, Vector2 at)
    {
        ArgumentNullException.ThrowIfNull(widgets);
        // Tutorial picks picture and text by the same index, so these entries must keep the order
        // and number of Tutorial.PAGE_TEXTS.
        SceneObject[] pages =
        [
            Match(Page(widgets, parent, "PictureMatch", at)),
            TwoTurns(Page(widgets, parent, "PicturePath", at)),
            RedBadge(Page(widgets, parent, "PictureRedBadge", at)),
            Specials(Page(widgets, parent, "PictureSpecial", at)),
            Hearts(widgets, Page(widgets, parent, "PictureHearts", at)),
            Support(widgets, Page(widgets, parent, "PictureSupport", at)),
        ];
        // Tutorial.ShowPage later activates the one page it shows; without this, all six would lie
        // on top of each other.
        foreach (var page in pages)
        {
            page.SetActive(false);
        }

        return pages;
    }

    /// <summary>Two tiles of one face, picked, joined by a straight path through two empty cells.</summary>
    private static SceneObject Match(SceneObject page)
    {
        var g = new Grid(page, Vector2.Zero, 80f, 5, 3);
        Row(g, 0, Dog, Cat, Pig, Cat, Dog);
        // Columns 1 and 2 of this row get no tile, which leaves the straight way open for the path
        // below.
        g.Tile(0, 1, Monkey, FRAME.choose_frame);
        g.Tile(3, 1, Monkey, FRAME.choose_frame);
        g.Tile(4, 1, Pig);
        Row(g, 2, Pig, Dog, Fox, Lion, Lion);
        g.Path((0, 1), (3, 1));
        return page;
    }

    /// <summary>A pair with a tile between them, joined around it over the board's outer edge: two turns.</summary>
    private static SceneObject TwoTurns(SceneObject page)
    {
        // The board sits 40 lower to make room for the path above it: row 0 is at -40 and the
        // path's row -1 at -120, still inside the plate's top at -200.
        var g = new Grid(page, new Vector2(0f, 40f), 80f, 4, 3);
        g.Tile(0, 0, Monkey, FRAME.choose_frame);
        g.Tile(1, 0, Lion);
        g.Tile(2, 0, Monkey, FRAME.choose_frame);
        g.Tile(3, 0, Cat);
        Row(g, 1, Cat, Dog, Pig, Lion);
        Row(g, 2, Dog, Pig, Fox, Fox);
        // Row -1 is outside the tiles. Four points make three segments, up, across and down, and
        // so two turns.
        g.Path((0, 0), (0, -1), (2, -1), (2, 0));
        return page;
    }

    /// <summary>Above, two red-badge tiles take their whole face; below, one red badge with a plain tile scores 20 + 20 only.</summary>
    private static SceneObject RedBadge(SceneObject page)
    {
        var both = new Grid(page, new Vector2(0f, -86f), 76f, 5, 2);
        both.Tile(0, 0, Monkey, FRAME.choose_frame, CARD_PROPERTIES.will_boom);
        both.Tile(2, 0, Monkey, FRAME.choose_frame, CARD_PROPERTIES.will_boom);
        both.Tile(3, 0, Cat);
        // Each Monkey tile on this board is either picked or leaving, which is what shows the
        // whole face going; one more that stays would contradict the picture.
        both.Tile(4, 0, Monkey, leaving: true);
        both.Tile(0, 1, Cat);
        both.Tile(1, 1, Dog);
        both.Tile(2, 1, Monkey, leaving: true);
        both.Tile(3, 1, Dog);
        both.Tile(4, 1, Pig);
        both.Path((0, 0), (2, 0));

        Plain(page, new Vector2(0f, 34f), new Vector2(Size.X - 40f, 3f), Divider);

        var one = new Grid(page, new Vector2(0f, 134f), 76f, 5, 1);
        Grid.Score(one.Tile(0, 0, Monkey, FRAME.choose_frame, CARD_PROPERTIES.will_boom), CARD_PROPERTIES.score_20);
        // The badge is left at its default, so this is the plain partner. The Monkey at column 4
        // is not marked as leaving, which shows that the other tiles of the face stay.
        Grid.Score(one.Tile(2, 0, Monkey, FRAME.choose_frame), CARD_PROPERTIES.score_20);
        one.Tile(3, 0, Pig);
        one.Tile(4, 0, Monkey);
        one.Path((0, 0), (2, 0));
        return page;
    }

    /// <summary>Above, a pair with the same score badge; below, a bomb pair that takes one pair of another face.</summary>
    private static SceneObject Specials(SceneObject page)
    {
        var badges = new Grid(page, new Vector2(0f, -128f), 76f, 5, 1);
        Grid.Score(badges.Tile(0, 0, Lion, FRAME.choose_frame, CARD_PROPERTIES.score_40), CARD_PROPERTIES.score_40);
        Grid.Score(badges.Tile(2, 0, Lion, FRAME.choose_frame, CARD_PROPERTIES.score_40), CARD_PROPERTIES.score_40);
        badges.Tile(3, 0, Cat);
        // This tile only shows another badge; it is neither picked nor joined.
        badges.Tile(4, 0, Dog, properties: CARD_PROPERTIES.score_100);
        badges.Path((0, 0), (2, 0));

        Plain(page, new Vector2(0f, -56f), new Vector2(Size.X - 40f, 3f), Divider);

        var bombs = new Grid(page, new Vector2(0f, 76f), 76f, 5, 2);
        bombs.Tile(0, 0, CARD_ID.boom, FRAME.choose_frame, CARD_PROPERTIES.boom);
        bombs.Tile(2, 0, CARD_ID.boom, FRAME.choose_frame, CARD_PROPERTIES.boom);
        // The Rabbit pair is marked as leaving although no path touches it: the bombs take it. The
        // score pictures belong to this pair and not to the bombs.
        Grid.Score(bombs.Tile(3, 0, Rabbit, leaving: true), CARD_PROPERTIES.score_20);
        Grid.Score(bombs.Tile(4, 0, Rabbit, leaving: true), CARD_PROPERTIES.score_20);
        Row(bombs, 1, Pig, Cat, Fox, Pig, Cat);
        bombs.Path((0, 0), (2, 0));
        return page;
    }

    /// <summary>A heart spent on a stuck board, which is then shuffled until a pair can go.</summary>
    private static SceneObject Hearts(PopupWidgets w, SceneObject page)
    {
        Heart(w, page, new Vector2(-110f, -110f), "9");
        w.Icon(page, "Then", new Vector2(0f, -110f), 56f, "icon_arrow_right").Color = PopupWidgets.DarkInk;
        Heart(w, page, new Vector2(110f, -110f), "8");

        // Three cells of 58 make 174, so this board covers x from -215 to -41 and the shuffled one
        // from 41 to 215. The 52 wide icon between them has 15 free on each side.
        var stuck = new Grid(page, new Vector2(-128f, 80f), 58f, 3, 3);
        foreach (var tile in Rows(stuck, [Monkey, Dog, Cat], [Pig, Fox, Lion], [Cat, Monkey, Dog]))
        {
            // Greyed after creation, through the list that Rows returns, to mark a board with no
            // move left.
            tile.cTint = Stuck;
        }

        w.Icon(page, "Shuffle", new Vector2(0f, 80f), 52f, "icon_shuffle").Color = PopupWidgets.DarkInk;
        var shuffled = new Grid(page, new Vector2(128f, 80f), 58f, 3, 3);
        // The last two rows are one card short on purpose: the highlighted pair below fills column
        // 2, and a third card there would lie under it.
        Rows(shuffled, [Fox, Dog, Cat], [Pig, Lion], [Cat, Dog]);
        shuffled.Tile(2, 1, Monkey, FRAME.hind_frame);
        shuffled.Tile(2, 2, Monkey, FRAME.hind_frame);
        return page;
    }

    /// <summary>The display's shuffle, hint and extra-time buttons, each with three uses, and what each does.</summary>
    private static SceneObject Support(PopupWidgets w, SceneObject page)
    {
        // The three buttons stand 120 apart on the left, and each explanation to the right uses
        // the same y as its button, so the two must be moved together.
        SupportButton(w, page, new Vector2(-120f, -120f), "icon_shuffle", GameAction.Shuffle);
        SupportButton(w, page, new Vector2(-120f, 0f), "icon_hint", GameAction.Hint);
        SupportButton(w, page, new Vector2(-120f, 120f), "icon_extra_time", GameAction.ExtraTime);

        var mixed = new Grid(page, new Vector2(60f, -120f), 56f, 3, 1);
        Row(mixed, 0, Cat, Dog, Pig);
        w.Icon(page, "Mix", new Vector2(174f, -120f), 40f, "icon_shuffle").Color = PopupWidgets.DarkInk;

        var hint = new Grid(page, new Vector2(60f, 0f), 56f, 3, 1);
        hint.Tile(0, 0, Fox, FRAME.hind_frame);
        hint.Tile(1, 0, Fox, FRAME.hind_frame);
        hint.Tile(2, 0, Lion);

        // As the display shows a time boost beside the countdown.
        var pill = Plain(page, new Vector2(60f, 120f), new Vector2(120f, 48f), Color.FromRgb(0x2E9E4F, 0.95f));
        // Half the height of 48, which gives the pill fully round ends.
        pill.CornerRadius = 24f;
        w.Label(pill.SceneObject, "Seconds", Vector2.Zero, new Vector2(110f, 40f), 28f).Text = "+20s";
        return page;
    }

    private static SceneObject Page(PopupWidgets w, SceneObject parent, string name, Vector2 at)
    {
        var page = w.Plate(parent, name, at, Size, "panel_inset");
        // The plate is only a background and must not catch taps meant for the popup.
        page.BlocksClicks = false;
        return page.SceneObject;
    }

    /// <summary>
    /// Fills cells from column 0, so a short row leaves its right end empty. The length is not
    /// checked against Columns, and extra cards would run past the board's right edge.
    /// </summary>
    private static List<TutorialTile> Row(Grid g, int row, params CARD_ID[] cards)
    {
        var tiles = new List<TutorialTile>(cards.Length);
        for (var col = 0; col < cards.Length; col++)
        {
            tiles.Add(g.Tile(col, row, cards[col]));
        }

        return tiles;
    }

    /// <summary>
    /// The first array is row 0, the top one; the tiles come back row by row, so a caller can
    /// change them all.
    /// </summary>
    private static List<TutorialTile> Rows(Grid g, params CARD_ID[][] rows)
    {
        var tiles = new List<TutorialTile>();
        for (var row = 0; row < rows.Length; row++)
        {
            tiles.AddRange(Row(g, row, rows[row]));
        }

        return tiles;
    }

    private static void Heart(PopupWidgets w, SceneObject page, Vector2 at, string count)
    {
        // The icon covers -58 to 6 around the point and the number 4 to 64, so together they are
        // roughly centred on it.
        var heart = w.Icon(page, "Heart", at + new Vector2(-26f, 0f), 64f, "icon_heart");
        heart.Color = Color.FromRgb(0xF0525E);
        var label = w.BodyText(page, "Hearts", at + new Vector2(34f, -2f), new Vector2(60f, 56f), 44f);
        label.Text = count;
    }

    private static void SupportButton(PopupWidgets w, SceneObject page, Vector2 at, string icon, GameAction action)
    {
        var plate = w.Icon(page, "Support", at, 88f, "round_blue");
        w.Icon(plate.SceneObject, "Icon", new Vector2(0f, -2f), 48f, icon);
        var count = w.Icon(plate.SceneObject, "Count", new Vector2(32f, -32f), 30f, "badge_count");
        w.Label(count.SceneObject, "Label", new Vector2(0f, -1f), new Vector2(30f, 26f), 19f).Text = "3";
        // The key is read from the bindings when the picture is built, so a later rebinding does
        // not change it. Only the first key is shown, and an action without keys gets no key cap.
        var keys = page.World.Input.Bindings.KeysOf((int)action);
        if (keys.Count > 0)
        {
            var cap = Plain(plate.SceneObject, new Vector2(-32f, 32f), new Vector2(24f, 24f), Color.FromRgb(0x0B1C24, 0.85f));
            cap.CornerRadius = 6f;
            var letter = w.Label(cap.SceneObject, "KeyText", new Vector2(0f, -1f), new Vector2(24f, 22f), 16f);
            letter.Text = keys[0].ToString();
            letter.OutlineColor = Color.Clear;
        }
    }

    /// <summary>A plain coloured bar or plate that lets taps through; also one layer of a drawn path.</summary>
    private static UiImage Plain(SceneObject parent, Vector2 at, Vector2 size, Color color)
    {
        var bar = parent.World.CreateObject("Plain", parent).AddComponent<UiImage>();
        bar.Transform.LocalPosition = new Vector3(at, 0f);
        bar.Size = size;
        bar.Color = color;
        bar.BlocksClicks = false;
        return bar;
    }

    /// <summary>Cells of a drawn board: cell (0, 0) is the top left tile; rows grow downwards.</summary>
    private readonly record struct Grid(SceneObject Parent, Vector2 Centre, float Cell, int Columns, int Rows)
    {
        /// <summary>
        /// Gives a cell's centre. With 5 columns of 80, column 0 is at -160 and column 4 at 160;
        /// with 4 columns, column 0 is at -1.5 * 80 = -120, which is why the division is by 2f.
        /// Cells outside the board work too, as the path's row -1 needs.
        /// </summary>
        public Vector2 At(float col, float row) =>
            Centre + new Vector2((col - ((Columns - 1) / 2f)) * Cell, (row - ((Rows - 1) / 2f)) * Cell);

        /// <summary>
        /// The defaults describe a plain tile at rest. The TutorialTile only receives its settings
        /// and empty images here; no sprite is set in this method.
        /// </summary>
        public TutorialTile Tile(int col, int row, CARD_ID card, FRAME frame = FRAME.main_frame, CARD_PROPERTIES properties = CARD_PROPERTIES.score_20, bool leaving = false)
        {
            var obj = Parent.World.CreateObject("Tile", Parent);
            obj.Transform.LocalPosition = new Vector3(At(col, row), 0f);
            var tile = obj.AddComponent<TutorialTile>();
            tile.eCard = card;
            tile.eFrame = frame;
            tile.eProperties = properties;
            tile.isLeaving = leaving;
            tile.imaFrame = Layer(obj, "Frame", Cell);
            tile.imaFace = Layer(obj, "Face", Cell * TileTemplate.FaceSize);
            tile.imaBadge = Layer(obj, "Badge", Cell);
            return tile;
        }

        /// <summary>The board's path look: a light rim, a dark outline and the bright line, each segment run on past its ends.</summary>
        public void Path(params (float Col, float Row)[] points)
        {
            // Each colour is laid along the whole path before the next one starts. Drawing segment
            // by segment would put the next segment's rim across the bright line at a corner.
            foreach (var (width, color) in new[] { (LineDrawing.RimWidth, LineDrawing.RimColor), (LineDrawing.OutlineWidth, LineDrawing.OutlineColor), (LineDrawing.LineWidth, LineDrawing.LineColor) })
            {
                // Stops one short of the last point, so a single point or none draws nothing.
                for (var i = 0; i + 1 < points.Length; i++)
                {
                    var from = At(points[i].Col, points[i].Row);
                    var to = At(points[i + 1].Col, points[i + 1].Row);
                    var thick = width * Cell;
                    // Works for level and upright segments only; a slanted one would become a
                    // filled box. One cell of 80 upwards gives a bar as wide as thick and 80 +
                    // thick long, and the extra half at each end closes the corners.
                    var size = new Vector2(MathF.Abs(to.X - from.X), MathF.Abs(to.Y - from.Y)) + new Vector2(thick, thick);
                    Plain(Parent, (from + to) / 2f, size, color);
                }
            }
        }

        /// <summary>Gives the tile at the cell the score picture it rises with as it leaves.</summary>
        public static void Score(TutorialTile tile, CARD_PROPERTIES value)
        {
            // The cell size is read back from the frame layer, so the tile must come from Tile,
            // which sets imaFrame.
            var cell = tile.imaFrame!.Size.X;
            tile.eScore = value;
            tile.imaScore = Layer(tile.SceneObject, "ScorePicture", cell);
            // Replaces the square that Layer made: for a cell of 76 the picture is 68.4 by 28.5,
            // raised by 41.8 so that it sits across the tile's upper edge.
            tile.imaScore.Size = new Vector2(cell * 0.9f, cell * 0.375f);
            tile.imaScore.Transform.LocalPosition = new Vector3(0f, -cell * 0.55f, 0f);
        }

        private static UiImage Layer(SceneObject tile, string name, float size)
        {
            var image = tile.World.CreateObject(name, tile).AddComponent<UiImage>();
            image.Size = new Vector2(size, size);
            image.BlocksClicks = false;
            return image;
        }
    }
}
