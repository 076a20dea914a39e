using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Input;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;

namespace Twinpath.Game.screens;

/// <summary>
/// The keyboard's way through the buttons: a visible frame on one button, moved by the arrow keys (to the nearest
/// button that way) and by Tab (to the next one, round the end), and Enter presses it. The buttons are those of the
/// quit question while it asks, else of the topmost popup, else of the menu; the menu starts on classic play.
/// With none of these (a game in play) the keys are left to the board.
/// </summary>
public sealed class ButtonFocus : Component
{
    public const float RingThickness = 4f;
    public const float RingMargin = 6f;
    public static readonly Color RingColor = Color.FromRgb(0xFFE680);

    private readonly List<UiButton> _buttons = [];
    private readonly UiImage[] _edges = new UiImage[4];
    private SceneObject? _ring;
    private object? _set;
    private UiButton? _menuFocus;
    private readonly List<(SceneObject Popup, UiButton Button)> _behind = [];
    private bool _setIsPopup;

    private UiButton? _focused;

    /// <summary>The button Enter would press now; none while no button set is in front.</summary>
    public UiButton? FOCUSED
    {
        get
        {
            Refresh();
            return _focused;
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

    public override void Update()
    {
        Refresh();
        var input = World.Input;
        FollowClicks(input);
        if (_buttons.Count == 0 || input.KeyPresses.Count == 0)
        {
            return;
        }

        for (var i = 0; i < input.KeyPresses.Count; i++)
        {
            switch (input.KeyPresses[i])
            {
                case Key.Tab:
                    Step();
                    break;
                case Key.Left:
                    Move(new Vector2(-1f, 0f));
                    break;
                case Key.Right:
                    Move(new Vector2(1f, 0f));
                    break;
                case Key.Up:
                    Move(new Vector2(0f, -1f));
                    break;
                case Key.Down:
                    Move(new Vector2(0f, 1f));
                    break;
                case Key.Enter:
                    Press();
                    return; // the press may open or close a set of buttons; the rest waits for the next frame
                default:
                    break;
            }
        }
    }

    /// <summary>A button of the set clicked with the mouse takes the focus, so the keys go on from there.</summary>
    private void FollowClicks(InputState input)
    {
        var events = input.PointerEvents;
        for (var i = 0; i < events.Count && _buttons.Count > 0; i++)
        {
            if (events[i].Action == PointerAction.Press && UiHitTester.FindTarget(World, events[i].Position) is UiButton button && _buttons.Contains(button))
            {
                Focus(button);
            }
        }
    }

    /// <summary>Picks up a change of the button set in front and keeps the frame on the focused button.</summary>
    public void Refresh()
    {
        var set = FrontSet(out var menu, out var popup);
        var newSet = !ReferenceEquals(set, _set);

        // A popup may show its buttons later than itself (the victory tally): the set is taken again when they come.
        if (newSet || (popup is not null && CountLive(popup) != _buttons.Count))
        {
            var kept = newSet ? null : _focused;
            if (newSet)
            {
                kept = Behind(popup);
            }

            _set = set;
            _setIsPopup = popup is not null;
            _buttons.Clear();
            if (menu is not null && ReferenceEquals(set, menu.objQuitAsk))
            {
                AddLive(menu.buQuitNo);
                AddLive(menu.buQuitYes);
            }
            else if (popup is not null)
            {
                Collect(popup);
            }
            else if (menu is not null)
            {
                foreach (var b in menu.MenuButtons)
                {
                    AddLive(b);
                }
            }

            _focused = menu is not null && ReferenceEquals(set, menu)
                ? (_menuFocus.Exists() ? _menuFocus : menu.buPlayClassic)
                : kept is not null && _buttons.Contains(kept) ? kept
                : (_buttons.Count > 0 ? _buttons[0] : null);
        }

        if (_focused is not null && !_focused.IsLive)
        {
            _focused = FirstLive();
        }

        if (menu is not null && ReferenceEquals(set, menu))
        {
            _menuFocus = _focused;
        }

        PlaceRing();
    }

    /// <summary>
    /// Keeps the focus of a popup another one replaces (pause, then its settings), and gives it back when that popup
    /// is in front again; the button to focus on the new set, or none.
    /// </summary>
    private UiButton? Behind(SceneObject? popup)
    {
        if (popup is null)
        {
            _behind.Clear();
            return null;
        }

        if (_behind.Count > 0 && ReferenceEquals(_behind[^1].Popup, popup))
        {
            var button = _behind[^1].Button;
            _behind.RemoveAt(_behind.Count - 1);
            return button;
        }

        if (_setIsPopup && _set is SceneObject previous && _focused is not null)
        {
            _behind.Add((previous, _focused));
        }

        return null;
    }

    private object? FrontSet(out MainCode_Menu? menu, out SceneObject? popup)
    {
        menu = MainCode_Menu.Instance;
        popup = null;

        // A house ad covers everything: its close (or skip) button, once offered, is the only one.
        if (services.TheAdsManager.Instance?.m_HouseAds is { IsShowing: true } ad)
        {
            popup = ad.SHOWN_CLOSE_BUTTON?.SceneObject ?? ad.objFullScreen;
            return popup;
        }

        if (menu.Exists() && menu.IsAskingToQuit)
        {
            return menu.objQuitAsk;
        }

        var ui = TheUiManager.Instance;
        if (ui.Exists() && ui.isShowing())
        {
            popup = TopPopup.Find(ui);
            return popup;
        }

        return menu.Exists() ? menu : null;
    }

    private void Collect(SceneObject node)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        if (node.GetComponent<UiButton>() is { } button)
        {
            AddLive(button);
        }

        for (var i = 0; i < node.Transform.ChildCount; i++)
        {
            Collect(node.Transform.GetChild(i).SceneObject);
        }
    }

    /// <summary>How many buttons <see cref="Collect"/> would take from the node.</summary>
    private static int CountLive(SceneObject node)
    {
        if (!node.ActiveInHierarchy)
        {
            return 0;
        }

        var count = node.GetComponent<UiButton>() is { IsLive: true } ? 1 : 0;
        for (var i = 0; i < node.Transform.ChildCount; i++)
        {
            count += CountLive(node.Transform.GetChild(i).SceneObject);
        }

        return count;
    }

    private void AddLive(UiButton? button)
    {
        if (button is { IsLive: true })
        {
            _buttons.Add(button);
        }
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

    private void Step()
    {
        var start = _focused is null ? -1 : _buttons.IndexOf(_focused);
        for (var k = 1; k <= _buttons.Count; k++)
        {
            var next = _buttons[(start + k + _buttons.Count) % _buttons.Count];
            if (next.IsLive && next.Interactable)
            {
                Focus(next);
                return;
            }
        }
    }

    /// <summary>To the nearest live button whose centre lies that way; none there leaves the focus where it is.</summary>
    private void Move(Vector2 way)
    {
        if (_focused is null)
        {
            Focus(FirstLive());
            return;
        }

        var from = Centre(_focused);
        UiButton? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in _buttons)
        {
            if (b == _focused || !b.IsLive || !b.Interactable)
            {
                continue;
            }

            var d = Centre(b) - from;
            var along = Vector2.Dot(d, way);
            if (along <= 1f)
            {
                continue;
            }

            // Only what lies within 45 degrees of the way counts; nearer the line wins over nearer the button.
            var across = MathF.Abs((d.X * way.Y) - (d.Y * way.X));
            if (across > along)
            {
                continue;
            }

            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }

        if (best is not null)
        {
            Focus(best);
        }
    }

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

    private static Vector2 Centre(UiElement e)
    {
        var r = e.CanvasRect;
        return new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
    }
}
