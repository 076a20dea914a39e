using Twinpath.Engine;
using Twinpath.Engine.UI;
using Twinpath.Game.audio;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using static Twinpath.Game.audio.TheSoundManager;

namespace Twinpath.Game.screens.popups;

/// <summary>The game-over popup: the music stops; replay the level, go back to the menu, or open the shop.</summary>
public sealed class Gameover : Component
{
    public UiButton? buMenu;
    public UiButton? buReplay;
    public UiButton? buShop;
    public UiText? txtTitle;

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
