/*
 * Checks how the player's record survives program starts, damaged files, resets and scene changes.
 * Each test works in the data folder of its own DataManagerRun, where Start disposes the previous
 * host and loads everything again from disk, so whatever a second Start sees must have been
 * written. Results are read from the live record, from the decrypted save, and from the copies
 * kept beside it under the unreadable and set-aside marks. The boot tests go through
 * TwinpathGame.Boot instead, because there the pass phrase and the reset come from the settings.
 */
using System.Runtime.InteropServices;
using Twinpath.Engine.Hosting;
using Twinpath.Engine.Platform;
using Twinpath.Engine.Storage;
using Twinpath.Game;
using Twinpath.Game.audio;
using Twinpath.Game.persistence;
using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Tests.Persistence;

public sealed class DataManagerTests : IDisposable
{
    /// <summary>
    /// Built and disposed once per test, which gives each one an empty folder that is deleted
    /// afterwards.
    /// </summary>
    private readonly DataManagerRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void AFirstStartMarksTheRunAndWritesTheDefaultRecord()
    {
        var manager = _run.Start();

        Assert.Equal(_run.Folder + "/PlayerData.xml", manager.PATH_OF_PLAYER_DATA_XML);
        Assert.Equal(1, _run.Host.World.Preferences.GetInt(TheDataManager.FirstTimeKey));
        // The save is encrypted on disk, so it is decrypted first and then compared with the
        // writer's full text for an untouched record.
        Assert.Equal(PlayerDataXmlWriter.Write(new TheDataManager.ThePlayerData()), _run.DecryptedSave());
        Assert.Contains("info: SERIALZER: SAVE DONE!!!!", _run.Host.Log.Lines);
        Assert.True(manager.isFirstRun);
        Assert.True(manager.SAVE_HEALTH.CanSave);
        // The record taken is android even on a desktop system, which is why the log line checked
        // below carries both names.
        Assert.Equal(PLATFORM.android, manager.GAME_INFO!.ePlatform);

        // The line names the system the game runs on, and the record it took.
        Assert.Equal(RuntimeInformation.IsOSPlatform(OSPlatform.Linux), HostPlatform.Name == "linux");
        Assert.Contains($"info: MAIN PLATFORM: {HostPlatform.Name} (record: android)", _run.Host.Log.Lines);
        Assert.DoesNotContain("info: MAIN PLATFORM: android", _run.Host.Log.Lines);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("damaged")]
    public void LostOrDamagedPreferencesNeverCostAReadableSave(string preferences)
    {
        // This start creates both the preferences and the save. Only the preferences are spoiled
        // afterwards, so the next start has a good save but no sign of an earlier run.
        _run.Start();
        _run.Player.iCurrentLevel_Easy = 42;
        _run.Player.eLang = LANG.eng;
        _run.Manager.SaveDataPlayer();
        var saved = File.ReadAllBytes(_run.SavePath);
        var file = Path.Combine(_run.Folder, "preferences.json");
        switch (preferences)
        {
            case "missing":
                File.Delete(file);
                break;
            case "empty":
                File.WriteAllText(file, string.Empty);
                break;
            default:
                // JSON that breaks off before its closing braces, as an interrupted write would
                // leave it.
                File.WriteAllText(file, "{ \"ints\": { \"firsttime\": 1");
                break;
        }

        _run.Start();

        Assert.Equal((42, LANG.eng), (_run.Player.iCurrentLevel_Easy, _run.Player.eLang));
        // Byte equality is stricter than equal values: the start may not even write the same
        // record again.
        Assert.Equal(saved, File.ReadAllBytes(_run.SavePath));
        Assert.True(_run.Manager.isFirstRun); // counted as a first run, for the tutorial at most
        Assert.Equal(1, _run.Host.World.Preferences.GetInt(TheDataManager.FirstTimeKey));
        Assert.Empty(_run.UnreadableCopies());
        Assert.Empty(_run.SetAsideCopies());
    }

    [Fact]
    public void AFirstStartReplacesASaveThisBuildCannotReadAtOnceAndKeepsItsCopy()
    {
        // A well-formed record under a different pass phrase. Its level 40 must not appear in the
        // new record, and the file must survive as a copy.
        var foreign = EncryptedUnder("the-key-of-an-earlier-build", PlayerDataXmlWriter.Write(new TheDataManager.ThePlayerData { iCurrentLevel_Easy = 40 }));
        _run.WriteSave(foreign);

        // No preferences exist in the folder yet, so this counts as a first start, which writes
        // the default record at once without a call to SaveDataPlayer.
        _run.Start();

        Assert.Equal(1, _run.Player.iCurrentLevel_Easy);
        Assert.Equal(PlayerDataXmlWriter.Write(new TheDataManager.ThePlayerData()), _run.DecryptedSave());
        Assert.Equal(foreign, File.ReadAllText(Assert.Single(_run.UnreadableCopies())));
    }

