using System.Globalization;
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.UI;
using Twinpath.Game.audio;
using Twinpath.Game.board;
using Twinpath.Game.persistence;

namespace Twinpath.Game.gameplay;

/// <summary>
/// The gameplay screen's controller: the state of one game (status, score, hearts, level, countdown and total time),
/// drawn on the heads-up display, and the display's buttons. A new one exists for every game.
/// </summary>
public sealed partial class MainCode_Gameplay : Component, IBoardPlay
{
    public const string MainCameraName = "Main Camera";

    public enum GameStatus
    {
        loading,
        playing,
        winning,
        gameover,
    }

    /// <summary>The registered one; none before it is created and once its object has been deleted.</summary>
    public static MainCode_Gameplay? Instance => World.Current?.Instances.Get<MainCode_Gameplay>();

    public GameStatus eGamestatus = GameStatus.loading;

    /// <summary>True while a popup opened during play holds the game paused.</summary>
    public bool POPUP_IS_SHOWING;

    public UiText? txtLevel;
    public UiText? txtMode;
    public UiText? txtHeart;
    public UiText? txtScore;
    public UiText? txtEffectBonusScore;
    public UiText? txtNoMove;
    public UiText? txtTimeCount;
    public Vector2 _vEffectBonusScoreText;
    public SceneObject? objNoMove;
    public int _score;
    public int _heart;
    public int _level;
    public UiImage? imaTimeBar;
    public float fOriginalTime;
    public float fCountTime;
    public float fTotalTimeToplay;
    public SceneObject? _textScore;
    public string strTime = string.Empty;
    public int _min;
    public int _sec;

    // The persistent managers, taken once in Awake: the first enabling, which reads them, comes before Start.
    private TheDataManager? _data;
    private TheSoundManager? _sounds;
    private IGamePopups? _popups;
    private IGameAds? _ads;

    /// <summary>Set once the won level's score and level advance have been recorded (by the victory tally, or on quitting).</summary>
    public bool bWinRecorded;

    public int CURRENT_SCORE
    {
        get => _score;
        set
        {
            var player = Data?.THE_DATA_PLAYER;
            if (player is not null && player.CURRENT_LEVEL == 1 && value != 0 && _score == 0)
            {
                // Skipped when no games-service manager is there to take it.
                GamesServiceCalls.UnlockingAchievement(GPGSIds.achievement_first_score);
            }

            _score = value;
            SetText(txtScore, value.ToString(CultureInfo.InvariantCulture));
        }
    }

    public int CURRENT_HEART
    {
        get => _heart;
        set
        {
            _heart = value;
            SetText(txtHeart, value.ToString(CultureInfo.InvariantCulture));
        }
    }

    public int CURRENT_LEVEL
    {
        get => _level;
        set
        {
            _level = value;
            SetText(txtLevel, "Lvl " + value.ToString(CultureInfo.InvariantCulture));
            switch (Data?.THE_DATA_PLAYER.eMode)
            {
                case TheEnumManager.MODE.classic:
                    SetText(txtMode, LocalText(LangData.Text_id.classic));
                    break;
                case TheEnumManager.MODE.dynamic:
                    SetText(txtMode, LocalText(LangData.Text_id.dynamic));
                    break;
                default:
                    break;
            }
        }
    }

    public override void Awake()
    {
        World.Clock.TargetFrameRate = 60;
        if (World.Instances.Register(this, InstanceRules.FirstLiveWins))
        {
            World.Instances.Set<IBoardPlay>(this);
        }

        var instances = World.Instances;
        _data = TheDataManager.Instance;
        _sounds = TheSoundManager.Instance;
        _popups = instances.Get<IGamePopups>();
        _ads = instances.Get<IGameAds>();

        var music = MusicManager.Instance;
        if (music.Exists())
        {
            music.Stop();
            music.Play();
        }

        var data = Data;
        if (data.Exists())
        {
            data.THE_DATA_PLAYER.iTimeToPlay++;
        }

        if (txtEffectBonusScore.Exists())
        {
            var local = txtEffectBonusScore.Transform.LocalPosition;
            _vEffectBonusScoreText = new Vector2(local.X, local.Y);
            txtEffectBonusScore.SceneObject.SetActive(false);
        }
    }

