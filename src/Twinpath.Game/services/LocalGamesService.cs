using Twinpath.Engine.Platform;

namespace Twinpath.Game.services;

/// <summary>
/// A games service that lives on this computer: it signs in the account the game runs under, keeps achievement
/// progress (100 = unlocked, with the time) and the leaderboards' scores (best first, with their times) in one file in
/// the data folder, and draws its own screens. Every result is handed back a frame later on the main thread.
/// Sign-in fails when the settings turn it off or the file cannot be read; a failed report changes nothing.
/// </summary>
public sealed class LocalGamesService : IGamesServiceClient
{
    private readonly GamesServiceSettings _settings;
    private readonly GamesServiceStore _store;
    private readonly TimeProvider _clock;
    private readonly Action<Action> _deliverLater;
    private readonly IGamesServiceScreens? _screens;
    private readonly Func<string> _accountName;
    private readonly GamesServiceRecord _record;
    private readonly GamesServiceFileState _state;

    /// <param name="deliverLater">Runs a completion on the main thread, a frame or more later.</param>
    /// <param name="accountName">Gives the display name of the account to sign in.</param>
    public LocalGamesService(
        GamesServiceSettings settings,
        string dataFolder,
        TimeProvider clock,
        ILog log,
        Action<Action> deliverLater,
        IGamesServiceScreens? screens,
        Func<string>? accountName = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(deliverLater);
        _settings = settings;
        _store = new GamesServiceStore(Path.Combine(dataFolder, settings.fileName), log);
        _clock = clock;
        _deliverLater = deliverLater;
        _screens = screens;
        _accountName = accountName ?? LocalUserAccount.DisplayName;
        (_record, _state) = _store.Load();
    }

    public string FilePath => _store.FilePath;

    public bool IsSignedIn { get; private set; }

    public string LocalUserName { get; private set; } = string.Empty;

    /// <summary>The kept record, read from the file when the service was made.</summary>
    public GamesServiceRecord Record => _record;

    private bool IsUsable => _state != GamesServiceFileState.Unreadable;

    /// <summary>The file was read when the service was made; there is nothing more to set up.</summary>
    public void Activate()
    {
    }

    public void AuthenticateLocalUser(Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        var success = _settings.isSignInEnabled && IsUsable;
        if (success && !IsSignedIn)
        {
            LocalUserName = _accountName();
            IsSignedIn = true;
        }

        _deliverLater(() => completed(success));
    }

    /// <summary>Taken whether or not anyone is signed in; a progress below the kept one leaves it.</summary>
    public void ReportAchievementProgress(string achievementId, double progress, Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        var taken = IsUsable && _settings.Achievement(achievementId) is not null && double.IsFinite(progress) && TakeProgress(achievementId, Math.Clamp(progress, 0, 100));
        _deliverLater(() => completed(taken));
    }

    /// <summary>Taken only while signed in, for a leaderboard of the catalog.</summary>
    public void ReportScore(long score, string leaderboardId, Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        var taken = IsSignedIn && IsUsable && _settings.leaderboards.Contains(leaderboardId);
        if (taken)
        {
            Record.Leaderboard(leaderboardId).Add(new LeaderboardScore(score, LocalUserName, _clock.GetUtcNow()), _settings.maxLeaderboardEntries);
            taken = _store.Write(Record);
        }

        _deliverLater(() => completed(taken));
    }

    /// <summary>Every achievement of the catalog, in its order, locked or unlocked.</summary>
    public IReadOnlyList<AchievementLine> AchievementLines() =>
        _settings.achievements.ConvertAll(a => new AchievementLine(a, Record.Achievement(a.id)?.unlockedUtc));

    public IReadOnlyList<LeaderboardScore> Scores(string leaderboardId) =>
        Record.leaderboards.Find(b => b.id == leaderboardId)?.scores ?? [];

    public void ShowAchievementsUI()
    {
        if (IsSignedIn)
        {
            _screens?.ShowAchievements(AchievementLines());
        }
    }

    public void ShowLeaderboardUI()
    {
        // The one leaderboard of the catalog; the service's screen shows it without being told which.
        if (IsSignedIn && _settings.leaderboards.Count > 0)
        {
            _screens?.ShowLeaderboard(Scores(_settings.leaderboards[0]));
        }
    }

    private bool TakeProgress(string id, double progress)
    {
        var state = Record.Achievement(id);
        if (state is null)
        {
            state = new AchievementState { id = id };
            Record.achievements.Add(state);
        }
        else if (state.progress >= progress)
        {
            // Already there (an unlock reported again keeps its first time).
            return true;
        }

        state.progress = progress;
        if (state.IsUnlocked)
        {
            state.unlockedUtc = _clock.GetUtcNow();
        }

        return _store.Write(Record);
    }
}
