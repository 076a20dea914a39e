using Twinpath.Engine.Storage;

namespace Twinpath.Game.audio;

/// <summary>A mute switch kept in the preferences as "on" or "off"; only the exact text "off" mutes.</summary>
public static class MutePreference
{
    public static bool IsMuted(Preferences preferences, string key)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        return preferences.GetString(key) == "off";
    }

    /// <summary>Stores the switch and writes the preferences at once.</summary>
    public static void Store(Preferences preferences, string key, bool muted)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        preferences.SetString(key, muted ? "off" : "on");
        preferences.Save();
    }
}
