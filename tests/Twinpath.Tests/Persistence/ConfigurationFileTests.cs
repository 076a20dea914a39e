/*
 * Checks the configuration and platform records that ship beside the program. The shipped maps
 * must fit the camera and grow with the difficulty, and maps altered one field at a time must be
 * refused by FindProblem with a message that names the field. The platform records must cover the
 * PLATFORM values in order, with links that UrlPolicy accepts.
 */
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Platform;
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.persistence;

namespace Twinpath.Tests.Persistence;

public sealed class ConfigurationFileTests
{
    [Fact]
    public void TheShippedLevelConfigurationFitsTheCameraAndGetsHarderWithTheDifficulty()
    {
        var config = GameConfigData.Load(AssetStore.BesideProgram());
        Assert.Null(config.FindProblem());
        (Vector2 Map, float HalfHeight)[] boards = [(config.EASY_MAP, 4f), (config.NORMAL_MAP, 5.45f), (config.HARD_MAP, 5.45f)];
        // For a half height of 4 the half width is about 7.11, so a whole-number map may be at
        // most 15 by 8. For 5.45 it is about 9.69, which allows 20 by 11. The two height checks
        // below come to the same limit.
        foreach (var (map, halfHeight) in boards)
        {
            // The camera sits at (W/2 - 1/2, H/2): tiles span x in [0.5, W - 1.5] and y in [0.5, H - 1.5].
            var halfWidth = halfHeight * 16f / 9f;
            Assert.True((map.X - 2) / 2f <= halfWidth - 0.5f, $"{map} is too wide for the view");
            Assert.True((map.Y / 2f) - 0.5f <= halfHeight - 0.25f, $"{map} reaches below the view");
            Assert.True(halfHeight - ((map.Y / 2f) - 1.5f) >= 1.25f, $"{map} leaves no room for the HUD at the top");
        }

        // The outermost ring of cells holds no tiles, so a 6 by 6 map gives 4 * 4 = 16.
        static float Tiles(Vector2 m) => (m.X - 2) * (m.Y - 2);
        Assert.True(Tiles(config.EASY_MAP) < Tiles(config.NORMAL_MAP) && Tiles(config.NORMAL_MAP) < Tiles(config.HARD_MAP));
        Assert.True(config.EASY_MIN_BOARD_TYLE < config.NORMAL_MIN_BOARD_TYLE && config.NORMAL_MIN_BOARD_TYLE < config.HARD_MIN_BOARD_TYLE);

        // The clock makes the difficulty: less time a pair as the boards grow. Hearts only pay for stuck boards, which
        // the larger boards meet more often, so they do not shrink with the difficulty.
        static float SecondsAPair(int time, Vector2 m) => time / (Tiles(m) / 2f);
        // Half the tiles is the number of pairs: 16 tiles and 80 seconds would give 10 seconds a
        // pair.
        var (easy, normal, hard) = (SecondsAPair(config.EASY_TIME, config.EASY_MAP), SecondsAPair(config.NORMAL_TIME, config.NORMAL_MAP), SecondsAPair(config.HARD_TIME, config.HARD_MAP));
        Assert.True(easy > normal && normal > hard, $"seconds a pair: {easy}, {normal}, {hard}");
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
        // Changes one field of a freshly loaded configuration, so the other values stay as shipped
        // and a reported problem comes from this one. The name must match a public field exactly,
        // or GetField returns null.
        typeof(GameConfigData).GetField(name)!.SetValue(config, new Vector2(w, h));

        var found = config.FindProblem();
        if (problem is null)
        {
            Assert.Null(found);
        }
        else
        {
            // Only the beginning is compared, so the message may go on after the part given in the
            // test data.
            Assert.StartsWith(problem, found, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void EveryPlatformHasARecordWithLinksTheGameMayOpen()
    {
        var records = InfoGame.LoadAll(AssetStore.BesideProgram());
        // Compares the sequence, so a missing, repeated or misplaced platform record fails.
        Assert.Equal(Enum.GetValues<TheEnumManager.PLATFORM>(), records.Select(r => r.ePlatform));
        foreach (var r in records)
        {
            Assert.True(UrlPolicy.IsAllowed(r.strLinkLike, out _), r.strLinkLike);
            // The link must be the absolute file URI of the about page beside the program.
            Assert.Equal(new Uri(Path.Combine(AppContext.BaseDirectory, "assets", "pages", "about.html")).AbsoluteUri, r.strLinkLike);
            Assert.True(UrlPolicy.IsAllowed("mailto:" + r.strEmailReport, out _), r.strEmailReport);
            Assert.All(new[] { r.strAdmob_IdPublisher, r.strAdmob_Id_Banner, r.strAdmob_Id_Interstitital, r.strAdmob_Id_VideoReward, r.strNet2Ads }, Assert.NotEmpty);
        }
    }
}
