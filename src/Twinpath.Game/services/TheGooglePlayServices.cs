using Twinpath.Engine;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;

namespace Twinpath.Game.services;

/// <summary>
/// Connects the game to the games service: signs the player in a second after its scene starts, takes the player's
/// name from the service, reports achievements and posts the best score to the one leaderboard, and opens the
/// service's own screens. It lives with the scene that holds it; the next scene brings a new one, which starts
/// disconnected and signs in again.
/// </summary>
public sealed class TheGooglePlayServices : Component, IGamesService, IMenuGamesService
{
    public const float SignInDelay = 1f;
    public const string SuccessLine = "GooglePlayServices is success";
    public const string FailLine = "GooglePlayServices is fail";

    /// <summary>The registered one; none before it is created and once its scene has been left.</summary>
    public static TheGooglePlayServices? Instance => World.Current?.Instances.Get<TheGooglePlayServices>();

    public bool isConnectedToGooglePlayServices;
    public string LEADERBOARD_ID = GPGSIds.leaderboard_top_score;
    public int iTimeSignIn;

    /// <summary>The client library; the local games service unless one was set before the creation step.</summary>
    public IGamesServiceClient? Client { get; set; }

    /// <summary>Where the local games service draws its screens; set by <see cref="GamesServiceBuilder"/>.</summary>
    public GamesServiceScreen? Screen { get; set; }

    public bool IsSignedIn => isConnectedToGooglePlayServices;

    public override void Awake()
    {
        if (!World.Instances.Register(this, InstanceRules.DiscardCopies))
        {
            return;
        }

        GamesServiceCalls.Register(this);
        World.Instances.Set<IMenuGamesService>(this);
        Screen ??= SceneObject.GetComponentInChildren<GamesServiceScreen>(includeInactive: true);
        Client ??= new LocalGamesService(
            GamesServiceSettings.Of(World),
            World.DataFolder,
            World.WallClock,
            World.Log,
            MainThreadDelivery.NextFrameOf(this),
            Screen);
    }

    public override void OnEnable() => TheEventManager.OnLoginSuccess += HandleOnLoginSuccess;

    public override void OnDisable() => TheEventManager.OnLoginSuccess -= HandleOnLoginSuccess;

    public override void Start() => Invoke(SignIn, SignInDelay);

    public void SignIn()
    {
        if (isConnectedToGooglePlayServices || Client is null)
        {
            return;
        }

        Client.Activate();
        Client.AuthenticateLocalUser(OnAuthenticated);
    }

    public string GetUserName() => Client?.LocalUserName ?? string.Empty;

    /// <summary>Reported whether or not the player is signed in; the outcome is ignored.</summary>
    public void UnlockingAchievement(string _id) => Client?.ReportAchievementProgress(_id, 100.0, static _ => { });

    /// <summary>Dropped while not connected, not queued.</summary>
    public void PostingScoreToLeaderboard(int _score)
    {
        if (!isConnectedToGooglePlayServices)
        {
            return;
        }

        Client?.ReportScore(_score, LEADERBOARD_ID, static _ => { });
    }

    public void ShowingAchievementsUI()
    {
        if (isConnectedToGooglePlayServices)
        {
            Client?.ShowAchievementsUI();
        }
    }

    public void ShowingLeaderboardI()
    {
        if (isConnectedToGooglePlayServices)
        {
            Client?.ShowLeaderboardUI();
        }
    }

    public void SignOut()
    {
    }

    /// <summary>A sign-in result as a status code (0 = success); nothing hands it to the service.</summary>
    public void SigningCallBack(int _code)
    {
        isConnectedToGooglePlayServices = _code == 0;
        if (isConnectedToGooglePlayServices)
        {
            TheEventManager.PostEvent_OnLoginSuccess();
        }
        else
        {
            TheEventManager.PostEvent_OnLoginFail();
        }
    }

    /// <summary>The other form of a sign-in result (0 = success); nothing hands it to the service.</summary>
    public void ProcessAuthentication(int _code)
    {
        if (_code == 0)
        {
            isConnectedToGooglePlayServices = true;
        }
    }

    /// <summary>Copies the service's name of the player into the record; a success that names nobody keeps the record's name.</summary>
    public void HandleOnLoginSuccess()
    {
        var data = TheDataManager.Instance;
        var name = GetUserName();
        if (data.Exists() && name.Length > 0)
        {
            data.THE_DATA_PLAYER.strPLAYER_NAME = name;
        }
    }

    private void OnAuthenticated(bool _success)
    {
        if (!_success)
        {
            isConnectedToGooglePlayServices = false;
            TheEventManager.PostEvent_OnLoginFail();
            World.Log.Info(FailLine);
            return;
        }

        isConnectedToGooglePlayServices = true;
        TheEventManager.PostEvent_OnLoginSuccess();
        World.Log.Info(SuccessLine);
        HandleOnLoginSuccess();
        OpenScreenAskedAtStart();
    }

    /// <summary>A screen asked for on the command line opens once, at the run's first successful sign-in.</summary>
    private void OpenScreenAskedAtStart()
    {
        var asked = World.Current?.Instances.Get<GamesScreenAtSignIn>();
        var screen = asked?.Screen ?? GamesServiceScreen.Kind.None;
        if (asked is null || screen == GamesServiceScreen.Kind.None)
        {
            return;
        }

        asked.Screen = GamesServiceScreen.Kind.None;
        if (screen == GamesServiceScreen.Kind.Achievements)
        {
            ShowingAchievementsUI();
        }
        else
        {
            ShowingLeaderboardI();
        }
    }
}
