using System.Numerics;
using Twinpath.Engine;
using Twinpath.Game.gameplay;

namespace Twinpath.Game.board;

public sealed partial class TheLevel
{
    /// <summary>True when no group holds a removable pair; groups are tested in order up to the first that does.</summary>
    public bool NoMove()
    {
        var groups = GROUP_CARD_MANAGER;
        var total = groups.iTOTAL_GROUP;
        EMPTY_RUNS.Refresh(ARRAY_BASE_OBJ);
        for (var g = 0; g < total; g++)
        {
            if (!groups.LIST_GROUP_CARD[g].NoMove(EMPTY_RUNS))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Frames a removable pair when one exists: the first in group order, then in each group's order.</summary>
    public void Hind()
    {
        TheEventManager.PostGameEvent_OnResetCardColor();
        SetShake(0.02f);
        if (!NoMove())
        {
            GROUP_CARD_MANAGER.ShowHind();
        }
    }

    /// <summary>
    /// Swaps every live tile, column by column from the bottom up, with a tile drawn at random (possibly
    /// itself). Faces, properties, groups and the tile list stay as they were; a move is not guaranteed.
    /// </summary>
    public void RandomMixMap()
    {
        TheEventManager.PostGameEvent_OnResetCardColor();
        SetShake(0.04f);
        var w = (int)CURRENT_MAP.X;
        var h = (int)CURRENT_MAP.Y;
        var random = World.Random;
        for (var x = 1; x <= w - 2; x++)
        {
            for (var y = 1; y <= h - 2; y++)
            {
                var tile = ARRAY_BASE_OBJ[x, y];
                if (!tile.Exists())
                {
                    continue;
                }

                int bx, by;
                do
                {
                    bx = random.Range(1, w - 1);
                    by = random.Range(1, h - 1);
                }
                while (!ARRAY_BASE_OBJ[bx, by].Exists());

                var other = ARRAY_BASE_OBJ[bx, by]!;
                var otherPos = other.thisTran.Position;
                tile.thisTran.Position = new Vector3(otherPos.X, otherPos.Y, 0f);
                other.thisTran.Position = new Vector3(x, y, 0f);
                tile.UpdateArray();
                other.UpdateArray();
            }
        }
    }

    private static void SetShake(float _duration)
    {
        var shake = EffectCamera.Instance;
        if (shake is not null)
        {
            shake.shakeDuration = _duration;
        }
    }
}
