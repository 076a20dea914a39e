using System.Numerics;
using Twinpath.Engine.UI;

namespace Twinpath.Engine.Input;

/// <summary>
/// A part of the screen that takes input while it shows: a dialog, a full-screen screen, a display over the world, the
/// world itself. A component that is one is found by the world and put on its <see cref="InputStack"/>; the layer drawn
/// on top is asked first, and what it takes no layer under it sees.
/// </summary>
public interface IInputLayer
{
    /// <summary>Whether the layer shows now; a closed layer (or a component that is not live) is passed over.</summary>
    bool IsInputOpen { get; }

    /// <summary>
    /// The object whose place in the drawing places the layer: a UI object (its canvas, then its place in the canvas's
    /// tree, decide), whose tree is also where the layer's clicks land. None for a layer of the world itself,
    /// which lies under every canvas.
    /// </summary>
    SceneObject? InputAnchor { get; }

    /// <summary>Between layers at the same place in the drawing, the higher is asked first.</summary>
    int InputPriority => 0;

    /// <summary>A modal layer ends the search: actions it does not take and clicks anywhere stop at it.</summary>
    bool IsModal { get; }

    /// <summary>One press of an action (the game's number for it); true when the layer took it.</summary>
    bool OnAction(int action);

    /// <summary>
    /// A click that landed on a widget of the layer's own tree: an interactable button, or a widget that stops clicks.
    /// True when the layer took it; the default presses the button.
    /// </summary>
    bool OnPointerHit(UiElement hit, Vector2 canvasPoint)
    {
        (hit as UiButton)?.Click();
        return true;
    }

    /// <summary>The mouse moved over the window, or its button went down or up, since the last frame.</summary>
    void OnPointerUsed()
    {
    }
}
