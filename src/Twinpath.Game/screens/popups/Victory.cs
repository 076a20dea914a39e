using System.Globalization;
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Sequences;
using Twinpath.Engine.UI;
using Twinpath.Game.audio;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using static Twinpath.Game.audio.TheSoundManager;

namespace Twinpath.Game.screens.popups;

/// <summary>
/// The level-won popup: counts up the level, time, score and best score line by line, celebrates a new best,
/// then records the score, advances the level counter, saves and offers the next level or the menu.
/// </summary>
public sealed class Victory : Component
{
    public const string MainCameraName = "Main Camera";
    public const int Fireworks = 20;

    public UiButton? buContinue;
    public UiButton? buMenu;
    public UiText? txtTile;
    public UiText? txtLevel;
    public UiText? txtScore;
    public UiText? txtBest;
    public UiText? txtTime;
    public SceneObject? objRay;
    public SceneObject? objHighscoreIcon;
    public SceneObject? objTemplateFirework;
    public SceneObject? objEffectFirework;

    /// <summary>The step the victory sequence has reached (0 before it starts, 7 once it has closed).</summary>
    public int iStep;

    public const int ClosingStep = 7;

    private Sequence? _victory;
    private bool _wired;
    private bool _bestRecorded;
    private Sequence? _fireworks;

    public override void OnEnable()
    {
        WireButtons();
        // Nothing of the last moves is left under the dim: the popup shows the level's end.
        var gameplay = MainCode_Gameplay.Instance;
        if (gameplay.Exists())
        {
            gameplay.HideLeftoverEffects();
        }

        buContinue?.SceneObject.SetActive(false);
        buMenu?.SceneObject.SetActive(false);
        MenuWidgets.SetText(txtTile, PopupWidgets.Text(LangData.Text_id.victory));
        PopupWidgets.SetLabel(buContinue, PopupWidgets.Text(LangData.Text_id.ccontinue));
        PopupWidgets.SetLabel(buMenu, PopupWidgets.Text(LangData.Text_id.menu));
        Play(SOUND.ui_show_popup);
        _victory = StartSequence(IeAnimationVictory());
        TheEventManager.PostGameEvent_OnGameWin();
    }

    public override void OnDisable()
    {
        StopSequence(_victory);
        StopSequence(_fireworks);
        if (objEffectFirework.Exists() && objEffectFirework.ActiveInHierarchy)
        {
            World.Destroy(objEffectFirework);
        }
    }

    public void SetButton(UiButton _button)
    {
        if (_button == buContinue)
        {
            Play(SOUND.ui_click_next);
            TheUiManager.Instance?.LoadScene(TheUiManager.SCENE.Gameplay);
            World.Current?.Instances.Get<IPopupAds>()?.ShowFullAds();
        }
        else if (_button == buMenu)
        {
            Play(SOUND.ui_click_next);
            TheUiManager.Instance?.LoadScene(TheUiManager.SCENE.Menu);
            World.Current?.Instances.Get<IPopupAds>()?.ShowFullAds();
        }
    }

    /// <summary>Whether the tally is still counting: a click or confirm now skips to its end (<see cref="SkipTally"/>).</summary>
    public bool IsTallying => _victory is { IsRunning: true } && iStep < ClosingStep;

    /// <summary>The tally; all its waits count real time.</summary>
    public IEnumerator<Wait> IeAnimationVictory()
    {
        iStep = 1;
        _bestRecorded = false;
        objHighscoreIcon?.SetActive(false);
        MenuWidgets.SetText(txtLevel, string.Empty);
        MenuWidgets.SetText(txtBest, string.Empty);
        MenuWidgets.SetText(txtScore, string.Empty);
        MenuWidgets.SetText(txtTime, string.Empty);
        yield return Wait.RealSeconds(1f);

        for (iStep = 2; iStep <= 5; iStep++)
        {
            Play(SOUND.ui_ting);
            ShowLine(iStep);
            yield return Wait.RealSeconds(0.5f);
        }

        iStep = 6;
        if (IsNewBest())
        {
            Play(SOUND.ui_get_highscore);
            RecordNewBest();
            yield return Wait.RealSeconds(1f);
            Play(SOUND.ui_ting);
            ShowLine(5);
        }

        Close();
    }

    /// <summary>
    /// Ends the tally at once: the lines it has not shown yet appear with their final figures, without their sounds,
    /// and the closing step runs as it would have, once. False when there is no tally to skip.
    /// </summary>
    public bool SkipTally()
    {
        if (!IsTallying)
        {
            return false;
        }

        StopSequence(_victory);
        for (var line = iStep + 1; line < 5; line++)
        {
            ShowLine(line);
        }

        if (!_bestRecorded && IsNewBest())
        {
            RecordNewBest();
        }

        ShowLine(5);
        Close();
        return true;
    }

