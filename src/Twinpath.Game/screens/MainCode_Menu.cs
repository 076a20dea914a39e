using System.Globalization;
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.Sequences;
using Twinpath.Engine.UI;
using Twinpath.Game.audio;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;

namespace Twinpath.Game.screens;

/// <summary>
/// The menu scene's controller: difficulty and language (both saved at once), the two play buttons, the settings,
/// high-score and shop popups, the games-service buttons, the best score, the greeting and the firework show.
/// A new one exists for every arrival at the menu.
/// </summary>
public sealed class MainCode_Menu : Component
{
    public const string MainCameraName = "Main Camera";
    public const string Greeting = "Hi,  ";
    public const int FireworkCount = 50;

    /// <summary>Copies of the firework made when the menu starts: as many as can be in the air at once.</summary>
    public const int FireworkCopies = 2;
    public const float NoticeSeconds = 2.5f;

    /// <summary>Dimmed: white with each of its four components at 0.7.</summary>
    public static readonly Color Dimmed = new(0.7f, 0.7f, 0.7f, 0.7f);

    /// <summary>
    /// The caption of a difficulty not chosen: a light blue that reads on the blue plate and stands back from the
    /// chosen one's white (<see cref="Dimmed"/> greyed it into the plate).
    /// </summary>
    public static readonly Color UnchosenCaption = new(0.72f, 0.84f, 1f, 1f);

    /// <summary>The tint of a games-service button while the service is not connected.</summary>
    public static readonly Color Grey = new(0.45f, 0.45f, 0.45f, 1f);

    /// <summary>The registered one; none before it is created and once its scene has been left.</summary>
    public static MainCode_Menu? Instance => World.Current?.Instances.Get<MainCode_Menu>();

    /// <summary>Whether the loading popup has been opened in this run; it belongs to the run, never to the save.</summary>
    public static bool START_GAME
    {
        get => RunSettings.Current?.MenuStarted ?? false;
        set => RunSettings.ForCurrentWorld().MenuStarted = value;
    }

    public Sprite? sprChoose;
    public Sprite? sprNoChoose;
    public UiText? txtBestScore;
    public UiText? txtPlayerName;
    public UiButton? buLang;
    public UiButton? buShop;
    public UiButton? buMode_Easy;
    public UiButton? buMode_Normal;
    public UiButton? buMode_Hard;
    public UiButton? buPlayClassic;
    public UiButton? buPlayDynamic;
    public UiButton? buHighscore;

    /// <summary>Opens the player's statistics.</summary>
    public UiButton? buStats;
    public UiButton? buSetting;
    public UiButton? buGPSHighScore;
    public UiButton? buGPSArchievement;

    /// <summary>Asks whether to quit, as Escape does.</summary>
    public UiButton? buQuit;
    public Sprite? sprViet;
    public Sprite? sprEng;
    public SceneObject? _firework;
    public SceneObject? _templateFirework;
    public Vector2 _posCamera;

    /// <summary>The question asked before quitting from the menu, with its two answers.</summary>
    public SceneObject? objQuitAsk;
    public UiButton? buQuitYes;
    public UiButton? buQuitNo;

    /// <summary>A short line that says why a games-service button opened nothing.</summary>
    public UiText? txtNotice;

    private Sequence? _noticeHide;

    // The show's fireworks: a copy that has burnt out goes inactive and is launched again, so the show makes none mid-show.
    private readonly List<SceneObject> _fireworkCopies = [];

    // The persistent managers, taken once at the start; the menu lives no longer than its scene.
    private TheUiManager? _ui;
    private TheDataManager? _data;
    private TheSoundManager? _sounds;

    /// <summary>With no games-service manager in the scene the service counts as not connected.</summary>
    public static bool IsGamesServiceConnected => GamesService?.IsSignedIn ?? false;

    private static IMenuGamesService? GamesService => World.Current?.Instances.Get<IMenuGamesService>();

