using System.Text.RegularExpressions;

namespace Twinpath.Tests.Engine;

/// <summary>The engine knows nothing of this game: no name of the product or of its parts in its sources.</summary>
public sealed partial class EngineWordsTests
{
    // Words of this game only. Left out on purpose: "level", "mode", "dynamic", "card" and "pair", which the engine
    // needs in their general sense (a log level, FileMode, a graphics card, KeyValuePair).
    private static readonly string[] GameWords =
    [
        "twinpath", "tile", "board", "popup", "classic", "achievement", "leaderboard", "hint", "shuffle", "score",
        "highscore", "menu", "heart", "victory", "gameover", "autoplay", "bot",
    ];

    [Fact]
    public void No_source_of_the_engine_names_the_game_or_its_parts()
    {
        var engine = Path.Combine(SolutionFolder(), "src", "Twinpath.Engine");
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(engine, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(engine, file);
            if (relative.Split(Path.DirectorySeparatorChar)[0] is "bin" or "obj")
            {
                continue;
            }

            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                foreach (var word in GameWordsIn(lines[i]))
                {
                    found.Add($"{relative}:{i + 1}: \"{word}\"");
                }
            }
        }

        Assert.True(found.Count == 0, "game words in the engine:\n" + string.Join('\n', found));
    }

    [Theory]
    [InlineData("var tiles = Board.Tiles;", "tile,board")]
    [InlineData("TheUiManager.POP_UP.note", "popup")]
    [InlineData("const string Name = \"twinpath.lock\";", "twinpath")]
    [InlineData("ShowHighScore(); OnGameOver();", "score,highscore,gameover")]
    [InlineData("namespace Twinpath.Engine.Input;", "")]
    [InlineData("keyboard, KeyValuePair, FileMode, bottom, log level", "")]
    public void A_word_counts_in_any_spelling_and_inside_a_compound_name(string line, string words) =>
        Assert.Equal(words, string.Join(',', GameWordsIn(line)));

    /// <summary>
    /// The game words of a line, in the order found: identifiers are split at case changes and underscores, and a
    /// word counts alone, with a plural s, and joined to the word before it (POP_UP, GameOver).
    /// </summary>
    private static IEnumerable<string> GameWordsIn(string line)
    {
        var words = Words().Matches(line.Replace("Twinpath.Engine", string.Empty, StringComparison.Ordinal))
            .Select(m => m.Value.ToLowerInvariant())
            .ToArray();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < words.Length; i++)
        {
            string[] candidates = i > 0 ? [words[i], words[i - 1] + words[i]] : [words[i]];
            foreach (var candidate in candidates)
            {
                var word = Array.Find(GameWords, w => candidate == w || candidate == w + "s");
                if (word is not null && seen.Add(word))
                {
                    yield return word;
                }
            }
        }
    }

    private static string SolutionFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Twinpath.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("the solution folder above the tests was not found");
    }

    [GeneratedRegex("[A-Z]?[a-z]+|[A-Z]+(?![a-z])")]
    private static partial Regex Words();
}
