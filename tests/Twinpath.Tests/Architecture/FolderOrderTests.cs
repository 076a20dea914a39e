/*
 * Runs the upward-reference reader over the game's own source and then over small made-up files
 * that show what it must report and what it must ignore. The probe tests add one file to the
 * shared Declarations and compare the whole result, so the declarations must yield no finding
 * themselves.
 */
namespace Twinpath.Tests.Architecture;

/// <summary>
/// The game's folders stay in one order: a file names only its own folder and those below it. A lower folder talks
/// upward through the event bus or an interface of its own that a higher one implements.
/// </summary>
public sealed class FolderOrderTests
{
    /// <summary>
    /// The reader accepts an inline name such as screens.TheUiManager only if some source in that
    /// folder declares the type, so the probes need these. The path of Note.cs makes popups known
    /// as a sub-namespace of screens, and TwinpathGame.cs supplies a type of the top files.
    /// </summary>
    private static readonly FolderOrder.Source[] Declarations =
    [
        new("persistence/TheDataManager.cs", "namespace Twinpath.Game.persistence; public sealed class TheDataManager { }"),
        new("gameplay/MainCode_Gameplay.cs", "namespace Twinpath.Game.gameplay; public sealed class MainCode_Gameplay { public enum GameStatus { playing } }"),
        new("screens/TheUiManager.cs", "namespace Twinpath.Game.screens; public sealed partial class TheUiManager { }"),
        new("screens/popups/Note.cs", "namespace Twinpath.Game.screens.popups; public sealed class Note { }"),
        new("TwinpathGame.cs", "namespace Twinpath.Game; public static class TwinpathGame { }"),
    ];

    [Fact]
    public void NoFileOfTheGameNamesAFolderAboveItsOwn()
    {
        var sources = FolderOrder.ReadGame();
        // An empty or wrongly rooted file list would also give no upward references, so one known
        // file must be found first.
        Assert.Contains(sources, s => s.Path == "board/TheLevel.cs");

        var upward = FolderOrder.UpwardReferences(sources);

        Assert.True(upward.Count == 0, "Upward references:\n" + string.Join("\n", upward));
    }

    [Theory]
    [InlineData("using Twinpath.Game.screens;", "board/Probe.cs:1: names screens/ (Twinpath.Game.screens)")]
    [InlineData("using static Twinpath.Game.gameplay.MainCode_Gameplay;", "board/Probe.cs:1: names gameplay/ (Twinpath.Game.gameplay)")]
    [InlineData("using Status = Twinpath.Game.gameplay.MainCode_Gameplay.GameStatus;", "board/Probe.cs:1: names gameplay/ (Twinpath.Game.gameplay)")]
    [InlineData("class P {\n void M() => screens.TheUiManager.Show(); }", "board/Probe.cs:2: names screens/ (screens.TheUiManager)")]
    [InlineData("class P { object M() => screens.popups.Note.Instance; }", "board/Probe.cs:1: names screens/ (screens.popups)")]
    [InlineData("class P { object M() => global::Twinpath.Game.screens.TheUiManager.Instance; }", "board/Probe.cs:1: names screens/ (Twinpath.Game.screens)")]
    [InlineData("class P { object M() => Game.gameplay.MainCode_Gameplay.Instance; }", "board/Probe.cs:1: names gameplay/ (Game.gameplay)")]
    [InlineData("class P { string M() => $\"{x} {screens.TheUiManager.Name}\"; }", "board/Probe.cs:1: names screens/ (screens.TheUiManager)")]
    [InlineData("class P { void M() => TwinpathGame.Boot(null); }", "board/Probe.cs:1: names the root's top files (TwinpathGame)")]
    public void AnUpwardReferenceIsNamedWithItsFileAndLine(string probe, string expected)
    {
        var upward = FolderOrder.UpwardReferences([.. Declarations, new("board/Probe.cs", probe)]);

        Assert.Equal([expected], upward);
    }

    /// <summary>
    /// In order: a lower folder, a parameter called gameplay whose member is no type of that
    /// folder, names inside comments and strings, the file's own and a lower folder, and a top root
    /// file, which ranks above every folder.
    /// </summary>
    [Theory]
    [InlineData("board/Probe.cs", "using Twinpath.Game.persistence;\nclass P { object M() => persistence.TheDataManager.Instance; }")]
    [InlineData("board/Probe.cs", "class P { void M(MainCode_Gameplay gameplay) => gameplay.TheUiManager(); }")]
    [InlineData("board/Probe.cs", "// screens.TheUiManager\n/* using Twinpath.Game.screens; */ class P { string M() => \"Twinpath.Game.services\" + @\"screens.TheUiManager\" + \"\"\"gameplay.MainCode_Gameplay\"\"\"; }")]
    [InlineData("screens/Probe.cs", "using Twinpath.Game.gameplay;\nclass P { object M() => gameplay.MainCode_Gameplay.Instance; }")]
    [InlineData("SceneCatalog.cs", "using Twinpath.Game.screens;\nclass P { object M() => screens.TheUiManager.Instance; }")]
    public void ALowerOrOwnFolderOrAMereWordIsNoUpwardReference(string path, string probe)
    {
        // The path must differ from those in Declarations, because the reader keys its sources by
        // path and a duplicate would throw.
        var upward = FolderOrder.UpwardReferences([.. Declarations, new(path, probe)]);

        Assert.Empty(upward);
    }

    [Fact]
    public void AFileOutsideTheOrderedFoldersIsNamed()
    {
        // A file without a rank is reported once by path, without a line number, and its text is
        // not searched for references.
        var upward = FolderOrder.UpwardReferences([.. Declarations, new("tools/Probe.cs", "class P { }")]);

        Assert.Equal(["tools/Probe.cs: is in no folder of the order"], upward);
    }
}
