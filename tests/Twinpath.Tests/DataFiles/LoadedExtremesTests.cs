/*
 * Puts an extreme but accepted save record or game configuration into the running data manager,
 * then loads the gameplay scene and checks the dealt board. The data has to be in place before the
 * scene loads, because the level is inspected after a single step.
 */
using Twinpath.Engine;
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;
using Twinpath.Tests.Board;

namespace Twinpath.Tests.DataFiles;

/// <summary>Values at the far end of what the loaders let through still give a level that starts and is dealt in full.</summary>
public sealed class LoadedExtremesTests : IDisposable
{
    private readonly GameplaySceneFixture _game = new();
    private readonly AssetsSandbox _assets = new();

    public void Dispose()
    {
        _game.Dispose();
        _assets.Dispose();
    }

    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "DataFiles", "Faults", name);

    [Theory]
    [InlineData("save.highest-level.xml")]
    [InlineData("game_config.huge-face-offset.json")]
    public void ALevelStartsOnTheLargestLevelOrFaceOffsetALoaderTakes(string fixture)
    {
        var data = TheDataManager.Instance!;
        // The extension picks the loader: an .xml fixture is read as a player record, any other
        // replaces the sandbox's configuration file.
        if (fixture.EndsWith(".xml", StringComparison.Ordinal))
        {
            data.THE_DATA_PLAYER = PlayerDataXmlReader.Read(File.ReadAllText(Fixture(fixture)));
            // An empty result shows the record was already within the limits, so the extreme value
            // itself reaches the level.
            Assert.Empty(PlayerDataLimits.Clamp(data.THE_DATA_PLAYER));
        }
        else
        {
            File.Copy(Fixture(fixture), _assets.PathOf(GameConfigData.AssetFile), overwrite: true);
            data.GAME_CONFIG = GameConfigData.Load(new AssetStore(_assets.Root));
        }

        _game.Host.World.LoadScene(SceneCatalog.Gameplay);
        _game.Host.Step();

        var level = TheLevel.Instance!;
        Assert.NotEmpty(level.LIST_BASE_OBJ);
        Assert.True(TheLevel.IsMapFull(level.LIST_BASE_OBJ));
        // Both ends are included, so exactly 40 or exactly MaxFaces faces pass.
        Assert.InRange(level.LIST_CARD_TYLE.Count, 40, GameConfigData.MaxFaces);
    }
}
