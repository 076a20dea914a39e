/*
 * Checks how SaveFileStore.Read repairs a record whose values lie outside what play can produce.
 * Each case spoils one field of a fresh record, writes it through the store, reads it back and
 * compares both the repaired value and the logged change. A second test sends a legal record the
 * same way and expects no change and no log line. Both use a real file at the run's save path and
 * a log kept in memory.
 */
using Twinpath.Engine.Platform;
using Twinpath.Game.persistence;
using static Twinpath.Game.TheEnumManager;
using PlayerData = Twinpath.Game.persistence.TheDataManager.ThePlayerData;

namespace Twinpath.Tests.Persistence;

/// <summary>A loaded save holding values no play can make is brought into range, and the log names each change.</summary>
public sealed class PlayerDataLimitsTests : IDisposable
{
    private readonly DataManagerRun _run = new();
    private readonly MemoryLog _log = new();

    /// <summary>
    /// These tests use SaveFileStore without starting the run, so the static key has to be set
    /// before the first Write.
    /// </summary>
    public PlayerDataLimitsTests() => TheEncryptionManager.KEY_FOR_ENCRYPTION = DataManagerRun.PassPhrase;

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Each row holds a label, the edit that spoils the record, a reader for the spoiled field, the
    /// repaired value and a piece of the expected log line. Levels rise to 1, counters to 0, and an
    /// enum number without a name becomes the default. Scores lose negatives and repeats, are
    /// sorted downwards and are cut or filled with zeros to ten: 10 to 120 in steps of ten keeps
    /// 120 to 30 and drops 20 and 10.
    /// </summary>
    public static TheoryData<string, Action<PlayerData>, Func<PlayerData, object>, object, string> Cases => new()
    {
        { "easy level below 1", p => p.iCurrentLevel_Easy = -3, p => p.iCurrentLevel_Easy, 1, "iCurrentLevel_Easy from -3 to 1" },
        { "normal level 0", p => p.iCurrentLevel_Normal = 0, p => p.iCurrentLevel_Normal, 1, "iCurrentLevel_Normal from 0 to 1" },
        { "hard level below 1", p => p.iCurrentLevel_Hard = int.MinValue, p => p.iCurrentLevel_Hard, 1, $"iCurrentLevel_Hard from {int.MinValue} to 1" },
        { "negative play counter", p => p.iTimeToPlay = -5, p => p.iTimeToPlay, 0, "iTimeToPlay from -5 to 0" },
        { "negative leaderboard best", p => p.iGpsBestScore = -10, p => p.iGpsBestScore, 0, "iGpsBestScore from -10 to 0" },
        { "language without a name", p => p.eLang = (LANG)7, p => p.eLang, LANG.vie, "eLang from 7 to vie" },
        { "mode without a name", p => p.eMode = (MODE)(-1), p => p.eMode, MODE.classic, "eMode from -1 to classic" },
        { "difficulty without a name", p => p.eDificuft = (DIFFICUFT)3, p => p.eDificuft, DIFFICUFT.easy, "eDificuft from 3 to easy" },
        { "shift without a name", p => p.eGameplayMode = (GAMEPLAY_MODE)5, p => p.eGameplayMode, GAMEPLAY_MODE.none, "eGameplayMode from 5 to none" },
        { "icon set without a name", p => p.eCardTyle = (CARD_TYLE)2, p => p.eCardTyle, CARD_TYLE.animal, "eCardTyle from 2 to animal" },
        {
            "negative and repeated scores", p => p.LIST_HIGHSCORE = [300, 5, 5, -4, 0, 0, 0, 0, 0, 0], p => string.Join(",", p.LIST_HIGHSCORE),
            "300,5,0,0,0,0,0,0,0,0", "LIST_HIGHSCORE from [300, 5, 5, -4, 0, 0, 0, 0, 0, 0] to [300, 5, 0, 0, 0, 0, 0, 0, 0, 0]"
        },
        { "too few scores", p => p.LIST_HIGHSCORE = [40, 90], p => string.Join(",", p.LIST_HIGHSCORE), "90,40,0,0,0,0,0,0,0,0", "LIST_HIGHSCORE from [40, 90] to [90, 40, 0, 0, 0, 0, 0, 0, 0, 0]" },
        {
            "too many scores", p => p.LIST_HIGHSCORE = [.. Enumerable.Range(1, 12).Select(i => i * 10)], p => string.Join(",", p.LIST_HIGHSCORE),
            "120,110,100,90,80,70,60,50,40,30", "LIST_HIGHSCORE from [10, 20, 30, 40, 50, 60, 70, 80, 90, 100, 110, 120] to [120, 110"
        },
        { "no scores at all", p => p.LIST_HIGHSCORE = [], p => string.Join(",", p.LIST_HIGHSCORE), "0,0,0,0,0,0,0,0,0,0", "LIST_HIGHSCORE from [] to" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AValueNoPlayCanMakeIsClampedAndLogged(string name, Action<PlayerData> spoil, Func<PlayerData, object> field, object legal, string change)
    {
        Assert.NotNull(name);
        var record = new PlayerData { strPLAYER_NAME = "Lan" };
        // The edits assign the stored fields, not the properties, so no setter can reject or
        // reroute the bad value before it is written.
        spoil(record);
        var store = new SaveFileStore(_run.SavePath, _log);
        store.Write(record);

        var loaded = store.Read()!;

        Assert.Equal(legal, field(loaded));
        // One spoiled field must give exactly one line for the whole load; a second warning fails
        // the test.
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("warn: SERIALZER: PlayerData.xml holds a value no play can make: ", line, StringComparison.Ordinal);
        Assert.Contains(change, line, StringComparison.Ordinal);
        Assert.Equal("Lan", loaded.strPLAYER_NAME);
    }

    [Fact]
    public void ARecordPlayCanMakeLoadsUnchangedAndSilently()
    {
        // Several values sit on the edge of the legal range: a play counter of 0, a level of 1 and
        // repeated zeros as filler in the table. Level 5000 shows that a high level is not cut
        // down.
        var record = new PlayerData
        {
            eLang = LANG.eng, eMode = MODE.dynamic, eDificuft = DIFFICUFT.hard, eGameplayMode = GAMEPLAY_MODE.move_right,
            eCardTyle = CARD_TYLE.food, iTimeToPlay = 0, iCurrentLevel_Easy = 1, iCurrentLevel_Normal = 5000, iCurrentLevel_Hard = 2,
            LIST_HIGHSCORE = [900, 40, 1, 0, 0, 0, 0, 0, 0, 0], iGpsBestScore = 900,
        };
        var store = new SaveFileStore(_run.SavePath, _log);
        store.Write(record);

        var loaded = store.Read()!;

        Assert.Empty(_log.Lines);
        // Comparing the two XML texts covers every element the writer puts out, so a silent change
        // to any of them would show.
        Assert.Equal(PlayerDataXmlWriter.Write(record), PlayerDataXmlWriter.Write(loaded));
    }
}
