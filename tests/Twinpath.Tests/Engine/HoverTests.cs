/*
 * Checks what the pointer is over and how that is drawn. PointAt or PointAway sets the pointer,
 * Step works out World.Hover from it, and Draw then produces the commands the tests inspect, so
 * the calls must come in that order. Glows and PanelColour pick the highlighted parts out of the
 * draw list. The last test measures allocated bytes on its own thread.
 */
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Drawing;
using Twinpath.Engine.Hosting;
using Twinpath.Engine.Input;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;
using Twinpath.Tests.Drawing;

namespace Twinpath.Tests.Engine;

/// <summary>
/// A camera over two tiles (one that takes taps now, one that would not) and a canvas with a working button, a
/// disabled button over the first tile, and a plain panel button.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class HoverTests : IDisposable
{
    /// <summary>
    /// Canvas positions, used both to place the buttons and to aim the pointer, so moving one here
    /// moves both. The tile entries must match the world positions given in the constructor.
    /// </summary>
    private static readonly Dictionary<string, Vector2> Points = new()
    {
        ["button"] = new(200f, 100f),
        ["panel button"] = new(200f, 300f),
        ["tile"] = new(640f, 360f), // world (0, 0)
        ["refusing tile"] = new(640f + 144f, 360f), // world (2, 0): 72 canvas units per world unit
        ["disabled button over a tile"] = new(640f - 144f, 360f),
        ["empty"] = new(1100f, 600f),
    };

    private readonly HeadlessHost _host = new();
    private readonly Target _tile;
    private readonly UiButton _button;
    private readonly UiButton _panelButton;

    public HoverTests()
    {
        var world = _host.World;
        DrawingScene.Camera(world, "cam", depth: 0);
        _tile = Tile(world, "tile", new Vector2(0f, 0f), accepts: true);
        Tile(world, "refusing", new Vector2(2f, 0f), accepts: false);
        // This tile accepts taps, so finding nothing at its place shows that the disabled button
        // above it blocks the pointer.
        Tile(world, "covered", new Vector2(-2f, 0f), accepts: true);
        var canvas = DrawingScene.Canvas(world, "ui", order: 0);
        _button = AddButton(DrawingScene.Image(canvas, "button", Points["button"], new Vector2(120f, 60f)));
        var panel = DrawingScene.Image(canvas, "panel", Points["panel button"], new Vector2(120f, 60f));
        // Without a sprite the image is drawn as a plain coloured panel, which is highlighted in a
        // different way from a picture.
        panel.Sprite = null;
        panel.Color = Color.FromRgb(0x204060);
        _panelButton = AddButton(panel);
        AddButton(DrawingScene.Image(canvas, "disabled", Points["disabled button over a tile"], new Vector2(120f, 60f))).Interactable = false;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("button", "button")]
    [InlineData("panel button", "panel button")]
    [InlineData("tile", "tile")]
    [InlineData("refusing tile", "nothing")]
    [InlineData("disabled button over a tile", "nothing")]
    [InlineData("empty", "nothing")]
    public void TheHoverIsWhatAClickThereWouldReachNow(string point, string expected)
    {
        _host.PointAt(Points[point]);
        _host.Step();
        // Read once and used again after the next step: the hover object is updated in place, so
        // the later checks see its new state.
        var hover = _host.World.Hover;

        // Only the accepting tile and the two working buttons have names here; a hover on the
        // refusing tile, the covered one or the disabled button would come out as "something
        // else".
        var seen = hover.Button == _button ? "button"
            : hover.Button == _panelButton ? "panel button"
            : hover.Target == _tile && hover.TargetObject == _tile.SceneObject ? "tile"
            : hover.Button is null && hover.Target is null ? "nothing"
            : "something else";
        Assert.Equal(expected, seen);
        // The hand cursor belongs to buttons alone: the tile row reports a hover but must not ask
        // for it.
        Assert.Equal(expected.EndsWith("button", StringComparison.Ordinal), hover.WantsHandCursor);

        // Off the window nothing is hovered, wherever the pointer was last.
        _host.PointAway();
        _host.Step();
        Assert.Null(hover.Button);
        Assert.Null(hover.Target);
    }

    [Fact]
    public void OnlyTheHoveredPicturesAreDrawnOnceMoreAddedOverThemselves()
    {
        _host.PointAt(Points["tile"]);
        _host.Step();
        var glowing = Glows(_host.Draw());
        // The child face glows along with its tile, each copy following its own picture.
        Assert.Equal(["Sprite tile", "Sprite tile-face"], glowing);

        _host.PointAt(Points["button"]);
        _host.Step();
        Assert.Equal(["Image button"], Glows(_host.Draw()));

        // A plain panel has no picture to add: it is drawn lighter instead.
        _host.PointAt(Points["empty"]);
        _host.Step();
        // With the pointer over empty space this is the panel's normal colour, the baseline for
        // the lit one.
        var plain = PanelColour(_host.Draw());
        _host.PointAt(Points["panel button"]);
        _host.Step();
        var lit = PanelColour(_host.Draw());
        Assert.Empty(Glows(_host.DrawList));
        Assert.True(lit.R > plain.R && lit.G > plain.G && lit.B > plain.B, $"{lit} is not lighter than {plain}");
        // Only the colour gets lighter; a changed alpha would let more or less of the background
        // through.
        Assert.Equal(plain.A, lit.A);
    }

    [Fact]
    public void WorkingOutAndDrawingTheHoverAllocatesNothing()
    {
        // The points cover a tile, both kinds of button, a refused tile and empty space, so
        // entering and leaving each state is measured. The array is built before counting starts.
        var points = new[] { Points["tile"], Points["button"], Points["panel button"], Points["refusing tile"], Points["empty"] };
        void Frames()
        {
            foreach (var point in points)
            {
                _host.PointAt(point);
                _host.Step();
                _host.Draw();
            }
        }

        Frames(); // warm-up: the draw list reaches its size
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Twenty rounds of five points make 100 measured frames, so even an occasional allocation
        // shows up.
        for (var i = 0; i < 20; i++)
        {
            Frames();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Each additive copy must follow the picture it copies, at its place and size, fainter.</summary>
    private static List<string> Glows(DrawList list)
    {
        var glows = new List<string>();
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            var c = commands[i];
            // The "or" belongs to the pattern, so this reads as (Sprite or Image) and Additive.
            if (c.Kind is DrawKind.Sprite or DrawKind.Image && c.Additive)
            {
                // The copy must come directly after its original; anything drawn between them
                // would be covered by the glow or mistaken for the original.
                var original = commands[i - 1];
                Assert.False(original.Additive);
                Assert.Equal((original.Sprite, original.X, original.Y, original.Width, original.Height), (c.Sprite, c.X, c.Y, c.Width, c.Height));
                Assert.Equal(original.Color.A * DrawList.HoverGlow, c.Color.A, 5);
                glows.Add($"{c.Kind} {c.Sprite!.Path}");
            }
        }

        return glows;
    }

    /// <summary>
    /// Returns the colour of the first panel in drawing order; the scene has just one. A missing
    /// panel throws, so it cannot pass as a colour.
    /// </summary>
    private static Color PanelColour(DrawList list)
    {
        foreach (var c in list.Commands)
        {
            if (c.Kind == DrawKind.Panel)
            {
                return c.Color;
            }
        }

        throw new InvalidOperationException("no panel drawn");
    }

    private static Target Tile(World world, string name, Vector2 at, bool accepts)
    {
        var sprite = DrawingScene.Sprite(world, name, at: at);
        var target = sprite.SceneObject.AddComponent<Target>();
        target.Accepts = accepts;
        // The face is a child without a target of its own, so it can glow only because the tile it
        // belongs to is hovered.
        var face = world.CreateObject(name + "-face", sprite.SceneObject);
        face.AddComponent<SpriteRenderer>().Sprite = world.Assets.GetSprite(name + "-face");
        return target;
    }

    private static UiButton AddButton(UiImage image) => image.SceneObject.AddComponent<UiButton>();

    private sealed class Target : Component, ITapTarget
    {
        public bool Accepts { get; set; }

        public bool AcceptsTap => Accepts;

        /// <summary>
        /// A tap counts within half a world unit of the object's centre, edge included, which keeps
        /// tiles two units apart from overlapping.
        /// </summary>
        public bool HitTest(Vector2 worldPoint) => Vector2.Distance(worldPoint, new Vector2(Transform.Position.X, Transform.Position.Y)) <= 0.5f;

        /// <summary>
        /// Empty because these tests only point and never click.
        /// </summary>
        public void OnTap()
        {
        }
    }
}
