using System.Globalization;

namespace Twinpath.Engine.UI;

/// <summary>
/// Decimal texts of the numbers 0 to <see cref="Count"/> - 1, made once: a label set every frame (a countdown)
/// gets the same string instance for the same value and allocates nothing. Other numbers are formatted anew.
/// </summary>
public sealed class NumberTexts
{
    private readonly string[] _texts;

    public NumberTexts(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        _texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            _texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }
    }

    public int Count => _texts.Length;

    public string Get(int value) =>
        (uint)value < (uint)_texts.Length ? _texts[value] : value.ToString(CultureInfo.InvariantCulture);
}
