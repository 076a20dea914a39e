using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Drawing;
using Twinpath.Engine.Hosting;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;
using Twinpath.Tests.Drawing;

namespace Twinpath.Tests.Hosting;

/// <summary>
/// The frame loop both hosts run, over a platform that records what the loop asks of it: a manual clock whose wait
/// gives the step it was asked for, a window whose state the test sets, and a present that counts the frames shown.
/// The scene: a sprite that changes colour once at a set real time, and a button.
/// </summary>
public sealed class FrameLoopTests : IDisposable
{
    private const double FrameAt60 = 1.0 / 60;
    private static readonly Vector2 ButtonCentre = new(640, 360);

    private readonly HeadlessHost _host = new();
    private readonly RecordingPlatform _platform;
    private readonly FrameLoop _loop;
    private readonly Blinker _blinker;
    private int _clicks;

    public FrameLoopTests()
    {
        var world = _host.World;
        DrawingScene.Camera(world, "camera", depth: 0);
        _blinker = DrawingScene.Sprite(world, "tile").SceneObject.AddComponent<Blinker>();
        var canvas = DrawingScene.Canvas(world, "canvas", order: 0);
        var button = world.CreateObject("button", canvas.SceneObject);
        button.Transform.LocalPosition = new Vector3(ButtonCentre, 0);
        var ui = button.AddComponent<UiButton>();
        ui.Size = new Vector2(200, 80);
        ui.AddListener(_ => _clicks++);
        _platform = new RecordingPlatform(_host);
        _loop = new FrameLoop(world, _platform);
    }

    public enum Redraw
    {
        FocusLost,
        Restored,
        LostDuringWait,
        LostDuringPresent,
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The swap takes in the window's events, so a click can reach the world's queue after the frame that was shown.
    /// No sleep would notice it there: the loop looks in the queue after showing, the next wait is one frame's time
    /// (not the sleep until the next change, which is none), and the click is handled in that next frame.
    /// </summary>
    [Fact]
    public void ClickTakenInDuringTheSwapIsHandledBeforeAnySleep()
    {
        _blinker.ChangeAt = 1.0;
        _loop.RunFrame();
        _loop.RunFrame();
        Assert.Equal(1, _platform.Presents);

        // Still until the sprite's change: the loop sleeps until then, and shows the frame it comes in.
        _platform.DuringPresent = world => world.Input.QueueClick(ButtonCentre);
        var now = _host.World.Clock.RealTime;
        _loop.RunFrame();
        Assert.Equal(1.0 - now, _platform.Waits[^1], 4);
        Assert.Equal(2, _platform.Presents);
        Assert.Equal(0, _clicks);

        _loop.RunFrame();
        Assert.Equal(FrameAt60, _platform.Waits[^1], 6);
        Assert.Equal(1, _clicks);
    }

    /// <summary>
    /// A change that comes after a sleep, with nothing else happening, is shown in the frame it comes in and the loop
    /// sleeps again at once, until the next change named. One that also shows an object whose own step moves it every
    /// frame (a popup opening) is followed at the frame rate, and the motion plays out.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ChangeAfterASleepIsFollowedOnlyWhenSomethingCameWithIt(bool revealsMotion)
    {
        var spinner = _host.World.CreateObject("spinner");
        spinner.AddComponent<Spinner>().Frames = 5;
        spinner.SetActive(false);
        _blinker.Reveals = revealsMotion ? spinner : null;
        _blinker.ChangeAt = 1.0;
        _loop.RunFrame();
        _loop.RunFrame();
        _loop.RunFrame();
        Assert.Equal(2, _platform.Presents);

        for (var i = 0; i < 7; i++)
        {
            _loop.RunFrame();
        }

        // With the motion: five more frames, each shown, then one that finds it over and sleeps.
        Assert.Equal(revealsMotion ? 2 + 5 : 2, _platform.Presents);
        Assert.Equal(double.PositiveInfinity, _platform.Waits[^1]);
        Assert.Equal(revealsMotion ? FrameAt60 : double.PositiveInfinity, _platform.Waits[3], 6);
    }

    /// <summary>
    /// A still picture is not shown again: the loop sleeps until input, or as long as the platform's own timers let
    /// it (a sound stream's refill; 0 once the quit command came), and the frames that wake from it show nothing.
    /// </summary>
    [Theory]
    [InlineData(double.PositiveInfinity)]
    [InlineData(0.6)]
    [InlineData(0.0)]
    public void StillPictureIsNotShownAgain(double longestSleep)
    {
        _platform.LongestSleep = longestSleep;
        for (var i = 0; i < 6; i++)
        {
            _loop.RunFrame();
        }

        Assert.Equal(1, _platform.Presents);
        Assert.Equal([longestSleep, longestSleep, longestSleep, longestSleep], _platform.Waits[2..]);
    }

    /// <summary>While something moves the next frame is due at the world's frame rate; none named means 60.</summary>
    [Theory]
    [InlineData(30, 1.0 / 30)]
    [InlineData(0, FrameAt60)]
    public void MovingFramesComeAtTheFrameRate(int frameRate, double wait)
    {
        _host.World.Clock.TargetFrameRate = frameRate;
        _loop.RunFrame();
        _loop.RunFrame();
        Assert.Equal(wait, _platform.Waits[1], 6);
    }

