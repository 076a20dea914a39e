using Twinpath.Game.board;

namespace Twinpath.Game.gameplay;

/// <summary>
/// The static publish-and-subscribe hub. Each event keeps an immutable invocation list: subscribing or
/// unsubscribing swaps in a new list atomically (the compiler's event accessors compare-and-swap),
/// unsubscribing removes the most recent equal (object, method) pair, and a post calls the list it read
/// once, oldest first. So a handler added during a post is first called by the next post, and one removed
/// during a post is still called by it.
/// </summary>
public static class TheEventManager
{
    /// <summary>
    /// Signature for events that carry no data; a handler reads whatever state it needs from the
    /// managers when it runs.
    /// </summary>
    public delegate void GameEvent();

    /// <summary>
    /// Signature for the two card events; the handler receives the very object that the poster
    /// passed in.
    /// </summary>
    public delegate void CardEvent(BaseObj _baseObj);

    public static event GameEvent? OnPlayerShot;

    public static event GameEvent? OnStartLevel;

    public static event GameEvent? OnGameWin;

    public static event GameEvent? OnGameOver;

    public static event GameEvent? OnShowPopup;

    public static event GameEvent? OnHidePopup;

    public static event GameEvent? OnSoundOnOff;

    public static event GameEvent? OnMusicOnOff;

    public static event GameEvent? OnUpdateInfo;

    public static event GameEvent? OnResetCardColor;

    public static event GameEvent? OnChangeIcon;

    public static event GameEvent? OnChangeLang;

    public static event GameEvent? OnBuyIap;

    public static event GameEvent? OnBoomActived;

    public static event GameEvent? OnLoginSuccess;

    public static event GameEvent? OnLoginFail;

    public static event GameEvent? OnLogOut;

    public static event GameEvent? OnAdsClosed;

    public static event GameEvent? OnAdsOpened;

    public static event GameEvent? OnVideoRewardedAdsLoaded;

    public static event CardEvent? OnClickedCard;

    public static event CardEvent? OnDestroyCard;

    public static void PostGameEvent_OnPLayerShot() => OnPlayerShot?.Invoke();

    public static void PostGameEvent_OnStartLevel() => OnStartLevel?.Invoke();

    public static void PostGameEvent_OnGameWin() => OnGameWin?.Invoke();

    public static void PostGameEvent_OnGameOver() => OnGameOver?.Invoke();

    public static void PostGameEvent_OnShowPopup() => OnShowPopup?.Invoke();

    public static void PostGameEvent_OnHidePopup() => OnHidePopup?.Invoke();

    public static void PostGameEvent_OnSoundOnOff() => OnSoundOnOff?.Invoke();

    public static void PostGameEvent_OnMusicOnOff() => OnMusicOnOff?.Invoke();

    public static void PostGameEvent_OnUpdateInfo() => OnUpdateInfo?.Invoke();

    public static void PostGameEvent_OnResetCardColor() => OnResetCardColor?.Invoke();

    public static void PostGameEvent_OnChangeIcon() => OnChangeIcon?.Invoke();

    public static void PostGameEvent_OnChangeLang() => OnChangeLang?.Invoke();

    public static void PostGameEvent_OnBuyIap() => OnBuyIap?.Invoke();

    public static void PostGameEvent_OnBoomActived() => OnBoomActived?.Invoke();

    public static void PostEvent_OnLoginSuccess() => OnLoginSuccess?.Invoke();

    public static void PostEvent_OnLoginFail() => OnLoginFail?.Invoke();

    public static void PostEvent_OnLogOut() => OnLogOut?.Invoke();

    public static void PostMyGameEvent_OnAdsClosed() => OnAdsClosed?.Invoke();

    public static void PostMyGameEvent_OnAdsOpened() => OnAdsOpened?.Invoke();

    public static void PostMyGameEvent_OnVideoRewardedAdsLoaded() => OnVideoRewardedAdsLoaded?.Invoke();

    public static void PostCardEvent_OnClickedCard(BaseObj _baseObj) => OnClickedCard?.Invoke(_baseObj);

    public static void PostCardEvent_OnDestroyCard(BaseObj _baseObj) => OnDestroyCard?.Invoke(_baseObj);
}
