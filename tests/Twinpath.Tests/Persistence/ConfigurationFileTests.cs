using System.Numerics;
using System.Text.Json.Nodes;
using Twinpath.Engine;
using Twinpath.Engine.Hosting;
using Twinpath.Engine.Platform;
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.persistence;

namespace Twinpath.Tests.Persistence;

public sealed class ConfigurationFileTests : IDisposable
{
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "twinpath-assets-" + Guid.NewGuid().ToString("N"));

    public ConfigurationFileTests()
    {
        var shipped = AssetStore.BesideProgram().Root;
        foreach (var folder in new[] { "config", "texts" })
        {
            Directory.CreateDirectory(Path.Combine(_assets, folder));
            foreach (var file in Directory.GetFiles(Path.Combine(shipped, folder)))
            {
                File.Copy(file, Path.Combine(_assets, folder, Path.GetFileName(file)));
            }
        }
    }

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    [Fact]
    public void TheShippedLevelConfigurationFitsTheCameraAndGetsHarderWithTheDifficulty()
    {
        var config = GameConfigData.Load(AssetStore.BesideProgram());
        Assert.Null(config.FindProblem());
        (Vector2 Map, float HalfHeight)[] boards = [(config.EASY_MAP, 4f), (config.NORMAL_MAP, 5.45f), (config.HARD_MAP, 5.45f)];
        foreach (var (map, halfHeight) in boards)
        {
            // The camera sits at (W/2 - 1/2, H/2): tiles span x in [0.5, W - 1.5] and y in [0.5, H - 1.5].
            var halfWidth = halfHeight * 16f / 9f;
            Assert.True((map.X - 2) / 2f <= halfWidth - 0.5f, $"{map} is too wide for the view");
            Assert.True((map.Y / 2f) - 0.5f <= halfHeight - 0.25f, $"{map} reaches below the view");
            Assert.True(halfHeight - ((map.Y / 2f) - 1.5f) >= 1.25f, $"{map} leaves no room for the HUD at the top");
        }

        static float Tiles(Vector2 m) => (m.X - 2) * (m.Y - 2);
        Assert.True(Tiles(config.EASY_MAP) < Tiles(config.NORMAL_MAP) && Tiles(config.NORMAL_MAP) < Tiles(config.HARD_MAP));
        Assert.True(config.EASY_MIN_BOARD_TYLE < config.NORMAL_MIN_BOARD_TYLE && config.NORMAL_MIN_BOARD_TYLE < config.HARD_MIN_BOARD_TYLE);
        Assert.True(config.EASY_MODE_HEART > config.NORMAL_MODE_HEART && config.NORMAL_MODE_HEART > config.HARD_MODE_HEART);
        Assert.True(config.EASY_TIME > config.NORMAL_TIME && config.NORMAL_TIME > config.HARD_TIME);
    }

    [Theory]
    [InlineData("EASY_MAP", 2f, 8f, "EASY_MAP must be at least 3 by 3")]
    [InlineData("NORMAL_MAP", 12.5f, 10f, "NORMAL_MAP must be whole numbers")]
    [InlineData("EASY_MAP", 5f, 6f, "EASY_MAP (5, 6) gives 12 tiles; the dynamic mode can ask for 16")]
    [InlineData("NORMAL_MAP", 9f, 9f, "NORMAL_MAP (9, 9) gives 49 tiles; tiles are dealt in pairs")]
    [InlineData("HARD_MAP", 8f, 8f, "HARD_MAP (8, 8) gives 36 tiles; the dynamic mode can ask for 40")]
    [InlineData("EASY_MAP", 6f, 6f, null)] // 16 tiles are just enough for easy's special tiles
    [InlineData("HARD_MAP", 7f, 10f, null)]
    public void MapsThatBreakTheBoardRulesAreRefusedNamingTheValue(string name, float w, float h, string? problem)
    {
        var config = GameConfigData.Load(AssetStore.BesideProgram());
        typeof(GameConfigData).GetField(name)!.SetValue(config, new Vector2(w, h));

        var found = config.FindProblem();
        if (problem is null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.StartsWith(problem, found, StringComparison.Ordinal);
        }
    }

    public static TheoryData<string, Action<JsonNode>, string> BrokenFiles => new()
    {
        { "config/game_config.json", n => n["HARD_MAP"] = new JsonObject { ["x"] = 9, ["y"] = 9 }, "HARD_MAP (9, 9) gives 49 tiles" },
        { "config/game_config.json", n => n["NORMAL_TIME"] = -30, "NORMAL_TIME must be at least 1" },
        { "config/game_config.json", n => n["EASY_MIN_BOARD_TYLE"] = -1, "EASY_MIN_BOARD_TYLE must be at least 0" },
        { "config/game_config.json", n => n.AsObject().Remove("EASY_TIME"), "EASY_TIME" },
        { "config/game_config.json", n => n["EASY_TIMES"] = 3, "EASY_TIMES" },
        { "config/info_game.json", n => n[1]!["ePlatform"] = "windows", "is malformed" },
        { "config/info_game.json", n => n[0]!["sprLogoPNG"] = "ui/logo.png", "names a missing picture \"Art/ui/logo.png\"" },
        { "config/data_manager.json", n => n["isDebugLog"] = "yes", "is malformed" },
        { "texts/lang.json", n => n["LIST_TEXT"]!.AsArray().RemoveAt(14), "has no entry for victory" },
        { "texts/lang.json", n => n["LIST_TEXT"]![3]!["eTextId"] = "setting", "has two entries for setting" },
        { "texts/lang.json", n => n["LIST_TEXT"]![0]!["strEng"] = null, "strEng" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenDataFileStopsStartUpNamingTheFileAndTheProblem(string file, Action<JsonNode> breakIt, string problem)
    {
        var path = Path.Combine(_assets, file);
        var node = JsonNode.Parse(File.ReadAllText(path))!;
        breakIt(node);
        File.WriteAllText(path, node.ToJsonString());

        var error = Assert.Throws<ConfigurationException>(() => Boot());
        Assert.StartsWith(file + ":", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("config/game_config.json", "is missing")]
    [InlineData("texts/lang.json", "is missing")]
    [InlineData("config/info_game.json", "is malformed")]
    public void AMissingOrUnparsableFileStopsStartUp(string file, string problem)
    {
        var path = Path.Combine(_assets, file);
        if (problem == "is missing")
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllText(path, "[ { \"ePlatform\": \"android\", ");
        }

        var error = Assert.Throws<ConfigurationException>(() => Boot());
        Assert.StartsWith($"{file}: {problem}", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AShortDefaultPassPhraseIsRefusedNamingTheFile()
    {
        var path = Path.Combine(_assets, SavePassPhrase.AssetFile);
        File.WriteAllText(path, "{ \"KEY_FOR_ENCRYPTION\": \"tooshort\" }");

        var error = Assert.Throws<ConfigurationException>(() => SavePassPhrase.Resolve(null, null, new AssetStore(_assets)));
        Assert.StartsWith("config/save.json: KEY_FOR_ENCRYPTION: the save pass phrase is 8 bytes long", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryPlatformHasARecordWithLinksTheGameMayOpen()
    {
        var records = InfoGame.LoadAll(AssetStore.BesideProgram());
        Assert.Equal(Enum.GetValues<TheEnumManager.PLATFORM>(), records.Select(r => r.ePlatform));
        foreach (var r in records)
        {
            Assert.True(UrlPolicy.IsAllowed(r.strLinkLike, out _), r.strLinkLike);
            Assert.True(UrlPolicy.IsAllowed("mailto:" + r.strEmailReport, out _), r.strEmailReport);
            Assert.All(new[] { r.strAdmob_IdPublisher, r.strAdmob_Id_Banner, r.strAdmob_Id_Interstitital, r.strAdmob_Id_VideoReward, r.strNet2Ads }, Assert.NotEmpty);
        }
    }

    private void Boot()
    {
        using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = _assets });
        host.World.RegisterScene("First", w => w.CreateObject("TheDataManager").AddComponent<TheDataManager>());
        TheEncryptionManager.KEY_FOR_ENCRYPTION = null;
        host.World.LoadSceneNow("First");
    }
}
