using System.Globalization;
using Twinpath.Engine;
using Twinpath.Engine.UI;
using Twinpath.Game.audio;
using Twinpath.Game.board;
using Twinpath.Game.persistence;

namespace Twinpath.Game.gameplay;

/// <summary>The display's buttons: pause, the icon-set switches and the support items with their counts.</summary>
public sealed partial class MainCode_Gameplay
{
    /// <summary>Seconds one extra-time use adds, at most up to the level's allowance.</summary>
    public const float fExtraTime = 20f;

    public UiButton? buPause;
    public UiButton? buIconChangeFood;
    public UiButton? buIconChangeAnimal;
    public UiButton? buRandomMix;
    public UiButton? buHind;
    public UiButton? buMoreTime;
    public UiButton? buRemoveCard;
    public SceneObject? obj10s;

    /// <summary>The text of the extra-time indicator: the seconds the last use really added.</summary>
    public UiText? txt10s;

    /// <summary>The reward kind of the latest offer, for the reward-offer popup to read.</summary>
    public string strOfferKind = string.Empty;

    /// <summary>Shuffles, hints and extra-time uses spent in this game, for the player's records.</summary>
    public int iShufflesUsed;
    public int iHintsUsed;
    public int iClockUsed;

    private Action<UiButton>? _setupButton;

    /// <summary>Whether a rewarded video could be watched now; none is while no video source is set up.</summary>
    public static bool IsRewardedVideoReady() => RunSettings.Current?.RewardedVideos?.isReadyRewardedVideoAd() == true;

    public void SetupButton(UiButton _bu)
    {
        if (_bu is null)
        {
            return;
        }

        if (_bu == buPause)
        {
            if (eGamestatus == GameStatus.playing)
            {
                Popups?.ShowPause();
                PlaySound(TheSoundManager.SOUND.ui_click_next);
            }
        }
        else if (_bu == buIconChangeFood)
        {
            ChangeIcon(TheEnumManager.CARD_TYLE.food);
        }
        else if (_bu == buIconChangeAnimal)
        {
            ChangeIcon(TheEnumManager.CARD_TYLE.animal);
        }
        else if (_bu == buRandomMix)
        {
            UseShuffle();
        }
        else if (_bu == buHind)
        {
            UseHint();
        }
        else if (_bu == buMoreTime)
        {
            UseMoreTime();
        }
        else if (_bu == buRemoveCard)
        {
            // The video may have been watched since the button showed: the offer waits for the next one.
            MakeOffer("remove_card");
        }
    }

    /// <summary>Redraws the three counted buttons: the count, or the offer of a video, or grey when neither.</summary>
    public void UpdateSupportText()
    {
        var support = TheLevel.Instance?.SUPPORT;
        if (support is null)
        {
            return;
        }

        var ready = IsRewardedVideoReady();
        SupportButtonLook.Show(buRandomMix, support.SHUFFLE, ready);
        SupportButtonLook.Show(buHind, support.HINTS, ready);
        SupportButtonLook.Show(buMoreTime, support.CLOCK, ready);
        ApplyMoreTimeLook();
    }

    /// <summary>Shows the switch that leads to the other icon set.</summary>
    public void SwitchIconStatus()
    {
        switch (Data?.THE_DATA_PLAYER.eCardTyle)
        {
            case TheEnumManager.CARD_TYLE.animal:
                SetVisible(buIconChangeFood, true);
                SetVisible(buIconChangeAnimal, false);
                break;
            case TheEnumManager.CARD_TYLE.food:
                SetVisible(buIconChangeFood, false);
                SetVisible(buIconChangeAnimal, true);
                break;
            default:
                break;
        }
    }

    /// <summary>The advertising side reports a ready video.</summary>
    public void HandleVideoIsReady() => UpdateSupportText();

    private void BindButtons()
    {
        _setupButton ??= SetupButton;
        foreach (var button in new[] { buPause, buIconChangeFood, buIconChangeAnimal, buRandomMix, buHind, buMoreTime, buRemoveCard })
        {
            button?.AddListener(_setupButton);
        }
    }

