namespace Twinpath.Game.board;

/// <summary>
/// The event lists of one world. Each list is an immutable delegate: subscribing or unsubscribing swaps in a new
/// one, unsubscribing removes the most recent equal (object, method) pair, and a post calls the list it read once,
/// oldest first. So a handler added during a post is first called by the next post, and one removed during a post is
/// still called by it.
/// </summary>
#pragma warning disable CA1051 // plain lists, reached only through the event manager
public sealed class GameEventBus
{
    public TheEventManager.GameEvent? OnPlayerShot;

    public TheEventManager.GameEvent? OnStartLevel;

    public TheEventManager.GameEvent? OnGameWin;

    public TheEventManager.GameEvent? OnGameOver;

    public TheEventManager.GameEvent? OnShowPopup;

    public TheEventManager.GameEvent? OnHidePopup;

    public TheEventManager.GameEvent? OnSoundOnOff;

    public TheEventManager.GameEvent? OnMusicOnOff;

    public TheEventManager.GameEvent? OnUpdateInfo;

    public TheEventManager.GameEvent? OnResetCardColor;

    public TheEventManager.GameEvent? OnChangeIcon;

    public TheEventManager.GameEvent? OnChangeLang;

    public TheEventManager.GameEvent? OnBuyIap;

    public TheEventManager.GameEvent? OnBoomActived;

    public TheEventManager.GameEvent? OnLoginSuccess;

    public TheEventManager.GameEvent? OnLoginFail;

    public TheEventManager.GameEvent? OnLogOut;

    public TheEventManager.GameEvent? OnAdsClosed;

    public TheEventManager.GameEvent? OnAdsOpened;

    public TheEventManager.GameEvent? OnVideoRewardedAdsLoaded;

    public TheEventManager.CardEvent? OnClickedCard;

    public TheEventManager.CardEvent? OnDestroyCard;
}
#pragma warning restore CA1051
