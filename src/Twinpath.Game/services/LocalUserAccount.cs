namespace Twinpath.Game.services;

/// <summary>
/// The player the local games service signs in: the account this program runs under, named by its full name in the
/// system's user database where it has one, else by its login name.
/// </summary>
public static class LocalUserAccount
{
    public const string UserDatabase = "/etc/passwd";

    public static string DisplayName()
    {
        var login = Environment.UserName;
        return login.Length == 0 ? "Player" : DisplayName(login, ReadDatabase(UserDatabase));
    }

    /// <param name="login">The login name of the account.</param>
    /// <param name="database">The lines of the user database ("name:password:uid:gid:full name,office,...:home:shell"), or none.</param>
    public static string DisplayName(string login, IEnumerable<string>? database)
    {
        ArgumentNullException.ThrowIfNull(login);
        foreach (var line in database ?? [])
        {
            var fields = line.Split(':');
            if (fields.Length >= 5 && fields[0] == login)
            {
                // The comment field starts with the full name; office and phone may follow after commas.
                var fullName = fields[4].Split(',')[0].Trim();
                return fullName.Length > 0 ? fullName : login;
            }
        }

        return login;
    }

    private static string[]? ReadDatabase(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllLines(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