    /// <summary>Every button of the menu, in the order the focus walks them.</summary>
    public IEnumerable<UiButton> MenuButtons
    {
        get
        {
            foreach (var b in new[] { buPlayClassic, buPlayDynamic, buMode_Easy, buMode_Normal, buMode_Hard, buSetting, buHighscore, buStats, buShop, buGPSHighScore, buGPSArchievement, buQuit, buLang })
            {
                if (b.Exists())
                {
                    yield return b;
                }
            }
        }
    }

    public bool IsAskingToQuit => objQuitAsk is { ActiveInHierarchy: true };

    public override void Awake()
    {
        World.Clock.TargetFrameRate = 60;
        World.Instances.Register(this, InstanceRules.FirstLiveWins);
    }

    public override void OnEnable()
    {
        TheEventManager.OnChangeLang += HandleSetLang;
        TheEventManager.OnLoginSuccess += HandleLoginSuccess;
        StartSequence(IeAnimationFirework(2f));
    }

    public override void OnDisable()
    {
        TheEventManager.OnChangeLang -= HandleSetLang;
        TheEventManager.OnLoginSuccess -= HandleLoginSuccess;
    }

    public override void Start()
    {
        _ui = TheUiManager.Instance;
        _data = TheDataManager.Instance;
        _sounds = TheSoundManager.Instance;
        var cameraObject = World.Find(MainCameraName);
        var camera = cameraObject?.GetComponent<Camera>();
        if (camera.Exists())
        {
            Ui?.SetCameraForPopupCanvas(camera);
        }

        foreach (var button in MenuButtons)
        {
            button.AddListener(SetButton);
        }

        buQuitYes?.AddListener(SetButton);
        buQuitNo?.AddListener(SetButton);

        var player = Player;
        if (player is not null)
        {
            SetupModeButton(player.eDificuft);
        }

        LangButtonState();
        HandleSetLang();

        var music = MusicManager.Instance;
        if (music.Exists())
        {
            music.Stop();
            music.Play();
        }

        if (_templateFirework.Exists())
        {
            while (_fireworkCopies.Count < FireworkCopies)
            {
                MakeFireworkCopy(_templateFirework);
            }
        }

        if (!START_GAME)
        {
            START_GAME = true;
            Ui?.ShowPopup(TheUiManager.POP_UP.loading);
        }

        if (cameraObject is not null)
        {
            _posCamera = new Vector2(cameraObject.Transform.Position.X, cameraObject.Transform.Position.Y);
        }

        if (!IsGamesServiceConnected)
        {
            Tint(buGPSHighScore, Grey);
            Tint(buGPSArchievement, Grey);
        }

        MenuWidgets.SetText(txtPlayerName, Greeting + player?.strPLAYER_NAME);
        objQuitAsk?.SetActive(false);
        txtNotice?.SceneObject.SetActive(false);
    }

    public override void OnApplicationQuit() => Data?.SaveDataPlayer();

