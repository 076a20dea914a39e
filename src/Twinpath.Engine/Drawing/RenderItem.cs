using Twinpath.Engine.Rendering;

namespace Twinpath.Engine.Drawing;

/// <summary>A world renderer with its sort keys, read once per frame.</summary>
internal struct RenderItem
{
    public Renderer Renderer;
    public int Layer;
    public int SortingOrder;
    public float Depth;
    public int CreationOrder;

    /// <summary>Layer, then sorting order, then farther first (larger depth), then creation order.</summary>
    public static readonly Comparison<RenderItem> DrawOrder = Compare;

    private static int Compare(RenderItem a, RenderItem b)
    {
        if (a.Layer != b.Layer)
        {
            return a.Layer.CompareTo(b.Layer);
        }

        if (a.SortingOrder != b.SortingOrder)
        {
            return a.SortingOrder.CompareTo(b.SortingOrder);
        }

        if (a.Depth != b.Depth)
        {
            return b.Depth.CompareTo(a.Depth);
        }

        return a.CreationOrder.CompareTo(b.CreationOrder);
    }
}
