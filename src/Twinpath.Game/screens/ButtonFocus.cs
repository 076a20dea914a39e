using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Input;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;

namespace Twinpath.Game.screens;

/// <summary>
/// The keyboard's and the pad's way through the buttons: a visible frame on one button of the front set, moved by the
/// directions (to the nearest button that way) and by next and previous (round the end), and confirm presses it. The
/// front set is the topmost open layer of the input stack that offers buttons; a layer without buttons that is not
/// modal (the loading bar, the display over the board) lets it look further down, and any other layer without them
/// (the board) leaves the keys to itself. Layers hand their actions here (<see cref="ScreenLayer"/>); nothing here
/// reads input. A layer that another covers keeps its focus and gets it back when it is in front again.
/// </summary>
public sealed class ButtonFocus : Component
{
    public const float RingThickness = 4f;
    public const float RingMargin = 6f;
    public static readonly Color RingColor = Color.FromRgb(0xFFE680);

    private readonly List<UiButton> _buttons = [];
    private readonly UiImage[] _edges = new UiImage[4];
    private SceneObject? _ring;
    private ScreenLayer? _set;
    private int _setSerial;

    private UiButton? _focused;

    /// <summary>The button confirm would press now; none while no button set is in front.</summary>
    public UiButton? FOCUSED
    {
        get
        {
            Refresh();
            return _focused;
        }
    }

    /// <summary>The layer whose buttons the focus is on, or none.</summary>
    public ScreenLayer? FrontLayer
    {
        get
        {
            Refresh();
            return _set;
        }
    }

    /// <summary>The focus of the current scene, or none.</summary>
    public static ButtonFocus? Current => World.Current?.FindComponent<ButtonFocus>();

    public override void Awake()
    {
        _ring = World.CreateObject("FocusRing", SceneObject);
        for (var i = 0; i < _edges.Length; i++)
        {
            var edge = World.CreateObject("Edge", _ring).AddComponent<UiImage>();
            edge.Color = RingColor;
            edge.BlocksClicks = false;
            _edges[i] = edge;
        }

        _ring.SetActive(false);
    }

    public override void OnDestroy()
    {
        // The frame may sit on a popup's button, which outlives this scene.
        if (_ring.Exists())
        {
            World.Destroy(_ring);
        }
    }

    public override void Update() => Refresh();

    /// <summary>An action handed on by a layer; true when it was the focus's (the layer is the front set and the action moves or presses).</summary>
    public bool Handle(ScreenLayer layer, GameAction action)
    {
        Refresh();
        if (!ReferenceEquals(layer, _set) || _buttons.Count == 0)
        {
            return false;
        }

        switch (action)
        {
            case GameAction.Next:
                Step(1);
                return true;
            case GameAction.Previous:
                Step(-1);
                return true;
            case GameAction.Left:
                Move(new Vector2(-1f, 0f));
                return true;
            case GameAction.Right:
                Move(new Vector2(1f, 0f));
                return true;
            case GameAction.Up:
                Move(new Vector2(0f, -1f));
                return true;
            case GameAction.Down:
                Move(new Vector2(0f, 1f));
                return true;
            case GameAction.Confirm:
                Press();
                return true;
            default:
                return false;
        }
    }

    /// <summary>A button of the front set clicked with the mouse takes the focus, so the keys go on from there.</summary>
    public void Follow(ScreenLayer layer, UiButton button)
    {
        Refresh();
        if (ReferenceEquals(layer, _set) && _buttons.Contains(button))
        {
            Focus(button);
        }
    }

    /// <summary>Picks up a change of the button set in front and keeps the frame on the focused button.</summary>
    public void Refresh()
    {
        var set = FrontSet();
        var newSet = !ReferenceEquals(set, _set) || (set is not null && set.OpenSerial != _setSerial);

        // A popup may show its buttons later than itself (the victory tally): the set is taken again when they come.
        if (newSet || (set is { ButtonsMayChange: true } && set.CountButtons() != _buttons.Count))
        {
            UiButton? kept = _focused;
            if (newSet)
            {
                if (_set is not null && !ReferenceEquals(set, _set))
                {
                    // Covered, it keeps its focus for later; closed, it starts afresh next time.
                    _set.RememberedFocus = _set.IsLive && _set.IsInputOpen ? _focused : null;
                }

                kept = ReferenceEquals(set, _set) ? set?.DefaultFocus : set?.RememberedFocus ?? set?.DefaultFocus;
            }

            _set = set;
            _setSerial = set?.OpenSerial ?? 0;
            _buttons.Clear();
            set?.CollectButtons(_buttons);
            _focused = kept is not null && _buttons.Contains(kept) ? kept : (_buttons.Count > 0 ? _buttons[0] : null);
        }

        if (_focused is not null && !_focused.IsLive)
        {
            _focused = FirstLive();
        }

        PlaceRing();
    }

