/*
 * Forwards static event subscriptions and posts to the GameEventBus held in the current world's
 * instances, so the class keeps no handler list of its own for a world. Subscribing goes through
 * Bus, which adds the world's bus on first use; unsubscribing and posting go through CurrentBus,
 * which only looks one up. A post calls the bus's list directly and is not stored, so a handler
 * must subscribe before the post it wants to hear. The world is looked up anew on each call, so
 * the same world must be current when a handler is added, posted to and removed.
 */
using Twinpath.Engine;

namespace Twinpath.Game.board;

/// <summary>
/// The publish-and-subscribe hub. Its events keep their static names, but every list belongs to the current world
/// (<see cref="World.Current"/>): two worlds never hear each other. The list rules are those of <see cref="GameEventBus"/>.
/// Subscribing needs a current world; unsubscribing or posting without one does nothing.
/// </summary>
public static class TheEventManager
{
    /// <summary>
    /// Carries no data: a handler learns only that something happened and has to read the new
    /// state, such as whether sound is now on, from elsewhere.
    /// </summary>
    public delegate void GameEvent();

    /// <summary>
    /// Hands the handlers the tile the event is about.
    /// </summary>
    public delegate void CardEvent(BaseObj _baseObj);

    /// <summary>
    /// With no current world the null-conditional chain yields null and the throw runs, so a
    /// subscription made too early fails at once instead of being lost.
    /// </summary>
    private static GameEventBus Bus => World.Current?.Instances.GetOrAdd<GameEventBus>()
        ?? throw new InvalidOperationException("No world is current on this thread; the event bus belongs to a world.");

    // Unsubscribing without a current world has no list to leave; it goes to this one, which never holds a handler.
    private static readonly GameEventBus Detached = new();

    /// <summary>
    /// Uses Get, not GetOrAdd, so that posting or unsubscribing does not create a bus in a world
    /// where nobody has subscribed.
    /// </summary>
    private static GameEventBus? CurrentBus => World.Current?.Instances.Get<GameEventBus>();

    public static event GameEvent? OnPlayerShot
    {
        // The handler joins the world current at this moment. For example, if it is added under
        // world A and removed while world B is current, the removal goes to B's bus and A still
        // holds the handler.
        add => Bus.OnPlayerShot += value;
        // Detached also stands in when a world is current but has no bus yet, so teardown code may
        // unsubscribe without checking whether it ever subscribed.
        remove => (CurrentBus ?? Detached).OnPlayerShot -= value;
    }

    public static event GameEvent? OnStartLevel
    {
        add => Bus.OnStartLevel += value;
        remove => (CurrentBus ?? Detached).OnStartLevel -= value;
    }

    public static event GameEvent? OnGameWin
    {
        add => Bus.OnGameWin += value;
        remove => (CurrentBus ?? Detached).OnGameWin -= value;
    }

    public static event GameEvent? OnGameOver
    {
        add => Bus.OnGameOver += value;
        remove => (CurrentBus ?? Detached).OnGameOver -= value;
    }

    public static event GameEvent? OnShowPopup
    {
        add => Bus.OnShowPopup += value;
        remove => (CurrentBus ?? Detached).OnShowPopup -= value;
    }

    public static event GameEvent? OnHidePopup
    {
        add => Bus.OnHidePopup += value;
        remove => (CurrentBus ?? Detached).OnHidePopup -= value;
    }

    public static event GameEvent? OnSoundOnOff
    {
        add => Bus.OnSoundOnOff += value;
        remove => (CurrentBus ?? Detached).OnSoundOnOff -= value;
    }

    public static event GameEvent? OnMusicOnOff
    {
        add => Bus.OnMusicOnOff += value;
        remove => (CurrentBus ?? Detached).OnMusicOnOff -= value;
    }

    public static event GameEvent? OnUpdateInfo
    {
        add => Bus.OnUpdateInfo += value;
        remove => (CurrentBus ?? Detached).OnUpdateInfo -= value;
    }

    public static event GameEvent? OnResetCardColor
    {
        add => Bus.OnResetCardColor += value;
        remove => (CurrentBus ?? Detached).OnResetCardColor -= value;
    }

    public static event GameEvent? OnChangeIcon
    {
        add => Bus.OnChangeIcon += value;
        remove => (CurrentBus ?? Detached).OnChangeIcon -= value;
    }

    public static event GameEvent? OnChangeLang
    {
        add => Bus.OnChangeLang += value;
        remove => (CurrentBus ?? Detached).OnChangeLang -= value;
    }

    public static event GameEvent? OnBuyIap
    {
        add => Bus.OnBuyIap += value;
        remove => (CurrentBus ?? Detached).OnBuyIap -= value;
    }

    /// <summary>
    /// Passes no tile, unlike OnDestroyCard, so a handler cannot tell from the event which one was
    /// involved.
    /// </summary>
    public static event GameEvent? OnBoomActived
    {
        add => Bus.OnBoomActived += value;
        remove => (CurrentBus ?? Detached).OnBoomActived -= value;
    }