    [Fact]
    public void ALaterStartLoadsWhatWasSavedAndQuittingSaves()
    {
        _run.Start();
        _run.Player.eLang = LANG.eng;
        _run.Player.BEST_SCORE = 780;
        _run.Manager.SaveDataPlayer();
        // Changed after the explicit save, so the 4 can reach the next start only through the save
        // made on quitting.
        _run.Player.iTimeToPlay = 4;
        _run.Host.World.NotifyQuit();

        _run.Start();

        Assert.Equal((LANG.eng, 780, 4), (_run.Player.eLang, _run.Player.BEST_SCORE, _run.Player.iTimeToPlay));
    }

    /// <summary>
    /// Ways to spoil a good save. Some cut the text they are given, others ignore it and supply
    /// their own. The block case keeps the first 32 decoded bytes and encodes them again, so it is
    /// still valid Base64 and has to be refused at a later stage than a bad encoding.
    /// </summary>
    public static TheoryData<Damage> DamagedFiles =>
    [
        new("plain XML", _ => PlayerDataXmlWriter.Write(new TheDataManager.ThePlayerData { eLang = LANG.eng })),
        new("cut off", good => good[..(good.Length / 2)]),
        new("cut off at a block", good => Convert.ToBase64String(Convert.FromBase64String(good)[..32])),
        new("another key", _ => EncryptedUnder("another-pass-phrase-entirely", PlayerDataXmlWriter.Write(new TheDataManager.ThePlayerData()))),
        new("another root", _ => TheEncryptionManager.EncryptData("<?xml version=\"1.0\"?><Settings><eLang>eng</eLang></Settings>")),
        new("empty", _ => string.Empty),
    ];

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void AnUnreadableSaveFallsBackToDefaultsAndIsKeptBesideTheNewOne(Damage damage)
    {
        _run.Start();
        // Level 9 differs from the default 1, so a start that somehow kept the old progress would
        // be noticed.
        _run.Player.iCurrentLevel_Easy = 9;
        _run.Manager.SaveDataPlayer();
        var damaged = damage.Spoil(File.ReadAllText(_run.SavePath));
        _run.WriteSave(damaged);

        _run.Start();

        Assert.Equal(1, _run.Player.iCurrentLevel_Easy);
        var copy = Assert.Single(_run.UnreadableCopies());
        Assert.Equal(damaged, File.ReadAllText(copy));
        Assert.Single(_run.Host.Log.Lines, l => l.Contains("is unreadable", StringComparison.Ordinal));

        // Saving again must replace the main file and leave the copy as it was.
        _run.Manager.SaveDataPlayer();
        Assert.Equal(PlayerDataXmlWriter.Write(new TheDataManager.ThePlayerData()), _run.DecryptedSave());
        Assert.Equal(damaged, File.ReadAllText(copy));
    }

    [Fact]
    public void TheSameDamagedFileMetAtTwoStartsIsKeptOnce()
    {
        // A first start would write the default record over the bad file, and the second start
        // would then have nothing damaged to meet.
        _run.MarkNotFirstRun();
        _run.WriteSave("not a save file");
        _run.Start();
        _run.Start();

        Assert.Single(_run.UnreadableCopies());
    }

    [Fact]
    public void ResetGameErasesPreferencesAndProgressAndGoesToTheMenu()
    {
        _run.Start();
        MutePreference.Store(_run.Host.World.Preferences, TheSoundManager.PreferenceKey, muted: true);
        _run.Player.iCurrentLevel_Normal = 30;
        _run.Manager.SaveDataPlayer();
        // Holds the record object itself: the reset must put a new one in its place, not clear the
        // fields of this one.
        var before = _run.Player;

        _run.Manager.ResetGame();
        _run.Host.RunForRealTime(0.5f); // the scene load waits 0.25 s of real time

        Assert.NotSame(before, _run.Player);
        Assert.Equal(1, _run.Player.iCurrentLevel_Normal);
        Assert.False(_run.Host.World.Preferences.HasKey(TheSoundManager.PreferenceKey));
        // Reads the file through a separate Preferences object, which proves that the erasure
        // reached the disk and not just the memory of the running world.
        Assert.False(MutePreference.IsMuted(new Preferences(Path.Combine(_run.Folder, "preferences.json"), new MemoryLog()), TheSoundManager.PreferenceKey));
        // The reset erases this key along with the others, so a value of 1 means the run was
        // marked again afterwards.
        Assert.Equal(1, _run.Host.World.Preferences.GetInt(TheDataManager.FirstTimeKey));
        Assert.Equal(PlayerDataXmlWriter.Write(new TheDataManager.ThePlayerData()), _run.DecryptedSave());
        Assert.Equal(TheDataManager.MenuScene, _run.Host.World.CurrentScene);
    }

