/*
 * Runs the settings popup once a builder has filled in its buttons, title and version text. Awake
 * finds the other captions under their buttons and gives every button the same handler, SetButton,
 * which tells them apart by reference. OnEnable writes the texts and calls Init, which reads the
 * three switch states from the preferences and the two sound managers. A tap on a switch changes
 * the state there and then calls Init again, so the popup keeps no copy of its own that could go
 * stale.
 */
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;
using Twinpath.Game.audio;
using Twinpath.Game.board;
using Twinpath.Game.persistence;

namespace Twinpath.Game.screens;

/// <summary>
/// The settings popup: the music, sound and fair-deals switches, the tutorial and the high scores, the like-us link, a
/// bug report by mail, and the version of the game.
/// </summary>
public sealed class Setting : Component
{
    /// <summary>The plate of a switch that is off.</summary>
    public static readonly Color Grey = new(0.55f, 0.55f, 0.55f, 1f);

    public UiButton? buBack;
    public UiButton? buHighScore;
    public UiButton? buMusic;
    public UiButton? buSound;
    public UiButton? buLikeUs;
    public UiButton? buTutorial;
    /// <summary>
    /// Set by the builder, as is txtVersion; Awake overwrites the other text fields with the
    /// captions it finds.
    /// </summary>
    public UiText? txtTitle;
    public UiText? txtMusic;
    public UiText? txtSound;
    public UiText? txtLike;
    public UiText? txtTutorial;
    public UiText? txtHighScore;
    public UiButton? buReport;
    public UiText? txtReport;
    public UiText? txtVersion;

    /// <summary>The fair-deals switch: every board dealt or reshuffled from the next level on is proved clearable.</summary>
    public UiButton? buFairDeals;
    public UiText? txtFairDeals;

    /// <summary>
    /// The button fields must be filled before this runs: a button still null here gets no
    /// listener, and nothing in this class attaches one later.
    /// </summary>
    public override void Awake()
    {
        txtMusic = MenuWidgets.Caption(buMusic);
        txtSound = MenuWidgets.Caption(buSound);
        txtLike = MenuWidgets.Caption(buLikeUs);
        txtTutorial = MenuWidgets.Caption(buTutorial);
        txtHighScore = MenuWidgets.Caption(buHighScore);
        txtReport = MenuWidgets.Caption(buReport);
        txtFairDeals = MenuWidgets.Caption(buFairDeals);
        foreach (var b in new[] { buBack, buHighScore, buMusic, buSound, buLikeUs, buTutorial, buReport, buFairDeals })
        {
            b?.AddListener(SetButton);
        }
    }

    /// <summary>
    /// The texts are read afresh at each enabling, so a language changed since the last showing is
    /// picked up. The switch captions are left to Init because their words depend on the state.
    /// </summary>
    public override void OnEnable()
    {
        MenuWidgets.SetText(txtLike, MenuWidgets.Text(LangData.Text_id.like_us));
        MenuWidgets.SetText(txtTutorial, MenuWidgets.Text(LangData.Text_id.tutorial));
        MenuWidgets.SetText(txtHighScore, MenuWidgets.Text(LangData.Text_id.highscore));
        MenuWidgets.SetText(txtTitle, MenuWidgets.Text(LangData.Text_id.setting));
        MenuWidgets.SetText(txtReport, MenuWidgets.Text(LangData.Text_id.report));
        MenuWidgets.SetText(txtVersion, MenuWidgets.Text(LangData.Text_id.version) + " " + World.App.Version);
        Init();
    }

    /// <summary>Shows the state of the three switches: a grey plate and the "off" caption while muted or off.</summary>
    public void Init()
    {
        var fairOff = !FairDealPreference.IsOn(World.Preferences);
        Show(buFairDeals, txtFairDeals, fairOff, LangData.Text_id.fair_deals_off, LangData.Text_id.fair_deals_on);
        // A missing manager counts as not muted, so the switch then shows the white plate and its
        // "on" caption.
        var musicMuted = MusicManager.Instance?.m_audioSource.Mute ?? false;
        Show(buMusic, txtMusic, musicMuted, LangData.Text_id.music_off, LangData.Text_id.music_on);
        var soundMuted = TheSoundManager.Instance?.Mute ?? false;
        Show(buSound, txtSound, soundMuted, LangData.Text_id.sound_off, LangData.Text_id.sound_on);
    }

    public void SetButton(UiButton _button)
    {
        var ui = TheUiManager.Instance;
        if (_button == buBack)
        {
            PlaySound(TheSoundManager.SOUND.ui_click_back);
            ui?.HidePopup(TheUiManager.POP_UP.setting, 0.01f);
        }
        else if (_button == buMusic)
        {
            PlaySound(TheSoundManager.SOUND.ui_click_next);
            MusicManager.Instance?.SwitchMute();
            Init();
        }
        else if (_button == buSound)
        {
            // The click is asked for before the switch, so turning the sound off is still heard.
            PlaySound(TheSoundManager.SOUND.ui_click_next);
            TheSoundManager.Instance?.SwitchMute();
            Init();
        }
        else if (_button == buFairDeals)
        {
            PlaySound(TheSoundManager.SOUND.ui_click_next);
            // Stores the opposite of what the preferences hold now. With fair deals on, IsOn gives
            // true, false is stored, and Init then turns the plate grey with the "off" caption.
            FairDealPreference.Store(World.Preferences, !FairDealPreference.IsOn(World.Preferences));
            Init();
        }
        else if (_button == buLikeUs)
        {
            PlaySound(TheSoundManager.SOUND.ui_click_next);
            if (TheDataManager.Instance?.GAME_INFO is { } info)
            {
                ui?.LoadLink(info.strLinkLike);
            }
        }
        else if (_button == buReport)
        {
            PlaySound(TheSoundManager.SOUND.ui_click_next);
            ui?.ReportEmail();
        }
        else if (_button == buTutorial)
        {
            PlaySound(TheSoundManager.SOUND.ui_click_next);
            // Settings is not hidden here, nor for the high scores below; only buBack asks for
            // that.
            ui?.ShowPopup(TheUiManager.POP_UP.tutorial);
        }
        else if (_button == buHighScore)
        {
            PlaySound(TheSoundManager.SOUND.ui_click_next);
            ui?.ShowPopup(TheUiManager.POP_UP.highscore);
        }
    }

    /// <summary>
    /// Takes the off state, not the on state, which is why Init negates IsOn but hands the mute
    /// flags over as they are. Without a plate the caption still changes.
    /// </summary>
    private static void Show(UiButton? _button, UiText? _caption, bool _off, LangData.Text_id _offText, LangData.Text_id _onText)
    {
        if (MenuWidgets.PictureOf(_button) is { } plate)
        {
            plate.Color = _off ? Grey : Color.White;
        }

        MenuWidgets.SetText(_caption, MenuWidgets.Text(_off ? _offText : _onText));
    }

    private static void PlaySound(TheSoundManager.SOUND _sound) => TheSoundManager.Instance?.PlaySound(_sound);
}
