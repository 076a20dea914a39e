using Twinpath.Engine;
using Twinpath.Engine.Audio;
using Twinpath.Game.audio;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;
using Twinpath.Game.screens.popups;
using Twinpath.Game.services;

namespace Twinpath.Game;

/// <summary>
/// The managers every scene brings along. The first copy registers itself and survives scene loads;
/// a copy brought by a later scene finds a live instance and discards itself.
/// </summary>
public static class PersistentManagers
{
    public static void AddTo(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        InputBindingsFile.Install(world);
        world.Instances.Set<ISoundSwitchListener>(SoundSwitchPost.Instance);
        world.CreateObject("TheDataManager").AddComponent<TheDataManager>();
        var sound = world.CreateObject("TheSoundManager");
        sound.AddComponent<AudioSource>();
        sound.AddComponent<TheSoundManager>();
        var music = world.CreateObject("MusicManager");
        music.AddComponent<AudioSource>().Volume = 0.5f; // the music sits under the effects
        music.AddComponent<MusicManager>();
        world.CreateObject("TheEffectManager").AddComponent<TheEffectManager>();
        world.CreateObject("TheFirebaseManager").AddComponent<TheFirebaseManager>();
        world.CreateObject(StatsRecorder.ObjectName).AddComponent<StatsRecorder>();
        HudKitImages.CheckIn(UiKit.For(world));
        PopupCanvasBuilder.Build(world);
        TheAdsManagerBuilder.Build(world);
    }
}
