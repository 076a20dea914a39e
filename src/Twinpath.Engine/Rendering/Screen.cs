namespace Twinpath.Engine.Rendering;

/// <summary>The design canvas: the game is laid out in 1280 x 720 units and letterboxed to 16:9 by the host.</summary>
public static class Screen
{
    public const float DesignWidth = 1280f;
    public const float DesignHeight = 720f;
    public const float Aspect = DesignWidth / DesignHeight;
}
