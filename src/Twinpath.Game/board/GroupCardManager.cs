using System.Numerics;
using Twinpath.Engine;

namespace Twinpath.Game.board;

/// <summary>
/// The board's tiles grouped by face, built once at level start. Groups never shrink: a removed tile stays
/// in its group and is skipped once it has been deleted. Faces never change after grouping, so sliding and
/// shuffling (which only move tiles) keep the groups right.
/// </summary>
public sealed class GroupCardManager
{
    public List<GroupCard> LIST_GROUP_CARD { get; } = [];

    public int iTotalGroup = -1;

    /// <summary>The number of groups, fixed at its first read (which comes after the groups are built).</summary>
    public int iTOTAL_GROUP
    {
        get
        {
            if (iTotalGroup < 0)
            {
                iTotalGroup = LIST_GROUP_CARD.Count;
            }

            return iTotalGroup;
        }
    }

    public GroupCard? GetGroup(TheEnumManager.CARD_ID _card)
    {
        foreach (var group in LIST_GROUP_CARD)
        {
            if (group.eCard == _card)
            {
                return group;
            }
        }

        return null;
    }

    public bool CheckContainCard(TheEnumManager.CARD_ID _card) => GetGroup(_card) is not null;

    /// <summary>One group per face, in order of the face's first appearance in the list; tiles keep list order.</summary>
    public void UpdateGroupCard(List<BaseObj> mainList)
    {
        ArgumentNullException.ThrowIfNull(mainList);
        foreach (var tile in mainList)
        {
            var face = tile.thisCard!._card;
            var group = GetGroup(face);
            if (group is null)
            {
                group = new GroupCard { eCard = face };
                LIST_GROUP_CARD.Add(group);
            }

            group.LIST_CARD.Add(tile);
        }
    }

    /// <summary>Frames the pair that the last no-move test found, in the first group that holds one.</summary>
    public void ShowHind()
    {
        var total = iTOTAL_GROUP;
        for (var g = 0; g < total; g++)
        {
            var group = LIST_GROUP_CARD[g];
            if (group.bHindIsReady)
            {
                group.bHindIsReady = false;
                group.objHind1?.SetFrame(TheEnumManager.FRAME.hind_frame);
                group.objHind2?.SetFrame(TheEnumManager.FRAME.hind_frame);
                return;
            }
        }
    }

    /// <summary>Every tile that had one face when the groups were built.</summary>
    public sealed class GroupCard
    {
        public TheEnumManager.CARD_ID eCard;

        /// <summary>The last no-move test found a removable pair that has not been shown yet.</summary>
        public bool bHindIsReady;
        public BaseObj? objHind1;
        public BaseObj? objHind2;
        public int iTotalCard;

        // The live entries of the last no-move test (their places in LIST_CARD and their cells), kept from test
        // to test so that testing allocates nothing once the arrays have their size.
        private int[] _liveIndex = [];
        private int[] _liveX = [];
        private int[] _liveY = [];
        private bool[] _liveJoinable = [];

        public List<BaseObj> LIST_CARD { get; } = [];

        public int GetNumberOfAliveCard()
        {
            var alive = 0;
            foreach (var tile in LIST_CARD)
            {
                if (tile.Exists())
                {
                    alive++;
                }
            }

            return alive;
        }

        /// <summary>Removes every tile of the group that has not been deleted, in order, each with the removal burst.</summary>
        public void Destroy(TheEnumManager.CARD_PROPERTIES _burst)
        {
            var effects = World.Current?.Instances.Get<IBoardEffects>();
            foreach (var tile in LIST_CARD)
            {
                if (!tile.Exists())
                {
                    continue;
                }

                var effect = effects?.TakeBurst(_burst);
                if (effect is not null)
                {
                    var pos = tile.POS;
                    effect.Transform.Position = new Vector3(pos.X, pos.Y, 0f);
                    effect.SetActive(true);
                }

                tile.Destroy();
            }
        }

