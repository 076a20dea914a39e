using Twinpath.Engine.Storage;

namespace Twinpath.Game.board;

/// <summary>
/// The fair-deals switch, kept in the preferences as "on" or "off". Only the exact text "on" turns it on, so a new
/// player, or one whose preferences were erased, gets the plain deal.
/// </summary>
public static class FairDealPreference
{
    public const string PreferenceKey = "FairDeals";

    public static bool IsOn(Preferences preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        return preferences.GetString(PreferenceKey) == "on";
    }

    /// <summary>Stores the switch and writes the preferences at once.</summary>
    public static void Store(Preferences preferences, bool on)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        preferences.SetString(PreferenceKey, on ? "on" : "off");
        preferences.Save();
    }
}
