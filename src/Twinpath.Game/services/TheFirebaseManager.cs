using System.Globalization;
using Twinpath.Engine;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;

namespace Twinpath.Game.services;

/// <summary>
/// Reports the start, win and loss of a level and the support items a video paid out to the analytics service.
/// Each report is one event with one text parameter. One lives for the whole run; a copy that a later scene brings
/// along discards itself.
/// </summary>
public sealed class TheFirebaseManager : Component
{
    public const string LevelSeparator = "-lvl: ";

    /// <summary>The event names; an event is sent under the member's name.</summary>
    public enum USER_PROPERTIES
    {
        BUY_IAP = 0,
        CLICK_BUTTON = 1,
        GAMEOVER = 2,
        START_LEVEL = 3,
        WATCH_ADS_GET_FREE_ITEM = 4,
        WINNING = 5,
    }

    /// <summary>The registered one; none before it is created and once its object has been deleted.</summary>
    public static TheFirebaseManager? Instance => World.Current?.Instances.Get<TheFirebaseManager>();

    /// <summary>The client library events go to; the local event log unless one was set before the creation step.</summary>
    public IAnalyticsClient? Client { get; set; }

    /// <summary>The level text every game event carries, e.g. "normal-lvl: 7".</summary>
    public static string LevelValue(TheDataManager.ThePlayerData player)
    {
        ArgumentNullException.ThrowIfNull(player);
        return player.eDificuft.ToString() + LevelSeparator + player.CURRENT_LEVEL.ToString(CultureInfo.InvariantCulture);
    }

    public override void Awake()
    {
        if (!World.Instances.Register(this, InstanceRules.Persistent))
        {
            return;
        }

        if (Client is null)
        {
            var settings = AnalyticsSettings.Of(World);
            Client = new LocalAnalyticsLog(
                Path.Combine(World.DataFolder, settings.fileName), settings.maxBytes, World.WallClock, World.Log, MainThreadDelivery.NextFrameOf(this));
        }
    }

    public override void OnEnable()
    {
        TheEventManager.OnGameWin += GameWinning;
        TheEventManager.OnGameOver += GameDefeat;
        TheEventManager.OnStartLevel += GameStart;
    }

    public override void OnDisable()
    {
        TheEventManager.OnGameWin -= GameWinning;
        TheEventManager.OnGameOver -= GameDefeat;
        TheEventManager.OnStartLevel -= GameStart;
    }

    public override void Start()
    {
        // A discarded copy has no client.
        Client?.CheckAndFixDependenciesAsync(OnDependenciesChecked);
    }

    public void PostEvent_ClickButton(string _name) => Send(USER_PROPERTIES.CLICK_BUTTON, "button", _name);

    public void PostEvent_WatchAdsToGetFreeItem(string _item) => Send(USER_PROPERTIES.WATCH_ADS_GET_FREE_ITEM, "freegem", _item);

    public void GameWinning() => SendLevelEvent(USER_PROPERTIES.WINNING);

    public void GameDefeat() => SendLevelEvent(USER_PROPERTIES.GAMEOVER);

    public void GameStart() => SendLevelEvent(USER_PROPERTIES.START_LEVEL);

    private void SendLevelEvent(USER_PROPERTIES _event)
    {
        // The values are read from the record at the moment of the event; without a record there is nothing to tell.
        var data = TheDataManager.Instance;
        if (!data.Exists())
        {
            return;
        }

        var player = data.THE_DATA_PLAYER;
        Send(_event, player.eMode.ToString(), LevelValue(player));
    }

    private void Send(USER_PROPERTIES _event, string _parameterName, string _value) =>
        Client?.LogEvent(_event.ToString(), _parameterName, _value ?? string.Empty);

    private void OnDependenciesChecked(DependencyCheck _result)
    {
        if (!_result.IsAvailable)
        {
            World.Log.Error($"ANALYTICS: the event log is not ready ({_result.Status}: {_result.Problem}); events are dropped.");
        }
    }
}
