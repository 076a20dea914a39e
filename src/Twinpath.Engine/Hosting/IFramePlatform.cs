using Twinpath.Engine.Drawing;

namespace Twinpath.Engine.Hosting;

/// <summary>
/// What <see cref="FrameLoop"/> needs of the machine it runs on: a clock to wait on, a window to poll and to show
/// frames in. The desktop implements it on the window; the headless host on a manual clock that draws nothing.
/// </summary>
public interface IFramePlatform
{
    /// <summary>
    /// The longest a still world may sleep, for the platform's own timers (a sound stream's refill, a time limit);
    /// 0 when the next frame must come at once, <see cref="double.PositiveInfinity"/> when nothing of its own is due.
    /// </summary>
    double LongestSleep { get; }

    /// <summary>
    /// Sleeps until the next frame is due, <paramref name="seconds"/> after the last one began, or until input comes;
    /// gives the frame's real step and the longest step it may count (a planned sleep counts whole, beyond it a stall
    /// counts at most <paramref name="stallStep"/>).
    /// </summary>
    FrameWake Wait(double seconds, float stallStep);

    /// <summary>Feeds this frame's input into <see cref="World.Input"/> and tells the world the window's state.</summary>
    FrameWindow Poll(World world);

    /// <summary>The platform's own work after the frame ran; the reason to quit when this frame is to be the last.</summary>
    string? AfterFrame(World world, long frame);

    /// <summary>The frame's drawing for the game area; none when this platform shows nothing.</summary>
    DrawList? Build(World world, GameArea area);

    /// <summary>
    /// Draws the frame's changed parts and shows them (the buffers swap). Input that comes in meanwhile goes into the
    /// world's queue for the next frame. True when the window may not show all of it: the next frame is drawn whole.
    /// </summary>
    bool Present(DirtyRegion dirty, bool last);

    /// <summary>Once, after the first frame, shown or not: what waited for the window to show.</summary>
    void FirstFrameDone(bool drawn);
}
