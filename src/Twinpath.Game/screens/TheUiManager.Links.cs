using Twinpath.Engine.Platform;
using Twinpath.Game.persistence;

namespace Twinpath.Game.screens;

public sealed partial class TheUiManager
{
    public const string ReportGreeting = "Hi Kestrow, \n ...";

    /// <summary>Opens an absolute http, https or mailto link; anything else is logged and ignored.</summary>
    public void LoadLink(string _link)
    {
        if (!UrlPolicy.IsAllowed(_link, out _))
        {
            World.Log.Warn("LINK REFUSED: not an absolute http, https or mailto link");
            return;
        }

        World.Urls.Open(_link);
    }

    /// <summary>Opens a mail to the configured report address, its subject naming the product and version.</summary>
    public void ReportEmail()
    {
        var info = TheDataManager.Instance?.GAME_INFO;
        if (info is null)
        {
            World.Log.Warn("REPORT MAIL: no platform record");
            return;
        }

        var link = ReportMailLink(info.strEmailReport, World.App);
        if (link is null)
        {
            World.Log.Warn("REPORT MAIL: the report address is not usable");
            return;
        }

        LoadLink(link);
    }

    /// <summary>The report mail link, subject and body percent-encoded; none for an address that would break the link.</summary>
    public static string? ReportMailLink(string? _address, AppInfo _app)
    {
        ArgumentNullException.ThrowIfNull(_app);
        if (string.IsNullOrEmpty(_address) || _address.Any(c => char.IsWhiteSpace(c) || c is '?' or '&' or '#'))
        {
            return null;
        }

        var subject = _app.ProductName + "-v" + _app.Version + ": Bug Report";
        return "mailto:" + _address + "?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(ReportGreeting);
    }
}
