/*
 * Breaks one data file at a time in a sandbox copy of the assets and checks that loading stops
 * with a ConfigurationException that starts with the file's name and tells the problem. There are
 * two routes: the Faults rows change a shipped file and start all the persistent managers, while
 * the Fixtures rows put a stored bad file in its place and run that file's loader alone. The fault
 * must be applied before the load, since the files are read then. A last test starts the managers
 * on an unbroken sandbox, which shows that the sandbox itself is not what stops them.
 */
using System.Text.Json.Nodes;
using Twinpath.Engine;
using Twinpath.Engine.Hosting;
using Twinpath.Game;
using Twinpath.Game.audio;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using Twinpath.Tests.DataFiles.Fuzz;

namespace Twinpath.Tests.DataFiles;

/// <summary>Every authored data file the managers read at start-up: a missing, unparsable or wrong one stops the start naming the file and the problem.</summary>
public sealed class DataFileFaultTests : IDisposable
{
    /// <summary>
    /// The game settings, info and text paths are typed out here, while the others come from the
    /// loaders' constants. Each must be exactly the name that the loader puts in front of its
    /// message, with forward slashes, since the tests compare the start of the message with it.
    /// </summary>
    private const string GameConfig = "config/game_config.json";
    private const string InfoGame = "config/info_game.json";
    private const string Texts = "texts/lang.json";
    private const string Sounds = AudioListFiles.SoundListFile;
    private const string Tracks = AudioListFiles.TrackListFile;
    private const string Ads = Twinpath.Game.services.AdsSettings.AssetFile;
    private const string UiKit = Game.screens.popups.UiKit.CatalogFile;

    /// <summary>
    /// Made anew for each test case, so one broken file is never met by the next case, and the
    /// shipped files are only read.
    /// </summary>
    private readonly AssetsSandbox _assets = new();

    public void Dispose() => _assets.Dispose();

