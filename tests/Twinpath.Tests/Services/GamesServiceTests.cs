/*
 * Drives the games-service manager and its local service through GamesServiceRun, which counts the
 * sign-in events and gives access to the manager, service, screen and file. Most tests first run
 * past the sign-in delay, because scores and screens need the connected state while achievements
 * do not. Tests of stored data restart the run and read the service again, so what they see has
 * been through the file. Faulty starts are made by changing the settings or by damaging or
 * blocking that file. The leaderboard order and the account name are also tested alone, without a
 * manager.
 */
using System.Numerics;
using Twinpath.Game.persistence;
using Twinpath.Game.services;
using Twinpath.Tests.DataFiles;
using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Tests.Services;

/// <summary>The games-service manager on the local service: sign-in, achievements, the leaderboard, its file and its screens.</summary>
public sealed class GamesServiceTests : IDisposable
{
    private readonly GamesServiceRun _games = new();

    public void Dispose() => _games.Dispose();

    [Fact]
    public void ASecondAfterTheSceneStartsTheAccountIsSignedInAndItsNameGoesToTheRecordAFrameLater()
    {
        // Stops 0.05 seconds short of the delay; the next call crosses it, and one more frame
        // delivers the result. The three readings therefore separate waiting, attempt and success.
        _games.Run.Host.RunForGameTime(TheGooglePlayServices.SignInDelay - 0.05f);
        Assert.False(_games.Manager.isConnectedToGooglePlayServices);

        _games.Run.Host.RunForGameTime(0.05f); // the attempt
        var rightAfter = _games.Manager.isConnectedToGooglePlayServices;
        _games.Run.Host.Step(); // its result

        Assert.False(rightAfter);
        Assert.True(_games.Manager.isConnectedToGooglePlayServices);
        Assert.Equal(1, _games.Successes);
        Assert.Equal(LocalUserAccount.DisplayName(), _games.Run.Player.strPLAYER_NAME);
        Assert.Single(_games.Run.LogLines(TheGooglePlayServices.SuccessLine));
    }

    [Fact]
    public void SigningInWhileConnectedDoesNothingAndSignOutChangesNothing()
    {
        _games.PastSignIn();
        // A different name makes a repeated sign-in visible, since that would write the account's
        // name over it.
        _games.Run.Player.strPLAYER_NAME = "someone else";

        _games.Manager.SignIn();
        _games.Manager.SignOut();
        // Long enough for the result of a second attempt to arrive, if SignIn had started one.
        _games.Run.Host.RunForGameTime(0.5f);

        Assert.Equal(1, _games.Successes);
        Assert.True(_games.Manager.isConnectedToGooglePlayServices);
        Assert.Equal("someone else", _games.Run.Player.strPLAYER_NAME);
    }

    /// <summary>
    /// The first fault turns sign-in off in the settings; the second blocks the service's file.
    /// Both must end in the same state.
    /// </summary>
    public static TheoryData<string> SignInFaults => ["the setting", "an unreadable file"];

    [Theory]
    [MemberData(nameof(SignInFaults))]
    public void AFailedSignInLeavesTheServiceNotConnectedDropsScoresAndOpensNoScreen(string fault)
    {
        using var assets = new AssetsSandbox();
        var settings = assets.PathOf(GamesServiceSettings.AssetFile);
        if (fault == "the setting")
        {
            // The text must match the asset exactly, spaces included; if it did not, Replace would
            // change nothing and sign-in would succeed.
            File.WriteAllText(settings, File.ReadAllText(settings).Replace("\"isSignInEnabled\": true", "\"isSignInEnabled\": false", StringComparison.Ordinal));
        }

        using var games = new GamesServiceRun(
            world =>
            {
                if (fault == "an unreadable file")
                {
                    // A folder under the file's name makes reading it fail. It has to exist before
                    // the service is added, so it is made in the step before the start.
                    Directory.CreateDirectory(Path.Combine(world.DataFolder, "GamesService.json"));
                }
            },
            assets.Root);

        games.PastSignIn();
        // These three calls come after the failed sign-in, and each must be without effect: no
        // score is stored and no screen opens.
        games.Manager.PostingScoreToLeaderboard(500);
        games.Manager.ShowingLeaderboardI();
        games.Manager.ShowingAchievementsUI();
        games.Run.Host.Step();

        Assert.False(games.Manager.isConnectedToGooglePlayServices);
        Assert.Equal((0, 1), (games.Successes, games.Failures));
        Assert.Single(games.Run.LogLines(TheGooglePlayServices.FailLine));
        Assert.Equal("Player", games.Run.Player.strPLAYER_NAME);
        Assert.Empty(games.Service.Scores(GPGSIds.leaderboard_top_score));
        Assert.Equal(GamesServiceScreen.Kind.None, games.Screen.Showing);
    }

