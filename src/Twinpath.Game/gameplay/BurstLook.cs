using System.Globalization;
using System.Numerics;
using Twinpath.Engine.Rendering;

namespace Twinpath.Game.gameplay;

#pragma warning disable IDE1006, CA1812 // shape of the effect look file

/// <summary>
/// One particle burst. Pairs are [min, max]; colours are "#rrggbb" or "#rrggbbaa" and each particle picks a
/// colour between the two; sizes are in world units (one tile is 1); the size runs from size to size × endSize.
/// </summary>
public sealed record BurstLook(
    float[] speed,
    float[] lifetime,
    int count,
    float size,
    float endSize,
    string[] colors,
    int sortingOrder,
    float gravity = 0f,
    float drag = 1f,
    float spawnRadius = 0f,
    float spin = 0f,
    bool additive = false,
    float[]? position = null)
{
    public Vector2 Offset => position is { Length: 2 } p ? new Vector2(p[0], p[1]) : Vector2.Zero;

    public static bool TryParseColor(string text, out Color color)
    {
        color = Color.White;
        if (text is not { Length: 7 or 9 } || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        var rgba = text.Length == 7 ? (value << 8) | 0xFF : value;
        color = new Color(((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);
        return true;
    }
}

#pragma warning restore IDE1006, CA1812