    /// <summary>Fills one counted line: 2 the level, 3 the time, 4 the score, 5 the best score as it stands.</summary>
    private void ShowLine(int _step)
    {
        switch (_step)
        {
            case 2:
                MenuWidgets.SetText(txtLevel, Line(LangData.Text_id.level, Number(Player?.CURRENT_LEVEL ?? -1)));
                break;
            case 3:
                var gameplay = MainCode_Gameplay.Instance;
                MenuWidgets.SetText(txtTime, Line(LangData.Text_id.time, gameplay.Exists() ? gameplay.GetStringTotalTimeToPlay() : ClockTexts.Zero));
                break;
            case 4:
                MenuWidgets.SetText(txtScore, Line(LangData.Text_id.score, Number(Score())));
                break;
            case 5:
                MenuWidgets.SetText(txtBest, Line(LangData.Text_id.best, Number(Player?.BEST_SCORE ?? 0)));
                break;
            default:
                break;
        }
    }

    private static int Score()
    {
        var gameplay = MainCode_Gameplay.Instance;
        return gameplay.Exists() ? gameplay._score : 0;
    }

    private static bool IsNewBest() => Player is { } player && Score() > player.BEST_SCORE;

    /// <summary>The badge and the score as the new best.</summary>
    private void RecordNewBest()
    {
        _bestRecorded = true;
        objHighscoreIcon?.SetActive(true);
        if (Player is { } player)
        {
            player.BEST_SCORE = Score();
        }
    }

    /// <summary>The closing step: records the win, may offer the rating, celebrates, shows the buttons and saves.</summary>
    private void Close()
    {
        iStep = ClosingStep;
        var score = Score();
        var gameplay = MainCode_Gameplay.Instance;
        var player = Player;
        if (player is not null)
        {
            MainCode_Gameplay.RecordWin(player, score);
            if (gameplay.Exists())
            {
                gameplay.bWinRecorded = true;
            }

            if (player.iTimeToPlay >= 1 && player.iTimeToPlay % 4 == 0)
            {
                TheUiManager.Instance?.ShowPopup(TheUiManager.POP_UP.rate);
            }
        }

        Play(SOUND.ui_victory);
        _fireworks = StartSequence(IeShowFireWork());
        Play(SOUND.ui_show_popup);
        buContinue?.SceneObject.SetActive(true);
        buMenu?.SceneObject.SetActive(true);
        TheEffectManager.instance?.PlayFirework();
        if (player is not null)
        {
            if (player.BEST_SCORE > player.iGpsBestScore)
            {
                player.iGPS_BEST_SCORE = player.BEST_SCORE;
            }

            TheDataManager.Instance?.SaveDataPlayer();
        }
    }

    /// <summary>Fireworks around the view, one at once and the rest at random game-time gaps.</summary>
    public IEnumerator<Wait> IeShowFireWork()
    {
        var view = World.Find(MainCameraName);
        var centre = view is not null ? view.Transform.Position : Vector3.Zero;
        var x = centre.X;
        var y = centre.Y;
        for (var i = 0; i < Fireworks; i++)
        {
            if (objTemplateFirework is not null)
            {
                var copy = World.Instantiate(objTemplateFirework);
                copy.Transform.Position = new Vector3(x + World.Random.Range(-5f, 5f), y + World.Random.Range(-5f, 5f), 0f);
                objEffectFirework = copy;
            }

            yield return Wait.Seconds(World.Random.Range(0.5f, 1.5f));
        }
    }

    // The data manager replaces its record on every load and reset, so it is read afresh at every step.
    private static TheDataManager.ThePlayerData? Player => TheDataManager.Instance?.THE_DATA_PLAYER;

    private static string Line(LangData.Text_id _label, string _value) => PopupWidgets.Text(_label) + ": " + _value;

    private static string Number(int _value) => _value.ToString(CultureInfo.InvariantCulture);

    private static void Play(SOUND _sound) => TheSoundManager.Instance?.PlaySound(_sound);

    /// <summary>Wires the buttons to <see cref="SetButton"/> the first time the popup shows.</summary>
    private void WireButtons()
    {
        if (_wired)
        {
            return;
        }

        _wired = true;
        buContinue?.AddListener(SetButton);
        buMenu?.AddListener(SetButton);
    }
}
