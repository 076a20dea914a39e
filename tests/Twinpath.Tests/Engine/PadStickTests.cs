using System.Numerics;
using Twinpath.Engine.Input;

namespace Twinpath.Tests.Engine;

public sealed class PadStickTests
{
    /// <summary>Stick positions at times (real seconds), and the steps they give.</summary>
    public static TheoryData<(float X, float Y, double At)[], PadButton?[]> Pushes => new()
    {
        // One step per push; a push and a let-go, twice, give two.
        { [(1f, 0f, 0), (0f, 0f, 0.1), (1f, 0f, 0.2)], [PadButton.Right, null, PadButton.Right] },
        // Held: the first repeat after the delay, then one per interval, never a burst after a long frame.
        { [(0f, -1f, 0), (0f, -1f, 0.39), (0f, -1f, 0.41), (0f, -1f, 0.5), (0f, -1f, 0.54), (0f, -1f, 2.0), (0f, -1f, 2.01)], [PadButton.Up, null, PadButton.Up, null, PadButton.Up, PadButton.Up, null] },
        // A light touch does nothing; past the push a stick counts as held until it falls under the let-go mark.
        { [(0.45f, 0f, 0), (0.6f, 0f, 0.1), (0.35f, 0f, 0.2), (0.2f, 0f, 0.3), (0.45f, 0f, 0.4)], [null, PadButton.Right, null, null, null] },
        // The stronger axis wins; turning the stick is a new push.
        { [(0.7f, 0.9f, 0), (-0.9f, 0.2f, 0.1)], [PadButton.Down, PadButton.Left] },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void AStickStepsOncePerPushThenRepeatsWhileHeld((float X, float Y, double At)[] positions, PadButton?[] expected)
    {
        var stick = new PadStick();
        var steps = positions.Select(p => stick.Step(new Vector2(p.X, p.Y), p.At)).ToArray();
        Assert.Equal(expected, steps);
    }
}
