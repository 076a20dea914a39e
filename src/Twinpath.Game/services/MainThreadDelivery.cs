using Twinpath.Engine;
using Twinpath.Engine.Sequences;

namespace Twinpath.Game.services;

/// <summary>
/// How a service's client hands its results back: on the main thread, in a later frame, as a delayed call of the
/// manager that asked. A result still on its way when the manager's object goes is dropped with it.
/// </summary>
public static class MainThreadDelivery
{
    public static Action<Action> NextFrameOf(Component owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return action => owner.StartSequence(AfterAFrame(action));
    }

    private static IEnumerator<Wait> AfterAFrame(Action action)
    {
        yield return Wait.NextFrame;
        action();
    }
}
