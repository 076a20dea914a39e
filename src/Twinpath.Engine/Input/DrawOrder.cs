using Twinpath.Engine.UI;

namespace Twinpath.Engine.Input;

/// <summary>Which of two objects is drawn over the other, as far as the UI's drawing decides it.</summary>
public static class DrawOrder
{
    /// <summary>
    /// Positive when <paramref name="a"/> is drawn over <paramref name="b"/>, negative when under, 0 when neither can
    /// be told (the same object, or two objects of the world). An object on no canvas lies under every canvas.
    /// </summary>
    public static int Compare(SceneObject? a, SceneObject? b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }

        var canvasA = CanvasOf(a);
        var canvasB = CanvasOf(b);
        if (canvasA is null || canvasB is null)
        {
            return canvasA is null ? (canvasB is null ? 0 : -1) : 1;
        }

        if (canvasA != canvasB)
        {
            return canvasA.IsDrawnAfter(canvasB) ? 1 : -1;
        }

        return CompareInTree(a!.Transform, b!.Transform);
    }

    /// <summary>The canvas whose tree holds the object: its own, or its nearest ancestor's.</summary>
    public static Canvas? CanvasOf(SceneObject? obj)
    {
        for (var t = obj?.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }

    // Children are drawn after their parent, later siblings after earlier ones.
    private static int CompareInTree(Transform a, Transform b)
    {
        var (depthA, depthB) = (Depth(a), Depth(b));
        var (x, y) = (a, b);
        while (depthA > depthB)
        {
            x = x.Parent!;
            depthA--;
        }

        while (depthB > depthA)
        {
            y = y.Parent!;
            depthB--;
        }

        if (x == y)
        {
            // One holds the other: the one inside is drawn over it.
            return Depth(a) > Depth(b) ? 1 : -1;
        }

        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }

        if (x.Parent is null)
        {
            return 0;
        }

        var siblings = x.Parent.Children;
        return IndexIn(siblings, x) > IndexIn(siblings, y) ? 1 : -1;
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }

    private static int IndexIn(IReadOnlyList<Transform> list, Transform t)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == t)
            {
                return i;
            }
        }

        return -1;
    }
}