    [Fact]
    public void TheManagersOwnFlagDecidesEvenWhenTheServiceHasSignedTheAccountIn()
    {
        _games.PastSignIn();
        // A code other than 0 clears the manager's flag and counts as a failure, although the
        // service itself stays signed in.
        _games.Manager.SigningCallBack(1);
        Assert.Equal(1, _games.Failures);

        _games.Manager.PostingScoreToLeaderboard(500);
        _games.Manager.ShowingAchievementsUI();
        _games.Manager.ShowingLeaderboardI();
        // Another code other than 0, now through the second entry point, leaves the manager
        // unconnected.
        _games.Manager.ProcessAuthentication(3);
        _games.Run.Host.Step();

        Assert.False(_games.Manager.isConnectedToGooglePlayServices);
        Assert.Empty(_games.Service.Scores(GPGSIds.leaderboard_top_score));
        Assert.Equal(GamesServiceScreen.Kind.None, _games.Screen.Showing);

        // Code 0 sets the flag again but posts no success event, unlike SigningCallBack(0), so the
        // count stays at 1.
        _games.Manager.ProcessAuthentication(0);
        Assert.True(_games.Manager.isConnectedToGooglePlayServices);
        Assert.Equal(1, _games.Successes); // only the real sign-in posted it
    }

    [Fact]
    public void ASuccessReportedBeforeTheServiceSignedAnyoneInKeepsThePlayersName()
    {
        // Called before the sign-in delay has passed, so the service has no account name to give;
        // the flag and the event still follow, but "Player" stays.
        _games.Manager.SigningCallBack(0);

        Assert.True(_games.Manager.isConnectedToGooglePlayServices);
        Assert.Equal(1, _games.Successes);
        Assert.Equal("Player", _games.Run.Player.strPLAYER_NAME);
    }

    [Fact]
    public void WhileNotConnectedScoresAreDroppedButAchievementsAreKeptAndBothLastPastARestart()
    {
        // Comes before the sign-in, so this score is lost; only the 700 posted later may be on the
        // board at the end.
        _games.Manager.PostingScoreToLeaderboard(500);
        _games.Run.Player.eDificuft = DIFFICUFT.easy;
        _games.Run.Player.CURRENT_LEVEL = 10;
        // The frame lets the game notice level 10 in easy mode and unlock its achievement, still
        // without a connection.
        _games.Run.Host.Step();
        Assert.False(_games.Manager.isConnectedToGooglePlayServices);

        _games.PastSignIn();
        // An hour later, so a second unlock that replaced the first would show up as a changed
        // time.
        _games.Run.Clock.Now = ServiceRun.Start.AddHours(1);
        _games.Manager.PostingScoreToLeaderboard(700);
        _games.Manager.UnlockingAchievement(GPGSIds.achievement_completed_10_levels_in_easy_mode); // again, later
        _games.Run.Restart();

        var state = _games.Service.Record.Achievement(GPGSIds.achievement_completed_10_levels_in_easy_mode)!;
        // The time is still the start of the run: unlocking again keeps the first time, and the
        // restart keeps both values.
        Assert.Equal((100.0, ServiceRun.Start), (state.progress, state.unlockedUtc));
        var score = Assert.Single(_games.Service.Scores(GPGSIds.leaderboard_top_score));
        Assert.Equal((700L, ServiceRun.Start.AddHours(1), LocalUserAccount.DisplayName()), (score.score, score.timeUtc, score.player));
    }

    [Fact]
    public void ABestScoreMadeWhileSignedOutReachesTheLeaderboardAtTheNextSignedInPost()
    {
        var player = _games.Run.Player;
        player.iGPS_BEST_SCORE = 900; // a win before the sign-in
        // The posted best stays at 0 while signed out; were it raised here, the next equal score
        // would no longer count as larger and would never be posted.
        Assert.Equal(0, player.iGpsBestScore);

        _games.PastSignIn();
        // The same 900 is set again, and this time it is compared with a posted best of 0, so it
        // is sent and then recorded.
        player.iGPS_BEST_SCORE = 900; // the next win: its best is still larger than the posted one

        Assert.Equal(900, player.iGpsBestScore);
        Assert.Equal([900L], _games.Service.Scores(GPGSIds.leaderboard_top_score).Select(s => s.score));
    }

