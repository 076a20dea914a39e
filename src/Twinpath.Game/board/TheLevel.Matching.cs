using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Sequences;
using Twinpath.Game.audio;
using Twinpath.Game.persistence;
using static Twinpath.Game.TheEnumManager;
using SOUND = Twinpath.Game.audio.TheSoundManager.SOUND;

namespace Twinpath.Game.board;

public sealed partial class TheLevel
{
    /// <summary>Selection: the first tap picks a tile, the second a partner (or drops the pick when it is the same tile).</summary>
    public void HandleOnClickedCard(BaseObj _baseObj)
    {
        ArgumentNullException.ThrowIfNull(_baseObj);

        // A picked tile that another removal took since counts as unpicked.
        if (!CHOOSING_BOARD_1.Exists())
        {
            CHOOSING_BOARD_1 = null;
        }

        if (!CHOOSING_BOARD_2.Exists())
        {
            CHOOSING_BOARD_2 = null;
        }

        if (CHOOSING_BOARD_1 is null && CHOOSING_BOARD_2 is null)
        {
            CHOOSING_BOARD_1 = _baseObj;
            _baseObj.SetFrame(FRAME.choose_frame);
            PlaySound(SOUND.sfx_right_board);
        }
        else if (CHOOSING_BOARD_1 is not null && CHOOSING_BOARD_2 is null)
        {
            // No sound for a second pick: the same-tile branch below or IeProcessCard plays the
            // one that fits the outcome.
            CHOOSING_BOARD_2 = _baseObj;
            _baseObj.SetFrame(FRAME.choose_frame);
        }

        if (CHOOSING_BOARD_1 is null || CHOOSING_BOARD_2 is null)
        {
            return;
        }

        // Tapping the picked tile again puts it in both slots. Both must be emptied, or the next
        // tap would find no free slot.
        if (CHOOSING_BOARD_1 == CHOOSING_BOARD_2)
        {
            PlaySound(SOUND.sfx_wrong_board);
            CHOOSING_BOARD_1.SetFrame(FRAME.main_frame);
            CHOOSING_BOARD_1 = null;
            CHOOSING_BOARD_2 = null;
            return;
        }

        TheEventManager.PostGameEvent_OnResetCardColor();
        StartSequence(IeProcessCard(CHOOSING_BOARD_1, CHOOSING_BOARD_2));
    }

    /// <summary>
    /// Shrinks the list that IsWin counts; a removed tile left in it would keep the board from
    /// being won.
    /// </summary>
    public void HandleOnDestroyCard(BaseObj _baseObj) => LIST_BASE_OBJ.Remove(_baseObj);

    /// <summary>
    /// A missing card on either side gives false, so two tiles without a face don't match each
    /// other.
    /// </summary>
    public static bool CompairCard(CardManager.Card? _card1, CardManager.Card? _card2) =>
        _card1 is not null && _card2 is not null && _card1._card == _card2._card;

    public bool IsWin() => LIST_BASE_OBJ.Count == 0;

    /// <summary>
    /// One selected pair: compare the faces, find and show the path, remove the pair by its special property, let the
    /// tiles slide, then check for a won board and for a board without moves.
    /// </summary>
    public IEnumerator<Wait> IeProcessCard(BaseObj _board1, BaseObj _board2)
    {
        ArgumentNullException.ThrowIfNull(_board1);
        ArgumentNullException.ThrowIfNull(_board2);
        isProcessing = true;
        _board1.SetFrame(FRAME.choose_frame);
        _board2.SetFrame(FRAME.choose_frame);

        var connected = false;
        if (!CompairCard(_board1.thisCard, _board2.thisCard))
        {
            PlaySound(SOUND.sfx_wrong_board);
            ShakeRefused(_board1, _board2);
            yield return Wait.Seconds(0.2f);
        }
        else if (MafthLine.CheckTyle_I(ARRAY_BASE_OBJ, _board1, _board2) || MafthLine.CheckRect(ARRAY_BASE_OBJ, _board1, _board2) || MafthLine.CheckTyle_U(ARRAY_BASE_OBJ, _board1, _board2))
        {
            PlaySound(SOUND.sfx_right_board);
            thisLineDrawing?.DrawLine(MafthLine.LIST_PATH);
            connected = true;
            yield return Wait.Seconds(0.3f);
        }
        else
        {
            PlaySound(SOUND.sfx_wrong_board);
            ShakeRefused(_board1, _board2);
            yield return Wait.Seconds(0.3f);
        }

        if (!connected)
        {
            // Reject
            ResetFrame(_board1);
            ResetFrame(_board2);
        }
        else
        {
            if (_board1.thisCard!._card == CARD_ID.boom)
            {
                var boom = Rules[CARD_PROPERTIES.boom];
                thisLineDrawing?.Hide();
                _board1.Destroy();
                _board2.Destroy();
                EffectAtBoth(boom.effect, _board1, _board2);
                ScorePair(boom, _board1, _board2);
                PlaySound(boom.sound);
                Firework(boom);
                Shake(boom);
                yield return Wait.Seconds(0.5f);
                TheDataManager.DebugLog("Boom actived");
                BoomCardActived();
                yield return Wait.Seconds(0.3f);
            }
            else
            {
                RemovePair(_board1, _board2);

                // Cleanup
                thisLineDrawing?.Hide();
                if (_board1.Exists())
                {
                    _board1.Destroy();
                }

                if (_board2.Exists())
                {
                    _board2.Destroy();
                }
            }

            // Shift
            if (SlidingMode != GAMEPLAY_MODE.none)
            {
                PlaySound(SOUND.sfx_new_gameplay);
                yield return Wait.Seconds(0.4f);
                UpdateGameplay();
            }
        }

        // Finish
        CHOOSING_BOARD_1 = null;
        CHOOSING_BOARD_2 = null;
        if (IsWin())
        {
            Play?.CountLastTime();
            isProcessing = false;
            yield break;
        }

        yield return Wait.Seconds(0.2f);
        var check = IeMoveCheck();
        while (check.MoveNext())
        {
            yield return check.Current;
        }
    }

