/*
 * Pins down the XML layout of the player record and the rules for reading it back.
 * PlayerDataXmlWriter turns a record into text, TheEncryptionManager wraps that text for the file,
 * and PlayerDataXmlReader rebuilds a record from it. Some tests go through a whole run and its
 * save file, others call the writer and reader directly. Reading can have side effects, since
 * property elements pass through setters that may ask for achievements or post scores, so a
 * recording service is registered throughout.
 */
using System.Xml;
using Twinpath.Game.persistence;
using Twinpath.Game.services;
using static Twinpath.Game.TheEnumManager;
using PlayerData = Twinpath.Game.persistence.TheDataManager.ThePlayerData;

namespace Twinpath.Tests.Persistence;

public sealed class SaveFileFormatTests : IDisposable
{
    /// <summary>
    /// The exact text matters: two-space indents, \n line ends, no line end after the last tag, and
    /// the stored fields before the three properties CURRENT_LEVEL, BEST_SCORE and iGPS_BEST_SCORE.
    /// A new or moved field in the record changes this constant.
    /// </summary>
    private const string DefaultRecordXml =
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n" +
        "<ThePlayerData xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\">\n" +
        "  <strPLAYER_NAME>Player</strPLAYER_NAME>\n" +
        "  <eLang>vie</eLang>\n" +
        "  <eMode>classic</eMode>\n" +
        "  <eDificuft>easy</eDificuft>\n" +
        "  <eGameplayMode>none</eGameplayMode>\n" +
        "  <eCardTyle>animal</eCardTyle>\n" +
        "  <iTimeToPlay>0</iTimeToPlay>\n" +
        "  <iCurrentLevel_Easy>1</iCurrentLevel_Easy>\n" +
        "  <iCurrentLevel_Normal>1</iCurrentLevel_Normal>\n" +
        "  <iCurrentLevel_Hard>1</iCurrentLevel_Hard>\n" +
        "  <LIST_HIGHSCORE>\n" +
        "    <int>0</int>\n    <int>0</int>\n    <int>0</int>\n    <int>0</int>\n    <int>0</int>\n" +
        "    <int>0</int>\n    <int>0</int>\n    <int>0</int>\n    <int>0</int>\n    <int>0</int>\n" +
        "  </LIST_HIGHSCORE>\n" +
        "  <iGpsBestScore>0</iGpsBestScore>\n" +
        "  <CURRENT_LEVEL>1</CURRENT_LEVEL>\n" +
        "  <BEST_SCORE>0</BEST_SCORE>\n" +
        "  <iGPS_BEST_SCORE>0</iGPS_BEST_SCORE>\n" +
        "</ThePlayerData>";

    private readonly DataManagerRun _run = new();
    private readonly RecordingGamesService _service = new();

    /// <summary>
    /// Some tests encrypt or decrypt without starting the run, so the static key must be set
    /// beforehand.
    /// </summary>
    public SaveFileFormatTests() => TheEncryptionManager.KEY_FOR_ENCRYPTION = DataManagerRun.PassPhrase;

    public void Dispose()
    {
        _service.Dispose();
        _run.Dispose();
    }

    [Fact]
    public void AFirstRunWritesTheDefaultRecordAsEncryptedXml()
    {
        _run.Start();

        var cipherText = File.ReadAllText(_run.SavePath);
        // The pattern allows no line breaks, so the file is one base64 line; the length check
        // below adds that its padding is complete.
        Assert.Matches("^[A-Za-z0-9+/]+={0,2}$", cipherText);
        Assert.Equal(0, cipherText.Length % 4);
        var plain = TheEncryptionManager.DecryptData(cipherText);
        Assert.Equal(DefaultRecordXml, plain);
        // A byte order mark would stand before the XML declaration as an extra character in the
        // decrypted text.
        Assert.False(plain.StartsWith('\uFEFF'));
    }

    [Fact]
    public void TheDefaultRecordReadsBackAsTheDefaults()
    {
        var player = PlayerDataXmlReader.Read(PlayerDataXmlWriter.Write(new PlayerData()));

        Assert.Equal("Player", player.strPLAYER_NAME);
        Assert.Equal(
            (LANG.vie, MODE.classic, DIFFICUFT.easy, GAMEPLAY_MODE.none, CARD_TYLE.animal),
            (player.eLang, player.eMode, player.eDificuft, player.eGameplayMode, player.eCardTyle));
        Assert.Equal([0, 1, 1, 1, 0], new[] { player.iTimeToPlay, player.iCurrentLevel_Easy, player.iCurrentLevel_Normal, player.iCurrentLevel_Hard, player.iGpsBestScore });
        // new int[10] is ten zeros, the table of a record without scores.
        Assert.Equal(new int[10], player.LIST_HIGHSCORE);
    }

