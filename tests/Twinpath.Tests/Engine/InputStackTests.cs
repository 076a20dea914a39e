/*
 * Checks which input layers hear an action or a click, and in what order, by driving a headless
 * host. Input is queued first and handed out by the next Step; the listeners then write
 * "tag:action" or "tag:click" into one shared list, which the tests compare and clear between
 * rounds. A layer's rank comes from where its anchor is drawn, and a layer without an anchor lies
 * under those on a canvas. The constructor binds a key and a pad button to the same action, so
 * both are heard as 7.
 */
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Hosting;
using Twinpath.Engine.Input;
using Twinpath.Engine.UI;
using static Twinpath.Tests.Drawing.DrawingScene;

namespace Twinpath.Tests.Engine;

public sealed class InputStackTests : IDisposable
{
    private const int Act = 7;
    private readonly HeadlessHost _host = new();
    private readonly List<string> _heard = [];

    public InputStackTests()
    {
        var bindings = new InputBindings();
        bindings.Bind(Key.A, Act);
        bindings.Bind(PadButton.A, Act);
        _host.World.Input.Bindings = bindings;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A layer that writes what reaches it; it takes an action when told to.</summary>
    private sealed class Listener : Component, IInputLayer
    {
        /// <summary>
        /// Null until Layer fills it in, so a Listener must be made through Layer before input
        /// reaches it.
        /// </summary>
        public List<string> Heard { get; set; } = null!;
        public string Tag { get; set; } = "";
        public bool Takes { get; set; } = true;
        public bool Modal { get; set; }
        public int Priority { get; set; }
        public bool Open { get; set; } = true;
        public SceneObject? Anchor { get; set; }

        /// <summary>
        /// Open, like the other settings, is read back through the interface, so a test can close a
        /// layer between steps without making it again.
        /// </summary>
        public bool IsInputOpen => Open;
        public SceneObject? InputAnchor => Anchor;
        public int InputPriority => Priority;
        public bool IsModal => Modal;

        public bool OnAction(int action)
        {
            Heard.Add(Tag + ":" + action);
            return Takes;
        }

        /// <summary>
        /// Returns true whatever Takes says: Takes decides about actions only.
        /// </summary>
        public bool OnPointerHit(UiElement hit, Vector2 canvasPoint)
        {
            Heard.Add(Tag + ":click");
            return true;
        }
    }

    /// <summary>
    /// The listener sits on an object of its own and only points to its anchor, so the order of
    /// creation and the place on screen can be set apart from each other.
    /// </summary>
    private Listener Layer(string tag, SceneObject? anchor, bool takes = true, bool modal = false, int priority = 0)
    {
        var layer = _host.World.CreateObject("layer " + tag).AddComponent<Listener>();
        (layer.Heard, layer.Tag, layer.Takes, layer.Modal, layer.Priority, layer.Anchor) = (_heard, tag, takes, modal, priority, anchor);
        return layer;
    }

    [Fact]
    public void TheLayerDrawnOnTopHearsFirstWhateverTheOrderOfCreation()
    {
        var world = _host.World;
        var camera = Camera(world, "camera", depth: 0);

        // Created first, but on the canvas drawn later (higher sorting order).
        var over = Canvas(world, "over", order: 20, camera);
        var under = Canvas(world, "under", order: 10, camera);
        // Made before the other two, yet never heard here: the layer above it takes the action
        // first.
        Layer("board", anchor: null);
        Layer("under", under.SceneObject);
        Layer("over", over.SceneObject);

        _host.Press(Key.A);
        _host.Step();
        Assert.Equal(["over:7"], _heard);

        // Raising the other canvas turns the order round, with no layer made again.
        under.SortingOrder = 30;
        _heard.Clear();
        _host.Press(Key.A);
        _host.Step();
        Assert.Equal(["under:7"], _heard);
    }

    [Fact]
    public void InsideACanvasTheLaterSiblingAndTheChildAreOnTopAndTiesGoByPriority()
    {
        var world = _host.World;
        var canvas = Canvas(world, "popups", order: 0);
        var first = world.CreateObject("first", canvas.SceneObject);
        var second = world.CreateObject("second", canvas.SceneObject);
        // A child is drawn over its parent but still under the parent's later sibling, so inner
        // belongs between second and first.
        var inner = world.CreateObject("inner", first);
        var a = Layer("first", first, takes: false);
        var b = Layer("second", second, takes: false);
        var c = Layer("inner", inner, takes: false);
        // Neither of these two has an anchor, so drawing can't rank them and priority does: 5
        // comes before 0, although it was made later.
        var low = Layer("world-low", null, takes: false, priority: 0);
        var high = Layer("world-high", null, takes: false, priority: 5);

        var order = world.InputStack.Order().Select(l => ((Listener)l).Tag).ToArray();
        Assert.Equal(["second", "inner", "first", "world-high", "world-low"], order);

        // A popup shown again is moved last among its siblings, and so to the top.
        first.Transform.SetAsLastSibling();
        order = world.InputStack.Order().Select(l => ((Listener)l).Tag).ToArray();
        Assert.Equal(["inner", "first", "second", "world-high", "world-low"], order);
        // The pairwise test must agree with the sorted list after the move: inner and first have
        // both passed second, since a child moves along with its parent.
        Assert.True(InputStack.IsAbove(c, b) && InputStack.IsAbove(a, b) && InputStack.IsAbove(high, low));
        Assert.False(InputStack.IsAbove(low, a));
    }

    [Fact]
    public void WhatALayerTakesNoLayerUnderItSeesAndAModalLayerTakesEverything()
    {
        var world = _host.World;
        var canvas = Canvas(world, "ui", order: 0);
        // Neither layer takes the action itself. The top one therefore passes it on, while the
        // middle one ends it by being modal, even though its OnAction returns false.
        var top = Layer("top", world.CreateObject("top", canvas.SceneObject), takes: false);
        var middle = Layer("middle", world.CreateObject("middle", canvas.SceneObject), takes: false, modal: true);
        Layer("bottom", null);
        top.Anchor!.Transform.SetAsLastSibling(); // made first, shown last: on top

        _host.Press(Key.A);
        // A key and a pad button pressed before the same step stay two actions. Each walks the
        // stack from the top, which gives top, middle, top, middle rather than one merged round.
        _host.World.Input.QueuePadButton(PadButton.A);
        _host.Step();
        Assert.Equal(["top:7", "middle:7", "top:7", "middle:7"], _heard);

        // Closed, the modal layer lets the press through; a taking layer then ends it.
        middle.Open = false;
        _heard.Clear();
        _host.Press(Key.A);
        _host.Step();
        Assert.Equal(["top:7", "bottom:7"], _heard);
    }

    [Fact]
    public void AClickGoesToTheTopLayerItHitsAModalLayerTakesTheRestAndNoneMakesAWorldTap()
    {
        var world = _host.World;
        var camera = Camera(world, "camera", depth: 0);
        camera.Transform.Position = new Vector3(0f, 0f, -40f);
        var tile = TapCounter.At(world, Vector2.Zero);
        // The tile's place on the canvas is worked out through the camera, so the click lands on
        // it wherever the view puts the world origin.
        var tilePoint = camera.WorldToCanvas(Vector3.Zero);
        var canvas = Canvas(world, "ui", order: 0, camera);
        var panel = Image(canvas, "panel", new Vector2(100f, 100f), new Vector2(80f, 80f));
        var popup = Layer("popup", panel.SceneObject, modal: true);

        _host.Click(new Vector2(100f, 100f));
        _host.Click(tilePoint);
        _host.Step();
        // Both clicks were handled in one step. The first hit the panel and was reported; the
        // second missed it, so the modal layer swallowed it without a call, and the tile got no
        // tap.
        Assert.Equal(["popup:click"], _heard);
        Assert.Equal(0, tile.Taps);

        popup.Open = false;
        // The same point as before, so the closed popup is the only difference and the tap must
        // now arrive.
        _host.Click(tilePoint);
        _host.Step();
        Assert.Equal(1, tile.Taps);
    }

    [Fact]
    public void NothingUnderAModalLayerShowsAsHoveredAndAButtonOverItDoes()
    {
        var world = _host.World;
        var ui = Canvas(world, "ui", order: 0);
        var button = world.CreateObject("button", ui.SceneObject).AddComponent<UiButton>();
        button.Transform.LocalPosition = new Vector3(300f, 300f, 0f);
        button.Size = new Vector2(100f, 100f);
        var over = Canvas(world, "over", order: 10);
        // The panel stands far to the side of the button, so it is the modal layer, not a picture
        // covering the button, that keeps the hover away.
        var panel = Image(over, "panel", new Vector2(900f, 300f), new Vector2(100f, 100f));
        var popup = Layer("popup", panel.SceneObject, modal: true);

        _host.PointAt(new Vector2(300f, 300f));
        _host.Step();
        Assert.Null(world.Hover.Button);

        popup.Open = false;
        // The pointer has not moved since the last step: hover has to be worked out again when a
        // layer closes, not only on a pointer move.
        _host.Step();
        Assert.Same(button, world.Hover.Button);
    }
}
