namespace Twinpath.Engine.Rendering;

/// <summary>A world-space drawing layer. The host draws live renderers in sorting order, farther depth first.</summary>
public abstract class Renderer : Component
{
    public int SortingOrder { get; set; }
}
