using Twinpath.Engine;

namespace Twinpath.Game.gameplay;

public sealed partial class MainCode_Gameplay
{
    /// <summary>Hears the advertising manager's own notice that a rewarded video became ready, while this screen is enabled.</summary>
    private void SubscribeVideoReady(bool _on)
    {
        var ads = Ads;
        if (!ads.Exists())
        {
            return;
        }

        ads.ListenVideoReady(this, _on);
    }
}
