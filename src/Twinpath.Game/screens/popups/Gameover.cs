using System.Globalization;
using Twinpath.Engine;
using Twinpath.Engine.UI;
using Twinpath.Game.audio;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using static Twinpath.Game.audio.TheSoundManager;

namespace Twinpath.Game.screens.popups;

/// <summary>
/// The game-over popup: says why the game was lost and the score it ended with; the music stops; replay the level,
/// go back to the menu, or open the shop.
/// </summary>
public sealed class Gameover : Component
{
    public UiButton? buMenu;
    public UiButton? buReplay;
    public UiButton? buShop;
    public UiText? txtTitle;
    public UiText? txtReason;
    public UiText? txtScore;

    /// <summary>
    /// Keeps later showings from adding the same listeners again.
    /// </summary>
    private bool _wired;

    // Taken at each showing: the first showing of a popup comes before its start step.
    private MusicManager? _music;
    private TheUiManager? _ui;
    private TheSoundManager? _sounds;

    public override void OnEnable()
    {
        _music = MusicManager.Instance;
        _ui = TheUiManager.Instance;
        _sounds = TheSoundManager.Instance;
        WireButtons();
        Music?.Stop();
        if (txtTitle.Exists())
        {
            txtTitle.Text = PopupWidgets.Text(LangData.Text_id.gameover);
        }

        PopupWidgets.SetLabel(buReplay, PopupWidgets.Text(LangData.Text_id.replay));
        PopupWidgets.SetLabel(buMenu, PopupWidgets.Text(LangData.Text_id.menu));
        PopupWidgets.SetLabel(buShop, PopupWidgets.Text(LangData.Text_id.shop));
        ShowHowTheGameEnded(MainCode_Gameplay.Instance);
        TheEventManager.PostGameEvent_OnGameOver();
    }

    public void SetButton(UiButton _button)
    {
        if (_button == buReplay)
        {
            Music?.Play();
            Play(SOUND.ui_click_next);
            Ui?.LoadScene(TheUiManager.SCENE.Gameplay);
            World.Current?.Instances.Get<IPopupAds>()?.ShowFullAds();
        }
        else if (_button == buMenu)
        {
            Music?.Play();
            Play(SOUND.ui_click_next);
            Ui?.LoadScene(TheUiManager.SCENE.Menu);
            World.Current?.Instances.Get<IPopupAds>()?.ShowFullAds();
        }
        else if (_button == buShop)
        {
            Play(SOUND.ui_click_next);
            Ui?.ShowPopup(TheUiManager.POP_UP.shop);
        }
    }

    /// <summary>The cause of the loss and the score, e.g. "Out of time!" and "Score: 340"; no cause, no reason line.</summary>
    private void ShowHowTheGameEnded(MainCode_Gameplay? _gameplay)
    {
        var game = _gameplay.Exists() ? _gameplay : null;
        if (txtReason.Exists())
        {
            txtReason.Text = game?.eLostBy switch
            {
                LevelOutcome.out_of_time => PopupWidgets.Text(LangData.Text_id.gameover_time_up),
                LevelOutcome.stuck_board => PopupWidgets.Text(LangData.Text_id.gameover_no_moves),
                _ => string.Empty,
            };
        }

        if (txtScore.Exists())
        {
            // A status set by hand, without a loss, has no score kept for it: the score as it stands.
            var score = game is null ? 0 : game.eLostBy is null ? game.CURRENT_SCORE : game.iScoreWhenLost;
            txtScore.Text = PopupWidgets.Text(LangData.Text_id.score) + ": " + score.ToString(CultureInfo.InvariantCulture);
        }
    }

    private MusicManager? Music => _music.Exists() ? _music : null;

    private TheUiManager? Ui => _ui.Exists() ? _ui : null;

    private void Play(SOUND _sound)
    {
        if (_sounds.Exists())
        {
            _sounds.PlaySound(_sound);
        }
    }

    /// <summary>Wires the buttons to <see cref="SetButton"/> the first time the popup shows.</summary>
    private void WireButtons()
    {
        if (_wired)
        {
            return;
        }

        _wired = true;
        buMenu?.AddListener(SetButton);
        buReplay?.AddListener(SetButton);
        buShop?.AddListener(SetButton);
    }
}
