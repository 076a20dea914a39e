/*
 * Holds the input binding table to the places that repeat it, and checks how a bad table is
 * refused. The shipped table is loaded and compared with the control table in the README, in both
 * directions, and the key caps on the gameplay display are compared with the expected letters. The
 * tests of bad tables write one JSON text at a time into a temporary asset folder and load it from
 * there, so the shipped file is not touched.
 */
using Twinpath.Engine;
using Twinpath.Engine.Input;
using Twinpath.Game;

namespace Twinpath.Tests.Menu;

public sealed class BindingTableTests
{
    /// <summary>
    /// Climbs from the test program's folder towards the root until one folder holds both README.md
    /// and Twinpath.sln. Asking for both keeps a README in some folder on the way from being taken
    /// for the right one.
    /// </summary>
    private static string ReadmePath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "README.md");
            if (File.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Twinpath.sln")))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException("README.md beside Twinpath.sln");
    }

    [Fact]
    public void TheReadmesControlTableIsTheBindingTable()
    {
        var bindings = InputBindingsFile.Load(AssetStore.BesideProgram());
        // A table row has three cells and so four bars: "| hint | H | X |" becomes "hint", "H",
        // "X". The heading and the dashed line are dropped. ToDictionary throws if an action has
        // two rows, and another three-column table in the README would be read as bindings too.
        var rows = File.ReadAllLines(ReadmePath())
            .Select(l => l.Trim())
            .Where(l => l.StartsWith('|') && l.Count(c => c == '|') == 4)
            .Select(l => l.Trim('|').Split('|').Select(c => c.Trim()).ToArray())
            .Where(c => c[0] != "Action" && !c[0].StartsWith("---", StringComparison.Ordinal))
            .ToDictionary(c => c[0], c => (Keys: c[1], Pad: c[2]));

        foreach (var action in Enum.GetValues<GameAction>().Where(a => a != GameAction.None))
        {
            var name = InputBindingsFile.NameOf(action);
            Assert.True(rows.TryGetValue(name, out var row), $"the README has no row for {name}");
            // The text must match exactly, so the README lists keys in the order of the table,
            // parted by a comma and a space.
            Assert.Equal(string.Join(", ", bindings.KeysOf((int)action)), row.Keys);
            Assert.Equal(string.Join(", ", bindings.PadButtonsOf((int)action)), row.Pad);
        }

        // The loop finds missing rows; this count finds surplus ones, such as a row for an action
        // since removed. One is taken off for GameAction.None.
        Assert.Equal(Enum.GetValues<GameAction>().Length - 1, rows.Count);
    }

    /// <summary>A table with one fault each, and what the error must name.</summary>
    public static TheoryData<string, string> BadTables => new()
    {
        { """{ "bindings": [ { "action": "jump", "keys": ["J"], "pad": [] } ] }""", "\"jump\" is not an action" },
        { """{ "bindings": [ { "action": "hint", "keys": ["F12"], "pad": [] } ] }""", "\"F12\" is not a key" },
        { """{ "bindings": [ { "action": "hint", "keys": ["7"], "pad": [] } ] }""", "\"7\" is not a key" },
        { """{ "bindings": [ { "action": "hint", "keys": [], "pad": ["Z"] } ] }""", "\"Z\" is not a pad button" },
        { """{ "bindings": [ { "action": "hint", "keys": ["H"], "pad": [] }, { "action": "shuffle", "keys": ["H"], "pad": [] } ] }""", "the key H is bound twice" },
        { """{ "bindings": [ { "action": "hint", "keys": [], "pad": ["X", "X"] } ] }""", "the pad button X is bound twice" },
        { """{ "bindings": [ { "action": "hint", "keys": ["H"] } ] }""", "config/input.json: is malformed" },
    };

    /// <summary>
    /// In the last row the "pad" list is missing, which is refused as malformed and not read as an
    /// empty list.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadTables))]
    public void ABadTableStopsTheStartNamingTheFileAndTheFault(string json, string expected)
    {
        // The random name keeps runs at the same time out of each other's folders. The config
        // folder has to exist before the write, as File.WriteAllText makes no folders.
        var root = Path.Combine(Path.GetTempPath(), "twinpath-bindings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "config"));
        try
        {
            File.WriteAllText(Path.Combine(root, InputBindingsFile.AssetFile), json);
            var e = Assert.Throws<ConfigurationException>(() => InputBindingsFile.Load(new AssetStore(root)));
            Assert.Contains(InputBindingsFile.AssetFile, e.Message, StringComparison.Ordinal);
            Assert.Contains(expected, e.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void TheDisplaysKeyCapsShowTheFirstKeyOfTheirActions()
    {
        using var run = new Play.PlayRun();
        var game = run.Gameplay;
        string Cap(Twinpath.Engine.UI.UiButton? button) =>
            button!.SceneObject.FindChild("KeyText")!.GetComponent<Twinpath.Engine.UI.UiText>()!.Text;

        // Letters and buttons are paired by position, so a new button needs its letter at the same
        // place in the first list.
        Assert.Equal(["P", "H", "S", "T", "R", "I"], new[] { game.buPause, game.buHind, game.buRandomMix, game.buMoreTime, game.buRemoveCard, game.buIconChangeFood }.Select(Cap));
    }
}