    [Fact]
    public void TheLeaderboardKeepsTheBestFirstAnEqualScoreAfterTheEarlierAndNoMoreThanItsLimit()
    {
        var board = new LeaderboardScores();
        var t = ServiceRun.Start;
        // After four scores the board is 900, 900, 500, 300. The 100 ranks fifth and is dropped;
        // the 950 goes to the top and pushes out the 300.
        foreach (var (score, minute) in new[] { (300, 0), (900, 1), (500, 2), (900, 3), (100, 4), (950, 5) })
        {
            board.Add(new LeaderboardScore(score, "p", t.AddMinutes(minute)), limit: 4);
        }

        // The minute tells the two equal scores apart: the one from minute 1 must stand before the
        // one from minute 3.
        Assert.Equal([(950L, 5), (900L, 1), (900L, 3), (500L, 2)], board.scores.Select(s => (s.score, (int)(s.timeUtc - t).TotalMinutes)));
    }

    [Fact]
    public void TheCatalogKnowsEveryAchievementAndTheLeaderboardOfTheGame()
    {
        var settings = GamesServiceSettings.Load(_games.Run.Host.World.Assets);
        // Reads the ids from the constants by reflection, so a constant added without an entry in
        // the settings fails the comparison below. Sorting both sides leaves the order of the
        // settings free.
        var ids = typeof(GPGSIds).GetFields().Select(f => (string)f.GetRawConstantValue()!).ToList();

        Assert.Equal(ids.Where(i => i != GPGSIds.leaderboard_top_score).Order(), settings.achievements.Select(a => a.id).Order());
        Assert.Equal([GPGSIds.leaderboard_top_score], settings.leaderboards);
        // If the id is missing, the default tuple has a null difficulty and level 0, so the
        // comparison fails without a null reference.
        Assert.Equal(
            (AchievementKind.reach_level, (DIFFICUFT?)DIFFICUFT.normal, 10),
            settings.Achievement(GPGSIds.achievement_completed_10_levels_in_normal__mode) is { } a ? (a.kind, a.difficulty, a.level) : default);
    }

