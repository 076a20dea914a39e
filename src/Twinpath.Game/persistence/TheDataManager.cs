using System.Text.Json.Serialization;
using Twinpath.Engine;
using Twinpath.Engine.Storage;

namespace Twinpath.Game.persistence;

/// <summary>
/// Owner of everything kept between runs (the player record and its save file) and of the configuration every
/// part reads (level configuration, texts, per-platform record). One lives for the whole run; a copy that a
/// later scene brings along discards itself.
/// </summary>
public sealed partial class TheDataManager : Component
{
    public const string SettingsFile = "config/data_manager.json";
    public const string FirstTimeKey = "firsttime";
    public const string SaveFileName = "/PlayerData.xml";
    public const string MenuScene = "Menu";

    [JsonConverter(typeof(ConfigFile.EnumByName<MODE>))]
    public enum MODE
    {
        Release = 0,
        Debug = 1,
    }

    /// <summary>The registered one; none before it is created and once its object has been deleted.</summary>
    public static TheDataManager? Instance => World.Current?.Instances.Get<TheDataManager>();

    /// <summary>
    /// When set in the current world, the next manager to start erases the progress first, as <see cref="ResetGame"/>
    /// does.
    /// </summary>
    public static bool ResetProgressAtStart
    {
        get => RunSettings.Current?.ResetProgressAtStart ?? false;
        set => RunSettings.ForCurrentWorld().ResetProgressAtStart = value;
    }

    public MODE eMode;
    public bool isDebugLog;
    public List<InfoGame> LIST_INFO_GAME = [];
    public InfoGame? GAME_INFO;
    public GameConfigData GAME_CONFIG = null!;
    public LangData LANG_DATA = null!;
    public int TOTAL_LEVEL_IN_GAME;

    /// <summary>The live record; replaced by a new object on every load and reset, so keep no reference to it.</summary>
    public ThePlayerData THE_DATA_PLAYER = new();

    public string PATH_OF_PLAYER_DATA_XML = string.Empty;

    /// <summary>True when the preferences held no "firsttime" mark at this start: a new installation, or lost preferences.</summary>
    public bool isFirstRun;

    /// <summary>Whether the data folder takes the save; checked at every <see cref="Init"/> and set again by every save.</summary>
    // The saved language while the run shows another one; none when the run shows the saved one.
    private TheEnumManager.LANG? _savedLanguage;

    public SaveHealth SAVE_HEALTH { get; private set; } = SaveHealth.Writable(string.Empty);

    private SaveFileStore? SaveFile => string.IsNullOrEmpty(PATH_OF_PLAYER_DATA_XML) ? null : new SaveFileStore(PATH_OF_PLAYER_DATA_XML, World.Log);

    /// <summary>Writes the text to the platform log when the configuration's debug switch is on.</summary>
    public static void DebugLog(string _text)
    {
        var manager = Instance;
        if (manager.Exists() && manager.isDebugLog)
        {
            manager.World.Log.Info(_text);
        }
    }

    public override void Awake()
    {
        if (!World.Instances.Register(this, InstanceRules.Persistent))
        {
            return;
        }

        LoadConfiguration();
        GAME_INFO = GetInfoGame(TheEnumManager.PLATFORM.android);
        var run = World.Instances.GetOrAdd<RunSettings>();
        if (run.ResetProgressAtStart)
        {
            // The run is starting in its first scene already, so the reset needs no scene load of its own.
            run.ResetProgressAtStart = false;
            EraseProgress();
        }

        Init();
    }

    public override void OnApplicationQuit() => SaveDataPlayer();

    /// <summary>A new default record, the save path, then the record from the save file (or a first save).</summary>
    public void Init()
    {
        _savedLanguage = null;
        THE_DATA_PLAYER = new ThePlayerData();
        PATH_OF_PLAYER_DATA_XML = World.DataFolder + SaveFileName;
        CheckDataFolder();
        LoadDataPlayer();
        ApplyRunChoices();
    }

    /// <summary>The first record for the platform, or none.</summary>
    public InfoGame? GetInfoGame(TheEnumManager.PLATFORM _platform)
    {
        foreach (var info in LIST_INFO_GAME)
        {
            if (info.ePlatform == _platform)
            {
                // The records are authored per phone platform; the desktop game uses the android one.
                World.Log.Info($"MAIN PLATFORM: {HostPlatform.Name} (record: {_platform})");
                return info;
            }
        }

        DebugLog("MAIN PLATFORM: NULLLLLLLLLLLLLL");
        return null;
    }

    public void SaveDataPlayer()
    {
        var file = SaveFile;
        if (file is null)
        {
            return;
        }

        // A language given for this run only is shown, not saved, until the player picks one in the menu.
        var shown = THE_DATA_PLAYER.eLang;
        if (_savedLanguage is { } saved && RunSettings.Current?.LanguageForRun is not null)
        {
            THE_DATA_PLAYER.eLang = saved;
        }

        bool written;
        try
        {
            written = file.Write(THE_DATA_PLAYER);
        }
        finally
        {
            THE_DATA_PLAYER.eLang = shown;
        }

        if (written)
        {
            World.Log.Info("SERIALZER: SAVE DONE!!!!");
            if (!SAVE_HEALTH.CanSave)
            {
                SAVE_HEALTH = SaveHealth.Writable(World.DataFolder);
            }
        }
        else if (SAVE_HEALTH.CanSave)
        {
            SAVE_HEALTH = SaveHealth.NotWritable(World.DataFolder, file.LastWriteProblem ?? "the save failed");
            World.Log.Warn(SAVE_HEALTH.Warning);
        }
    }

