using Twinpath.Engine.Audio;
using Twinpath.Engine.Rendering;

namespace Twinpath.Engine;

/// <summary>
/// The assets folder: authored data files, art, fonts and sounds. Handles are interned,
/// so the same path always yields the same handle object.
/// </summary>
public sealed class AssetStore
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FontHandle> _fonts = new(StringComparer.Ordinal);

    public AssetStore(string root)
    {
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    public IEnumerable<Sprite> Sprites => _sprites.Values;

    public IEnumerable<AudioClip> Clips => _clips.Values;

    public IEnumerable<FontHandle> Fonts => _fonts.Values;

    /// <summary>The assets folder beside the running program.</summary>
    public static AssetStore BesideProgram() => new(Path.Combine(AppContext.BaseDirectory, "assets"));

    /// <summary>Full path of an asset; refuses paths that leave the assets folder.</summary>
    public string FullPath(string relative)
    {
        ArgumentException.ThrowIfNullOrEmpty(relative);
        var full = Path.GetFullPath(Path.Combine(Root, relative));
        var rootWithSep = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSep, StringComparison.Ordinal))
        {
            throw new ArgumentException($"Asset path \"{relative}\" leaves the assets folder.", nameof(relative));
        }

        return full;
    }

    public bool Exists(string relative) => File.Exists(FullPath(relative));

    public string ReadText(string relative)
    {
        var full = FullPath(relative);
        if (!File.Exists(full))
        {
            throw new FileNotFoundException($"Asset file \"{relative}\" is missing.", full);
        }

        return File.ReadAllText(full);
    }

    /// <summary>An image under the art folder, e.g. "animal/fox.png".</summary>
    public Sprite GetSprite(string artPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(artPath);
        if (!_sprites.TryGetValue(artPath, out var sprite))
        {
            sprite = new Sprite(artPath);
            _sprites[artPath] = sprite;
        }

        return sprite;
    }

    /// <summary>A sound by its path under the assets folder, e.g. "Sounds/ui_ting.wav" or "Sounds/ui_ting".</summary>
    public AudioClip GetClip(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (_clips.TryGetValue(path, out var clip))
        {
            return clip;
        }

        var resolved = path;
        if (!Path.HasExtension(path))
        {
            foreach (var ext in new[] { ".wav", ".ogg" })
            {
                if (File.Exists(Path.Combine(Root, path + ext)))
                {
                    resolved = path + ext;
                    break;
                }
            }
        }

        clip = new AudioClip(Path.GetFileNameWithoutExtension(resolved), resolved.Replace('\\', '/'));
        _clips[path] = clip;
        return clip;
    }

    public FontHandle GetFont(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!_fonts.TryGetValue(path, out var font))
        {
            font = new FontHandle(path);
            _fonts[path] = font;
        }

        return font;
    }
}
