using Twinpath.Engine;

namespace Twinpath.Game.services;

/// <summary>Builds the advertising manager's object with the house-ad canvas under it.</summary>
public static class TheAdsManagerBuilder
{
    public static TheAdsManager Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject("TheAdsManager");
        var manager = root.AddComponent<TheAdsManager>();

        // A copy that a later scene brings along has discarded itself; it needs no screen.
        if (TheAdsManager.Instance == manager)
        {
            manager.m_HouseAds = HouseAdBuilder.Build(root, manager.SETTINGS);
        }

        return manager;
    }
}
