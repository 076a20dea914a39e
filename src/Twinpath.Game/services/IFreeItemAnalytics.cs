namespace Twinpath.Game.services;

/// <summary>
/// Where the advertising manager reports a support item paid by a rewarded video: the analytics manager, once it has
/// put itself in its world's slot of this type (<c>World.Instances.Set</c>). While none is there, nothing is reported.
/// </summary>
public interface IFreeItemAnalytics
{
    void PostEvent_WatchAdsToGetFreeItem(string _item);
}
