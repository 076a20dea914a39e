using System.Globalization;

namespace Twinpath.Tools;

/// <summary>Reads an option's value; null when the value is not one the option takes.</summary>
internal static class OptionValues
{
    /// <summary>A plain count, digits only, at least <paramref name="min"/>.</summary>
    public static int? Count(string value, int min) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min ? n : null;

    /// <summary>Any whole number, a sign allowed.</summary>
    public static int? Number(string value) =>
        int.TryParse(value, CultureInfo.InvariantCulture, out var n) ? n : null;

    public static float? Seconds(string value, float min, float max) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= min && s <= max ? s : null;

    /// <summary>A named member of the enum (its number is taken too when the enum defines it).</summary>
    public static TEnum? Member<TEnum>(string value)
        where TEnum : struct, Enum =>
        Enum.TryParse<TEnum>(value, out var member) && Enum.IsDefined(member) ? member : null;
}
