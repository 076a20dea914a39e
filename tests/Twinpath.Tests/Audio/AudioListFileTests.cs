using System.Text.Json.Nodes;
using Twinpath.Engine;
using Twinpath.Engine.Hosting;
using Twinpath.Game;
using Twinpath.Game.audio;
using Twinpath.Game.screens;
using static Twinpath.Game.audio.TheSoundManager;

namespace Twinpath.Tests.Audio;

/// <summary>The sound and track lists, read from a copy of the shipped data with stand-in clip files.</summary>
public sealed class AudioListFileTests : IDisposable
{
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "twinpath-audio-" + Guid.NewGuid().ToString("N"));

    public AudioListFileTests()
    {
        var shipped = AssetStore.BesideProgram().Root;
        foreach (var folder in new[] { "audio", "config", "texts", "effects" })
        {
            Directory.CreateDirectory(Path.Combine(_assets, folder));
            foreach (var file in Directory.GetFiles(Path.Combine(shipped, folder)))
            {
                File.Copy(file, Path.Combine(_assets, folder, Path.GetFileName(file)));
            }
        }

        Directory.CreateDirectory(Path.Combine(_assets, "Sounds"));
        Directory.CreateDirectory(Path.Combine(_assets, "Music"));
        foreach (var member in Enum.GetNames<SOUND>())
        {
            File.WriteAllBytes(Path.Combine(_assets, "Sounds", member + ".wav"), []);
        }

        foreach (var track in Directory.GetFiles(Path.Combine(shipped, "Music"), "*.ogg"))
        {
            File.WriteAllBytes(Path.Combine(_assets, "Music", Path.GetFileName(track)), []);
        }
    }

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    public static TheoryData<string, Action<string, JsonNode>, string> BrokenLists => new()
    {
        { AudioListFiles.SoundListFile, (_, n) => n["sounds"]!.AsArray().RemoveAt(17), "has 17 sounds; it needs one for each of the 18" },
        { AudioListFiles.SoundListFile, (_, n) => Swap(n["sounds"]!.AsArray(), 13, 14), "entry 13 is \"sfx_get40\" where \"sfx_get20\" belongs" },
        { AudioListFiles.SoundListFile, (_, n) => n["sounds"]![7]!["eSound"] = "ui_tink", "entry 7 is \"ui_tink\" where \"ui_ting\" belongs" },
        { AudioListFiles.SoundListFile, (_, n) => n["sounds"]![0]!["clip"] = "Sounds/ui_click_back.wav", "the clip of ui_click_next must be Sounds/ui_click_next" },
        { AudioListFiles.SoundListFile, (a, _) => File.Delete(Path.Combine(a, "Sounds", "sfx_boom.wav")), "names a missing clip \"Sounds/sfx_boom.wav\"" },
        { AudioListFiles.SoundListFile, (_, n) => n["sounds"]![2]!["volume"] = 1, "is malformed" },
        { AudioListFiles.SoundListFile, (_, n) => n.AsObject().Remove("sounds"), "is malformed" },
        { AudioListFiles.TrackListFile, (_, n) => n["tracks"]!.AsArray().Clear(), "lists no track" },
        { AudioListFiles.TrackListFile, (_, n) => n["tracks"]![0] = "Music/track9.ogg", "names a missing clip \"Music/track9.ogg\"" },
        { AudioListFiles.TrackListFile, (_, n) => n["tracks"]![0] = "../../secret.ogg", "names a clip outside the assets folder" },
    };

    [Theory]
    [MemberData(nameof(BrokenLists))]
    public void ABrokenListStopsStartUpNamingTheFileAndTheProblem(string file, Action<string, JsonNode> breakIt, string problem)
    {
        var path = Path.Combine(_assets, file);
        var node = JsonNode.Parse(File.ReadAllText(path))!;
        breakIt(_assets, node);
        File.WriteAllText(path, node.ToJsonString());

        var error = Assert.Throws<ConfigurationException>(Boot);
        Assert.StartsWith(file + ":", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(AudioListFiles.SoundListFile)]
    [InlineData(AudioListFiles.TrackListFile)]
    public void AMissingOrUnparsableListStopsStartUp(string file)
    {
        var path = Path.Combine(_assets, file);
        File.WriteAllText(path, "{ \"sounds\": [ { \"eSound\": ");
        Assert.StartsWith(file + ": is malformed", Assert.Throws<ConfigurationException>(Boot).Message, StringComparison.Ordinal);

        File.Delete(path);
        Assert.Equal(file + ": is missing", Assert.Throws<ConfigurationException>(Boot).Message);
    }

    [Fact]
    public void TheAuthoringStepRebuildsTheListFromTheClipsInTheSoundsFolder()
    {
        using var host = Boot();
        var manager = TheSoundManager.Instance!;
        File.Delete(Path.Combine(_assets, "Sounds", "ui_ting.wav"));
        File.WriteAllBytes(Path.Combine(_assets, "Sounds", "ui_ting.ogg"), []);

        manager.AutoUpdateSoundToList();

        Assert.Equal(Enum.GetValues<SOUND>(), manager.LIST_SOUND.Select(s => s.eSound));
        Assert.Equal("Sounds/ui_ting.ogg", manager.LIST_SOUND[(int)SOUND.ui_ting].auAudioClip.Path);
        var reread = AudioListFiles.LoadSounds(new AssetStore(_assets));
        Assert.Equal(manager.LIST_SOUND.Select(s => s.auAudioClip.Path), reread.Select(s => s.auAudioClip.Path));

        File.Delete(Path.Combine(_assets, "Sounds", "sfx_get60.wav"));
        var error = Assert.Throws<ConfigurationException>(manager.AutoUpdateSoundToList);
        Assert.StartsWith("Sounds/sfx_get60: has no .wav or .ogg clip", error.Message, StringComparison.Ordinal);
    }

    private static void Swap(JsonArray array, int a, int b)
    {
        var first = array[a]!.DeepClone();
        array[a] = array[b]!.DeepClone();
        array[b] = first;
    }

    private HeadlessHost Boot()
    {
        var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = _assets });
        try
        {
            host.World.RegisterScene(AudioRun.Scene, PersistentManagers.AddTo);
            host.World.LoadSceneNow(AudioRun.Scene);
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }
}
