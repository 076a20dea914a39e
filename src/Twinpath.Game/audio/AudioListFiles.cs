/*
 * Turns the two authored JSON audio lists into clips for the sound and music managers. LoadSounds
 * and LoadTracks read a list through ConfigFile, check it, and pass each path to Clip, which
 * confirms that the file exists before asking the asset store for it. A failed check throws a
 * ConfigurationException that names the list file, so a caller gets a whole list or none.
 * WriteSounds goes the other way and writes the document shape that LoadSounds reads.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Twinpath.Engine;
using Twinpath.Engine.Audio;

namespace Twinpath.Game.audio;

/// <summary>
/// The authored sound list (one clip per sound, in the order of <see cref="TheSoundManager.SOUND"/>) and the
/// music track list, both under assets/audio. A list that is missing, malformed or incomplete stops start-up.
/// </summary>
public static partial class AudioListFiles
{
    public const string SoundListFile = "audio/sound_list.json";
    public const string TrackListFile = "audio/music_tracks.json";
    /// <summary>
    /// Each sound path must start with this prefix, case included. TheSoundManager also puts it
    /// before a member name to find the clip when it rebuilds the list.
    /// </summary>
    public const string SoundFolder = "Sounds/";

    /// <summary>Entry i holds the clip of sound i: playback looks entries up by position.</summary>
    public static List<TheSoundManager.SOUND_CONFIG> LoadSounds(AssetStore assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var entries = ConfigFile.Read(assets, SoundListFile, AudioListJson.Reading.SoundListDoc).sounds;
        // GetValues sorts by value, and SOUND runs from 0 to 17 without a gap, so position i is
        // also the member's value. PlaySound depends on this when it casts a SOUND to a list
        // index.
        var members = Enum.GetValues<TheSoundManager.SOUND>();
        // Checked before the loop so that members[i] cannot run out of range: with 18 identifiers,
        // a list of 17 or 19 entries stops here.
        if (entries.Count != members.Length)
        {
            throw ConfigurationException.For(SoundListFile, $"has {entries.Count} sounds; it needs one for each of the {members.Length} sound identifiers");
        }

        var list = new List<TheSoundManager.SOUND_CONFIG>(entries.Count);
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i] ?? throw ConfigurationException.For(SoundListFile, $"entry {i} is null");
            var expected = members[i];
            // Order matters as much as presence: "ui_click_back" as entry 0 is refused, because
            // members[0] is ui_click_next.
            if (entry.eSound != expected.ToString())
            {
                throw ConfigurationException.For(SoundListFile, $"entry {i} is \"{entry.eSound}\" where \"{expected}\" belongs");
            }

            // The clip's name is what CheckPlayingSound compares with the member name.
            if (Path.GetFileNameWithoutExtension(entry.clip) != entry.eSound || !entry.clip.StartsWith(SoundFolder, StringComparison.Ordinal))
            {
                // For ui_ting, "Sounds/ui_ting.ogg" passes, while "ui_ting.ogg" and
                // "Sounds/ting.ogg" end here. A null clip fails the name comparison first, so
                // StartsWith is not called on it.
                throw ConfigurationException.For(SoundListFile, $"the clip of {entry.eSound} must be {SoundFolder}{entry.eSound} with an extension, not \"{entry.clip}\"");
            }

            list.Add(new TheSoundManager.SOUND_CONFIG(expected, Clip(assets, SoundListFile, entry.clip)));
        }

        return list;
    }

    /// <summary>
    /// Tracks may lie in any folder under the assets, and their order carries no meaning, as
    /// MusicManager picks by random index. A track listed twice stays in the list twice.
    /// </summary>
    public static List<AudioClip> LoadTracks(AssetStore assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var tracks = ConfigFile.Read(assets, TrackListFile, AudioListJson.Reading.TrackListDoc).tracks;
        // PlayHard indexes the list without checking its size, so an empty list has to be stopped
        // here.
        if (tracks.Count == 0)
        {
            throw ConfigurationException.For(TrackListFile, "lists no track; at least one is needed");
        }

        var list = new List<AudioClip>(tracks.Count);
        foreach (var track in tracks)
        {
            list.Add(Clip(assets, TrackListFile, track));
        }

        return list;
    }

    /// <summary>Writes the sound list in the authored format (an authoring step, never part of a run).</summary>
    public static void WriteSounds(AssetStore assets, IReadOnlyList<TheSoundManager.SOUND_CONFIG> sounds)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(sounds);
        // Entries keep the order of the given list; LoadSounds accepts the result only if that is
        // the value order of SOUND.
        var doc = new SoundListDoc([.. sounds.Select(s => new SoundEntryDoc(s.eSound.ToString(), s.auAudioClip.Path))]);
        var path = assets.FullPath(SoundListFile);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Indented JSON may use the platform's line ending; forcing "\n" gives the same text on
        // every system.
        File.WriteAllText(path, JsonSerializer.Serialize(doc, AudioListJson.Writing.SoundListDoc).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n");
    }

    /// <summary>
    /// The file argument serves only the messages: it is the list that named the clip, not the clip
    /// itself.
    /// </summary>
    private static AudioClip Clip(AssetStore assets, string file, string path)
    {
        if (string.IsNullOrWhiteSpace(path) || !Path.HasExtension(path))
        {
            throw ConfigurationException.For(file, $"names a clip without a file extension: \"{path}\"");
        }

        bool exists;
        try
        {
            // An ArgumentException from Exists is taken to mean a path that leaves the assets
            // folder, and is turned into an error that names the list.
            exists = assets.Exists(path);
        }
        catch (ArgumentException)
        {
            throw ConfigurationException.For(file, $"names a clip outside the assets folder: \"{path}\"");
        }

        if (!exists)
        {
            throw ConfigurationException.For(file, $"names a missing clip \"{path}\"");
        }

        return assets.GetClip(path);
    }

#pragma warning disable IDE1006, CA1812 // shape of the JSON files
    /// <summary>
    /// WriteSounds uses these property names as the JSON keys, so renaming one changes the file
    /// format.
    /// </summary>
    private sealed record SoundListDoc(List<SoundEntryDoc> sounds);

    private sealed record SoundEntryDoc(string eSound, string clip);

    private sealed record TrackListDoc(List<string> tracks);
#pragma warning restore IDE1006, CA1812

    [JsonSerializable(typeof(SoundListDoc))]
    [JsonSerializable(typeof(TrackListDoc))]
    private sealed partial class AudioListJson : JsonSerializerContext
    {
        /// <summary>
        /// A serializer context is tied to one options object, so reading and writing each need
        /// their own instance.
        /// </summary>
        public static readonly AudioListJson Reading = new(ConfigFile.NewOptions());
        public static readonly AudioListJson Writing = new(new JsonSerializerOptions { WriteIndented = true });
    }
}
