namespace Twinpath.Engine.Audio;

/// <summary>A named sound, interned by the asset store; the host loads (or streams) it once.</summary>
public sealed class AudioClip
{
    internal AudioClip(string name, string path)
    {
        Name = name;
        Path = path;
    }

    /// <summary>File name without folder or extension, e.g. "ui_click_next".</summary>
    public string Name { get; }

    /// <summary>Path relative to the assets folder.</summary>
    public string Path { get; }

    /// <summary>Long clips (music) are streamed by the host rather than loaded whole.</summary>
    public bool IsStreamed => Path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) && Path.StartsWith("Music/", StringComparison.Ordinal);

    public int HostSlot { get; set; } = -1;

    public override string ToString() => Name;
}