    public override void OnEnable()
    {
        TheEventManager.OnShowPopup += HandleShowPopup;
        TheEventManager.OnHidePopup += HandleHidePopup;
        SubscribeVideoReady(true);
        SetText(txtNoMove, LocalText(LangData.Text_id.no_move));
        SetVisible(buRemoveCard, IsRewardedVideoReady());
    }

    public override void OnDisable()
    {
        TheEventManager.OnShowPopup -= HandleShowPopup;
        TheEventManager.OnHidePopup -= HandleHidePopup;
        SubscribeVideoReady(false);
    }

    public override void Start()
    {
        var camera = World.Find(MainCameraName)?.GetComponent<Engine.Rendering.Camera>();
        var ui = Popups;
        if (ui.Exists() && camera.Exists())
        {
            ui.SetCameraForPopupCanvas(camera);
        }

        BindButtons();

        var data = Data!;
        fOriginalTime = data.GAME_CONFIG.GetTime();
        fCountTime = fOriginalTime;
        TakeClockAtStart();
        _clockTexts.Prepare(fOriginalTime);
        CURRENT_LEVEL = data.THE_DATA_PLAYER.CURRENT_LEVEL;
        CURRENT_SCORE = 0;
        CURRENT_HEART = data.GAME_CONFIG.GetHeart();
        UpdateSupportText();
        SwitchIconStatus();
        fTotalTimeToplay = 0f;
    }

    public override void Update()
    {
        if (eGamestatus != GameStatus.playing || POPUP_IS_SHOWING || Ads is { IsShowingAd: true })
        {
            RefreshMoreTimeLook();
            return;
        }

        var step = World.Clock.DeltaTime;
        fTotalTimeToplay += step;
        if (fCountTime > 0f)
        {
            fCountTime -= step;
            SetText(txtTimeCount, ConvertTimeToString(fCountTime));
            if (fCountTime <= 0f)
            {
                fCountTime = 0f;
                if (eGamestatus == GameStatus.playing)
                {
                    LoseBy(LevelOutcome.out_of_time);
                }
            }

            SetTimeBar();
        }

        RefreshMoreTimeLook();
    }

    /// <summary>Saves on quitting, a won level that the tally has not recorded yet included.</summary>
    public override void OnApplicationQuit()
    {
        var data = Data;
        if (!data.Exists())
        {
            return;
        }

        RecordWinIfPending(data);
        data.SaveDataPlayer();
    }

    /// <summary>
    /// Leaving the game for the menu keeps a level won whose tally has not recorded it yet, saved at once as the
    /// tally would have saved it.
    /// </summary>
    public void KeepWinOnLeaving()
    {
        var data = Data;
        if (data.Exists() && RecordWinIfPending(data))
        {
            data.SaveDataPlayer();
        }
    }

    /// <summary>
    /// What a win keeps: the score in the high-score table and the next level of the difficulty. The victory
    /// sequence does it in its closing step, and quitting before that step does it for the level just won.
    /// </summary>
    public static void RecordWin(TheDataManager.ThePlayerData _player, int _score)
    {
        ArgumentNullException.ThrowIfNull(_player);
        _player.BEST_SCORE = _score;
        _player.CURRENT_LEVEL = _player.CURRENT_LEVEL + 1;
    }

    /// <summary>
    /// Gives a level won but not yet recorded (the bonus count, the popup's delay and the tally take about 9 s, and
    /// a pause can freeze them) its score and level advance, so leaving then does not lose the win.
    /// </summary>
    private bool RecordWinIfPending(TheDataManager _data)
    {
        if (!IsWonButNotRecorded())
        {
            return false;
        }

        bWinRecorded = true;
        RecordWin(_data.THE_DATA_PLAYER, ScoreOfWin());
        return true;
    }