    /// <summary>
    /// Each row gives the file to break, the way to break it and a part of the expected message.
    /// The file named is the one that must be blamed, even when the damage is elsewhere: deleting
    /// Sounds/sfx_boom.wav is reported against the sound list that names it. Numbers in the
    /// messages follow from the edit: a 9 by 9 map without its outer ring leaves 7 * 7 = 49 tiles,
    /// removing entry 17 leaves 17 of the 18 sounds, and swapping entries 13 and 14 puts sfx_get40
    /// where sfx_get20 belongs. These texts change with the loaders' wording and with the order of
    /// entries in the shipped files.
    /// </summary>
    public static TheoryData<string, Fault, string> Faults => new()
    {
        { GameConfig, Edit(n => n["HARD_MAP"] = new JsonObject { ["x"] = 9, ["y"] = 9 }), "HARD_MAP (9, 9) gives 49 tiles" },
        { GameConfig, Edit(n => n["NORMAL_TIME"] = -30), "NORMAL_TIME must be at least 1" },
        { GameConfig, Edit(n => n["EASY_MIN_BOARD_TYLE"] = -1), "EASY_MIN_BOARD_TYLE must be at least 0" },
        { GameConfig, Edit(n => n.AsObject().Remove("EASY_TIME")), "EASY_TIME" },
        { GameConfig, Edit(n => n["EASY_TIMES"] = 3), "EASY_TIMES" },
        { GameConfig, Delete(), "is missing" },
        { InfoGame, Edit(n => n["LIST_INFO_GAME"]![1]!["ePlatform"] = "windows"), "is malformed" },
        { InfoGame, Edit(n => n["LIST_INFO_GAME"]![0]!["sprLogoPNG"] = "ui/logo.png"), "names a missing picture \"Art/ui/logo.png\"" },
        { InfoGame, Edit(n => n["strLinkLike"] = "pages/nothing.html"), "the file names a missing page \"pages/nothing.html\"" },
        { InfoGame, Edit(n => n["LIST_INFO_GAME"]![2]!["strLinkLike"] = "../../outside.html"), "the facebook record names a page outside the assets folder" },
        { InfoGame, Edit(n => n.AsObject().Remove("strLinkLike")), "is malformed" },
        { InfoGame, Text("{ \"strLinkLike\": \"pages/about.html\", \"LIST_INFO_GAME\": [ "), "is malformed" },
        { TheDataManager.SettingsFile, Edit(n => n["isDebugLog"] = "yes"), "is malformed" },
        { SavePassPhrase.AssetFile, Text("{ \"KEY_FOR_ENCRYPTION\": \"tooshort\" }"), "KEY_FOR_ENCRYPTION: the save pass phrase is 8 bytes long" },
        { Texts, Edit(n => n["LIST_TEXT"]!.AsArray().RemoveAt(14)), "has no entry for victory" },
        { Texts, Edit(n => n["LIST_TEXT"]![3]!["eTextId"] = "setting"), "has two entries for setting" },
        { Texts, Edit(n => n["LIST_TEXT"]![0]!["strEng"] = null), "strEng" },
        { Texts, Delete(), "is missing" },
        { Sounds, Edit(n => n["sounds"]!.AsArray().RemoveAt(17)), "has 17 sounds; it needs one for each of the 18" },
        { Sounds, Edit(n => Swap(n["sounds"]!.AsArray(), 13, 14)), "entry 13 is \"sfx_get40\" where \"sfx_get20\" belongs" },
        { Sounds, Edit(n => n["sounds"]![7]!["eSound"] = "ui_tink"), "entry 7 is \"ui_tink\" where \"ui_ting\" belongs" },
        { Sounds, Edit(n => n["sounds"]![0]!["clip"] = "Sounds/ui_click_back.wav"), "the clip of ui_click_next must be Sounds/ui_click_next" },
        { Sounds, new Fault("a clip deleted", (root, _) => File.Delete(Path.Combine(root, "Sounds", "sfx_boom.wav"))), "names a missing clip \"Sounds/sfx_boom.wav\"" },
        { Sounds, Edit(n => n["sounds"]![2]!["volume"] = 1), "is malformed" },
        { Sounds, Edit(n => n.AsObject().Remove("sounds")), "is malformed" },
        { Sounds, Text("{ \"sounds\": [ { \"eSound\": "), "is malformed" },
        { Sounds, Delete(), "is missing" },
        { Tracks, Edit(n => n["tracks"]!.AsArray().Clear()), "lists no track" },
        { Tracks, Edit(n => n["tracks"]![0] = "Music/track9.ogg"), "names a missing clip \"Music/track9.ogg\"" },
        { Tracks, Edit(n => n["tracks"]![0] = "../../secret.ogg"), "names a clip outside the assets folder" },
        { Tracks, Text("{ \"tracks\": [ "), "is malformed" },
        { Tracks, Delete(), "is missing" },
        { Ads, Edit(n => n["network2"]!["fillRate"] = 1.5), "network2 needs a fill rate from 0 to 1" },
        { Ads, Edit(n => n["houseAds"]!["videoSeconds"] = 0), "the video needs more than 0 s" },
        { Ads, Edit(n => n["tips"]!.AsArray().Clear()), "needs at least one tip" },
        { Ads, Edit(n => n["tips"]![0]!["text"] = "ad_tip_nothing"), "is malformed" },
        { Ads, Edit(n => n["tips"]![1]!["icon"] = "icon_rocket"), "the tip ad_tip_icons names no UI kit image \"icon_rocket\"" },
        { Ads, Edit(n => n.AsObject().Remove("bShowNet2Ads")), "bShowNet2Ads" },
        { Ads, Edit(n => n["tips"]![0] = null), "has a tip that is null" },
        { Ads, Delete(), "is missing" },
        { UiKit, Edit(n => n["images"]!.AsObject().Remove("button_green_pressed")), "has no image named button_green_pressed" },
        { UiKit, Edit(n => n["images"]!.AsObject().Remove("icon_pause")), "has no image named icon_pause" }, // the game's display alone draws these
        { UiKit, Edit(n => n["images"]!.AsObject().Remove("badge_count")), "has no image named badge_count" },
        { UiKit, Edit(n => n["images"]!.AsObject().Remove("icon_sound_off")), "has no image named icon_sound_off" }, // shown only once sound is off
        { UiKit, Edit(n => n["images"]!["panel"]!["slice"]!.AsObject().Remove("left")), "is malformed" },
        { UiKit, Edit(n => n["images"]!["panel"] = null), "the entry panel is null" },
        { UiKit, Edit(n => n["images"]!["icon_hint"]!["sprite"] = " "), "the entry icon_hint names no picture" },
        { UiKit, Edit(n => n["images"]!["flag_vi"]!["sprite"] = "ui/flags/xx.png"), "the entry flag_vi names a missing picture \"Art/ui/flags/xx.png\"" },
        { UiKit, Edit(n => n["images"]!["flag_en"]!["sprite"] = "../../outside.png"), "names a picture outside the assets folder: \"Art/../../outside.png\"" },
        { UiKit, Edit(n => n["images"]!["badge_plus"]!["width"] = 0), "the entry badge_plus needs a width and a height of at least 1" },
        { UiKit, Edit(n => n["images"]!["header"]!["slice"]!["right"] = 400), "the slices of header must lie inside its 448 x 112 picture" },
        { UiKit, Edit(n => n.AsObject().Remove("images")), "is malformed" },
        { UiKit, Delete(), "is missing" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ABrokenDataFileStopsStartUpNamingTheFileAndTheProblem(string file, Fault fault, string problem)
    {
        ArgumentNullException.ThrowIfNull(fault);
        fault.Apply(_assets.Root, file);

        // Boot disposes its host itself when the start fails; the Dispose here runs only if the
        // start wrongly succeeds, so that the host is released before the assertion fails.
        var error = Assert.Throws<ConfigurationException>(() => _assets.Boot().Dispose());

        // Checking the start as well as the problem keeps an error about some other file from
        // passing.
        Assert.StartsWith(file + ": ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    /// <summary>Files that once got past their loader, as an exception of another kind or as a value taken without a word; kept under Faults/.</summary>
    public static TheoryData<string, string, string> Fixtures => new()
    {
        { "game_config.huge-map.json", GameConfig, "HARD_MAP must be at most 64 by 64" },
        { "game_config.twice-named.json", GameConfig, "is malformed: Duplicate property 'EASY_TIME'" },
        { "lang.null-entry.json", Texts, "has an entry that is null" },
        { "info_game.null-record.json", InfoGame, "has a record that is null" },
        { "info_game.logo-outside-assets.json", InfoGame, "names a picture outside the assets folder: \"Art/../../outside.png\"" },
        { "cards.null-entry.json", CardCatalogFiles.CardsFile, "has an entry that is null" },
        { "cards.picture-outside-assets.json", CardCatalogFiles.CardsFile, "names a picture outside the assets folder: \"Art/../../outside.png\"" },
        { "frames.null-entry.json", CardCatalogFiles.FramesFile, "has an entry that is null" },
        { "frames.picture-outside-assets.json", CardCatalogFiles.FramesFile, "names a picture outside the assets folder" },
        { "sprites.picture-outside-assets.json", CardCatalogFiles.PicturesFile, "names a picture outside the assets folder" },
        { "sound_list.null-entry.json", Sounds, "entry 0 is null" },
        { "effects.null-burst.json", EffectTemplates.LookFile, "has a pool or a burst that is null" },
        { "effects.huge-burst-count.json", EffectTemplates.LookFile, "a burst of effect_eating_card_20 needs a count from 1 to 10000" },
        { "effects.huge-pool-count.json", EffectTemplates.LookFile, "pool effect_eating_card_20 needs a count from 0 to 1000" },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void AFileThatOnceBrokeItsLoaderIsRefusedNamingTheProblem(string fixture, string file, string problem)
    {
        // The sandbox already holds the shipped file, so without overwrite the copy would throw.
        // The fixtures are read from beside the test program, so a new one has to be copied to the
        // output folder by the build.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "DataFiles", "Faults", fixture), _assets.PathOf(file), overwrite: true);
        using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = _assets.Root });

        // Only this file's loader runs, so no other manager can fail first; the host is there to
        // supply the world that the loader is given.
        var error = Assert.Throws<ConfigurationException>(() => DataFileLoaders.Load(file, new AssetStore(_assets.Root), host.World));

        Assert.StartsWith(file + ": ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheUntouchedSandboxStarts()
    {
        // The clips and pictures in the sandbox are empty files, so this also shows that the start
        // needs them to exist but not to hold anything.
        using var host = _assets.Boot();
        Assert.NotNull(TheDataManager.Instance);
        Assert.NotNull(TheSoundManager.Instance);
    }

    /// <summary>One way to break a file: its name in the test's row, and what it does to the sandbox.</summary>
    public sealed record Fault(string Name, Action<string, string> Break)
    {
        /// <summary>Breaks the file, or what it names, in the sandbox at <paramref name="root"/>.</summary>
        public void Apply(string root, string file) => Break(root, Path.Combine(root, file));

        /// <summary>
        /// Shown as the argument in the names of the test cases; a record's own text would add the
        /// type of the delegate. The name need not be unique, as the file and the problem tell the
        /// rows apart.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Parses the file, changes the tree and writes it back, so the result is still well-formed
    /// JSON and the loader has to object to its content. Broken syntax needs Text instead. An index
    /// or a member that the shipped file lacks makes the change itself throw, before the loader is
    /// reached.
    /// </summary>
    private static Fault Edit(Action<JsonNode> change) => new("edited", (_, path) =>
    {
        // Parsed with the default options, which refuse comments and trailing commas, so a file
        // edited this way has to be strict JSON.
        var node = JsonNode.Parse(File.ReadAllText(path))!;
        change(node);
        File.WriteAllText(path, node.ToJsonString());
    });

    /// <summary>
    /// Replaces the whole file, which allows JSON that ends in the middle, such as { "tracks": [
    /// with nothing after it.
    /// </summary>
    private static Fault Text(string text) => new("cut short or replaced", (_, path) => File.WriteAllText(path, text));

    /// <summary>
    /// File.Delete does not complain about a file that is not there, so a mistyped name in a row
    /// shows up only at the later assertions.
    /// </summary>
    private static Fault Delete() => new("deleted", (_, path) => File.Delete(path));

    private static void Swap(JsonArray array, int a, int b)
    {
        // A JsonNode can have only one parent, and putting one that is already in the array at a
        // second place throws, so copies are stored. The first is cloned before its place is
        // overwritten, or both places would end up with the second entry.
        var first = array[a]!.DeepClone();
        array[a] = array[b]!.DeepClone();
        array[b] = first;
    }
}
