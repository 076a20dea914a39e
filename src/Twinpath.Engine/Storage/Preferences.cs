using System.Text.Json;
using System.Text.Json.Nodes;
using Twinpath.Engine.Platform;

namespace Twinpath.Engine.Storage;

/// <summary>
/// A key-value store of integers and texts, kept as a small JSON file in the data folder.
/// Changes stay in memory until <see cref="Save"/>; the file is replaced atomically.
/// </summary>
public sealed class Preferences
{
    public const string UnreadableMark = ".unreadable-";

    // A name written twice is refused while parsing; left to the tree, it would throw when the members are read.
    private static readonly JsonDocumentOptions ReadOptions = new() { AllowDuplicateProperties = false };

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly string? _filePath;
    private readonly ILog _log;

    /// <summary>A store that lives in memory only.</summary>
    public Preferences(ILog log)
    {
        _log = log;
    }

    public Preferences(string filePath, ILog log)
    {
        _filePath = filePath;
        _log = log;
        Load();
    }

    public string? FilePath => _filePath;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        _strings.Remove(key);
        _ints[key] = value;
    }

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _ints.Remove(key);
        _strings[key] = value;
    }

    public void DeleteKey(string key)
    {
        _ints.Remove(key);
        _strings.Remove(key);
    }

    /// <summary>Erases every key, in memory and on disk.</summary>
    public void DeleteAll()
    {
        _ints.Clear();
        _strings.Clear();
        Save();
    }

    public void Save()
    {
        if (_filePath is null)
        {
            return;
        }

        var root = new JsonObject
        {
            ["ints"] = new JsonObject(_ints.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
            ["strings"] = new JsonObject(_strings.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
        };
        try
        {
            AtomicFile.WriteAllText(_filePath, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error(File.Exists(_filePath)
                ? $"Preferences could not be written ({e.Message}); the previous file is kept."
                : $"Preferences could not be written ({e.Message}); there is no earlier preferences file, so the settings are not kept.");
        }
    }

    private void Load()
    {
        if (_filePath is null || !File.Exists(_filePath))
        {
            return;
        }

        // What the file holds beyond integers under "ints" and texts under "strings"; the next save would drop it.
        var leftOut = new List<string>();
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(_filePath), documentOptions: ReadOptions) as JsonObject
                ?? throw new JsonException("the file does not hold a JSON object");
            foreach (var (name, section) in root)
            {
                switch (name)
                {
                    case "ints" when section is JsonObject ints:
                        ReadSection(ints, name, _ints, leftOut);
                        break;
                    case "strings" when section is JsonObject strings:
                        ReadSection(strings, name, _strings, leftOut);
                        break;
                    default:
                        leftOut.Add(name);
                        break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _ints.Clear();
            _strings.Clear();
            var keep = KeptCopy.Make(_filePath, UnreadableMark);
            _log.Warn($"Preferences file unreadable ({e.Message}); starting with defaults, {KeptCopy.Told(keep)}.");
            return;
        }

        if (leftOut.Count > 0)
        {
            var keep = KeptCopy.Make(_filePath, UnreadableMark);
            var what = string.Join(", ", leftOut.Select(n => $"\"{n}\""));
            _log.Warn($"Preferences file holds entries that are not an integer under \"ints\" or a text under \"strings\" ({what}); they are left out, {KeptCopy.Told(keep)}.");
        }
    }

    /// <summary>Takes every value of the section that has the section's type; names the others in <paramref name="leftOut"/>.</summary>
    private static void ReadSection<T>(JsonObject section, string name, Dictionary<string, T> into, List<string> leftOut)
    {
        foreach (var (key, value) in section)
        {
            if (value is JsonValue v && v.TryGetValue<T>(out var read))
            {
                into[key] = read;
            }
            else
            {
                leftOut.Add($"{name}.{key}");
            }
        }
    }
}
