using System.Numerics;
using Twinpath.Engine;
using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Game.persistence;

/// <summary>The values of the player's difficulty, read at the moment of each call.</summary>
public sealed partial class GameConfigData
{
    /// <summary>A level never asks for more faces than the catalog deals.</summary>
    public const int MaxFaces = 48;

    public const int FallbackHeart = 5;
    public const int FallbackTime = 5;

    private static DIFFICUFT Difficulty => TheDataManager.Instance!.THE_DATA_PLAYER.eDificuft;

    private static GameRandom Random => TheDataManager.Instance!.World.Random;

    /// <summary>Grid size W × H, border included; (1, 1) for an unknown difficulty.</summary>
    public Vector2 GetMap() => Difficulty switch
    {
        DIFFICUFT.easy => EASY_MAP,
        DIFFICUFT.normal => NORMAL_MAP,
        DIFFICUFT.hard => HARD_MAP,
        _ => new Vector2(1, 1),
    };

    /// <summary>
    /// Distinct faces for a level: the level plus the difficulty's offset, one more per level until it would
    /// pass 48; from then on a random count from the difficulty's lower bound to 48.
    /// </summary>
    public int GetMinNumberOfBoardTyle(int _currentLevel)
    {
        int offset, lowerBound;
        switch (Difficulty)
        {
            case DIFFICUFT.easy:
                (offset, lowerBound) = (EASY_MIN_BOARD_TYLE, 40);
                break;
            case DIFFICUFT.normal:
                (offset, lowerBound) = (NORMAL_MIN_BOARD_TYLE, 44);
                break;
            case DIFFICUFT.hard:
                (offset, lowerBound) = (HARD_MIN_BOARD_TYLE, 46);
                break;
            default:
                return 0;
        }

        // Summed wide: a level counter or an offset near the top of the range must not wrap round to no face at all.
        var faces = (long)_currentLevel + offset;
        return faces <= MaxFaces ? (int)faces : Random.Range(lowerBound, MaxFaces + 1);
    }

    public int GetHeart() => Difficulty switch
    {
        DIFFICUFT.easy => EASY_MODE_HEART,
        DIFFICUFT.normal => NORMAL_MODE_HEART,
        DIFFICUFT.hard => HARD_MODE_HEART,
        _ => FallbackHeart,
    };

    public int GetTime() => Difficulty switch
    {
        DIFFICUFT.easy => EASY_TIME,
        DIFFICUFT.normal => NORMAL_TIME,
        DIFFICUFT.hard => HARD_TIME,
        _ => FallbackTime,
    };

    /// <summary>The level's sliding direction: none below level 3, then any of the five, none included.</summary>
    public GAMEPLAY_MODE GetGameplayMode(int _currentLevel) =>
        _currentLevel < 3 ? GAMEPLAY_MODE.none : (GAMEPLAY_MODE)Random.Range(0, 5);
}
