using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Sequences;
using SOUND = Twinpath.Game.audio.TheSoundManager.SOUND;

namespace Twinpath.Game.board;

public sealed partial class TheLevel
{
    /// <summary>Random reshuffles tried before the board gets a placement that surely leaves a move.</summary>
    public int iMaxReshuffle = 30;

    /// <summary>
    /// A board with no removable pair costs a heart and is reshuffled until it has one; with no heart left the game
    /// ends. Acts only while the game is in play, so a game that already ended is not ended (or won) again.
    /// </summary>
    public IEnumerator<Wait> IeMoveCheck()
    {
        var gameplay = Play;
        if (!IsPlaying(gameplay) || !NoMove())
        {
            isProcessing = false;
            yield break;
        }

        if (gameplay.CURRENT_HEART >= 1)
        {
            gameplay.CURRENT_HEART--;
            if (!NoMove())
            {
                isProcessing = false;
                yield break;
            }

            RestartNoMoveNotice(gameplay);
            yield return Wait.Seconds(0.2f);
            for (var attempt = 0; ; attempt++)
            {
                // A shuffle by the player during the wait may have found a move already; it is kept.
                if (!IsPlaying(gameplay) || !NoMove())
                {
                    break;
                }

                PlaySound(SOUND.sfx_new_gameplay);
                Reshuffle(attempt);
                if (!NoMove() || attempt >= iMaxReshuffle)
                {
                    break;
                }

                RestartNoMoveNotice(gameplay);
                yield return Wait.Seconds(0.2f);
            }

            if (gameplay.Exists())
            {
                gameplay.ShowNoMoveLable(false);
            }

            isProcessing = false;
            yield break;
        }

        RestartNoMoveNotice(gameplay);
        yield return Wait.Seconds(0.8f);

        // Game over, unless the countdown ended the game during the wait or a shuffle by the player found a move.
        if (IsPlaying(gameplay))
        {
            if (NoMove())
            {
                gameplay.EndInGameover();
            }
            else
            {
                gameplay.ShowNoMoveLable(false);
            }
        }

        isProcessing = false;
    }

    /// <summary>A dealt board without a move is reshuffled for free, with the same bound, before play starts.</summary>
    public void EnsureMoveAtStart()
    {
        for (var attempt = 0; NoMove() && attempt <= iMaxReshuffle; attempt++)
        {
            Reshuffle(attempt);
        }
    }

    /// <summary>
    /// The shuffle item: shuffles at least once and again while the board has no move, with the same bound as the
    /// reshuffle after a stuck board, so a board of single tiles cannot keep it going for ever.
    /// </summary>
    public void RandomMixMapUntilMove()
    {
        var attempt = 0;
        do
        {
            Reshuffle(attempt);
        }
        while (NoMove() && ++attempt <= iMaxReshuffle);
    }

    /// <summary>
    /// Moves the second live tile of the first face that has two next to the first one, so that pair connects.
    /// False when no face has two live tiles.
    /// </summary>
    public bool PlaceSurePair()
    {
        foreach (var group in GROUP_CARD_MANAGER.LIST_GROUP_CARD)
        {
            BaseObj? first = null;
            BaseObj? second = null;
            foreach (var tile in group.LIST_CARD)
            {
                if (!tile.Exists())
                {
                    continue;
                }

                if (first is null)
                {
                    first = tile;
                }
                else
                {
                    second = tile;
                    break;
                }
            }

            if (first is not null && second is not null)
            {
                PlaceNextTo(first, second);
                return true;
            }
        }

        return false;
    }

    private static bool IsPlaying([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] IBoardPlay? _gameplay) =>
        _gameplay.Exists() && _gameplay.IsPlaying;

    private static void RestartNoMoveNotice(IBoardPlay _gameplay)
    {
        _gameplay.ShowNoMoveLable(false);
        _gameplay.ShowNoMoveLable(true);
    }

    /// <summary>With fair deals the first reshuffle searches for a clearable placement; later ones only look for a move.</summary>
    private void Reshuffle(int _attempt)
    {
        if (_attempt == 0 && isFairDeals)
        {
            MixFair();
        }
        else if (_attempt < iMaxReshuffle)
        {
            RandomMixMap();
        }
        else
        {
            PlaceSurePair();
        }
    }

    private void PlaceNextTo(BaseObj _anchor, BaseObj _mover)
    {
        var w = (int)CURRENT_MAP.X;
        var h = (int)CURRENT_MAP.Y;
        var (ax, ay) = _anchor.Cell;
        ReadOnlySpan<(int X, int Y)> around = [(ax + 1, ay), (ax - 1, ay), (ax, ay + 1), (ax, ay - 1)];
        (int X, int Y)? target = null;
        foreach (var (x, y) in around)
        {
            if (x < 1 || x > w - 2 || y < 1 || y > h - 2)
            {
                continue;
            }

            if (ARRAY_BASE_OBJ[x, y] == _mover)
            {
                return;
            }

            target ??= (x, y);
        }

        if (target is not { } cell)
        {
            return;
        }

        var other = ARRAY_BASE_OBJ[cell.X, cell.Y];
        if (other.Exists())
        {
            var from = _mover.thisTran.Position;
            _mover.thisTran.Position = new Vector3(cell.X, cell.Y, 0f);
            other.thisTran.Position = new Vector3(from.X, from.Y, 0f);
            _mover.UpdateArray();
            other.UpdateArray();
        }
        else
        {
            _mover.MoveTo(new Vector2(cell.X, cell.Y));
        }
    }
}
