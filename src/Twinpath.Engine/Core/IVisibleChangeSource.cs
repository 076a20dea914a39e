namespace Twinpath.Engine;

/// <summary>
/// A component whose per-frame step changes what is shown after a quiet while (a countdown's shown second, a look that
/// ends after a moment) rather than every frame. The host may sleep while nothing moves; it wakes in time for the
/// earliest change any live source names. Changes that only input or another change can bring need no answer here.
/// After a change named here the host runs no frame only to look for more: a change that sets off motion of its own
/// (a swell that plays over several frames) names the next frame until the motion is over.
/// </summary>
public interface IVisibleChangeSource
{
    /// <summary>
    /// Real seconds from now until this component's own step next changes the picture; 0 for the next frame,
    /// <see cref="double.PositiveInfinity"/> when it will not change by itself.
    /// </summary>
    double SecondsUntilVisibleChange();
}
