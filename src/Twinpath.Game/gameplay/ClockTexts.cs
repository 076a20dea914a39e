using System.Globalization;

namespace Twinpath.Game.gameplay;

/// <summary>
/// The countdown's texts ("m:ss"), made once at level start for every second of the allowance, so the countdown
/// shows a new second without making a new text.
/// </summary>
public sealed class ClockTexts
{
    public const string Zero = "0:00";

    private string[] _bySecond = [];

    /// <summary>Makes the text of every whole second from 0 up to the allowance.</summary>
    public void Prepare(float _allowance)
    {
        var seconds = _allowance > 0f ? (int)MathF.Ceiling(_allowance) : 0;
        _bySecond = new string[seconds + 1];
        for (var i = 0; i <= seconds; i++)
        {
            _bySecond[i] = Format(i / 60, i % 60);
        }
    }

    public string Get(int _minutes, int _seconds)
    {
        var total = (_minutes * 60) + _seconds;
        return _seconds is >= 0 and < 60 && total >= 0 && total < _bySecond.Length ? _bySecond[total] : Format(_minutes, _seconds);
    }

    public static string Format(int _minutes, int _seconds) =>
        _minutes.ToString(CultureInfo.InvariantCulture) + ":" + (_seconds < 10 ? "0" : string.Empty) + _seconds.ToString(CultureInfo.InvariantCulture);
}