    /// <summary>Won (or cleared and about to be won) and not yet recorded.</summary>
    public bool IsWonButNotRecorded()
    {
        if (bWinRecorded)
        {
            return false;
        }

        if (eGamestatus == GameStatus.winning)
        {
            return true;
        }

        // The board is empty for a moment before the last pair's sequence counts the level won.
        var level = TheLevel.Instance;
        return eGamestatus == GameStatus.playing && level.Exists() && level.IsWin();
    }

    bool IBoardPlay.IsPlaying => eGamestatus == GameStatus.playing;

    bool IBoardPlay.IsPopupShowing => POPUP_IS_SHOWING;

    void IBoardPlay.StartPlaying() => SetGameStatus(GameStatus.playing);

    void IBoardPlay.EndInGameover() => LoseBy(LevelOutcome.stuck_board);

    public void SetGameStatus(GameStatus _status)
    {
        eGamestatus = _status;
        switch (_status)
        {
            case GameStatus.gameover:
                PlaySound(TheSoundManager.SOUND.ui_gameover);
                Popups?.ShowGameover(1f);
                TheDataManager.DebugLog("Gameover");
                break;
            case GameStatus.winning:
                PlaySound(TheSoundManager.SOUND.ui_show_popup);
                Popups?.ShowVictory(1f);
                TheDataManager.DebugLog("GameWin");
                break;
            default:
                break;
        }
    }

    /// <summary>The board was cleared: the time left turns into points. Only a game still in play can be won.</summary>
    public void CountLastTime()
    {
        if (eGamestatus != GameStatus.playing)
        {
            return;
        }

        eGamestatus = GameStatus.winning;
        StartSequence(IeCountTimeToGetScore());
    }

    /// <summary>Shows (or hides) the no-move notice; showing it plays a sound.</summary>
    public void ShowNoMoveLable(bool _active)
    {
        if (_active)
        {
            PlaySound(TheSoundManager.SOUND.ui_show_popup);
        }

        objNoMove?.SetActive(_active);
    }

    /// <summary>A rising score picture at the world position.</summary>
    public void ShowTextScore(Vector2 _pos, TheEnumManager.CARD_PROPERTIES _score)
    {
        var pool = TheObjectPoolingManager.Instance?.GetObjectPooling(TheObjectPoolingManager.POOL.score_text);
        if (pool is null)
        {
            return;
        }

        _textScore = pool.GetObject();
        _textScore.Transform.Position = new Vector3(_pos.X, _pos.Y, 0f);
        _textScore.GetComponent<ScoreText>()?.SetText(_score);
        _textScore.SetActive(true);
    }

    /// <summary>Pauses play while a popup opened during play shows.</summary>
    public void HandleShowPopup()
    {
        if (eGamestatus != GameStatus.playing)
        {
            return;
        }

        World.Clock.TimeScale = 0f;
        POPUP_IS_SHOWING = true;
    }

    /// <summary>
    /// Resumes play once the last popup has closed, whatever the status: a pause that opened in play may close after
    /// the board was cleared under it, and the bonus it froze must run on to the victory.
    /// </summary>
    public void HandleHidePopup()
    {
        var ui = Popups;
        if (ui.Exists() && ui.isShowing())
        {
            return;
        }

        World.Clock.TimeScale = 1f;
        POPUP_IS_SHOWING = false;
    }

    private TheDataManager? Data => _data.Exists() ? _data : null;

    private void PlaySound(TheSoundManager.SOUND _sound)
    {
        if (_sounds.Exists())
        {
            _sounds.PlaySound(_sound);
        }
    }

    /// <summary>The popups, or none.</summary>
    private IGamePopups? Popups => _popups.Exists() ? _popups : null;

    /// <summary>The advertising manager, absent in some scenes.</summary>
    private IGameAds? Ads => _ads.Exists() ? _ads : null;

    private string LocalText(LangData.Text_id _id) =>
        Data?.LANG_DATA?.GetText(_id)?.text ?? string.Empty;

    private static void SetText(UiText? _label, string _text)
    {
        if (_label.Exists())
        {
            _label.Text = _text;
        }
    }

    private void SetTimeBar()
    {
        if (imaTimeBar.Exists() && fOriginalTime > 0f)
        {
            imaTimeBar.FillAmount = fCountTime / fOriginalTime;
        }
    }
}