    /// <summary>Erases every preference and the save file, starts over on a new record, and goes to the menu.</summary>
    public void ResetGame()
    {
        EraseProgress();
        Init();
        if (World.Current?.Instances.Get<IMenuReturn>() is { } menu)
        {
            menu.LoadMenu();
        }
        else if (World.HasScene(MenuScene))
        {
            World.LoadScene(MenuScene);
        }
    }

    /// <summary>What the command line asked for this run: a language to show, and the mode of a game started at once.</summary>
    private void ApplyRunChoices()
    {
        var run = RunSettings.Current;
        if (run?.LanguageForRun is { } language)
        {
            _savedLanguage = THE_DATA_PLAYER.eLang;
            THE_DATA_PLAYER.eLang = language;
        }

        if (run?.PlayAtStart is { } mode)
        {
            run.PlayAtStart = null;
            THE_DATA_PLAYER.eMode = mode;
        }
    }

    private void LoadDataPlayer()
    {
        var preferences = World.Preferences;
        var file = SaveFile!;
        isFirstRun = preferences.GetInt(FirstTimeKey) == 0;
        if (isFirstRun)
        {
            preferences.SetInt(FirstTimeKey, 1);
            preferences.Save();
        }

        DebugLog(PATH_OF_PLAYER_DATA_XML);
        THE_DATA_PLAYER = new ThePlayerData();
        if (!file.Exists)
        {
            SaveDataPlayer();
            return;
        }

        var record = DeserialzerPlayerData();
        if (record is not null)
        {
            // On a phone, uninstalling took the preferences and could leave the files, so a first run deleted any
            // save it met. Here the preferences sit in the same folder as the save: a save without the "firsttime"
            // mark means the preferences were lost or damaged, not a new installation, and it is the player's
            // progress. It is loaded.
            THE_DATA_PLAYER = record;
        }
        else if (isFirstRun)
        {
            // What is left of "a save left by an earlier installation" is one this build cannot read (another key or
            // format). Its copy is kept beside it, and as on every first run the default record is saved at once.
            SaveDataPlayer();
        }
    }

    private ThePlayerData? DeserialzerPlayerData()
    {
        var file = SaveFile!;
        if (!file.Exists)
        {
            DebugLog("SERIALZER: NO FILE EXITS");
            return null;
        }

        var record = file.Read();
        if (record is not null)
        {
            DebugLog("SERIALZER: GET PLAYER DATA DONE!");
        }

        return record;
    }

    private void EraseProgress()
    {
        World.Preferences.DeleteAll();
        SetSaveFileAside(new SaveFileStore(World.DataFolder + SaveFileName, World.Log));
        SetSaveFileAside(new SaveFileStore(Path.Combine(World.DataFolder, PlayerStatsStore.FileName), World.Log)); // the records start over too
    }

    /// <summary>The save file is renamed aside rather than deleted, so an erase by mistake can be undone by hand.</summary>
    private void SetSaveFileAside(SaveFileStore file)
    {
        try
        {
            var copy = file.SetAside();
            if (copy is not null)
            {
                World.Log.Info($"SERIALZER: progress erased; the old {Path.GetFileName(file.FilePath)} is kept as {Path.GetFileName(copy)}.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Error($"SERIALZER: {Path.GetFileName(file.FilePath)} could not be set aside ({e.Message}); it stays in place.");
        }
    }

    /// <summary>Removes what killed saves left behind, then tells whether the folder takes a save at all.</summary>
    private void CheckDataFolder()
    {
        foreach (var leftover in AtomicFile.RemoveLeftovers(PATH_OF_PLAYER_DATA_XML))
        {
            World.Log.Info($"SERIALZER: removed {leftover}, left by a save that was cut short.");
        }

        var problem = AtomicFile.ProbeWrite(PATH_OF_PLAYER_DATA_XML);
        SAVE_HEALTH = problem is null ? SaveHealth.Writable(World.DataFolder) : SaveHealth.NotWritable(World.DataFolder, problem);
        if (problem is not null)
        {
            World.Log.Warn(SAVE_HEALTH.Warning);
        }
    }

    private void LoadConfiguration()
    {
        var settings = ConfigFile.Read(World.Assets, SettingsFile, DataManagerJson.Instance.DataManagerDoc);
        eMode = settings.eMode;
        isDebugLog = settings.isDebugLog;
        TOTAL_LEVEL_IN_GAME = settings.TOTAL_LEVEL_IN_GAME;
        LIST_INFO_GAME = InfoGame.LoadAll(World.Assets);
        GAME_CONFIG = GameConfigData.Load(World.Assets);
        LANG_DATA = LangData.Load(World.Assets);
        var run = World.Instances.GetOrAdd<RunSettings>();
        run.SavePassPhrase ??= SavePassPhrase.Resolve(
            null, Environment.GetEnvironmentVariable(SavePassPhrase.EnvironmentVariable), World.Assets);
    }

#pragma warning disable IDE1006, CA1812 // shape of the JSON file
    private sealed record DataManagerDoc(MODE eMode, bool isDebugLog, int TOTAL_LEVEL_IN_GAME);
#pragma warning restore IDE1006, CA1812

    [JsonSerializable(typeof(DataManagerDoc))]
    private sealed partial class DataManagerJson : JsonSerializerContext
    {
        public static readonly DataManagerJson Instance = new(ConfigFile.NewOptions());
    }
}
