namespace Twinpath.Game.audio;

/// <summary>
/// Told each time the effects are switched on or off. The managers every scene brings register the one that posts
/// it on the event bus, which sits above audio.
/// </summary>
public interface ISoundSwitchListener
{
    void SoundSwitched();
}
