using System.Text;
using System.Text.RegularExpressions;

namespace Twinpath.Tests.Architecture;

/// <summary>
/// The order of the game's folders, lowest first, and a reader of the game's source that finds every place where a
/// file names a folder above its own: a using, a using static or alias, a name qualified inline
/// (<c>screens.TheUiManager</c>, <c>Twinpath.Game.screens.X</c>), or a type of the root namespace's top files.
/// </summary>
internal static partial class FolderOrder
{
    public static readonly string[] Folders = ["persistence", "audio", "board", "gameplay", "screens", "services"];

    /// <summary>
    /// The root namespace's files that boot the game and put the folders together; they sit above every folder.
    /// Every other file of the root namespace sits below them all.
    /// </summary>
    public static readonly string[] TopRootFiles =
    [
        "TwinpathGame.cs", "GameSettings.cs", "SceneCatalog.cs", "MenuSceneBuilder.cs", "GameplaySceneBuilder.cs",
        "EffectPreviewSceneBuilder.cs", "PersistentManagers.cs", "AutoPlayer.cs", "LevelWatch.cs", "LaunchOptions.cs",
    ];

    /// <summary>A source file, its path relative to the game's project folder with '/' between the parts.</summary>
    public sealed record Source(string Path, string Text);

    /// <summary>The game's source files, read from the checkout that holds the test program.</summary>
    public static List<Source> ReadGame()
    {
        var root = GameFolder();
        return Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(root, p).Replace('\\', '/'))
            .Where(p => !p.StartsWith("bin/", StringComparison.Ordinal) && !p.StartsWith("obj/", StringComparison.Ordinal)
                && !p.StartsWith("assets/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(p => new Source(p, File.ReadAllText(Path.Combine(root, p))))
            .ToList();
    }

    /// <summary>Each upward reference as "file:line: what it names (the text)"; a file in no known folder is one too.</summary>
    public static List<string> UpwardReferences(IReadOnlyList<Source> sources)
    {
        var code = sources.ToDictionary(s => s.Path, s => CodeOnly(s.Text));
        var declared = new Dictionary<int, HashSet<string>>();
        foreach (var (path, text) in code)
        {
            if (Rank(path) is { } rank)
            {
                var names = declared.TryGetValue(rank, out var set) ? set : declared[rank] = [];
                names.UnionWith(DeclaredTypes().Matches(text).Select(m => m.Groups["name"].Value));
            }
        }

        // A folder's sub-namespaces (screens.popups) are reached through it as well.
        foreach (var path in code.Keys)
        {
            var parts = path.Split('/');
            if (parts.Length > 2 && Rank(path) is { } rank)
            {
                declared[rank].Add(parts[1]);
            }
        }

        var top = Folders.Length;
        var topTypes = declared.GetValueOrDefault(top) ?? [];
        var found = new List<string>();
        foreach (var (path, text) in code)
        {
            if (Rank(path) is not { } own)
            {
                found.Add($"{path}: is in no folder of the order");
                continue;
            }

            foreach (Match m in References().Matches(text))
            {
                var target = m.Groups["folder"].Success ? Array.IndexOf(Folders, m.Groups["folder"].Value) : top;
                var name = m.Groups["name"].Value;
                var named = m.Groups["full"].Success
                    || (m.Groups["folder"].Success ? declared.GetValueOrDefault(target)?.Contains(name) == true : topTypes.Contains(name));
                if (named && target > own)
                {
                    var line = text.AsSpan(0, m.Index).Count('\n') + 1;
                    var what = m.Groups["folder"].Success ? Folders[target] + "/" : "the root's top files";
                    found.Add($"{path}:{line}: names {what} ({m.Value.Trim()})");
                }
            }
        }

        return found;
    }

    /// <summary>-1 for the root's lower files, a folder's position, or the top for the root's top files; none outside the order.</summary>
    private static int? Rank(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        if (slash < 0)
        {
            return TopRootFiles.Contains(path) ? Folders.Length : -1;
        }

        var folder = Array.IndexOf(Folders, path[..slash]);
        return folder < 0 ? null : folder;
    }

    private static string GameFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Twinpath.sln")))
            {
                return Path.Combine(dir.FullName, "src", "Twinpath.Game");
            }
        }