    /// <summary>The action of a menu button; any other button is ignored.</summary>
    public void SetButton(UiButton _button)
    {
        var data = Data;
        var player = data?.THE_DATA_PLAYER;
        if (data is null || player is null)
        {
            return;
        }

        if (_button == buMode_Easy || _button == buMode_Normal || _button == buMode_Hard)
        {
            player.eDificuft = _button == buMode_Easy ? TheEnumManager.DIFFICUFT.easy
                : _button == buMode_Normal ? TheEnumManager.DIFFICUFT.normal
                : TheEnumManager.DIFFICUFT.hard;
            SetupModeButton(player.eDificuft);
            PlaySound(TheSoundManager.SOUND.ui_click_next);
            data.SaveDataPlayer();
        }
        else if (_button == buPlayClassic || _button == buPlayDynamic)
        {
            player.eMode = _button == buPlayClassic ? TheEnumManager.MODE.classic : TheEnumManager.MODE.dynamic;
            Ui?.LoadScene(TheUiManager.SCENE.Gameplay);
            PlaySound(TheSoundManager.SOUND.ui_click_next);
        }
        else if (_button == buSetting)
        {
            Ui?.ShowPopup(TheUiManager.POP_UP.setting);
            PlaySound(TheSoundManager.SOUND.ui_click_next);
        }
        else if (_button == buLang)
        {
            player.eLang = player.eLang == TheEnumManager.LANG.vie ? TheEnumManager.LANG.eng : TheEnumManager.LANG.vie;

            // The player's own choice replaces a language given on the command line, and is saved.
            var run = RunSettings.Current;
            if (run is not null)
            {
                run.LanguageForRun = null;
            }

            LangButtonState();
            TheEventManager.PostGameEvent_OnChangeLang();
            PlaySound(TheSoundManager.SOUND.ui_click_next);
            data.SaveDataPlayer();
        }
        else if (_button == buHighscore)
        {
            Ui?.ShowPopup(TheUiManager.POP_UP.highscore);
            PlaySound(TheSoundManager.SOUND.ui_click_next);
        }
        else if (_button == buStats)
        {
            Ui?.ShowPopup(TheUiManager.POP_UP.stats);
            PlaySound(TheSoundManager.SOUND.ui_click_next);
        }
        else if (_button == buShop)
        {
            Ui?.ShowPopup(TheUiManager.POP_UP.shop);
            PlaySound(TheSoundManager.SOUND.ui_click_next);
        }
        else if (_button == buGPSHighScore || _button == buGPSArchievement)
        {
            PlaySound(TheSoundManager.SOUND.ui_click_next);
            if (!IsGamesServiceConnected)
            {
                SignIn();
            }
            else if (_button == buGPSHighScore)
            {
                GamesService!.ShowingLeaderboardI();
            }
            else
            {
                GamesService!.ShowingAchievementsUI();
            }
        }
        else if (_button == buQuit)
        {
            if (Ui is not { bLoadingScene: true })
            {
                AskToQuit();
            }
        }
        else if (_button == buQuitYes)
        {
            PlaySound(TheSoundManager.SOUND.ui_click_next);
            World.RequestQuit();
        }
        else if (_button == buQuitNo)
        {
            PlaySound(TheSoundManager.SOUND.ui_click_back);
            objQuitAsk?.SetActive(false);
        }
    }

    /// <summary>Asks whether to quit; Escape while it asks, or its stay button, takes the question back.</summary>
    public void AskToQuit()
    {
        if (!objQuitAsk.Exists())
        {
            return;
        }

        PlaySound(TheSoundManager.SOUND.ui_show_popup);
        objQuitAsk.SetActive(true);
    }

    /// <summary>Shows which difficulty is chosen: its button on the chosen picture with a white caption, the others dimmed.</summary>
    public void SetupModeButton(TheEnumManager.DIFFICUFT _mode)
    {
        if (!Enum.IsDefined(_mode))
        {
            return;
        }

        ShowChoice(buMode_Easy, _mode == TheEnumManager.DIFFICUFT.easy);
        ShowChoice(buMode_Normal, _mode == TheEnumManager.DIFFICUFT.normal);
        ShowChoice(buMode_Hard, _mode == TheEnumManager.DIFFICUFT.hard);
    }

    /// <summary>The language button shows the flag of the language a tap switches to.</summary>
    public void LangButtonState()
    {
        var picture = MenuWidgets.PictureOf(buLang);
        if (picture is null)
        {
            return;
        }

        switch (Player?.eLang)
        {
            case TheEnumManager.LANG.eng:
                picture.Sprite = sprViet;
                break;
            case TheEnumManager.LANG.vie:
                picture.Sprite = sprEng;
                break;
            default:
                break;
        }
    }