        /// <summary>False when two live tiles of the group connect; the first such pair becomes the hint.</summary>
        public bool NoMove()
        {
            var level = TheLevel.Instance!;
            level.EMPTY_RUNS.Refresh(level.ARRAY_BASE_OBJ);
            return NoMove(level.EMPTY_RUNS, level.ARRAY_BASE_OBJ);
        }

        /// <summary>
        /// As <see cref="NoMove()"/>, on the given grid, with runs already taken from it. Pairs are tried in list order
        /// (lowest first index, then lowest second); the runs rule a pair in or out, and the first pair they let
        /// through goes through the path finder, so its path is left in <see cref="MafthLine.LIST_PATH"/> as
        /// pair matching would find it. A test that tried pairs and found none leaves that list empty.
        /// </summary>
        public bool NoMove(EmptyRuns _runs, BaseObj?[,] _grid)
        {
            ArgumentNullException.ThrowIfNull(_runs);
            ArgumentNullException.ThrowIfNull(_grid);
            bHindIsReady = false;
            iTotalCard = LIST_CARD.Count;
            if (iTotalCard == 0)
            {
                return true;
            }

            var live = CollectLive();
            for (var i = 0; i < live; i++)
            {
                for (var k = i + 1; k < live; k++)
                {
                    if (Joins(_runs, _grid, i, k))
                    {
                        objHind1 = LIST_CARD[_liveIndex[i]];
                        objHind2 = LIST_CARD[_liveIndex[k]];
                        bHindIsReady = true;
                        return false;
                    }
                }
            }

            if (live >= 2)
            {
                MafthLine.LIST_PATH.Clear();
            }

            return true;
        }

        /// <summary>
        /// The live tiles of the group that can be joined to at least one other, by the same test as
        /// <see cref="NoMove(EmptyRuns, BaseObj?[,])"/>; the hint it found is left as it was.
        /// </summary>
        public int CountJoinableTiles(EmptyRuns _runs, BaseObj?[,] _grid)
        {
            ArgumentNullException.ThrowIfNull(_runs);
            ArgumentNullException.ThrowIfNull(_grid);
            var live = CollectLive();
            Array.Clear(_liveJoinable, 0, live);
            var count = 0;
            for (var i = 0; i < live; i++)
            {
                for (var k = i + 1; k < live; k++)
                {
                    if ((_liveJoinable[i] && _liveJoinable[k]) || !Joins(_runs, _grid, i, k))
                    {
                        continue;
                    }

                    count += (_liveJoinable[i] ? 0 : 1) + (_liveJoinable[k] ? 0 : 1);
                    _liveJoinable[i] = true;
                    _liveJoinable[k] = true;
                }
            }

            return count;
        }

        /// <summary>Fills the live arrays from <see cref="LIST_CARD"/> and gives the number of live tiles.</summary>
        private int CollectLive()
        {
            iTotalCard = LIST_CARD.Count;
            if (_liveIndex.Length < iTotalCard)
            {
                _liveIndex = new int[iTotalCard];
                _liveX = new int[iTotalCard];
                _liveY = new int[iTotalCard];
                _liveJoinable = new bool[iTotalCard];
            }

            var live = 0;
            for (var i = 0; i < iTotalCard; i++)
            {
                var tile = LIST_CARD[i];
                if (!tile.Exists())
                {
                    continue;
                }

                var pos = tile.POS;
                _liveIndex[live] = i;
                _liveX[live] = (int)pos.X;
                _liveY[live] = (int)pos.Y;
                live++;
            }

            return live;
        }

        /// <summary>Whether live tiles i and k connect: the runs rule the pair in or out, the path finder decides.</summary>
        private bool Joins(EmptyRuns _runs, BaseObj?[,] _grid, int i, int k)
        {
            if (!_runs.Connects(_liveX[i], _liveY[i], _liveX[k], _liveY[k]))
            {
                return false;
            }

            var first = LIST_CARD[_liveIndex[i]];
            var second = LIST_CARD[_liveIndex[k]];
            return MafthLine.CheckTyle_I(_grid, first, second) || MafthLine.CheckRect(_grid, first, second) || MafthLine.CheckTyle_U(_grid, first, second);
        }
    }
}