    /// <summary>
    /// A window that may have lost its picture (focus changed, back from the task bar, uncovered, or shown only in
    /// part) has the next frame drawn whole though nothing changed; a minimised window shows no frame at all.
    /// </summary>
    [Theory]
    [InlineData(Redraw.FocusLost)]
    [InlineData(Redraw.Restored)]
    [InlineData(Redraw.LostDuringWait)]
    [InlineData(Redraw.LostDuringPresent)]
    public void WindowThatMayHaveLostItsPictureIsDrawnWhole(Redraw cause)
    {
        _platform.LosesOnPresent = cause == Redraw.LostDuringPresent;
        _loop.RunFrame();
        _platform.LosesOnPresent = false;
        switch (cause)
        {
            case Redraw.FocusLost:
                _platform.Focused = false;
                break;
            case Redraw.Restored:
                _platform.Minimised = true;
                _blinker.Renderer.Color = Color.Black;
                _loop.RunFrame();
                Assert.Equal(1, _platform.Presents);
                _platform.Minimised = false;
                break;
            case Redraw.LostDuringWait:
                _platform.LosesDuringWait = true;
                break;
        }

        _loop.RunFrame();
        Assert.Equal(2, _platform.Presents);
        Assert.True(_platform.LastDirtyAll);
        _loop.RunFrame();
        Assert.Equal(2, _platform.Presents);
    }

    /// <summary>
    /// The last frame is shown even when still (a screenshot is read from it), and the loop ends with the platform's
    /// reason; the first frame's work runs once, after the first frame was shown.
    /// </summary>
    [Fact]
    public void LastFrameIsShownAndEndsTheLoop()
    {
        _platform.QuitAfterFrame = 3;

        Assert.Equal("done", _loop.Run());
        Assert.Equal(4, _loop.Frames);
        Assert.Equal(2, _platform.Presents);
        Assert.True(_platform.LastPresentWasLast);
        Assert.Equal([true], _platform.FirstFrames);
    }

    /// <summary>The headless host runs the same loop: drawing every frame, it shows only the frames that changed.</summary>
    [Fact]
    public void HeadlessHostShowsOnlyChangedFrames()
    {
        using var host = new HeadlessHost(new HeadlessOptions { DrawEveryFrame = true });
        DrawingScene.Camera(host.World, "camera", depth: 0);
        var sprite = DrawingScene.Sprite(host.World, "tile");
        for (var i = 0; i < 5; i++)
        {
            host.Step();
        }

        sprite.Color = Color.Black;
        host.Step();
        host.Step();

        Assert.Equal(2, host.FramesShown);
    }

    /// <summary>Changes its sprite's colour once, when the real clock reaches <see cref="ChangeAt"/>.</summary>
    private sealed class Blinker : Component, IVisibleChangeSource
    {
        public double ChangeAt { get; set; } = double.PositiveInfinity;

        public SpriteRenderer Renderer => SceneObject.GetComponent<SpriteRenderer>()!;

        /// <summary>An object the change shows as well.</summary>
        public SceneObject? Reveals { get; set; }

        public override void Update()
        {
            if (World.Clock.RealTime >= ChangeAt - 1e-4)
            {
                Renderer.Color = Color.Black;
                ChangeAt = double.PositiveInfinity;
                Reveals?.SetActive(true);
            }
        }

        public double SecondsUntilVisibleChange() => ChangeAt - World.Clock.RealTime;
    }

    /// <summary>Moves its sprite one step every frame it is live, for <see cref="Frames"/> frames, naming no change.</summary>
    private sealed class Spinner : Component
    {
        public int Frames { get; set; }

        public override void Awake() => DrawingScene.Sprite(World, "spun").SceneObject.Transform.SetParent(Transform, keepWorldPosition: false);

        public override void Update()
        {
            if (Frames-- > 0)
            {
                Transform.Position += new Vector3(0.5f, 0f, 0f);
            }
        }
    }

    private sealed class RecordingPlatform(HeadlessHost host) : IFramePlatform
    {
        public List<double> Waits { get; } = [];

        public List<bool> FirstFrames { get; } = [];

        public int Presents { get; private set; }

        public bool LastDirtyAll { get; private set; }

        public bool LastPresentWasLast { get; private set; }

        public double LongestSleep { get; set; } = double.PositiveInfinity;

        public bool Focused { get; set; } = true;

        public bool Minimised { get; set; }

        public bool LosesDuringWait { get; set; }

        public bool LosesOnPresent { get; set; }

        public long QuitAfterFrame { get; set; } = -1;

        /// <summary>Input the swap takes in, once.</summary>
        public Action<World>? DuringPresent { get; set; }

        public FrameWake Wait(double seconds, float stallStep)
        {
            Waits.Add(seconds);
            var lost = LosesDuringWait;
            LosesDuringWait = false;
            var step = double.IsPositiveInfinity(seconds) ? 0f : (float)seconds; // an endless sleep that input ended at once
            return new FrameWake(step, new FramePlan(false, seconds).MaxStep(stallStep), lost);
        }

        public FrameWindow Poll(World world) => new(GameArea.Design, Minimised, Focused);

        public string? AfterFrame(World world, long frame)
        {
            Assert.True(frame < 100, "the loop did not end");
            return frame == QuitAfterFrame ? "done" : null;
        }

        public DrawList? Build(World world, GameArea area) => host.Draw(area);

        public bool Present(DirtyRegion dirty, bool last)
        {
            Presents++;
            (LastDirtyAll, LastPresentWasLast) = (dirty.All, last);
            var taken = DuringPresent;
            DuringPresent = null;
            taken?.Invoke(host.World);
            return LosesOnPresent;
        }

        public void FirstFrameDone(bool drawn) => FirstFrames.Add(drawn);
    }
}
