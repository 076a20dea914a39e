using System.Numerics;
using System.Text.Json.Serialization;
using Twinpath.Engine;

namespace Twinpath.Game.persistence;

/// <summary>
/// Level configuration per difficulty: grid size (border included), face offset, hearts and seconds per level.
/// Authored in assets/config/game_config.json and checked when it is loaded.
/// </summary>
public sealed partial class GameConfigData
{
    public const string AssetFile = "config/game_config.json";

    /// <summary>The most special tiles a level of each difficulty can ask for in the dynamic mode.</summary>
    public const int MaxSpecialTilesEasy = 16;
    public const int MaxSpecialTilesNormal = 28;
    public const int MaxSpecialTilesHard = 40;

    /// <summary>
    /// The longest side a grid may have. Far wider than any view of the board, and small enough that a level's
    /// grid and tiles can always be made; a side near the top of the float range could not even be allocated.
    /// </summary>
    public const int MaxMapSide = 64;

    public Vector2 EASY_MAP;
    public Vector2 NORMAL_MAP;
    public Vector2 HARD_MAP;
    public int EASY_MIN_BOARD_TYLE;
    public int NORMAL_MIN_BOARD_TYLE;
    public int HARD_MIN_BOARD_TYLE;
    public int EASY_MODE_HEART;
    public int NORMAL_MODE_HEART;
    public int HARD_MODE_HEART;
    public int EASY_TIME;
    public int NORMAL_TIME;
    public int HARD_TIME;

    public static GameConfigData Load(AssetStore assets)
    {
        var doc = ConfigFile.Read(assets, AssetFile, GameConfigJson.Instance.GameConfigDoc);
        var config = new GameConfigData
        {
            EASY_MAP = new Vector2(doc.EASY_MAP.x, doc.EASY_MAP.y),
            NORMAL_MAP = new Vector2(doc.NORMAL_MAP.x, doc.NORMAL_MAP.y),
            HARD_MAP = new Vector2(doc.HARD_MAP.x, doc.HARD_MAP.y),
            EASY_MIN_BOARD_TYLE = doc.EASY_MIN_BOARD_TYLE,
            NORMAL_MIN_BOARD_TYLE = doc.NORMAL_MIN_BOARD_TYLE,
            HARD_MIN_BOARD_TYLE = doc.HARD_MIN_BOARD_TYLE,
            EASY_MODE_HEART = doc.EASY_MODE_HEART,
            NORMAL_MODE_HEART = doc.NORMAL_MODE_HEART,
            HARD_MODE_HEART = doc.HARD_MODE_HEART,
            EASY_TIME = doc.EASY_TIME,
            NORMAL_TIME = doc.NORMAL_TIME,
            HARD_TIME = doc.HARD_TIME,
        };
        var problem = config.FindProblem();
        return problem is null ? config : throw ConfigurationException.For(AssetFile, problem);
    }

    /// <summary>The first value that breaks what board generation relies on, described; none when all hold.</summary>
    public string? FindProblem() =>
        MapProblem(nameof(EASY_MAP), EASY_MAP, MaxSpecialTilesEasy)
        ?? MapProblem(nameof(NORMAL_MAP), NORMAL_MAP, MaxSpecialTilesNormal)
        ?? MapProblem(nameof(HARD_MAP), HARD_MAP, MaxSpecialTilesHard)
        ?? AtLeast(nameof(EASY_MIN_BOARD_TYLE), EASY_MIN_BOARD_TYLE, 0)
        ?? AtLeast(nameof(NORMAL_MIN_BOARD_TYLE), NORMAL_MIN_BOARD_TYLE, 0)
        ?? AtLeast(nameof(HARD_MIN_BOARD_TYLE), HARD_MIN_BOARD_TYLE, 0)
        ?? AtLeast(nameof(EASY_MODE_HEART), EASY_MODE_HEART, 1)
        ?? AtLeast(nameof(NORMAL_MODE_HEART), NORMAL_MODE_HEART, 1)
        ?? AtLeast(nameof(HARD_MODE_HEART), HARD_MODE_HEART, 1)
        ?? AtLeast(nameof(EASY_TIME), EASY_TIME, 1)
        ?? AtLeast(nameof(NORMAL_TIME), NORMAL_TIME, 1)
        ?? AtLeast(nameof(HARD_TIME), HARD_TIME, 1);

    private static string? MapProblem(string name, Vector2 map, int maxSpecialTiles)
    {
        if (map.X != MathF.Floor(map.X) || map.Y != MathF.Floor(map.Y))
        {
            return $"{name} must be whole numbers, not ({map.X}, {map.Y})";
        }

        if (map.X < 3 || map.Y < 3)
        {
            return $"{name} must be at least 3 by 3, not ({map.X}, {map.Y})";
        }

        if (map.X > MaxMapSide || map.Y > MaxMapSide)
        {
            return $"{name} must be at most {MaxMapSide} by {MaxMapSide}, not ({map.X}, {map.Y})";
        }

        // Only the inner cells hold tiles; the one-cell border stays empty for paths around the board.
        var tiles = ((long)map.X - 2) * ((long)map.Y - 2);
        if (tiles % 2 != 0)
        {
            return $"{name} ({map.X}, {map.Y}) gives {tiles} tiles; tiles are dealt in pairs, so the count must be even";
        }

        if (tiles < maxSpecialTiles)
        {
            return $"{name} ({map.X}, {map.Y}) gives {tiles} tiles; the dynamic mode can ask for {maxSpecialTiles} special tiles";
        }

        return null;
    }

    private static string? AtLeast(string name, int value, int minimum) =>
        value < minimum ? $"{name} must be at least {minimum}, not {value}" : null;

#pragma warning disable IDE1006, CA1812 // shape of the JSON file
    private sealed record MapDoc(float x, float y);

    private sealed record GameConfigDoc(
        MapDoc EASY_MAP,
        MapDoc NORMAL_MAP,
        MapDoc HARD_MAP,
        int EASY_MIN_BOARD_TYLE,
        int NORMAL_MIN_BOARD_TYLE,
        int HARD_MIN_BOARD_TYLE,
        int EASY_MODE_HEART,
        int NORMAL_MODE_HEART,
        int HARD_MODE_HEART,
        int EASY_TIME,
        int NORMAL_TIME,
        int HARD_TIME);
#pragma warning restore IDE1006, CA1812

    [JsonSerializable(typeof(GameConfigDoc))]
    private sealed partial class GameConfigJson : JsonSerializerContext
    {
        public static readonly GameConfigJson Instance = new(ConfigFile.NewOptions());
    }
}
