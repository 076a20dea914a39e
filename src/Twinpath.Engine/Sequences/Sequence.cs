/*
 * Holds the state the Scheduler needs to resume one piece of timed work, either steps or a
 * callback.
 */
namespace Twinpath.Engine.Sequences;

/// <summary>A running timed sequence or delayed call, owned by the component that started it.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator<Wait>? steps, Action? callback)
    {
        Owner = owner;
        Steps = steps;
        Callback = callback;
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal IEnumerator<Wait>? Steps { get; }

    internal Action? Callback { get; }

    internal Wait Current { get; set; }

    /// <summary>
    /// Measured on the game or real clock according to Current's kind.
    /// </summary>
    internal double ResumeAt { get; set; }

    internal long StartedFrame { get; set; }

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        // Cleared before disposing, so a Stop called from the steps' own cleanup returns at once.
        IsRunning = false;
        Steps?.Dispose();
    }
}
