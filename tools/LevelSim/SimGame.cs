using Twinpath.Engine;
using Twinpath.Engine.Hosting;
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;

namespace Twinpath.LevelSim;

/// <summary>One level played by the bot on a headless host with the manual clock, from the deal to its end.</summary>
internal static class SimGame
{
    private const float FrameStep = 1f / 60f;

    /// <summary>Game seconds after which a level that has not ended counts as lost to the clock (it cannot happen with a sane allowance).</summary>
    private const double GameTimeLimit = 3600;

    /// <summary>
    /// Plays the level with the bot at <paramref name="pace"/> seconds a pair, or at a person's pace when
    /// <paramref name="human"/> is set. The person's looks draw from a source of their own, seeded from the game's
    /// seed, so the game's own draws are the same at both paces.
    /// </summary>
    public static LevelResult Play(TheEnumManager.DIFFICUFT difficulty, TheEnumManager.MODE mode, int level, int seed, float pace, bool human, GameConfigData? config)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = seed, FrameStep = FrameStep });
        var world = host.World;
        TwinpathGame.Boot(world, new GameSettings { AutoplaySecondsPerMove = pace });
        if (human)
        {
            AutoPlayer.Instance!.PACE = new HumanPace(new GameRandom(~seed));
        }

        var data = TheDataManager.Instance!;
        if (config is not null)
        {
            data.GAME_CONFIG = config;
        }

        var player = data.THE_DATA_PLAYER;
        player.eDificuft = difficulty;
        player.eMode = mode;
        player.CURRENT_LEVEL = level;

        // The boot dealt level 1 on easy; the level asked for is dealt by a fresh gameplay scene.
        world.LoadScene(SceneCatalog.Gameplay);
        host.Step();
        var game = MainCode_Gameplay.Instance!;
        while (game.eGamestatus is MainCode_Gameplay.GameStatus.loading or MainCode_Gameplay.GameStatus.playing
            && world.Clock.GameTime < GameTimeLimit)
        {
            host.Step();
        }

        return LevelResult.Of(game) ?? throw new InvalidOperationException($"level {level} on {difficulty} (seed {seed}) did not end");
    }
}
