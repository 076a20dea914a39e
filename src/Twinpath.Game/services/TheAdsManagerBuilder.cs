using Twinpath.Engine;

namespace Twinpath.Game.services;

/// <summary>
/// Builds the advertising manager's object with the house-ad canvas under it. While a scene is being built the
/// creation steps run after the whole scene exists, so the screen and the settings are in place before the manager's.
/// </summary>
public static class TheAdsManagerBuilder
{
    public static TheAdsManager Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var settings = AdsSettings.Load(world.Assets);
        var root = world.CreateObject("TheAdsManager");
        var screen = HouseAdBuilder.Build(root, settings);
        var manager = root.AddComponent<TheAdsManager>();
        manager.SETTINGS = settings;
        manager.m_HouseAds = screen;
        return manager;
    }
}
