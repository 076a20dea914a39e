/*
 * Checks how Preferences loads damaged files. The fuzz test runs each spoiler over one small valid
 * document and passes every result to LoadOnce, which writes it to a private folder, loads it, and
 * returns a description of the fault or null. When the store reports nothing, LoadOnce saves and
 * lets HoldsTheSame compare the JSON before and after. Two further tests pin the exact warnings
 * and copies for prepared fixtures.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Twinpath.Engine.Platform;
using Twinpath.Engine.Storage;
using Twinpath.Tests.DataFiles.Fuzz;

namespace Twinpath.Tests.DataFiles;

/// <summary>
/// The preferences file spoiled thousands of ways, from fixed seeds: loading never throws and never changes the
/// file, and whatever of it the store does not take in is named in the log and kept in a copy, so the next save
/// loses nothing silently.
/// </summary>
public sealed class PreferencesFuzzTests : IDisposable
{
    /// <summary>
    /// Asked of FuzzBudget for each of six spoilers: the five mutation kinds and Retype.
    /// </summary>
    private const int PerKind = 300;

    private const string Shipped = """
        {
          "ints": { "firsttime": 1, "games": 12 },
          "strings": { "Music": "off", "Sound": "on" }
        }
        """;

    /// <summary>
    /// The GUID gives each test instance its own folder, so copies counted in one test cannot come
    /// from another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "twinpath-preferences-fuzz-" + Guid.NewGuid().ToString("N"));

    public PreferencesFuzzTests() => Directory.CreateDirectory(_folder);

    private string FilePath => Path.Combine(_folder, "preferences.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ASpoiledPreferencesFileLoadsWhatItCanAndKeepsAndNamesTheRest()
    {
        var faults = new List<string>();
        // The nesting is drawn before Mutation.Apply runs, even for kinds that ignore it. It uses
        // up the first number of the seed, so moving or dropping that draw changes the text every
        // seed gives.
        IEnumerable<(string Name, Func<string, Random, string> Spoil)> spoilers =
        [
            .. Enum.GetValues<MutationKind>().Select(kind => (kind.ToString(), (Func<string, Random, string>)((text, random) =>
                Mutation.Apply(text, kind, random, random.Next(2) == 0 ? Nesting.Json : Nesting.JsonObject)))),
            ("Retype", JsonMutation.Retype),
        ];
        foreach (var (name, spoil) in spoilers)
        {
            foreach (var seed in FuzzBudget.Seeds(PerKind))
            {
                // A new Random for each case means the spoiler name and seed in a fault message
                // are enough to repeat it.
                var problem = LoadOnce(spoil(Shipped, new Random(seed)));
                if (problem is not null)
                {
                    faults.Add($"{name} seed {seed}: {problem}");
                }
            }
        }

        // Faults are gathered over the whole run and only the first ten shown, so one bad seed
        // does not hide the others.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
    }

    [Theory]
    [InlineData("preferences.misspelt-section.json", "\"strnigs\"")]
    [InlineData("preferences.value-out-of-range.json", "\"ints.games\", \"strings.Sound\"")]
    public void EntriesTheStoreCannotTakeAreNamedAndKeptInOneCopyWhileTheRestLoads(string fixture, string named)
    {
        File.Copy(Path.Combine(AppContext.BaseDirectory, "DataFiles", "Faults", fixture), FilePath);
        var log = new MemoryLog();

        var preferences = new Preferences(FilePath, log);
        _ = new Preferences(FilePath, new MemoryLog()); // a second start before anything was saved

        Assert.Equal(1, preferences.GetInt("firsttime"));
        var warning = Assert.Single(log.Lines);
        Assert.StartsWith("warn: Preferences file holds entries that are not an integer under \"ints\" or a text under \"strings\"", warning, StringComparison.Ordinal);
        Assert.Contains($"({named}); they are left out, copy kept as preferences.json.unreadable-", warning, StringComparison.Ordinal);
        // Two loads have run by now, so a single copy also shows that the second start did not add
        // another of the same file.
        var copy = Assert.Single(Directory.GetFiles(_folder, "preferences.json" + Preferences.UnreadableMark + "*"));
        Assert.Equal(File.ReadAllBytes(FilePath), File.ReadAllBytes(copy));
    }

    [Fact]
    public void ANameWrittenTwiceMakesTheFileUnreadableInsteadOfStoppingTheStart()
    {
        File.Copy(Path.Combine(AppContext.BaseDirectory, "DataFiles", "Faults", "preferences.twice-named.json"), FilePath);
        var log = new MemoryLog();

        var preferences = new Preferences(FilePath, log);

        // The whole file counts as unreadable, so even the name written twice has no value.
        Assert.False(preferences.HasKey("firsttime"));
        var warning = Assert.Single(log.Lines);
        Assert.StartsWith("warn: Preferences file unreadable (", warning, StringComparison.Ordinal);
        Assert.Contains("firsttime", warning, StringComparison.Ordinal);
        var copy = Assert.Single(Directory.GetFiles(_folder, "preferences.json" + Preferences.UnreadableMark + "*"));
        Assert.Equal(File.ReadAllBytes(FilePath), File.ReadAllBytes(copy));
    }

    /// <summary>Loads the text as the preferences file once; what went wrong, or none. Leaves the folder empty again.</summary>
    private string? LoadOnce(string text)
    {
        File.WriteAllText(FilePath, text);
        // Read back from disk and not encoded from the text, so later comparisons use exactly the
        // bytes the store was given.
        var bytes = File.ReadAllBytes(FilePath);
        var log = new MemoryLog();
        // The finally below runs on every return. A copy left behind would be counted against the
        // next seed.
        try
        {
            Preferences preferences;
            try
            {
                preferences = new Preferences(FilePath, log);
            }
            catch (Exception e)
            {
                return $"threw {e.GetType().Name}: {e.Message} {Where.Thrown(e)}";
            }

            if (!File.ReadAllBytes(FilePath).AsSpan().SequenceEqual(bytes))
            {
                return "the file was changed by loading it";
            }

            var copies = Directory.GetFiles(_folder, "preferences.json" + Preferences.UnreadableMark + "*");
            var warnings = log.Lines.Where(l => l.StartsWith("warn: Preferences file", StringComparison.Ordinal)).ToList();
            // Only two outcomes pass: no warning and no copy, or one of each. One warning with no
            // copy, for example, is a fault.
            if (warnings.Count > 1 || warnings.Count != copies.Length)
            {
                return $"{warnings.Count} warnings and {copies.Length} copies: [{string.Join(" | ", log.Lines)}]";
            }

            if (copies.Length == 1)
            {
                // A warned load ends here without a save, since the entries left out are expected
                // to be missing from the store.
                return File.ReadAllBytes(copies[0]).AsSpan().SequenceEqual(bytes) ? null : "the copy is not the file";
            }

            // Nothing was named, so a save must write back all that the file held.
            preferences.Save();
            return HoldsTheSame(text, File.ReadAllText(FilePath)) ? null : $"left part of the file out without a word: {text.ReplaceLineEndings(" ")}";
        }
        finally
        {
            foreach (var file in Directory.GetFiles(_folder))
            {
                File.Delete(file);
            }
        }
    }

    /// <summary>Whether the saved file holds what the spoiled one did; an absent section is the same as an empty one.</summary>
    private static bool HoldsTheSame(string spoiled, string saved)
    {
        JsonNode? before;
        try
        {
            before = JsonNode.Parse(spoiled);
        }
        catch (JsonException)
        {
            // Text that does not parse should have brought a warning, so getting here with none
            // counts as a loss.
            return false;
        }

        if (before is JsonObject root)
        {
            foreach (var section in new[] { "ints", "strings" })
            {
                // If the spoiled text holds only "ints", an empty "strings" is added before
                // comparing. A section present but null is not absent and stays null, so it still
                // differs from an empty one.
                if (!root.ContainsKey(section))
                {
                    root[section] = new JsonObject();
                }
            }
        }

        // Compares values and not text, so spacing and the order of members do not matter.
        return JsonNode.DeepEquals(before, JsonNode.Parse(saved));
    }
}
