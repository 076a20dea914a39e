/*
 * Turns lists of names into two indented JSON files, one for sounds and one for music tracks. The
 * public methods build the asset paths and wrap them in private records, whose attributes fix the
 * JSON keys; Write then creates the folder and replaces the file.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace SoundSynth.Output;

/// <summary>Writes the sound list and the music track list that the game loads.</summary>
public static class AssetLists
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    public static void WriteSoundList(string path, IEnumerable<string> members)
    {
        var list = new SoundList(members.Select(m => new SoundEntry(m, $"Sounds/{m}.wav")).ToList());
        Write(path, list);
    }

    public static void WriteTrackList(string path, IEnumerable<string> trackNames)
    {
        Write(path, new TrackList(trackNames.Select(n => $"Music/{n}.ogg").ToList()));
    }

    private static void Write<T>(string path, T value)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // Indented JSON can use the platform's line ending, so it is normalised to give the same
        // bytes on each system. Line breaks inside strings are escaped by the serializer and are
        // not touched.
        File.WriteAllText(path, JsonSerializer.Serialize(value, Options).Replace("\r\n", "\n") + "\n");
    }

    private sealed record SoundList([property: JsonPropertyName("sounds")] List<SoundEntry> Sounds);

    private sealed record SoundEntry(
        [property: JsonPropertyName("eSound")] string ESound,
        [property: JsonPropertyName("clip")] string Clip);

    private sealed record TrackList([property: JsonPropertyName("tracks")] List<string> Tracks);
}
