using Twinpath.Game.board;
using Twinpath.Game.gameplay;

namespace Twinpath.Tests.Gameplay;

public sealed class EventBusTests : IDisposable
{
    private readonly List<string> _calls = [];
    private readonly Listener _a;
    private readonly Listener _b;

    public EventBusTests()
    {
        _a = new Listener("A", _calls);
        _b = new Listener("B", _calls);
        _a.Other = _b;
    }

    public void Dispose()
    {
        for (var i = 0; i < 4; i++)
        {
            TheEventManager.OnPlayerShot -= _a.Heard;
            TheEventManager.OnPlayerShot -= _b.Heard;
            TheEventManager.OnPlayerShot -= _a.SubscribeB;
            TheEventManager.OnPlayerShot -= _a.UnsubscribeB;
        }
    }

    [Fact]
    public void PostWithoutSubscribersDoesNothing() => TheEventManager.PostGameEvent_OnPLayerShot();

    [Fact]
    public void DoubleSubscriptionRunsTwiceAndOneUnsubscribeThroughANewHandleLeavesOne()
    {
        TheEventManager.OnPlayerShot += _a.Heard;
        TheEventManager.OnPlayerShot += _a.Heard;
        TheEventManager.PostGameEvent_OnPLayerShot();
        Assert.Equal(["A", "A"], _calls);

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
        TheEventManager.OnPlayerShot -= _a.Heard;
        TheEventManager.OnPlayerShot -= _b.Heard; // then B goes: what is left is the first A alone
        TheEventManager.OnPlayerShot += _b.Heard;

        TheEventManager.PostGameEvent_OnPLayerShot();

        Assert.Equal(["A", "B"], _calls);
    }

    [Fact]
    public void ChangesDuringAPostTakeEffectFromTheNextPost()
    {
        TheEventManager.OnPlayerShot += _a.SubscribeB;
        TheEventManager.PostGameEvent_OnPLayerShot();
        Assert.Equal(["A+B"], _calls); // B was added during the post: not called yet

        TheEventManager.OnPlayerShot -= _a.SubscribeB;
        TheEventManager.OnPlayerShot += _a.UnsubscribeB;
        TheEventManager.OnPlayerShot += _b.Heard; // list now: B, A-, B
        _calls.Clear();
        TheEventManager.PostGameEvent_OnPLayerShot();
        Assert.Equal(["B", "A-B", "B"], _calls); // the later B still runs in this post

        _calls.Clear();
        TheEventManager.PostGameEvent_OnPLayerShot();
        Assert.Equal(["B", "A-B"], _calls);
    }

    [Fact]
    public void CardEventsHandTheSameTileToEveryHandler()
    {
        var tile = new BaseObj();
        var seen = new List<BaseObj>();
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