    private ScreenLayer? FrontSet()
    {
        var layers = World.InputStack.Order();
        for (var i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            if (layer is ScreenLayer { HasButtons: true } screen)
            {
                return screen;
            }

            if (layer.IsModal || layer is not ScreenLayer)
            {
                return null;
            }
        }

        return null;
    }

    private UiButton? FirstLive()
    {
        foreach (var b in _buttons)
        {
            if (b.IsLive && b.Interactable)
            {
                return b;
            }
        }

        return null;
    }

    private void Step(int by)
    {
        var start = _focused is null ? (by > 0 ? -1 : 0) : _buttons.IndexOf(_focused);
        for (var k = 1; k <= _buttons.Count; k++)
        {
            var next = _buttons[(((start + (by * k)) % _buttons.Count) + _buttons.Count) % _buttons.Count];
            if (next.IsLive && next.Interactable)
            {
                Focus(next);
                return;
            }
        }
    }

    /// <summary>
    /// To the nearest live button that way; none there leaves the focus where it is. Distances are taken between the
    /// buttons' edges, so a wide button right below counts as right below even when its centre is off to one side
    /// (Down from the middle difficulty reaches the play buttons, not the row beyond them). Among equals, the one whose
    /// centre is nearer the line wins, then the earlier one.
    /// </summary>
    private void Move(Vector2 way)
    {
        if (_focused is null)
        {
            Focus(FirstLive());
            return;
        }

        var from = _focused.CanvasRect;
        UiButton? best = null;
        var bestScore = float.MaxValue;
        var bestOffLine = float.MaxValue;
        foreach (var b in _buttons)
        {
            if (b == _focused || !b.IsLive || !b.Interactable)
            {
                continue;
            }

            var to = b.CanvasRect;
            var d = Centre(to) - Centre(from);
            var along = Vector2.Dot(d, way);
            var offLine = MathF.Abs((d.X * way.Y) - (d.Y * way.X));

            // Only what lies ahead, within about 63 degrees of the way, counts.
            if (along <= 1f || offLine > 2f * along)
            {
                continue;
            }

            var (gapAlong, gapAcross) = way.X != 0f
                ? (Gap(from.X, from.Right, to.X, to.Right, way.X), Overlap(from.Y, from.Bottom, to.Y, to.Bottom))
                : (Gap(from.Y, from.Bottom, to.Y, to.Bottom, way.Y), Overlap(from.X, from.Right, to.X, to.Right));
            if (gapAlong < -EdgeTolerance)
            {
                continue;
            }

            var score = MathF.Max(gapAlong, 0f) + (2f * gapAcross);
            if (score < bestScore - 0.5f || (MathF.Abs(score - bestScore) <= 0.5f && offLine < bestOffLine))
            {
                bestScore = score;
                bestOffLine = offLine;
                best = b;
            }
        }

        if (best is not null)
        {
            Focus(best);
        }
    }

    /// <summary>How far buttons may overlap along the way and still count as lying that way.</summary>
    private const float EdgeTolerance = 8f;

    /// <summary>From the edge of the one to the facing edge of the other, along the way (sign +1 or -1).</summary>
    private static float Gap(float fromStart, float fromEnd, float toStart, float toEnd, float sign) =>
        sign > 0 ? toStart - fromEnd : fromStart - toEnd;

    /// <summary>The space between two spans across the way; 0 when they overlap.</summary>
    private static float Overlap(float aStart, float aEnd, float bStart, float bEnd) =>
        MathF.Max(0f, MathF.Max(bStart - aEnd, aStart - bEnd));

    private void Press()
    {
        if (_focused is { IsLive: true } button)
        {
            button.Click();
        }
    }

    private void Focus(UiButton? button)
    {
        _focused = button;
        PlaceRing();
    }

    private void PlaceRing()
    {
        if (!_ring.Exists())
        {
            return;
        }

        if (_focused is null || !_focused.IsLive)
        {
            if (_ring.ActiveSelf)
            {
                _ring.SetActive(false);
            }

            return;
        }

        if (_ring.Parent != _focused.SceneObject)
        {
            _ring.SetParent(_focused.SceneObject, keepWorldPosition: false);
            _ring.Transform.LocalPosition = Vector3.Zero;
            var size = _focused.Size + new Vector2(2f * RingMargin, 2f * RingMargin);
            var t = RingThickness;
            Edge(0, new Vector2(0f, -(size.Y - t) / 2f), new Vector2(size.X, t));
            Edge(1, new Vector2(0f, (size.Y - t) / 2f), new Vector2(size.X, t));
            Edge(2, new Vector2(-(size.X - t) / 2f, 0f), new Vector2(t, size.Y));
            Edge(3, new Vector2((size.X - t) / 2f, 0f), new Vector2(t, size.Y));
        }

        if (!_ring.ActiveSelf)
        {
            _ring.SetActive(true);
        }
    }

    private void Edge(int i, Vector2 at, Vector2 size)
    {
        _edges[i].Transform.LocalPosition = new Vector3(at, 0f);
        _edges[i].Size = size;
    }

    private static Vector2 Centre(RectF r) => new(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
}
