/*
 * Checks the encryption of the save file and the choice of its pass phrase. Two tests exchange
 * files with the openssl command line in both directions, so the format is checked against an
 * independent AES implementation and not only against the program's own round trip. The others
 * call TheEncryptionManager and SavePassPhrase directly. The key is static state on
 * TheEncryptionManager, so a test that sets it affects the calls that follow.
 */
using System.Security.Cryptography;
using System.Text;
using Twinpath.Engine;
using Twinpath.Game;
using Twinpath.Game.persistence;
using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Tests.Persistence;

public sealed class EncryptionTests : IDisposable
{
    private readonly DataManagerRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// openssl takes -K as hex digits, so the first 16 UTF-8 bytes of the pass phrase become 32
    /// digits, the length of an AES-128 key.
    /// </summary>
    private static string HexKey => Convert.ToHexString(Encoding.UTF8.GetBytes(DataManagerRun.PassPhrase)[..16]);

    [OpensslFact]
    public void OpensslDecryptsTheSaveFileToTheRecordsXml()
    {
        _run.Start();
        _run.Player.strPLAYER_NAME = "Trần Minh Khôi";
        _run.Manager.SaveDataPlayer();

        // -A makes openssl read the base64 as one line, which is how the save is written.
        var plain = OpensslFactAttribute.Run(File.ReadAllText(_run.SavePath), "enc", "-d", "-aes-128-ecb", "-K", HexKey, "-base64", "-A");

        Assert.Equal(PlayerDataXmlWriter.Write(_run.Player), plain);
        Assert.Contains("<strPLAYER_NAME>Trần Minh Khôi</strPLAYER_NAME>", plain, StringComparison.Ordinal);
    }

    [OpensslFact]
    public void AFileEncryptedByOpensslLoads()
    {
        const string xml = """
            <?xml version="1.0" encoding="utf-8"?>
            <ThePlayerData xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance" xmlns:xsd="http://www.w3.org/2001/XMLSchema">
              <strPLAYER_NAME>Lê Thu Hà</strPLAYER_NAME>
              <eLang>eng</eLang>
              <eDificuft>normal</eDificuft>
              <eCardTyle>food</eCardTyle>
              <iCurrentLevel_Normal>23</iCurrentLevel_Normal>
              <LIST_HIGHSCORE>
                <int>1200</int>
                <int>450</int>
              </LIST_HIGHSCORE>
            </ThePlayerData>
            """;
        // Both steps must come before Start: otherwise the run would count as a first one and
        // write a default record instead of loading this file.
        _run.MarkNotFirstRun();
        _run.WriteSave(OpensslFactAttribute.Run(xml, "enc", "-aes-128-ecb", "-K", HexKey, "-base64", "-A"));

        _run.Start();

        Assert.Equal(("Lê Thu Hà", LANG.eng, DIFFICUFT.normal, CARD_TYLE.food), (_run.Player.strPLAYER_NAME, _run.Player.eLang, _run.Player.eDificuft, _run.Player.eCardTyle));
        // CURRENT_LEVEL reads the counter of the loaded difficulty, here iCurrentLevel_Normal.
        Assert.Equal(23, _run.Player.CURRENT_LEVEL);
        Assert.Equal([1200, 450, 0, 0, 0, 0, 0, 0, 0, 0], _run.Player.LIST_HIGHSCORE); // a short table is filled up to ten
        Assert.Empty(_run.UnreadableCopies());
    }

    [Fact]
    public void OnlyTheFirstSixteenBytesOfThePassPhraseFormTheKey()
    {
        TheEncryptionManager.KEY_FOR_ENCRYPTION = "0123456789abcdefTAIL-ONE";
        var cipherText = TheEncryptionManager.EncryptData("<ThePlayerData />");
        TheEncryptionManager.KEY_FOR_ENCRYPTION = "0123456789abcdefANOTHER-TAIL";
        Assert.Equal("<ThePlayerData />", TheEncryptionManager.DecryptData(cipherText));
        // Only the first byte differs, and it lies inside the 16 that count, so decryption fails
        // instead of returning other text.
        TheEncryptionManager.KEY_FOR_ENCRYPTION = "X123456789abcdefTAIL-ONE";
        Assert.ThrowsAny<CryptographicException>(() => TheEncryptionManager.DecryptData(cipherText));
    }

    [Fact]
    public void ThePassPhraseComesFromTheSettingThenTheEnvironmentThenTheConfiguration()
    {
        var assets = AssetStore.BesideProgram();
        var shipped = SavePassPhrase.Resolve(null, null, assets);

        Assert.Equal(21, shipped.Length);
        Assert.Matches("^[a-z0-9]{21}$", shipped);
        Assert.Equal("from-the-environment-1", SavePassPhrase.Resolve(null, "from-the-environment-1", assets));
        Assert.Equal("from-the-settings-0001", SavePassPhrase.Resolve("from-the-settings-0001", "from-the-environment-1", assets));
        // An empty setting counts as absent, so the search moves on to the next source.
        Assert.Equal(shipped, SavePassPhrase.Resolve(string.Empty, null, assets));
    }

    /// <summary>
    /// The limit counts UTF-8 bytes, not characters: "ngắn-quá" has 8 characters but 11 bytes,
    /// because ắ takes three and á two. In the last row the empty setting is passed over and the
    /// empty environment value is refused.
    /// </summary>
    [Theory]
    [InlineData("short-phrase", null, "the save pass phrase setting", 12)]
    [InlineData(null, "fifteen-bytes!!", "TWINPATH_SAVE_KEY", 15)]
    [InlineData(null, "ngắn-quá", "TWINPATH_SAVE_KEY", 11)]
    [InlineData(null, "", "TWINPATH_SAVE_KEY", 0)] // TWINPATH_SAVE_KEY= set to nothing is a short key, not an absent one
    [InlineData("", "", "TWINPATH_SAVE_KEY", 0)]
    public void APassPhraseShorterThanSixteenBytesIsRefusedNamingItsSource(string? setting, string? environment, string source, int bytes)
    {
        var error = Assert.Throws<ConfigurationException>(() => SavePassPhrase.Resolve(setting, environment, AssetStore.BesideProgram()));
        Assert.StartsWith(source + ":", error.Message, StringComparison.Ordinal);
        Assert.Contains($"{bytes} bytes", error.Message, StringComparison.Ordinal);
        var phrase = string.IsNullOrEmpty(setting) ? environment! : setting;
        // Every string contains the empty string, so the check below would fail for an empty
        // phrase.
        if (phrase.Length > 0)
        {
            Assert.DoesNotContain(phrase, error.Message, StringComparison.Ordinal);
        }
    }
}