    [Fact]
    public void EveryFieldSurvivesARoundTrip()
    {
        // Nearly every value differs from its default, and the counters differ from each other, so
        // a field that is skipped or swapped shows up. The name mixes XML markup characters with
        // Vietnamese letters to exercise both escaping and UTF-8.
        var written = new PlayerData
        {
            strPLAYER_NAME = "Nguyễn <Thị> & \"Hà\"",
            eLang = LANG.eng,
            eMode = MODE.dynamic,
            eDificuft = DIFFICUFT.hard,
            eGameplayMode = GAMEPLAY_MODE.move_left,
            eCardTyle = CARD_TYLE.food,
            iTimeToPlay = 37,
            iCurrentLevel_Easy = 12,
            iCurrentLevel_Normal = 3,
            iCurrentLevel_Hard = 48,
            LIST_HIGHSCORE = [900, 850, 40, 0, 0, 0, 0, 0, 0, 0],
            iGpsBestScore = 900,
        };
        var xml = PlayerDataXmlWriter.Write(written);
        // The text also passes through the cipher, so letters damaged by encryption would fail the
        // name comparison below.
        var read = PlayerDataXmlReader.Read(TheEncryptionManager.DecryptData(TheEncryptionManager.EncryptData(xml)));

        Assert.Contains("<eGameplayMode>move_left</eGameplayMode>", xml, StringComparison.Ordinal);
        Assert.Contains("<eCardTyle>food</eCardTyle>", xml, StringComparison.Ordinal);
        Assert.Equal(written.strPLAYER_NAME, read.strPLAYER_NAME);
        Assert.Equal(
            (written.eLang, written.eMode, written.eDificuft, written.eGameplayMode, written.eCardTyle),
            (read.eLang, read.eMode, read.eDificuft, read.eGameplayMode, read.eCardTyle));
        Assert.Equal([37, 12, 3, 48, 900], new[] { read.iTimeToPlay, read.iCurrentLevel_Easy, read.iCurrentLevel_Normal, read.iCurrentLevel_Hard, read.iGpsBestScore });
        Assert.Equal(written.LIST_HIGHSCORE, read.LIST_HIGHSCORE);
    }

    [Fact]
    public void TheTableIsWrittenAsItWasAndSortedAfterwards()
    {
        var player = new PlayerData { LIST_HIGHSCORE = [10, 30, 20] };
        // The writer puts out LIST_HIGHSCORE before it reads BEST_SCORE, whose getter sorts the
        // array in place. The file therefore keeps 10, 30, 20 while the record in memory ends as
        // 30, 20, 10, so writing a record can change it.
        var xml = PlayerDataXmlWriter.Write(player);

        Assert.Contains("<int>10</int>\n    <int>30</int>\n    <int>20</int>", xml, StringComparison.Ordinal);
        Assert.Contains("<BEST_SCORE>30</BEST_SCORE>", xml, StringComparison.Ordinal);
        Assert.Equal([30, 20, 10], player.LIST_HIGHSCORE);
    }

    [Fact]
    public void ANameLeftOutIsNotWrittenAndReadsAsTheDefault()
    {
        // A null name does not survive a round trip: its element is omitted, and the reader keeps
        // the default of a new record.
        var xml = PlayerDataXmlWriter.Write(new PlayerData { strPLAYER_NAME = null });
        Assert.DoesNotContain("strPLAYER_NAME", xml, StringComparison.Ordinal);
        Assert.Equal("Player", PlayerDataXmlReader.Read(xml).strPLAYER_NAME);
    }

    [Fact]
    public void ReadingTakesElementsByNameSkipsUnknownOnesAndKeepsDefaultsForMissingOnes()
    {
        // The unknown element holds a nested child, so the reader has to skip the whole subtree
        // and still find the eLang that follows it.
        const string xml = """
            <?xml version="1.0" encoding="utf-8"?>
            <ThePlayerData>
              <iCurrentLevel_Hard>7</iCurrentLevel_Hard>
              <fromANewerBuild><nested>1</nested></fromANewerBuild>
              <eLang>eng</eLang>
              <LIST_HIGHSCORE><int>5</int><int>60</int><int>7</int></LIST_HIGHSCORE>
              <eLang>vie</eLang>
            </ThePlayerData>
            """;
        var player = PlayerDataXmlReader.Read(xml);

        Assert.Equal(7, player.iCurrentLevel_Hard);
        Assert.Equal(LANG.vie, player.eLang); // document order: the last one wins
        // The reader itself neither sorts nor fills the table; with no BEST_SCORE element present,
        // no setter touches it either.
        Assert.Equal([5, 60, 7], player.LIST_HIGHSCORE);
        Assert.Equal(("Player", DIFFICUFT.easy, 1), (player.strPLAYER_NAME, player.eDificuft, player.iCurrentLevel_Easy));
    }

