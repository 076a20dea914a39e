using System.Numerics;

namespace Twinpath.Engine.UI;

/// <summary>
/// Finds what a click on the design canvas hits: canvases from the last drawn down (overlays, then the canvases
/// of each camera from the highest depth, each by sorting order), and inside a canvas the last-drawn widget first
/// (children over parents, later siblings over earlier). Loops are by index, so a click allocates nothing.
/// </summary>
public static class UiHitTester
{
    /// <summary>True when a widget took the click (a button ran, or a panel stopped it).</summary>
    public static bool TryClick(World world, Vector2 canvasPoint)
    {
        var hit = FindTarget(world, canvasPoint);
        if (hit is null)
        {
            return false;
        }

        (hit as UiButton)?.Click();
        return true;
    }

    public static UiElement? FindTarget(World world, Vector2 canvasPoint)
    {
        ArgumentNullException.ThrowIfNull(world);
        Canvas? skipAbove = null;
        while (true)
        {
            var canvas = NextCanvasBelow(world, skipAbove);
            if (canvas is null)
            {
                return null;
            }

            var hit = HitInTree(canvas.SceneObject, canvasPoint);
            if (hit is not null)
            {
                return hit;
            }

            skipAbove = canvas;
        }
    }

    /// <summary>What a click hits inside one object's tree (the object itself included), or none.</summary>
    public static UiElement? FindIn(SceneObject root, Vector2 canvasPoint)
    {
        ArgumentNullException.ThrowIfNull(root);
        return HitInTree(root, canvasPoint);
    }

    private static Canvas? NextCanvasBelow(World world, Canvas? above)
    {
        Canvas? best = null;
        var canvases = world.ComponentsOf<Canvas>();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsLive || canvas == above)
            {
                continue;
            }

            if (above is not null && !above.IsDrawnAfter(canvas))
            {
                continue;
            }

            if (best is null || canvas.IsDrawnAfter(best))
            {
                best = canvas;
            }
        }

        return best;
    }

    private static UiElement? HitInTree(SceneObject node, Vector2 p)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }

        var children = node.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitInTree(children[i].SceneObject, p);
            if (hit is not null)
            {
                return hit;
            }
        }

        UiElement? blocker = null;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement e && e.IsLive && e.BlocksClicks && e.CanvasRect.Contains(p))
            {
                if (e is UiButton { Interactable: true })
                {
                    return e;
                }

                blocker ??= e;
            }
        }

        return blocker;
    }
}