    private void ChangeIcon(TheEnumManager.CARD_TYLE _set)
    {
        var data = Data;
        if (!data.Exists())
        {
            return;
        }

        data.THE_DATA_PLAYER.eCardTyle = _set;
        TheEventManager.PostGameEvent_OnChangeIcon();
        PlaySound(TheSoundManager.SOUND.ui_click_next);
        SwitchIconStatus();
    }

    private void UseShuffle()
    {
        if (!BoardInPlay(out var level))
        {
            PlaySound(TheSoundManager.SOUND.ui_click_back);
            return;
        }

        if (level.SUPPORT.SHUFFLE == 0)
        {
            MakeOffer("shuffle");
            return;
        }

        level.SUPPORT.SHUFFLE--;
        iShufflesUsed++;
        UpdateSupportText();
        level.RandomMixMapUntilMove();
        PlaySound(TheSoundManager.SOUND.ui_use_support);
        if (objNoMove.Exists() && objNoMove.ActiveSelf && !level.NoMove())
        {
            ShowNoMoveLable(false);
        }
    }

    private void UseHint()
    {
        if (!BoardInPlay(out var level))
        {
            PlaySound(TheSoundManager.SOUND.ui_click_back);
            return;
        }

        // A pair still framed is shown again for nothing, so quick repeated presses do not spend the count on it.
        if (level.HindAgain())
        {
            PlaySound(TheSoundManager.SOUND.ui_use_support);
            return;
        }

        if (level.SUPPORT.HINTS == 0)
        {
            MakeOffer("more_hints");
            return;
        }

        level.SUPPORT.HINTS--;
        iHintsUsed++;
        UpdateSupportText();
        level.Hind();
        PlaySound(TheSoundManager.SOUND.ui_use_support);
    }

    /// <summary>Acts only in play; in any other status the press does nothing at all, not even a sound.</summary>
    private void UseMoreTime()
    {
        var level = TheLevel.Instance;
        if (eGamestatus != GameStatus.playing || !level.Exists())
        {
            return;
        }

        if (level.SUPPORT.CLOCK == 0)
        {
            MakeOffer("more_time");
            return;
        }

        if (IsMoreTimeUseless())
        {
            PlaySound(TheSoundManager.SOUND.ui_click_back);
            return;
        }

        level.SUPPORT.CLOCK--;
        iClockUsed++;
        var before = fCountTime;
        fCountTime += fExtraTime;
        if (fCountTime > fOriginalTime)
        {
            fCountTime = fOriginalTime;
        }

        ShowExtraTime((int)(fCountTime - before));
        SetText(txtTimeCount, ConvertTimeToString(fCountTime));
        SetTimeBar();
        PlaySound(TheSoundManager.SOUND.ui_use_support);
        UpdateSupportText();
    }

    /// <summary>
    /// Shuffle and hint work on a board in play that still holds a tile. After the last pair the board stays empty
    /// for the end-of-level bonus, where no shuffle could ever find a move.
    /// </summary>
    private bool BoardInPlay([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out TheLevel? _level)
    {
        _level = TheLevel.Instance;
        return eGamestatus == GameStatus.playing && _level.Exists() && _level.LIST_BASE_OBJ.Count > 0;
    }

    /// <summary>A used-up item offers a video for three more when one is ready; otherwise the press is refused.</summary>
    private void MakeOffer(string _kind)
    {
        if (!IsRewardedVideoReady())
        {
            PlaySound(TheSoundManager.SOUND.ui_click_back);
            return;
        }

        PlaySound(TheSoundManager.SOUND.ui_show_popup);
        Popups?.ShowNote();
        strOfferKind = _kind;
        Popups?.SetNote(_kind);
    }

    private void ShowExtraTime(int _seconds)
    {
        if (!obj10s.Exists())
        {
            return;
        }

        SetText(txt10s, "+" + _seconds.ToString(CultureInfo.InvariantCulture) + "s");

        // Shown anew, so a second use restarts the time it stays.
        obj10s.SetActive(false);
        obj10s.SetActive(true);
    }

    private static void SetVisible(UiButton? _button, bool _visible)
    {
        if (_button.Exists())
        {
            _button.SceneObject.SetActive(_visible);
        }
    }
}
