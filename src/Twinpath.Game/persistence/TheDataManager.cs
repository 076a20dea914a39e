using Twinpath.Engine;
using Twinpath.Game.board;
using Twinpath.Game.screens;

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
        THE_DATA_PLAYER = new ThePlayerData();
        PATH_OF_PLAYER_DATA_XML = World.DataFolder + SaveFileName;
        LoadDataPlayer();
    }

    /// <summary>The first record for the platform, or none.</summary>
    public InfoGame? GetInfoGame(TheEnumManager.PLATFORM _platform)
    {
        foreach (var info in LIST_INFO_GAME)
        {
            if (info.ePlatform == _platform)
            {
                World.Log.Info("MAIN PLATFORM: " + _platform);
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

        if (file.Write(THE_DATA_PLAYER))
        {
            World.Log.Info("SERIALZER: SAVE DONE!!!!");
        }
    }

    /// <summary>Erases every preference and the save file, starts over on a new record, and goes to the menu.</summary>
    public void ResetGame()
    {
        EraseProgress();
        Init();
        var ui = TheUiManager.Instance;
        if (ui.Exists())
        {
            ui.LoadScene(TheUiManager.SCENE.Menu);
        }
        else if (World.HasScene(MenuScene))
        {
            World.LoadScene(MenuScene);
        }
    }

    private void LoadDataPlayer()
    {
        var preferences = World.Preferences;
        var file = SaveFile!;
        if (preferences.GetInt(FirstTimeKey) == 0)
        {
            // A save left by an earlier installation is never loaded.
            preferences.SetInt(FirstTimeKey, 1);
            preferences.Save();
            DeleteSaveFile(file);
        }

        DebugLog(PATH_OF_PLAYER_DATA_XML);
        THE_DATA_PLAYER = new ThePlayerData();
        if (file.Exists)
        {
            THE_DATA_PLAYER = DeserialzerPlayerData() ?? THE_DATA_PLAYER;
        }
        else
        {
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
        DeleteSaveFile(new SaveFileStore(World.DataFolder + SaveFileName, World.Log));
    }

    private void DeleteSaveFile(SaveFileStore file)
    {
        try
        {
            file.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Error($"SERIALZER: the save file could not be deleted ({e.Message}).");
        }
    }

    private void LoadConfiguration()
    {
        var settings = ConfigFile.Read<DataManagerDoc>(World.Assets, SettingsFile);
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
}