    /// <summary>Refills the captions that depend on the language and the best-score line.</summary>
    public void HandleSetLang()
    {
        SetCaption(buHighscore, LangData.Text_id.highscore);
        SetCaption(buPlayClassic, LangData.Text_id.classic);
        SetCaption(buPlayDynamic, LangData.Text_id.dynamic);
        SetCaption(buMode_Easy, LangData.Text_id.easy);
        SetCaption(buMode_Normal, LangData.Text_id.normal);
        SetCaption(buMode_Hard, LangData.Text_id.hard);
        var best = Player?.BEST_SCORE ?? 0;
        MenuWidgets.SetText(txtBestScore, MenuWidgets.Text(LangData.Text_id.best) + ": " + best.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A signed-in player: both games-service buttons turn white again.</summary>
    public void HandleLoginSuccess()
    {
        MenuWidgets.SetText(txtPlayerName, Greeting + (GamesService?.GetUserName() ?? Player?.strPLAYER_NAME));
        Tint(buGPSHighScore, Color.White);
        Tint(buGPSArchievement, Color.White);
    }

    /// <summary>Copies the firework template at random places around the camera, after random waits of game time.</summary>
    public IEnumerator<Wait> IeAnimationFirework(float _time)
    {
        yield return Wait.Seconds(_time);
        for (var i = 0; i < FireworkCount; i++)
        {
            yield return Wait.Seconds(World.Random.Range(1f, 3f));
            if (!_templateFirework.Exists())
            {
                continue;
            }

            var c = World.Random.InsideUnitCircle();
            _firework = FreeFirework(_templateFirework);
            _firework.Transform.Position = new Vector3(_posCamera.X + (4f * c.X), _posCamera.Y + (4f * c.Y), 0f);
            _firework.SetActive(true);
        }
    }

    /// <summary>An inactive copy of the firework, a new one only when every copy is still in the air.</summary>
    private SceneObject FreeFirework(SceneObject _template)
    {
        foreach (var copy in _fireworkCopies)
        {
            if (copy.Exists() && !copy.ActiveSelf)
            {
                return copy;
            }
        }

        return MakeFireworkCopy(_template);
    }

    private SceneObject MakeFireworkCopy(SceneObject _template)
    {
        var made = World.Instantiate(_template);
        made.SetActive(false);
        _fireworkCopies.Add(made);
        return made;
    }

    private TheUiManager? Ui => _ui.Exists() ? _ui : null;

    private TheDataManager? Data => _data.Exists() ? _data : null;

    private TheDataManager.ThePlayerData? Player => Data?.THE_DATA_PLAYER;

    private void PlaySound(TheSoundManager.SOUND _sound)
    {
        if (_sounds.Exists())
        {
            _sounds.PlaySound(_sound);
        }
    }

    private static void SetCaption(UiButton? _button, LangData.Text_id _id) => MenuWidgets.SetText(MenuWidgets.Caption(_button), MenuWidgets.Text(_id));

    private static void Tint(UiButton? _button, Color _color)
    {
        var picture = MenuWidgets.PictureOf(_button);
        if (picture is not null)
        {
            picture.Color = _color;
        }
    }

    /// <summary>Starts a sign-in; with no games-service manager in the scene the menu says for a moment that there is none.</summary>
    private void SignIn()
    {
        if (GamesService is { } service)
        {
            service.SignIn();
            return;
        }

        if (!txtNotice.Exists())
        {
            return;
        }

        txtNotice.Text = MenuWidgets.Text(LangData.Text_id.games_service_off);
        txtNotice.SceneObject.SetActive(true);
        StopSequence(_noticeHide);
        _noticeHide = InvokeRealtime(() => txtNotice?.SceneObject.SetActive(false), NoticeSeconds);
    }

    private void ShowChoice(UiButton? _button, bool _chosen)
    {
        var picture = MenuWidgets.PictureOf(_button);
        if (picture is not null)
        {
            picture.Sprite = _chosen ? sprChoose : sprNoChoose;
        }

        var caption = MenuWidgets.Caption(_button);
        if (caption is not null)
        {
            caption.Color = _chosen ? Color.White : UnchosenCaption;
        }
    }
}
