/*
 * Pins down who hears a post on the static event manager, in what order and how often.
 * Subscriptions and posts go to the world that is current on the calling thread, and creating or
 * stepping a HeadlessHost makes its world current. The constructor's host therefore has to exist
 * before a test subscribes. Two Listeners write into one shared list, which the tests compare as a
 * whole, so order and repeats count as well as presence.
 */
using Twinpath.Engine;
using Twinpath.Engine.Hosting;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;

namespace Twinpath.Tests.Gameplay;

public sealed class EventBusTests : IDisposable
{
    // The bus belongs to the current world: each test has its own.
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// One list for both listeners, so the order of calls between A and B can be checked.
    /// </summary>
    private readonly List<string> _calls = [];
    private readonly Listener _a;
    private readonly Listener _b;

    public EventBusTests()
    {
        _a = new Listener("A", _calls);
        _b = new Listener("B", _calls);
        // B gets no counterpart, so SubscribeB and UnsubscribeB are usable on _a only.
        _a.Other = _b;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AHandlerThatLeftIsNotCalledAndAPostToNobodyIsHarmless()
    {
        TheEventManager.OnPlayerShot += _a.Heard;
        TheEventManager.OnPlayerShot -= _a.Heard;
        TheEventManager.PostGameEvent_OnPLayerShot();
        TheEventManager.PostGameEvent_OnStartLevel();
        Assert.Empty(_calls);

        TheEventManager.OnStartLevel += _b.Heard;
        TheEventManager.PostGameEvent_OnPLayerShot();
        Assert.Empty(_calls); // another event's list is its own
        TheEventManager.PostGameEvent_OnStartLevel();
        Assert.Equal(["B"], _calls);
    }

    [Fact]
    public void TwoWorldsNeverHearEachOthersPosts()
    {
        TheEventManager.OnPlayerShot += _a.Heard;
        using var other = new HeadlessHost(); // now the current world
        // Same static event as above, but this subscription lands in the second world, so the next
        // post reaches B and not A.
        TheEventManager.OnPlayerShot += _b.Heard;

        TheEventManager.PostGameEvent_OnPLayerShot();
        Assert.Equal(["B"], _calls);

        _calls.Clear();
        _host.Step(); // stepping a world makes it current again
        TheEventManager.PostGameEvent_OnPLayerShot();
        Assert.Equal(["A"], _calls);
    }

    [Fact]
    public void WithoutACurrentWorldPostsDoNothingAndSubscribingIsRefused()
    {
        Exception? refused = null;
        // Starts as a real world, so the null asserted below must have been written by the thread.
        World? currentThere = _host.World;
        var thread = new Thread(() =>
        {
            currentThere = World.Current;
            // This post and the unsubscribe after it run outside Record.Exception: they must not
            // throw, as an unhandled exception on a plain thread ends the process.
            TheEventManager.PostGameEvent_OnPLayerShot();
            TheEventManager.OnPlayerShot -= _a.Heard;
            refused = Record.Exception(() => TheEventManager.OnPlayerShot += _a.Heard);
        });
        // B listens in this thread's world, so the empty call list at the end shows that the other
        // thread's post did not reach it.
        TheEventManager.OnPlayerShot += _b.Heard;
        thread.Start();
        // The captured variables may be read only once the thread has finished.
        thread.Join();

        Assert.Null(currentThere);
        Assert.IsType<InvalidOperationException>(refused);
        Assert.Empty(_calls);
    }

    [Fact]
    public void DoubleSubscriptionRunsTwiceAndOneUnsubscribeThroughANewHandleLeavesOne()
    {
        TheEventManager.OnPlayerShot += _a.Heard;
        TheEventManager.OnPlayerShot += _a.Heard;
        TheEventManager.PostGameEvent_OnPLayerShot();
        Assert.Equal(["A", "A"], _calls);

        // A new delegate object with the same target and method: it equals the subscribed ones
        // without being the same reference, and it removes just one of the two.
        TheEventManager.GameEvent freshHandle = _a.Heard;
        TheEventManager.OnPlayerShot -= freshHandle;
        _calls.Clear();
        TheEventManager.PostGameEvent_OnPLayerShot();
        Assert.Equal(["A"], _calls);
    }

    [Fact]
    public void UnsubscribingRemovesTheMostRecentEqualSubscription()
    {
        TheEventManager.OnPlayerShot += _a.Heard;
        TheEventManager.OnPlayerShot += _b.Heard;
        TheEventManager.OnPlayerShot += _a.Heard;
        TheEventManager.OnPlayerShot -= _a.Heard; // the later A goes; removing the first would leave B, A

        TheEventManager.PostGameEvent_OnPLayerShot();

        Assert.Equal(["A", "B"], _calls);
    }

    [Fact]
    public void ChangesDuringAPostTakeEffectFromTheNextPost()
    {
        TheEventManager.OnPlayerShot += _a.SubscribeB;
        TheEventManager.PostGameEvent_OnPLayerShot();
        Assert.Equal(["A+B"], _calls); // B was added during the post: not called yet

        // The B added during the first post stays subscribed, which is why it heads the list in
        // the next step.
        TheEventManager.OnPlayerShot -= _a.SubscribeB;
        TheEventManager.OnPlayerShot += _a.UnsubscribeB;
        TheEventManager.OnPlayerShot += _b.Heard; // list now: B, A-, B
        _calls.Clear();
        TheEventManager.PostGameEvent_OnPLayerShot();
        Assert.Equal(["B", "A-B", "B"], _calls); // the later B still runs in this post

        _calls.Clear();
        TheEventManager.PostGameEvent_OnPLayerShot();
        // The post before removed the last B and left B, A-. This one removes the remaining B as
        // well, but B stands ahead of A- and has already run.
        Assert.Equal(["B", "A-B"], _calls);
    }

    [Fact]
    public void CardEventsHandTheSameTileToEveryHandler()
    {
        var tile = new BaseObj();
        var seen = new List<BaseObj>();
        // Card handlers receive the tile, so Listener's parameterless methods don't fit here.
        void First(BaseObj b) => seen.Add(b);
        void Second(BaseObj b) => seen.Add(b);
        TheEventManager.OnClickedCard += First;
        TheEventManager.OnClickedCard += Second;
        try
        {
            TheEventManager.PostCardEvent_OnClickedCard(tile);
        }
        finally
        {
            TheEventManager.OnClickedCard -= First;
            TheEventManager.OnClickedCard -= Second;
        }

        Assert.Equal([tile, tile], seen);
    }

    private sealed class Listener(string name, List<string> calls)
    {
        public Listener? Other { get; set; }

        public void Heard() => calls.Add(name);

        public void SubscribeB()
        {
            // Logged before the subscription changes, so the entry marks the handler's own turn in
            // the post.
            calls.Add(name + "+B");
            TheEventManager.OnPlayerShot += Other!.Heard;
        }

        public void UnsubscribeB()
        {
            calls.Add(name + "-B");
            TheEventManager.OnPlayerShot -= Other!.Heard;
        }
    }
}
