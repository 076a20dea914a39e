/*
 * Checks that Rotation turns its object by a fixed amount per frame, starting from zero instead of
 * the angle already set.
 */
using Twinpath.Engine.Hosting;
using Twinpath.Game.gameplay;

namespace Twinpath.Tests.Effects;

public sealed class RotationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ASpinIsCountedPerFrameFromZeroAndGoesOnWhilePaused()
    {
        var obj = _host.World.CreateObject("rays");
        obj.Transform.Rotation = 45f;
        var spin = obj.AddComponent<Rotation>();
        var slow = _host.World.CreateObject("slow").AddComponent<Rotation>();
        spin.fSpeed = 2f;

        _host.Step();
        Assert.Equal(2f, obj.Transform.Rotation);

        _host.World.Clock.TimeScale = 0f;
        for (var i = 0; i < 9; i++)
        {
            _host.Step();
        }

        // Ten frames ran, nine of them paused: 10 × 2 = 20, and 10 × 0.1 = 1 at the default speed.
        Assert.Equal(20f, obj.Transform.Rotation, 3);
        Assert.Equal(1f, slow.Transform.Rotation, 3);
    }
}
