using Twinpath.Engine;
using Twinpath.Engine.Sequences;
using Twinpath.Game.persistence;
using static Twinpath.Game.TheEnumManager;
using SOUND = Twinpath.Game.audio.TheSoundManager.SOUND;

namespace Twinpath.Game.board;

public sealed partial class TheLevel
{
    /// <summary>After a boom pair: one random pair of the first face, in group order, that still has two live tiles.</summary>
    public void BoomCardActived()
    {
        if (LIST_BASE_OBJ.Count == 0)
        {
            return;
        }

        TheDataManager.DebugLog("BOOM ACTIVED ....");
        var groups = GROUP_CARD_MANAGER;
        GroupCardManager.GroupCard? chosen = null;
        for (var g = 0; g < groups.iTOTAL_GROUP; g++)
        {
            var group = groups.LIST_GROUP_CARD[g];
            if (group.eCard != CARD_ID.boom && group.GetNumberOfAliveCard() >= 2)
            {
                chosen = group;
                break;
            }
        }

        if (chosen is null)
        {
            return;
        }

        var random = World.Random;
        var m = chosen.LIST_CARD.Count;
        BaseObj t1;
        do
        {
            t1 = chosen.LIST_CARD[random.Range(0, m)];
        }
        while (!t1.Exists() || t1.thisCard?._card == CARD_ID.boom);

        BaseObj t2;
        do
        {
            t2 = chosen.LIST_CARD[random.Range(0, m)];
        }
        while (!t2.Exists() || t2 == t1 || t2.thisCard?._card == CARD_ID.boom);

        var plain = Rules.Plain;
        EffectAt(plain.effect, t1.POS);
        EffectAt(plain.effect, t2.POS);
        ScorePair(plain, t1, t2);
        t1.Destroy();
        t2.Destroy();
        PlaySound(plain.sound);
        Firework(plain);
        Shake(plain);
    }

    /// <summary>
    /// Removes every remaining tile of the face, each as a plain tile. The group's own removal comes first, so every tile
    /// shows two eating effects (both passes see it, as its deletion takes effect at the end of the frame).
    /// </summary>
    public void RemoveOneOfCardKind(CARD_ID _Card)
    {
        var group = GROUP_CARD_MANAGER.GetGroup(_Card);
        if (group is null)
        {
            return;
        }

        var plain = Rules.Plain;
        group.Destroy(plain.effect);
        var n = group.LIST_CARD.Count;
        for (var j = 0; j < n; j++)
        {
            var tile = group.LIST_CARD[j];
            if (!tile.Exists())
            {
                continue;
            }

            var pos = tile.POS;
            EffectAt(plain.effect, pos);
            AddScore(plain.points);
            Play?.ShowTextScore(pos, plain.scoreText);
            tile.Destroy();
        }

        PlaySound(plain.sound);
        Firework(plain);
        Shake(plain);
    }

    /// <summary>The remove-one-kind reward: every tile of the first face that still has one, then the board is evaluated.</summary>
    public void RemoveOneOfCardKind() => StartSequence(IeRemoveOneOfCardKind());

    /// <summary>
    /// Waits for a pair being processed to finish, so the reward never removes that pair's face under it. It then
    /// holds the board (taps are ignored) until the tiles have slid and the board has been evaluated: an emptied
    /// board wins, one left without a move goes through the move check.
    /// </summary>
    public IEnumerator<Wait> IeRemoveOneOfCardKind()
    {
        while (isProcessing)
        {
            yield return Wait.NextFrame;
        }

        Effects?.Shake(0.04f);

        var groups = GROUP_CARD_MANAGER;
        GroupCardManager.GroupCard? chosen = null;
        for (var g = 0; g < groups.iTOTAL_GROUP; g++)
        {
            var group = groups.LIST_GROUP_CARD[g];
            if (group.eCard != CARD_ID.boom && group.GetNumberOfAliveCard() >= 1)
            {
                chosen = group;
                break;
            }
        }

        if (chosen is null)
        {
            yield break;
        }

        isProcessing = true;
        RemoveOneOfCardKind(chosen.eCard);
        yield return Wait.Seconds(0.5f);
        UpdateGameplay();
        var gameplay = Play;
        if (!IsPlaying(gameplay))
        {
            isProcessing = false;
            yield break;
        }

        if (IsWin())
        {
            isProcessing = false;
            gameplay.CountLastTime();
            yield break;
        }

        var check = IeMoveCheck();
        while (check.MoveNext())
        {
            yield return check.Current;
        }
    }
}