    [Fact]
    public void ResettingAtStartUpErasesEverythingBeforeTheRecordLoads()
    {
        _run.Start();
        // Two kinds of entry are saved: one the game may write again itself and one it does not
        // know. Only the unknown one can be checked by its absence; for the other, the old value
        // must be gone.
        _run.Host.World.Preferences.SetString("Music", "off");
        _run.Host.World.Preferences.SetInt("LeftByAnEarlierRun", 3);
        _run.Host.World.Preferences.Save();
        _run.Player.iCurrentLevel_Hard = 12;
        _run.Manager.SaveDataPlayer();

        _run.Start(resetProgress: true);

        Assert.Equal(1, _run.Player.iCurrentLevel_Hard);
        Assert.False(_run.Host.World.Preferences.HasKey("LeftByAnEarlierRun"));
        Assert.NotEqual("off", _run.Host.World.Preferences.GetString("Music"));
        Assert.Equal(PlayerDataXmlWriter.Write(new TheDataManager.ThePlayerData()), _run.DecryptedSave());
        // The switch is static and would outlive this host, so the start that obeys it must also
        // turn it off, or the next one would erase the progress again.
        Assert.False(TheDataManager.ResetProgressAtStart);
    }

    [Theory]
    [InlineData("ResetGame")]
    [InlineData("reset at start-up")]
    public void AnErasedSaveIsKeptBesideTheNewOneUnderItsUtcTime(string how)
    {
        _run.Start();
        _run.Player.iCurrentLevel_Hard = 77;
        _run.Manager.SaveDataPlayer();
        var old = File.ReadAllBytes(_run.SavePath);
        // The copy is named after the save's last write time, not the time of the reset. A fixed
        // time makes the name predictable: 05:06:07 UTC becomes T050607Z.
        File.SetLastWriteTimeUtc(_run.SavePath, new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));

        // Both routes to a reset must leave the same copy, so the checks after the branch are
        // shared.
        if (how == "ResetGame")
        {
            _run.Manager.ResetGame();
        }
        else
        {
            _run.Start(resetProgress: true);
        }

