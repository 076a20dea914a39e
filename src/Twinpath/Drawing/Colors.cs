namespace Twinpath.Desktop;

/// <summary>The engine's float colours as raylib's bytes.</summary>
internal static class Colors
{
    /// <summary>
    /// A tint premultiplied by its alpha, as every texture is: the window blends one way only, source plus destination
    /// times one minus source alpha.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(Engine.Rendering.Color c) => new(Byte(c.R * c.A), Byte(c.G * c.A), Byte(c.B * c.A), Byte(c.A));

    /// <summary>An additive tint in the same blending: premultiplied, with no alpha, so nothing under it is dimmed.</summary>
    public static Raylib_cs.Color Additive(Engine.Rendering.Color c) => new(Byte(c.R * c.A), Byte(c.G * c.A), Byte(c.B * c.A), (byte)0);

    public static Raylib_cs.Color Opaque(Engine.Rendering.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), (byte)255);

    private static byte Byte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