    public static event GameEvent? OnLoginSuccess
    {
        add => Bus.OnLoginSuccess += value;
        remove => (CurrentBus ?? Detached).OnLoginSuccess -= value;
    }

    public static event GameEvent? OnLoginFail
    {
        add => Bus.OnLoginFail += value;
        remove => (CurrentBus ?? Detached).OnLoginFail -= value;
    }

    public static event GameEvent? OnLogOut
    {
        add => Bus.OnLogOut += value;
        remove => (CurrentBus ?? Detached).OnLogOut -= value;
    }

    public static event GameEvent? OnAdsClosed
    {
        add => Bus.OnAdsClosed += value;
        remove => (CurrentBus ?? Detached).OnAdsClosed -= value;
    }

    public static event GameEvent? OnAdsOpened
    {
        add => Bus.OnAdsOpened += value;
        remove => (CurrentBus ?? Detached).OnAdsOpened -= value;
    }

    public static event GameEvent? OnVideoRewardedAdsLoaded
    {
        add => Bus.OnVideoRewardedAdsLoaded += value;
        remove => (CurrentBus ?? Detached).OnVideoRewardedAdsLoaded -= value;
    }

    public static event CardEvent? OnClickedCard
    {
        add => Bus.OnClickedCard += value;
        remove => (CurrentBus ?? Detached).OnClickedCard -= value;
    }

    public static event CardEvent? OnDestroyCard
    {
        add => Bus.OnDestroyCard += value;
        remove => (CurrentBus ?? Detached).OnDestroyCard -= value;
    }

    /// <summary>
    /// The first null check covers a missing world or bus, the second an event without handlers; in
    /// either case the post is dropped silently.
    /// </summary>
    public static void PostGameEvent_OnPLayerShot() => CurrentBus?.OnPlayerShot?.Invoke();

    public static void PostGameEvent_OnStartLevel() => CurrentBus?.OnStartLevel?.Invoke();

    public static void PostGameEvent_OnGameWin() => CurrentBus?.OnGameWin?.Invoke();

    public static void PostGameEvent_OnGameOver() => CurrentBus?.OnGameOver?.Invoke();

    public static void PostGameEvent_OnShowPopup() => CurrentBus?.OnShowPopup?.Invoke();

    public static void PostGameEvent_OnHidePopup() => CurrentBus?.OnHidePopup?.Invoke();

    /// <summary>
    /// SoundSwitchPost calls this when audio reports that the effects were switched.
    /// </summary>
    public static void PostGameEvent_OnSoundOnOff() => CurrentBus?.OnSoundOnOff?.Invoke();

    public static void PostGameEvent_OnMusicOnOff() => CurrentBus?.OnMusicOnOff?.Invoke();

    public static void PostGameEvent_OnUpdateInfo() => CurrentBus?.OnUpdateInfo?.Invoke();

    public static void PostGameEvent_OnResetCardColor() => CurrentBus?.OnResetCardColor?.Invoke();

    public static void PostGameEvent_OnChangeIcon() => CurrentBus?.OnChangeIcon?.Invoke();

    public static void PostGameEvent_OnChangeLang() => CurrentBus?.OnChangeLang?.Invoke();

    public static void PostGameEvent_OnBuyIap() => CurrentBus?.OnBuyIap?.Invoke();

    public static void PostGameEvent_OnBoomActived() => CurrentBus?.OnBoomActived?.Invoke();

    /// <summary>
    /// The prefix changes from here on: the login posts begin with PostEvent, the ads posts with
    /// PostMyGameEvent and the tile posts with PostCardEvent, so a search for PostGameEvent misses
    /// them.
    /// </summary>
    public static void PostEvent_OnLoginSuccess() => CurrentBus?.OnLoginSuccess?.Invoke();

    public static void PostEvent_OnLoginFail() => CurrentBus?.OnLoginFail?.Invoke();

    public static void PostEvent_OnLogOut() => CurrentBus?.OnLogOut?.Invoke();

    public static void PostMyGameEvent_OnAdsClosed() => CurrentBus?.OnAdsClosed?.Invoke();

    public static void PostMyGameEvent_OnAdsOpened() => CurrentBus?.OnAdsOpened?.Invoke();

    public static void PostMyGameEvent_OnVideoRewardedAdsLoaded() => CurrentBus?.OnVideoRewardedAdsLoaded?.Invoke();

    /// <summary>
    /// The tile reaches the handlers as given, without a null check here.
    /// </summary>
    public static void PostCardEvent_OnClickedCard(BaseObj _baseObj) => CurrentBus?.OnClickedCard?.Invoke(_baseObj);

    /// <summary>
    /// Only announces the tile; removing it from the board is not done here.
    /// </summary>
    public static void PostCardEvent_OnDestroyCard(BaseObj _baseObj) => CurrentBus?.OnDestroyCard?.Invoke(_baseObj);
}
