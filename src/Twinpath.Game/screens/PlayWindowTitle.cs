using System.Globalization;
using Twinpath.Engine;
using Twinpath.Engine.Platform;
using Twinpath.Game.board;
using Twinpath.Game.persistence;

namespace Twinpath.Game.screens;

/// <summary>
/// Names the game's mode and level in the window title while the gameplay scene is up, e.g. "Twinpath — Classic,
/// level 3"; leaving the scene gives the window back its plain name.
/// </summary>
public sealed class PlayWindowTitle : Component
{
    /// <summary>The game's name: the window's plain title, and the start of this one.</summary>
    public const string ProductName = "Twinpath";

    private string? _title;

    public override void Start()
    {
        var data = TheDataManager.Instance;
        if (!data.Exists())
        {
            return;
        }

        var player = data.THE_DATA_PLAYER;
        var mode = player.eMode == TheEnumManager.MODE.dynamic ? LangData.Text_id.dynamic : LangData.Text_id.classic;
        _title = Compose(ProductName, Text(data, mode), Text(data, LangData.Text_id.level), player.CURRENT_LEVEL);
        WindowState.Of(World).Title = _title;
    }

    public override void OnDisable()
    {
        var window = WindowState.Of(World);
        if (_title is not null && ReferenceEquals(window.Title, _title))
        {
            window.Title = null;
        }
    }

    /// <summary>The title text: name, then mode and the level word (in running text, so in lower case) with the number.</summary>
    public static string Compose(string product, string mode, string levelWord, int level)
    {
        var number = level.ToString(CultureInfo.InvariantCulture);
        var place = levelWord.Length > 0 ? levelWord.ToLowerInvariant() + " " + number : number;
        return mode.Length > 0 ? $"{product} — {mode}, {place}" : $"{product} — {place}";
    }

    private static string Text(TheDataManager data, LangData.Text_id id) => data.LANG_DATA?.GetText(id)?.text ?? string.Empty;
}
