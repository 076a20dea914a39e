using System.Numerics;
using Twinpath.Game.screens.popups;

namespace Twinpath.Game.screens;

/// <summary>The pause popup's content: continue, replay, menu, settings and tutorial, and the music and sound switches.</summary>
public static class PausePopupBuilder
{
    public static void Build(PopupFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var world = frame.World;
        var popup = frame.Root;
        var panel = PopupPanel.Fit(popup, new Vector2(640f, 430f));
        var size = new Vector2(250f, 84f);
        var pause = popup.AddComponent<Pause>();
        pause.txtTitle = PopupPanel.Title(popup);
        pause.buBack = MenuWidgets.Button(world, panel, "buBack", new Vector2(-140f, -78f), size, "button_green");
        pause.buReplay = MenuWidgets.Button(world, panel, "buReplay", new Vector2(140f, -78f), size, "button_blue");
        pause.buMenu = MenuWidgets.Button(world, panel, "buMenu", new Vector2(-140f, 22f), size, "button_blue");
        pause.buSetting = MenuWidgets.Button(world, panel, "buSetting", new Vector2(140f, 22f), size, "button_blue");
        pause.buTutorial = MenuWidgets.Button(world, panel, "buTutorial", new Vector2(-140f, 122f), size, "button_blue");
        pause.buMusic = MenuWidgets.RoundButton(world, panel, "buMusic", new Vector2(80f, 122f), 84f, "round_blue", "icon_music_on", caption: false);
        pause.buSound = MenuWidgets.RoundButton(world, panel, "buSound", new Vector2(200f, 122f), 84f, "round_blue", "icon_sound_on", caption: false);

        // Taken now, while the game starts: a switch's other look missing from the kit stops the start, not a later pause.
        var kit = popups.UiKit.For(world);
        pause.sprMusicOn = kit.Sprite("icon_music_on");
        pause.sprMusicOff = kit.Sprite("icon_music_off");
        pause.sprSoundOn = kit.Sprite("icon_sound_on");
        pause.sprSoundOff = kit.Sprite("icon_sound_off");
    }
}
