using Twinpath.Game.audio;

namespace Twinpath.Game.board;

/// <summary>Posts audio's switch of the effects on the event bus, as <see cref="TheEventManager.OnSoundOnOff"/>.</summary>
public sealed class SoundSwitchPost : ISoundSwitchListener
{
    public static readonly SoundSwitchPost Instance = new();

    private SoundSwitchPost()
    {
    }

    public void SoundSwitched() => TheEventManager.PostGameEvent_OnSoundOnOff();
}
