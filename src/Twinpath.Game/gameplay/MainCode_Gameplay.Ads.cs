using Twinpath.Engine;
using Twinpath.Game.services;

namespace Twinpath.Game.gameplay;

public sealed partial class MainCode_Gameplay
{
    /// <summary>Hears the advertising manager's own notice that a rewarded video became ready, while this screen is enabled.</summary>
    private void SubscribeVideoReady(bool _on)
    {
        var ads = TheAdsManager.Instance;
        if (!ads.Exists())
        {
            return;
        }

        if (_on)
        {
            ads.OnVideoAdsReady += HandleVideoIsReady;
        }
        else
        {
            ads.OnVideoAdsReady -= HandleVideoIsReady;
        }
    }
}
