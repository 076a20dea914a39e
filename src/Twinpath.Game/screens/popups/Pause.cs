/*
 * Holds the music off while the pause popup shows and turns its buttons into actions. Awake ties
 * the buttons to SetButton, OnEnable refreshes the captions, places the hold and draws the two
 * switches, and OnDisable lifts the hold. The mute states live in the music and sound managers, so
 * ShowSwitches reads them back after each toggle instead of keeping a copy here.
 */
using Twinpath.Engine;
using Twinpath.Engine.UI;
using Twinpath.Game.audio;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using Twinpath.Game.screens.popups;

namespace Twinpath.Game.screens;

/// <summary>
/// The pause popup: back to the game, a fresh start of the level, the menu, the settings, the tutorial, and the
/// music and sound switches. The music is silent while it shows; only its back button starts it again.
/// </summary>
public sealed class Pause : Component
{
    public UiButton? buBack;
    public UiButton? buMenu;
    public UiButton? buSetting;
    public UiButton? buTutorial;
    public UiText? txtTitle;
    public UiButton? buReplay;
    public UiButton? buMusic;
    public UiButton? buSound;
    /// <summary>
    /// The two looks of each switch; one left null keeps whatever icon the button already has.
    /// </summary>
    public Engine.Rendering.Sprite? sprMusicOn;
    public Engine.Rendering.Sprite? sprMusicOff;
    public Engine.Rendering.Sprite? sprSoundOn;
    public Engine.Rendering.Sprite? sprSoundOff;

    public override void Awake()
    {
        // The button fields must be filled before this runs: a null one is skipped and gets no
        // listener later.
        foreach (var b in new[] { buBack, buMenu, buSetting, buTutorial, buReplay, buMusic, buSound })
        {
            b?.AddListener(SetButton);
        }
    }

    public override void OnEnable()
    {
        MenuWidgets.SetText(txtTitle, MenuWidgets.Text(LangData.Text_id.pause));
        MenuWidgets.SetText(MenuWidgets.Caption(buMenu), MenuWidgets.Text(LangData.Text_id.menu));
        MenuWidgets.SetText(MenuWidgets.Caption(buSetting), MenuWidgets.Text(LangData.Text_id.setting));
        MenuWidgets.SetText(MenuWidgets.Caption(buTutorial), MenuWidgets.Text(LangData.Text_id.tutorial));
        MenuWidgets.SetText(MenuWidgets.Caption(buBack), MenuWidgets.Text(LangData.Text_id.ccontinue));
        MenuWidgets.SetText(MenuWidgets.Caption(buReplay), MenuWidgets.Text(LangData.Text_id.replay));
        // Placed under the pause key, so the release has to name the same key.
        MusicManager.Instance?.HoldOff(MusicManager.Hold.pause);
        ShowSwitches();
    }

    /// <summary>Hiding the popup hides the banner too, and lifts its hold on the music without starting a track.</summary>
    public override void OnDisable()
    {
        MusicManager.Instance?.Release(MusicManager.Hold.pause);
        World.Current?.Instances.Get<IPopupAds>()?.HideBanner();
    }

    public void SetButton(UiButton _button)
    {
        var ui = TheUiManager.Instance;
        if (_button == buBack)
        {
            PlaySound(TheSoundManager.SOUND.ui_click_back);
            if (MusicManager.Instance is { } music)
            {
                // The hold goes first, so that Play is not asked for while this popup still holds
                // the music off. OnDisable releases it once more when the popup hides.
                music.Release(MusicManager.Hold.pause);
                music.Play();
            }

            ui?.HidePopup(TheUiManager.POP_UP.pause, 0.01f);
        }
        else if (_button == buMenu)
        {
            PlaySound(TheSoundManager.SOUND.ui_click_next);
            // Asked before the scene change, while the running game is still there to answer;
            // replay makes no such call.
            MainCode_Gameplay.Instance?.KeepWinOnLeaving();
            ui?.LoadScene(TheUiManager.SCENE.Menu);
        }
        else if (_button == buReplay)
        {
            PlaySound(TheSoundManager.SOUND.ui_click_next);
            ui?.LoadScene(TheUiManager.SCENE.Gameplay);
        }
        else if (_button == buSetting)
        {
            PlaySound(TheSoundManager.SOUND.ui_click_next);
            // Neither this branch nor the tutorial one hides the pause popup or releases its hold
            // on the music.
            ui?.ShowPopup(TheUiManager.POP_UP.setting);
        }
        else if (_button == buTutorial)
        {
            PlaySound(TheSoundManager.SOUND.ui_click_next);
            ui?.ShowPopup(TheUiManager.POP_UP.tutorial);
        }
        else if (_button == buMusic)
        {
            PlaySound(TheSoundManager.SOUND.ui_click_next);
            MusicManager.Instance?.SwitchMute();
            ShowSwitches();
        }
        else if (_button == buSound)
        {
            // The click is requested before the flip: turning sound off asks for it while sound is
            // still on, turning it on while still muted.
            PlaySound(TheSoundManager.SOUND.ui_click_next);
            TheSoundManager.Instance?.SwitchMute();
            ShowSwitches();
        }
    }

    /// <summary>Each switch shows the state it is in: its icon on or off, its plate grey while off.</summary>
    public void ShowSwitches()
    {
        // A missing manager counts as not muted, so its switch shows as on.
        var musicOff = MusicManager.Instance?.m_audioSource.Mute ?? false;
        var soundOff = TheSoundManager.Instance?.Mute ?? false;
        ShowSwitch(buMusic, musicOff ? sprMusicOff : sprMusicOn, musicOff);
        ShowSwitch(buSound, soundOff ? sprSoundOff : sprSoundOn, soundOff);
    }

    private static void ShowSwitch(UiButton? _button, Engine.Rendering.Sprite? _icon, bool _off)
    {
        if (!_button.Exists())
        {
            return;
        }

        // Plate and icon are handled separately: the plate is tinted even when there is no icon to
        // swap. White restores the plate's own colours.
        if (MenuWidgets.PictureOf(_button) is { } plate)
        {
            plate.Color = _off ? Setting.Grey : Engine.Rendering.Color.White;
        }

        // The icon is found by the child name "Icon"; without that child, its picture stays
        // unchanged.
        if (_icon is not null && _button.SceneObject.FindChild("Icon")?.GetComponent<UiImage>() is { } icon)
        {
            icon.Sprite = _icon;
        }
    }

    private static void PlaySound(TheSoundManager.SOUND _sound) => TheSoundManager.Instance?.PlaySound(_sound);
}
