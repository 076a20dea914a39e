/*
 * Checks that the atlas layout file yields the folder names it lists, and that a broken one is
 * refused with an error naming the file and the problem. The shipped file is read straight from
 * the program's assets, while the faulty texts are written over a copy in a sandbox made for each
 * test case.
 */
using Twinpath.Engine;
using Twinpath.Game;

namespace Twinpath.Tests.DataFiles;

/// <summary>Art/atlas.json: the art folders whose atlas pages the window makes the first time they are drawn.</summary>
public sealed class AtlasLayoutTests : IDisposable
{
    private readonly AssetsSandbox _assets = new();

    /// <summary>
    /// The sandbox takes only the .png files from Art, as empty ones, so the layout is copied
    /// separately.
    /// </summary>
    public AtlasLayoutTests() =>
        File.Copy(Path.Combine(AssetStore.BesideProgram().Root, AtlasLayout.File), _assets.PathOf(AtlasLayout.File));

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void TheShippedLayoutNamesTheTwoTileSets()
    {
        var folders = AtlasLayout.FoldersOnFirstUse(AssetStore.BesideProgram());

        // Sorted first, so the order of the folders in the file does not matter.
        Assert.Equal(["animal", "food"], folders.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Each row holds the file's new text, or null to delete it, and a part of the expected
    /// message. A name of the wrong form is "not directly under Art/"; "plants" has the right form
    /// but no such folder.
    /// </summary>
    public static TheoryData<string?, string> Faults => new()
    {
        { "{ \"pagesOnFirstUse\": [\"../config\"] }", "names \"../config\", which is not a folder directly under Art/" },
        { "{ \"pagesOnFirstUse\": [\"ui/flags\"] }", "names \"ui/flags\", which is not a folder directly under Art/" },
        { "{ \"pagesOnFirstUse\": [\"..\"] }", "names \"..\", which is not a folder directly under Art/" },
        { "{ \"pagesOnFirstUse\": [\" \"] }", "which is not a folder directly under Art/" },
        { "{ \"pagesOnFirstUse\": [\"plants\"] }", "names \"plants\", which is not a folder under Art/" },
        { "{ \"pagesOnFirstUse\": [\"food\", \"food\"] }", "names \"food\" twice" },
        { "{ \"pagesOnFirstUse\": [null] }", "which is not a folder directly under Art/" },
        { "{ \"comment\": \"\" }", "missing required properties including: 'pagesOnFirstUse'" },
        { "{ \"pagesOnFirstUse\": null }", "has no \"pagesOnFirstUse\" list" },
        { "{ \"pagesOnFirstUse\": [\"food\"], \"pages\": 2 }", "is malformed" },
        { "{ \"pagesOnFirstUse\": ", "is malformed" },
        { null, "is missing" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ABrokenLayoutStopsTheStartNamingTheProblem(string? text, string problem)
    {
        var path = _assets.PathOf(AtlasLayout.File);
        if (text is null)
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllText(path, text);
        }

        var error = Assert.Throws<ConfigurationException>(() => AtlasLayout.FoldersOnFirstUse(new AssetStore(_assets.Root)));

        Assert.StartsWith(AtlasLayout.File + ": ", error.Message, StringComparison.Ordinal);
        // The message is passed on so that a failure shows what was really said.
        Assert.True(error.Message.Contains(problem, StringComparison.Ordinal), error.Message);
    }
}