        Assert.Equal(1, _run.Player.iCurrentLevel_Hard);
        var copy = Assert.Single(_run.SetAsideCopies());
        Assert.Equal("PlayerData.xml.deleted-20260304T050607Z", Path.GetFileName(copy));
        // The copy is the old file byte for byte, still encrypted.
        Assert.Equal(old, File.ReadAllBytes(copy));
        Assert.Contains(_run.Host.Log.Lines, l => l.Contains("kept as PlayerData.xml.deleted-20260304T050607Z", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnreadableSaveIsKeptUnderTheSameUtcTimeFormat()
    {
        _run.MarkNotFirstRun();
        _run.WriteSave("not a save file");
        File.SetLastWriteTimeUtc(_run.SavePath, new DateTime(2026, 11, 30, 23, 59, 58, DateTimeKind.Utc));

        _run.Start();

        // Same time format as for an erased save, with a different mark before it: 23:59:58 UTC
        // becomes T235958Z.
        Assert.Equal("PlayerData.xml.unreadable-20261130T235958Z", Path.GetFileName(Assert.Single(_run.UnreadableCopies())));
    }

    [Fact]
    public void BootTakesTheResetAndThePassPhraseFromTheSettings()
    {
        const string phrase = "a-pass-phrase-from-settings";
        string? keyInUse = null;
        // Each call is a whole program start on the shared folder. It returns the level found
        // after loading, before setLevel is stored, so the first call returns 1 although it saves
        // 6.
        int LevelAfterBoot(GameSettings settings, int? setLevel = null)
        {
            using var host = new HeadlessHost(new HeadlessOptions { DataFolder = _run.Folder });
            TwinpathGame.Boot(host.World, settings);
            keyInUse = TheEncryptionManager.KEY_FOR_ENCRYPTION;
            var manager = TheDataManager.Instance!;
            var level = manager.THE_DATA_PLAYER.iCurrentLevel_Easy;
            if (setLevel is { } value)
            {
                manager.THE_DATA_PLAYER.iCurrentLevel_Easy = value;
                manager.SaveDataPlayer();
            }

            return level;
        }

        // The order matters: the first boot saves level 6, the second reads it back with the same
        // phrase, and the third erases it.
        Assert.Equal(1, LevelAfterBoot(new GameSettings { SavePassPhrase = phrase }, setLevel: 6));
        Assert.Equal(phrase, keyInUse);
        Assert.Equal(6, LevelAfterBoot(new GameSettings { SavePassPhrase = phrase }));
        Assert.Equal(1, LevelAfterBoot(new GameSettings { SavePassPhrase = phrase, ResetProgress = true }));
        // No copy was set aside as unreadable, so each boot read the save with the phrase from its
        // settings.
        Assert.Empty(_run.UnreadableCopies());
    }

    [Fact]
    public void ABootWithATooShortPassPhraseStopsBeforeAnyScene()
    {
        using var host = new HeadlessHost(new HeadlessOptions { DataFolder = _run.Folder });
        Assert.Throws<ConfigurationException>(() => TwinpathGame.Boot(host.World, new GameSettings { SavePassPhrase = "too-short" }));
        // The exception must come before a scene is loaded or a save is written, so a refused
        // start leaves no trace of a record.
        Assert.Null(host.World.CurrentScene);
        Assert.False(File.Exists(_run.SavePath));
    }

    [Fact]
    public void ACopyBroughtByALaterSceneIsDiscardedAndTheRecordIsNotReloaded()
    {
        var manager = _run.Start();
        // Changed in memory only, so reading the record from disk again would lose the 3.
        _run.Player.iTimeToPlay = 3;

        // The menu scene is registered to bring its own set of managers, so loading it creates a
        // second TheDataManager that has to give way to the first.
        _run.Host.World.LoadScene(TheDataManager.MenuScene);
        _run.Host.Step();
        _run.Host.Step();

        Assert.Same(manager, TheDataManager.Instance);
        Assert.Equal(3, _run.Player.iTimeToPlay);
        Assert.Single(_run.Host.World.Objects, o => o.Name == "TheDataManager");
    }

    [Fact]
    public void PlatformLookupGivesTheFirstMatchOrNone()
    {
        var manager = _run.Start();
        // The order counts, since the next check takes the ios record by its index, 1.
        Assert.Equal([PLATFORM.android, PLATFORM.ios, PLATFORM.facebook], manager.LIST_INFO_GAME.Select(i => i.ePlatform));
        Assert.Same(manager.LIST_INFO_GAME[1], manager.GetInfoGame(PLATFORM.ios));

        manager.LIST_INFO_GAME = [];
        // The line about a missing record is a debug line, so the switch must be on before the
        // lookup.
        manager.isDebugLog = true;
        Assert.Null(manager.GetInfoGame(PLATFORM.android));
        Assert.Equal("info: MAIN PLATFORM: NULLLLLLLLLLLLLL", _run.Host.Log.Lines[^1]);
    }

    [Fact]
    public void DebugLinesAreWrittenOnlyWhileTheSwitchIsOn()
    {
        var manager = _run.Start();
        // The count is taken after the start, whose own lines would otherwise be mixed in.
        var lines = _run.Host.Log.Lines.Count;
        manager.isDebugLog = false;
        TheDataManager.DebugLog("NEW MAP: <12, 8>");
        Assert.Equal(lines, _run.Host.Log.Lines.Count);

        manager.isDebugLog = true;
        TheDataManager.DebugLog("NEW MAP: <12, 8>");
        Assert.Equal("info: NEW MAP: <12, 8>", _run.Host.Log.Lines[^1]);
    }

    /// <summary>
    /// Spoil receives the text of a good save file and returns what is to be written in its place.
    /// </summary>
    public sealed record Damage(string Name, Func<string, string> Spoil)
    {
        /// <summary>
        /// A record's generated ToString would list the delegate too; this keeps the name of the
        /// test case down to the kind of damage.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Passes the phrase explicitly instead of relying on the one DataManagerRun sets, which yields
    /// a proper save that the run's own key does not open.
    /// </summary>
    private static string EncryptedUnder(string passPhrase, string text) => TheEncryptionManager.EncryptData(text, passPhrase);
}
