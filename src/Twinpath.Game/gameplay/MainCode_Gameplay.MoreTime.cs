using Twinpath.Engine;
using Twinpath.Game.board;

namespace Twinpath.Game.gameplay;

/// <summary>
/// Extra time that would add nothing: with the clock within a second of full, a use would spend an item for at most
/// that second, so the press is refused and the button looks unavailable until the clock has run lower.
/// </summary>
public sealed partial class MainCode_Gameplay
{
    /// <summary>How close to the level's allowance the clock may be before extra time is refused, in seconds.</summary>
    public const float fFullClockMargin = 1f;

    // Whether the extra-time button wears the unavailable look now; the look changes only when this does.
    private bool _moreTimeLooksUnavailable;

    /// <summary>True while a use of extra time would be refused for adding nothing: in play, with a use left and the clock nearly full.</summary>
    public bool IsMoreTimeUseless()
    {
        var level = TheLevel.Instance;
        return eGamestatus == GameStatus.playing
            && level.Exists()
            && level.SUPPORT.CLOCK != 0
            && fOriginalTime - fCountTime <= fFullClockMargin;
    }

    /// <summary>Game seconds until the clock runs far enough from full for extra time to count again.</summary>
    private double GameSecondsUntilMoreTimeCounts() =>
        _moreTimeLooksUnavailable ? Math.Max(0.0, fCountTime - (fOriginalTime - fFullClockMargin)) : double.PositiveInfinity;

    /// <summary>Puts the unavailable look on or takes it off when the refusal starts or ends; otherwise touches nothing.</summary>
    private void RefreshMoreTimeLook()
    {
        if (IsMoreTimeUseless() != _moreTimeLooksUnavailable)
        {
            ApplyMoreTimeLook();
        }
    }

    /// <summary>Lays the unavailable look over what the count shows, or takes it off again.</summary>
    private void ApplyMoreTimeLook()
    {
        _moreTimeLooksUnavailable = IsMoreTimeUseless();
        var level = TheLevel.Instance;
        SupportButtonLook.ShowUnavailable(buMoreTime, _moreTimeLooksUnavailable, level.Exists() ? level.SUPPORT.CLOCK : 0);
    }
}