    private GAMEPLAY_MODE SlidingMode =>
        Data is { } data ? data.THE_DATA_PLAYER.eGameplayMode : GAMEPLAY_MODE.none;

    /// <summary>The removal of a connected pair that is not a boom pair, by the special properties of its tiles.</summary>
    private PairRules Rules => PairRules.Of(World);

    private void RemovePair(BaseObj _board1, BaseObj _board2)
    {
        var p1 = _board1.eCardProperties;
        var p2 = _board2.eCardProperties;

        // Two different properties count as two plain tiles.
        var property = p1 == p2 ? p1 : CARD_PROPERTIES.score_20;

        // Boom tiles wear the boom face, which took their pair to the boom branch; a pair that still carries the
        // property here, like one whose number names no property, scores that number and shows nothing.
        if (property == CARD_PROPERTIES.boom || !Rules.TryGet(property, out var rule))
        {
            AddScore(2 * (int)p1);
            ShowTextScore(_board1, p1);
            ShowTextScore(_board2, p2);
            return;
        }

        if (property == CARD_PROPERTIES.will_boom)
        {
            ScorePair(rule, _board1, _board2);
            var face = _board1.thisCard!._card;
            PlaySound(rule.sound);
            Shake(rule);
            EffectAtBoth(rule.effect, _board1, _board2);
            Firework(rule);
            _board1.Destroy();
            _board2.Destroy();
            RemoveOneOfCardKind(face);
            return;
        }

        PlaySound(rule.sound);
        EffectAtBoth(rule.effect, _board1, _board2);
        Firework(rule);
        Shake(rule);
        ScorePair(rule, _board1, _board2);
    }

    /// <summary>A pair that cannot go shakes both its tiles.</summary>
    private static void ShakeRefused(BaseObj _board1, BaseObj _board2)
    {
        _board1.thisShake.Shake();
        _board2.thisShake.Shake();
    }

    /// <summary>
    /// A tile may have been removed during the wait before the rejection, hence the test.
    /// </summary>
    private static void ResetFrame(BaseObj _tile)
    {
        if (_tile.Exists())
        {
            _tile.SetFrame(FRAME.main_frame);
        }
    }

    private void PlaySound(SOUND _sound)
    {
        if (_sounds.Exists())
        {
            _sounds.PlaySound(_sound);
        }
    }

    private void Shake(PairRule _rule)
    {
        if (_rule.shake is { } seconds)
        {
            Effects?.Shake(seconds);
        }
    }

    private void Firework(PairRule _rule)
    {
        if (_rule.firework)
        {
            Effects?.PlayFirework();
        }
    }

    /// <summary>
    /// Points count only while the game is in play: a pair still on its way out when the clock runs out scores
    /// nothing, so the score on the board stays the one the game-over popup shows.
    /// </summary>
    private void AddScore(int _points)
    {
        var gameplay = Play;
        if (IsPlaying(gameplay))
        {
            gameplay.CURRENT_SCORE += _points;
        }
    }

    private void ShowTextScore(BaseObj _tile, CARD_PROPERTIES _score) =>
        Play?.ShowTextScore(_tile.POS, _score);

    private void ScorePair(PairRule _rule, BaseObj _board1, BaseObj _board2)
    {
        AddScore(2 * _rule.points);
        ShowTextScore(_board1, _rule.scoreText);
        ShowTextScore(_board2, _rule.scoreText);
    }

    private void EffectAtBoth(CARD_PROPERTIES _burst, BaseObj _board1, BaseObj _board2)
    {
        EffectAt(_burst, _board1.POS);
        EffectAt(_burst, _board2.POS);
    }

    private void EffectAt(CARD_PROPERTIES _burst, Vector2 _pos)
    {
        var effect = Effects?.TakeBurst(_burst);
        if (effect is null)
        {
            return;
        }

        objEffect = effect;
        objEffect.Transform.Position = new Vector3(_pos.X, _pos.Y, 0f);
        objEffect.SetActive(true);
    }
}
