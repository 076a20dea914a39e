using Twinpath.Engine;
using Twinpath.Engine.Hosting;
using Twinpath.Engine.Rendering;
using Twinpath.Tests.Drawing;

namespace Twinpath.Tests.Effects;

/// <summary>
/// A burst stepped less often than every frame, driven as the window drives it: by the pacer's plans, sleeping in
/// between. It draws once per step, sleeps until the next one, and sleeps for good once its sparks are gone.
/// </summary>
public sealed class SteppedParticleTests : IDisposable
{
    private const float Step = 0.04f;
    private readonly HeadlessHost _host = new();
    private readonly FramePacer _pacer = new();
    private readonly ParticleSystem _burst;

    public SteppedParticleTests()
    {
        DrawingScene.Camera(World, "camera", depth: 0);
        _burst = World.CreateObject("burst").AddComponent<ParticleSystem>();
        _burst.BurstCount = 40;
        _burst.Capacity = 40;
        _burst.MinLifetime = 0.9f;
        _burst.MaxLifetime = 1.2f;
        _burst.StepSeconds = Step;
    }

    private World World => _host.World;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void DrawsOncePerStepAndSleepsBetweenThenUntilInputOnceBurntOut()
    {
        var plan = Settle();
        Assert.Equal(double.PositiveInfinity, plan.WaitSeconds);

        _burst.Play();
        var drawnAt = new List<double>();
        var moves = new List<float>();
        var frames = 0;
        var lastX = _burst.Alive[0].Position.X;
        plan = new FramePlan(true, 0);
        while (_burst.IsPlaying && frames < 1000)
        {
            plan = Frame(plan);
            frames++;
            if (plan.Draw && _burst.IsPlaying)
            {
                drawnAt.Add(World.Clock.RealTime);
                moves.Add(MathF.Abs(_burst.Alive[0].Position.X - lastX));
                lastX = _burst.Alive[0].Position.X;
            }
        }

        Assert.InRange(drawnAt.Count, (int)(0.9f / Step) - 1, (int)(1.2f / Step) + 1);
        // The first drawn frame shows the sparks appear (Play came just before it); the steps follow.
        var steps = drawnAt.Skip(1).ToList();
        Assert.All(steps.Zip(steps.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, Step - 1e-3, Step + 1e-3));
        Assert.InRange(frames, drawnAt.Count, (2 * drawnAt.Count) + 2); // each step: the frame that shows it and one that finds all still
        Assert.All(moves.Skip(1), m => Assert.True(m > 0f, "a drawn frame whose sparks did not move"));

        plan = Frame(plan);
        Assert.Equal(double.PositiveInfinity, Frame(plan).WaitSeconds);
    }

    [Fact]
    public void StandsStillAndSleepsWhileTheGameIsPaused()
    {
        Settle();
        _burst.Play();
        World.Clock.TimeScale = 0f;
        var before = _burst.Alive[0].Position;
        var plan = Settle();

        Assert.Equal(double.PositiveInfinity, plan.WaitSeconds);
        Assert.Equal(before, _burst.Alive[0].Position);
    }

    private FramePlan Frame(FramePlan plan)
    {
        World.RunFrame(plan.IsMoving ? 1 / 60f : (float)plan.WaitSeconds, plan.MaxStep(World.Clock.MaxStep));
        return _pacer.Plan(World, _host.Draw());
    }

    private FramePlan Settle()
    {
        var plan = new FramePlan(true, 0);
        for (var i = 0; i < 100 && plan.IsMoving; i++)
        {
            plan = Frame(plan);
        }

        Assert.False(plan.IsMoving, "never came to rest");
        return plan;
    }
}
