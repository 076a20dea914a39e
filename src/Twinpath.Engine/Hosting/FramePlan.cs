namespace Twinpath.Engine.Hosting;

/// <summary>What the host does after a frame: draw it or not, and how long it may wait before the next one.</summary>
/// <param name="Draw">The frame shows something the last drawn one did not.</param>
/// <param name="WaitSeconds">
/// 0: the next frame comes at the frame rate (something moves); more: nothing changes for that many real seconds
/// unless input comes; <see cref="double.PositiveInfinity"/>: nothing changes until input comes.
/// </param>
public readonly record struct FramePlan(bool Draw, double WaitSeconds)
{
    public bool IsMoving => WaitSeconds <= 0;

    /// <summary>
    /// The longest real step the next frame may take: the planned wait counts whole (no game time is lost to the
    /// sleep), and beyond it a stall counts at most <paramref name="stallStep"/>, as in any frame.
    /// </summary>
    public float MaxStep(float stallStep) =>
        double.IsPositiveInfinity(WaitSeconds) ? float.MaxValue : (float)WaitSeconds + stallStep;
}
