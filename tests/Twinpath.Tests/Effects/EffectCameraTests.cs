/*
 * Tests the camera shake by stepping a headless world and watching the camera's position. The
 * constructor puts one EffectCamera at a known rest position, and most tests first run 0.6 seconds
 * of game time, because shakes show only once the set-up half a second in is done. Measure then
 * steps until the camera is back at rest, so it must be called after a shake has been requested.
 */
using System.Numerics;
using Twinpath.Engine.Hosting;
using Twinpath.Game.gameplay;
using static Twinpath.Game.gameplay.EffectCamera;

namespace Twinpath.Tests.Effects;

public sealed class EffectCameraTests : IDisposable
{
    private static readonly Vector3 Rest = new(6.5f, 4.5f, -40f);
    private readonly HeadlessHost _host = new();
    private readonly EffectCamera _shake;

    public EffectCameraTests()
    {
        // The position is set before the component is added, so the component finds Rest whenever
        // it records its original position.
        var camera = _host.World.CreateObject("Main Camera");
        camera.Transform.Position = Rest;
        _shake = camera.AddComponent<EffectCamera>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Game time from the request until the camera is back at rest, and the positions it took meanwhile.</summary>
    private (double Seconds, List<Vector3> Positions) Measure()
    {
        var start = _host.World.Clock.GameTime;
        var positions = new List<Vector3>();
        // The cap turns a shake that never ends into a failure instead of a hang. The comparison
        // with Rest is exact, so the shake has to restore the very same position.
        for (var i = 0; i < 600; i++)
        {
            _host.Step();
            if (_shake.m_tranform.Position == Rest)
            {
                return (_host.World.Clock.GameTime - start, positions);
            }

            positions.Add(_shake.m_tranform.Position);
        }

        throw new InvalidOperationException("the camera never came back to rest");
    }

    [Fact]
    public void ShakesShowOnlyAfterTheSetUpHalfASecondLater()
    {
        Assert.Same(_shake, Instance);
        _shake.ShakingCamera(LEVEL.level1);
        _host.RunForGameTime(0.45f);
        Assert.Equal(Rest, _shake.m_tranform.Position);
        Assert.False(_shake.bAllowshaking);

        _host.RunForGameTime(0.1f);
        Assert.True(_shake.bAllowshaking);
        Assert.Equal(Rest, _shake.vOriginalPos);
    }

    [Theory]
    [InlineData(LEVEL.level1, 0.16)]
    [InlineData(LEVEL.level2, 0.10)]
    [InlineData(LEVEL.level3, 0.08)]
    [InlineData(LEVEL.level4, 0.06)]
    [InlineData(LEVEL.level5, 0.04)]
    public void EachLevelShakesForItsTimeInsideTheUnitBall(LEVEL level, double seconds)
    {
        _host.RunForGameTime(0.6f);

        _shake.ShakingCamera(level);
        var (took, positions) = Measure();

        // The slack of two and a half frames at 60 per second covers whole-step timing: level1 may
        // take from 0.16 to about 0.20 seconds.
        Assert.InRange(took, seconds, seconds + (2.5 / 60));
        Assert.All(positions, p => Assert.True(Vector3.Distance(p, Rest) <= 0.1f + 1e-5f));
        // At least one position must leave the rest depth, so a shake confined to x and y fails.
        Assert.Contains(positions, p => p.Z != Rest.Z);
    }

    [Fact]
    public void ANewShakeReplacesTheOneLeftAndAnUnknownLevelIsIgnored()
    {
        _host.RunForGameTime(0.6f);

        _shake.ShakingCamera(LEVEL.level1);
        _shake.ShakingCamera(LEVEL.level5);
        _shake.ShakingCamera((LEVEL)5);
        // The field holds half the time the shake lasts: 0.02 here for 0.04 seconds, 0.04 for
        // level3's 0.08.
        Assert.Equal(0.02f, _shake.shakeDuration);

        Assert.InRange(Measure().Seconds, 0.04, 0.04 + (2.5 / 60));
    }

    [Fact]
    public void WhilePausedAShakeJittersOnWithoutRunningDown()
    {
        _host.RunForGameTime(0.6f);
        _shake.ShakingCamera(LEVEL.level3);
        _host.World.Clock.TimeScale = 0f;

        // A set keeps distinct positions only, so a frozen camera would leave a single entry.
        var positions = new HashSet<Vector3>();
        for (var i = 0; i < 30; i++)
        {
            _host.Step();
            positions.Add(_shake.m_tranform.Position);
        }

        Assert.Equal(0.04f, _shake.shakeDuration);
        Assert.True(positions.Count > 20);
        _host.World.Clock.TimeScale = 1f;
        Assert.InRange(Measure().Seconds, 0.08, 0.08 + (2.5 / 60));
    }

    [Fact]
    public void DisablingTheCameraShakeClearsTheRegistrationButASecondOneLeavesItAlone()
    {
        // The first camera keeps the registration, so disabling this one must not clear it.
        var second = _host.World.CreateObject("Second Camera").AddComponent<EffectCamera>();
        Assert.Same(_shake, Instance);

        second.Enabled = false;
        Assert.Same(_shake, Instance);

        _shake.Enabled = false;
        Assert.Null(Instance);
    }
}
