namespace Twinpath.Engine.Platform;

/// <summary>
/// Only absolute http, https and mailto links leave the game, and a local page: a file link to an existing .html
/// file, which a browser shows. Any other file could be a program or a launcher that the system's handler would run.
/// </summary>
public static class UrlPolicy
{
    public static bool IsAllowed(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048 || url.Any(char.IsControl) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed))
        {
            return false;
        }

        if (parsed.Scheme == Uri.UriSchemeFile)
        {
            if (!IsLocalPage(parsed))
            {
                return false;
            }
        }
        else if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps && parsed.Scheme != Uri.UriSchemeMailto)
        {
            return false;
        }
        else if (parsed.Scheme != Uri.UriSchemeMailto && string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    private static bool IsLocalPage(Uri file) =>
        string.IsNullOrEmpty(file.Host) && file.Query.Length == 0 && file.Fragment.Length == 0
        && file.LocalPath.EndsWith(".html", StringComparison.OrdinalIgnoreCase) && File.Exists(file.LocalPath);
}
