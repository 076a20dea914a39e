namespace Twinpath.Engine.Platform;

/// <summary>
/// The size in pixels of the game area the host shows (the 16:9 rectangle inside the window; 0 while the window is
/// minimised). One per world: the host sets it every frame; a world without a host keeps 1280 × 720.
/// </summary>
public sealed class ScreenSize
{
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    /// <summary>The screen size of the world, made on first use.</summary>
    public static ScreenSize Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Instances.GetOrAdd<ScreenSize>();
    }

    public void Set(int width, int height)
    {
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
    }
}
