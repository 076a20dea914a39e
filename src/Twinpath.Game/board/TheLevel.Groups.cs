using System.Numerics;
using Twinpath.Engine;

namespace Twinpath.Game.board;

public sealed partial class TheLevel
{
    // The pair the last hint framed.
    private BaseObj? _hinted1;
    private BaseObj? _hinted2;

    /// <summary>True when no group holds a removable pair; groups are tested in order up to the first that does.</summary>
    public bool NoMove()
    {
        var groups = GROUP_CARD_MANAGER;
        var total = groups.iTOTAL_GROUP;
        EMPTY_RUNS.Refresh(ARRAY_BASE_OBJ);
        for (var g = 0; g < total; g++)
        {
            if (!groups.LIST_GROUP_CARD[g].NoMove(EMPTY_RUNS, ARRAY_BASE_OBJ))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The live tiles that belong to at least one removable pair; the hint state is left as it was.</summary>
    public int CountJoinableTiles()
    {
        var groups = GROUP_CARD_MANAGER;
        var total = groups.iTOTAL_GROUP;
        EMPTY_RUNS.Refresh(ARRAY_BASE_OBJ);
        var count = 0;
        for (var g = 0; g < total; g++)
        {
            count += groups.LIST_GROUP_CARD[g].CountJoinableTiles(EMPTY_RUNS, ARRAY_BASE_OBJ);
        }

        return count;
    }

    /// <summary>Frames a removable pair when one exists: the first in group order, then in each group's order.</summary>
    public void Hind()
    {
        TheEventManager.PostGameEvent_OnResetCardColor();
        SetShake(0.02f);
        _hinted1 = null;
        _hinted2 = null;
        if (!NoMove())
        {
            if (PendingHint() is { } group)
            {
                (_hinted1, _hinted2) = (group.objHind1, group.objHind2);
            }

            GROUP_CARD_MANAGER.ShowHind();
        }
    }

    /// <summary>
    /// Shows the last hint again when its pair still wears the hint's frame and is still the pair a hint would show
    /// now; false, with nothing done, otherwise. A pick, a pair taken or a shuffle takes the frame off, and a slide
    /// under a framed pair may leave another pair first.
    /// </summary>
    public bool HindAgain()
    {
        if (!IsHinted(_hinted1) || !IsHinted(_hinted2) || NoMove()
            || PendingHint() is not { } group || group.objHind1 != _hinted1 || group.objHind2 != _hinted2)
        {
            return false;
        }

        Hind();
        return true;
    }

    private static bool IsHinted(BaseObj? _tile) => _tile.Exists() && _tile.HasFrame(TheEnumManager.FRAME.hind_frame);

    /// <summary>The group whose pair the last board test found; the groups before it have just been cleared of theirs.</summary>
    private GroupCardManager.GroupCard? PendingHint()
    {
        var groups = GROUP_CARD_MANAGER;
        var total = groups.iTOTAL_GROUP;
        for (var g = 0; g < total; g++)
        {
            if (groups.LIST_GROUP_CARD[g].bHindIsReady)
            {
                return groups.LIST_GROUP_CARD[g];
            }
        }

        return null;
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

    private void SetShake(float _duration)
    {
        Effects?.Shake(_duration);
    }
}
