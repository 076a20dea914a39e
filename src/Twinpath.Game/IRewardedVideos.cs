namespace Twinpath.Game;

/// <summary>Whether a rewarded video can be played now. Until the advertising manager exists, none is ever ready.</summary>
public interface IRewardedVideos
{
    bool isReadyRewardedVideoAd();
}
