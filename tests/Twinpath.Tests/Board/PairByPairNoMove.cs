using Twinpath.Engine;
using Twinpath.Game.board;

namespace Twinpath.Tests.Board;

/// <summary>
/// The no-move test done the plain way: every pair of live tiles of each group, in list order, through the path
/// finder's three checks, with nothing worked out in advance. The game's own test must give the same answer,
/// leave the same hints and the same path; the benchmarks measure against it.
/// </summary>
internal static class PairByPairNoMove
{
    public static bool NoMove(TheLevel level)
    {
        var groups = level.GROUP_CARD_MANAGER;
        var total = groups.iTOTAL_GROUP;
        for (var g = 0; g < total; g++)
        {
            if (!NoMove(groups.LIST_GROUP_CARD[g]))
            {
                return false;
            }
        }

        return true;
    }

    public static bool NoMove(GroupCardManager.GroupCard group)
    {
        group.bHindIsReady = false;
        group.iTotalCard = group.LIST_CARD.Count;
        for (var i = 0; i < group.iTotalCard; i++)
        {
            var first = group.LIST_CARD[i];
            if (!first.Exists())
            {
                continue;
            }

            for (var k = i + 1; k < group.iTotalCard; k++)
            {
                var second = group.LIST_CARD[k];
                if (!second.Exists())
                {
                    continue;
                }

                if (MafthLine.CheckTyle_I(first, second) || MafthLine.CheckRect(first, second) || MafthLine.CheckTyle_U(first, second))
                {
                    group.objHind1 = first;
                    group.objHind2 = second;
                    group.bHindIsReady = true;
                    return false;
                }
            }
        }

        return true;
    }
}
