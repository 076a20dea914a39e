using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Input;
using Twinpath.Engine.UI;

namespace Twinpath.Game.screens;

/// <summary>
/// A screen part on the input stack that offers buttons to the keyboard and the pad: while it is the front set (see
/// <see cref="ButtonFocus"/>), the directions, next and previous move the focus over its buttons and confirm presses
/// the focused one. A click on one of its buttons presses it and moves the focus there. Back and the rest are the
/// layer's own (<see cref="OnOwnAction"/>). Modal unless it says otherwise.
/// </summary>
public abstract class ScreenLayer : Component, IInputLayer
{
    private readonly List<UiButton> _scratch = [];

    public virtual bool IsInputOpen => true;

    public virtual SceneObject? InputAnchor => SceneObject;

    public virtual bool IsModal => true;

    /// <summary>Whether the layer has buttons for the focus; one without (a loading bar) lets the focus look below it.</summary>
    public virtual bool HasButtons => true;

    /// <summary>
    /// Whether the layer's buttons may come or go while it is open (a popup that shows its buttons after a tally), so
    /// the focus counts them every frame; a fixed set is taken once each time it comes to the front.
    /// </summary>
    public virtual bool ButtonsMayChange => true;

    /// <summary>The button the focus starts on when the layer comes to the front, if not its first.</summary>
    public virtual UiButton? DefaultFocus => null;

    /// <summary>The focus the layer had when another one covered it, given back when it is in front again.</summary>
    internal UiButton? RememberedFocus { get; set; }

    /// <summary>Counts the layer's openings, so that one closed and opened again between two looks starts afresh.</summary>
    internal int OpenSerial { get; private set; }

    /// <summary>Says the layer has just opened (a component that opens by becoming live needs not).</summary>
    protected void MarkOpened()
    {
        OpenSerial++;
        RememberedFocus = null;
    }

    public override void OnEnable()
    {
        base.OnEnable();
        MarkOpened();
    }

    /// <summary>The buttons the focus moves over, in the order Tab takes them; by default the live ones of its tree.</summary>
    public virtual void CollectButtons(List<UiButton> buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        if (InputAnchor is { } anchor)
        {
            Collect(anchor, buttons);
        }
    }

    public bool OnAction(int action)
    {
        var game = (GameAction)action;
        return OnOwnAction(game) || (ButtonFocus.Current?.Handle(this, game) ?? false);
    }

    /// <summary>What the layer does itself with an action before the focus gets it; true when taken.</summary>
    protected virtual bool OnOwnAction(GameAction action) => false;

    public virtual bool OnPointerHit(UiElement hit, Vector2 canvasPoint)
    {
        if (hit is UiButton button)
        {
            ButtonFocus.Current?.Follow(this, button);
            button.Click();
        }

        return true;
    }

    /// <summary>How many buttons the layer offers now, to notice a set that grew (buttons shown after a tally).</summary>
    internal int CountButtons()
    {
        _scratch.Clear();
        CollectButtons(_scratch);
        var count = _scratch.Count;
        _scratch.Clear();
        return count;
    }

    private static void Collect(SceneObject node, List<UiButton> buttons)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        if (node.GetComponent<UiButton>() is { IsLive: true } button)
        {
            buttons.Add(button);
        }

        for (var i = 0; i < node.Transform.ChildCount; i++)
        {
            Collect(node.Transform.GetChild(i).SceneObject, buttons);
        }
    }

    /// <summary>Adds the button when it is live.</summary>
    protected static void AddLive(List<UiButton> buttons, UiButton? button)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        if (button is { IsLive: true })
        {
            buttons.Add(button);
        }
    }
}
