using Twinpath.Engine;
using Twinpath.Engine.Platform;
using Twinpath.Engine.UI;

namespace Twinpath.Game.gameplay;

/// <summary>
/// While the countdown runs, the picture changes by itself when the shown second turns, the time bar loses a pixel or
/// the extra-time button becomes available again.
/// </summary>
public sealed partial class MainCode_Gameplay : IVisibleChangeSource
{
    // Wakes a hair after the turn, so the countdown is surely past it when the frame runs.
    private const double PastTheTurn = 1e-4;

    public double SecondsUntilVisibleChange()
    {
        var scale = World.Clock.TimeScale;
        if (eGamestatus != GameStatus.playing || POPUP_IS_SHOWING || !(fCountTime > 0f) || scale <= 0f)
        {
            return double.PositiveInfinity;
        }

        var untilSecond = fCountTime - Math.Floor(fCountTime);
        var untilChange = Math.Min(untilSecond, Math.Min(GameSecondsUntilBarPixel(), GameSecondsUntilMoreTimeCounts()));
        return (untilChange + PastTheTurn) / scale;
    }

    /// <summary>Game seconds until the filled part of the time bar is one screen pixel shorter.</summary>
    private double GameSecondsUntilBarPixel()
    {
        if (!imaTimeBar.Exists() || !imaTimeBar.IsLive || !(fOriginalTime > 0f))
        {
            return double.PositiveInfinity;
        }

        var rect = imaTimeBar.CanvasRect;
        var designLength = imaTimeBar.FillMethod == FillMethod.Horizontal ? rect.Width : rect.Height;
        var pixels = designLength * ScreenSize.Of(World).Width / Engine.Rendering.Screen.DesignWidth;
        if (!(pixels >= 1f))
        {
            return double.PositiveInfinity;
        }

        // The bar shows the whole pixels its fill covers; it loses one when the fill drops below the last of them.
        var shown = imaTimeBar.FillAmount * pixels;
        var boundary = Math.Floor(shown);
        return (shown - boundary) / pixels * fOriginalTime;
    }
}
