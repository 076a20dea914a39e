namespace Twinpath.Engine.Drawing;

/// <summary>A collected renderer's place in the world's list and its sort keys, without the renderer itself.</summary>
internal readonly struct RenderKey(in RenderItem item)
{
    private readonly int _creationOrder = item.CreationOrder;
    private readonly int _layer = item.Layer;
    private readonly int _sortingOrder = item.SortingOrder;
    private readonly float _depth = item.Depth;

    public bool Matches(in RenderItem item) =>
        item.CreationOrder == _creationOrder && item.Layer == _layer && item.SortingOrder == _sortingOrder && item.Depth == _depth;
}