    [Fact]
    public void PropertyElementsGoThroughTheSettersAfterAllFields()
    {
        // The property elements come first on purpose. Applied at once, CURRENT_LEVEL would go to
        // the easy counter, because eDificuft is not yet read. Held back until the fields are in,
        // it finds difficulty normal, replaces 12 with 50 and requests that achievement.
        // iGPS_BEST_SCORE then finds 200 stored, so 640 is larger and is posted.
        const string xml = """
            <ThePlayerData>
              <CURRENT_LEVEL>50</CURRENT_LEVEL>
              <BEST_SCORE>640</BEST_SCORE>
              <iGPS_BEST_SCORE>640</iGPS_BEST_SCORE>
              <eDificuft>normal</eDificuft>
              <iCurrentLevel_Normal>12</iCurrentLevel_Normal>
              <iGpsBestScore>200</iGpsBestScore>
            </ThePlayerData>
            """;
        var player = PlayerDataXmlReader.Read(xml);

        Assert.Equal((1, 50), (player.iCurrentLevel_Easy, player.iCurrentLevel_Normal));
        Assert.Equal([GPGSIds.achievement_completed_50_levels_in_normal_mode], _service.Achievements);
        Assert.Equal(640, player.LIST_HIGHSCORE[0]);
        Assert.Equal(640, player.iGpsBestScore);
        Assert.Equal([640], _service.Scores);
    }

    [Fact]
    public void LoadingAFileWhoseCounterIsAThresholdAsksForThatAchievementAgain()
    {
        _run.Start();
        _run.Player.eDificuft = DIFFICUFT.hard;
        // Assigning the field bypasses the CURRENT_LEVEL setter, so the counter reaches 50 without
        // a request.
        _run.Player.iCurrentLevel_Hard = 50;
        _run.Manager.SaveDataPlayer();
        // Clearing the list leaves only what the second Start causes.
        _service.Achievements.Clear();

        // The saved file carries CURRENT_LEVEL 50 next to the counter, and loading it runs the
        // setter, which requests the achievement again.
        _run.Start();

        Assert.Equal([GPGSIds.achievement_completed_50_levels_in_hard_mode], _service.Achievements);
        // The loaded iGPS_BEST_SCORE of 0 is not larger than the stored 0, so nothing is posted.
        Assert.Empty(_service.Scores);
    }

    /// <summary>
    /// The rows are a wrong root, a foreign namespace, an unclosed root, an unknown enum name, a
    /// number that is not one, a number beyond the int range (99999999999 against 2147483647) and
    /// two roots. Bad values surface as XmlException just like bad markup, so a caller needs to
    /// catch one type for all of them.
    /// </summary>
    [Theory]
    [InlineData("<Other><eLang>eng</eLang></Other>")]
    [InlineData("<ThePlayerData xmlns=\"urn:someone-else\"><eLang>eng</eLang></ThePlayerData>")]
    [InlineData("<ThePlayerData><eLang>eng</eLang>")]
    [InlineData("<ThePlayerData><eLang>english</eLang></ThePlayerData>")]
    [InlineData("<ThePlayerData><iTimeToPlay>many</iTimeToPlay></ThePlayerData>")]
    [InlineData("<ThePlayerData><iTimeToPlay>99999999999</iTimeToPlay></ThePlayerData>")]
    [InlineData("<ThePlayerData></ThePlayerData><ThePlayerData></ThePlayerData>")]
    public void ADocumentThatIsNotAWellFormedRecordIsRefused(string xml) =>
        Assert.Throws<XmlException>(() => PlayerDataXmlReader.Read(xml));

    [Fact]
    public void DocumentTypeDeclarationsAreRefused()
    {
        // The entity points at a file outside the save, so expanding it would pull foreign text
        // into the player's name. The refusal has the same exception type as a malformed record.
        const string xml = """
            <?xml version="1.0"?>
            <!DOCTYPE ThePlayerData [ <!ENTITY name SYSTEM "file:///etc/hostname"> ]>
            <ThePlayerData><strPLAYER_NAME>&name;</strPLAYER_NAME></ThePlayerData>
            """;
        Assert.Throws<XmlException>(() => PlayerDataXmlReader.Read(xml));
    }
}