        throw new DirectoryNotFoundException("no folder above the tests holds Twinpath.sln");
    }

    /// <summary>The text with its comments and the insides of its strings and characters blanked, lines kept.</summary>
    public static string CodeOnly(string text)
    {
        var output = new StringBuilder(text.Length);
        var i = 0;
        Code(text, ref i, output, inHole: false);
        return output.ToString();
    }

    // Copies code up to the end (or, in an interpolation hole, up to its closing brace).
    private static void Code(string s, ref int i, StringBuilder o, bool inHole)
    {
        var depth = 0;
        while (i < s.Length)
        {
            var c = s[i];
            if (c == '/' && At(s, i + 1, '/'))
            {
                while (i < s.Length && s[i] != '\n')
                {
                    Blank(s, ref i, o);
                }
            }
            else if (c == '/' && At(s, i + 1, '*'))
            {
                while (i < s.Length && !(s[i] == '*' && At(s, i + 1, '/')))
                {
                    Blank(s, ref i, o);
                }

                Blank(s, ref i, o);
                Blank(s, ref i, o);
            }
            else if (c is '"' or '$' or '@' && StringStart(s, i) is { } start)
            {
                Literal(s, ref i, o, start);
            }
            else if (c == '\'')
            {
                Blank(s, ref i, o);
                while (i < s.Length && s[i] != '\'' && s[i] != '\n')
                {
                    if (s[i] == '\\')
                    {
                        Blank(s, ref i, o);
                    }

                    Blank(s, ref i, o);
                }

                Blank(s, ref i, o);
            }
            else
            {
                if (inHole && c == '{')
                {
                    depth++;
                }
                else if (inHole && c == '}' && depth-- == 0)
                {
                    return;
                }

                o.Append(c);
                i++;
            }
        }
    }

    private readonly record struct Start(int Prefix, bool Interpolated, bool Verbatim, int Quotes);

    private static Start? StringStart(string s, int i)
    {
        var j = i;
        var interpolated = false;
        var verbatim = false;
        while (j < s.Length && s[j] is '$' or '@')
        {
            interpolated |= s[j] == '$';
            verbatim |= s[j] == '@';
            j++;
        }

        if (!At(s, j, '"'))
        {
            return null;
        }

        var quotes = 0;
        while (At(s, j + quotes, '"'))
        {
            quotes++;
        }

        // "" is an empty string, """ or more opens a raw one.
        return new Start(j - i, interpolated, verbatim, quotes >= 3 ? quotes : 1);
    }

    private static void Literal(string s, ref int i, StringBuilder o, Start start)
    {
        for (var k = 0; k < start.Prefix + start.Quotes; k++)
        {
            Blank(s, ref i, o);
        }

        while (i < s.Length)
        {
            var c = s[i];
            if (start.Quotes >= 3 && Run(s, i, '"') >= start.Quotes)
            {
                for (var k = 0; k < start.Quotes; k++)
                {
                    Blank(s, ref i, o);
                }

                return;
            }

            if (start.Quotes == 1 && c == '"')
            {
                if (start.Verbatim && At(s, i + 1, '"'))
                {
                    Blank(s, ref i, o);
                    Blank(s, ref i, o);
                    continue;
                }

                Blank(s, ref i, o);
                return;
            }

            if (start.Quotes == 1 && !start.Verbatim && c == '\\')
            {
                Blank(s, ref i, o);
                Blank(s, ref i, o);
                continue;
            }

            if (start.Interpolated && c == '{')
            {
                if (At(s, i + 1, '{'))
                {
                    Blank(s, ref i, o);
                    Blank(s, ref i, o);
                    continue;
                }

                // The hole is code.
                o.Append(' ');
                i++;
                Code(s, ref i, o, inHole: true);
                if (i < s.Length)
                {
                    o.Append(' ');
                    i++;
                }

                continue;
            }

            Blank(s, ref i, o);
        }
    }

    private static bool At(string s, int i, char c) => i < s.Length && s[i] == c;

    private static int Run(string s, int i, char c)
    {
        var n = 0;
        while (At(s, i + n, c))
        {
            n++;
        }

        return n;
    }

    private static void Blank(string s, ref int i, StringBuilder o)
    {
        if (i < s.Length)
        {
            o.Append(s[i] == '\n' ? '\n' : ' ');
            i++;
        }
    }

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record)\s+(?!(?:class|struct)\b)(?<name>[A-Za-z_]\w*)|\bdelegate\s+[\w.<>?,\[\] ]+?\s+(?<name>[A-Za-z_]\w*)\s*[<(]")]
    private static partial Regex DeclaredTypes();

    // Twinpath.Game.x (a using or a full name) or Game.x always names folder x; x.Name names it when Name is one
    // of its types or sub-namespaces; a bare name of a top file's type names the top.
    [GeneratedRegex(@"(?<full>\bTwinpath\.Game\.|(?<![\w.])Game\.)(?<folder>persistence|audio|board|gameplay|screens|services)\b|(?<![\w.])(?<folder>persistence|audio|board|gameplay|screens|services)\.(?<name>[A-Za-z_]\w*)|(?:\bTwinpath\.Game\.|(?<![\w.]))(?<name>[A-Z]\w*)\b")]
    private static partial Regex References();
}
