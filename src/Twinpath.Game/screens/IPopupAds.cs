namespace Twinpath.Game.screens;

/// <summary>What the popups ask of the advertising manager above; the manager registers itself as the world's one.</summary>
public interface IPopupAds
{
    void ShowFullAds();

    void HideBanner();

    /// <summary>Asks for the rewarded video of the reward kind, by its name.</summary>
    void WatchRewardedVideo(string id);
}