    /// <summary>
    /// The first text breaks off and cannot be parsed. The other two are valid JSON but break a
    /// rule of the record: progress may not exceed 100, and a full unlock needs its time.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "not JSON", "{ \"achievements\": [ " },
        { "a progress past 100", "{ \"achievements\": [ { \"id\": \"achievement.first_score\", \"progress\": 150, \"unlockedUtc\": \"2026-12-20T09:00:00+00:00\" } ], \"leaderboards\": [] }" },
        { "an unlock without its time", "{ \"achievements\": [ { \"id\": \"achievement.first_score\", \"progress\": 100, \"unlockedUtc\": null } ], \"leaderboards\": [] }" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsKeptAsideTheServiceStartsAfreshAndTheLogNamesTheCopy(string what, string content)
    {
        Assert.NotEmpty(what);
        File.WriteAllText(_games.FilePath, content);
        // The name of the copy is made from this write time: 10:15:00 UTC on 23 December 2026
        // becomes 20261223T101500Z. Fixing it lets the exact name be checked.
        File.SetLastWriteTimeUtc(_games.FilePath, new DateTime(2026, 12, 23, 10, 15, 0, DateTimeKind.Utc));
        _games.Run.Restart();
        _games.Run.Restart(); // met again before anything replaced it: the copy is not made twice

        _games.PastSignIn();
        // Unlocking writes a fresh file over the damaged one, which the last restart must then
        // read without trouble.
        _games.Manager.UnlockingAchievement(GPGSIds.achievement_first_score);
        _games.Run.Restart(); // the fresh file reads back

        Assert.True(_games.Service.Record.Achievement(GPGSIds.achievement_first_score)!.IsUnlocked);
        var copy = Assert.Single(Directory.GetFiles(_games.Run.Folder, "GamesService.json.unreadable-*"));
        Assert.Equal("GamesService.json.unreadable-20261223T101500Z", Path.GetFileName(copy));
        // The copy holds the damaged text unchanged, so the player's data can still be looked at
        // after the service has begun again.
        Assert.Equal(content, File.ReadAllText(copy));
        Assert.Empty(_games.Run.LogLines("damaged"));
    }

    [Fact]
    public void TheDamagedFileWarningNamesTheCopy()
    {
        File.WriteAllText(_games.FilePath, "garbage");
        _games.Run.Restart();

        var warning = Assert.Single(_games.Run.LogLines("GAMES SERVICE"));
        Assert.StartsWith("warn: GAMES SERVICE: GamesService.json is damaged", warning, StringComparison.Ordinal);
        // The expected ending is built from the copy found in the folder, so the warning must name
        // the file that really exists.
        Assert.EndsWith("copy kept as " + Path.GetFileName(Directory.GetFiles(_games.Run.Folder, "GamesService.json.unreadable-*").Single()) + ".", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void TheScreensOpenOnlyWhenConnectedListEveryAchievementAndTheScoresBestFirstAndCloseOnTheirButton()
    {
        // Tried before the sign-in, so the request must be ignored.
        _games.Manager.ShowingAchievementsUI();
        Assert.Equal(GamesServiceScreen.Kind.None, _games.Screen.Showing);

        _games.PastSignIn();
        _games.Run.Player.eLang = LANG.eng;
        _games.Manager.UnlockingAchievement(GPGSIds.achievement_completed_50_levels_in_hard_mode);
        _games.Manager.ShowingAchievementsUI();

        Assert.Equal(GamesServiceScreen.Kind.Achievements, _games.Screen.Showing);
        // One of the nineteen achievements is unlocked; the locked ones are listed as well, so
        // there are nineteen lines.
        Assert.Equal("Achievements  1/19", _games.Screen.Title!.Text);
        Assert.Equal(19, _games.Screen.LineTexts.Count);
        // Positions 0, 1 and 14 are compared, which checks the wording for a first-score entry and
        // for level entries of two difficulties.
        Assert.Equal(["First points at level 1", "Reach level 10 (Easy)", "Reach level 50 (Hard)"], _games.Screen.LineTexts.Select(t => t.Text).Where((_, i) => i is 0 or 1 or 14));

        _games.Manager.PostingScoreToLeaderboard(120);
        _games.Manager.PostingScoreToLeaderboard(480);
        // Asked for while the achievements are still open: the leaderboard takes their place, with
        // one line for each of the two scores.
        _games.Manager.ShowingLeaderboardI();
        Assert.Equal(GamesServiceScreen.Kind.Leaderboard, _games.Screen.Showing);
        Assert.Equal(2, _games.Screen.LineTexts.Count);

        var close = _games.Screen.CloseButton!.CanvasRect;
        // Clicks the centre of the button: with X 100 and width 40 the point is at 120. The close
        // shows after the following frame.
        _games.Run.Host.Click(new Vector2(close.X + (close.Width / 2f), close.Y + (close.Height / 2f)));
        _games.Run.Host.Step();

        Assert.Equal(GamesServiceScreen.Kind.None, _games.Screen.Showing);
        Assert.False(_games.Screen.Root!.ActiveInHierarchy);

        _games.Manager.ShowingAchievementsUI();
        // The key is only queued here; the step after it reads the input and closes the screen, as
        // the button did.
        _games.Run.Host.World.Input.QueueKey(Twinpath.Engine.Input.Key.Escape);
        _games.Run.Host.Step();
        Assert.False(_games.Screen.IsOpen);
    }

    /// <summary>
    /// A 13-character name is shown whole; the 39-character one is cut to its first 23 characters
    /// plus the ellipsis, 24 in all.
    /// </summary>
    [Theory]
    [InlineData("Nguyễn Văn An", "Nguyễn Văn An")]
    [InlineData("Maximilian Alexander Worthington-Smythe", "Maximilian Alexander Wo\u2026")]
    public void ALongNameOnTheLeaderboardEndsInAnEllipsis(string name, string shown) =>
        Assert.Equal(shown, GamesServiceScreen.Shortened(name));

    /// <summary>
    /// Lines in the form of the Unix passwd file: the fifth field, up to its first comma, is the
    /// full name, so "Ann Smith,,," gives "Ann Smith". An empty field, a missing login or an empty
    /// list falls back to the login name, and "annie" must not match "ann".
    /// </summary>
    public static TheoryData<string, string[], string> Accounts => new()
    {
        { "ann", ["root:x:0:0:root:/root:/bin/bash", "ann:x:1000:1000:Ann Smith,,,:/home/ann:/bin/bash"], "Ann Smith" },
        { "ann", ["ann:x:1000:1000::/home/ann:/bin/sh"], "ann" },
        { "ann", ["annie:x:1001:1001:Annie:/home/annie:/bin/sh"], "ann" },
        { "ann", [], "ann" },
    };

    [Theory]
    [MemberData(nameof(Accounts))]
    public void TheDisplayNameIsTheAccountsFullNameElseItsLoginName(string login, string[] database, string expected) =>
        Assert.Equal(expected, LocalUserAccount.DisplayName(login, database));
}
