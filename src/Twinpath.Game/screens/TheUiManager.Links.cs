using Twinpath.Engine.Platform;
using Twinpath.Game.persistence;
using Twinpath.Game.screens.popups;

namespace Twinpath.Game.screens;

public sealed partial class TheUiManager
{
    public const string ReportGreeting = "Hi Kestrow, \n ...";

    /// <summary>
    /// Opens an absolute http, https or mailto link or a page shipped with the game; anything else is logged and
    /// ignored. When nothing opens it, the note popup shows the address instead.
    /// </summary>
    public void LoadLink(string _link)
    {
        if (!UrlPolicy.IsAllowed(_link, out _))
        {
            World.Log.Warn("LINK REFUSED: not an absolute http, https or mailto link, nor a local page");
            return;
        }

        if (!World.Urls.Open(_link))
        {
            ShowLinkNotOpened(_link);
        }
    }

    /// <summary>A link the system's handler took but could not open, reported some frames after <see cref="LoadLink"/>.</summary>
    private void CheckLinkFailures()
    {
        if (World.Urls.TryTakeFailure(out var link))
        {
            ShowLinkNotOpened(link);
        }
    }

    private void ShowLinkNotOpened(string _link)
    {
        World.Log.Warn("LINK NOT OPENED: nothing opened it; its address is shown");
        ShowPopup(POP_UP.note);
        Note.SetNotice(PopupWidgets.Text(LangData.Text_id.link_not_opened) + "\n" + _link);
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
