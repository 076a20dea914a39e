using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Hosting;
using Twinpath.Engine.Platform;
using Twinpath.Engine.UI;
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;
using DIFFICUFT = Twinpath.Game.TheEnumManager.DIFFICUFT;
using MODE = Twinpath.Game.TheEnumManager.MODE;
using Status = Twinpath.Game.gameplay.MainCode_Gameplay.GameStatus;

namespace Twinpath.Soak;

/// <summary>
/// Plays many levels in one headless world on the manual clock, as a player would: the bot plays the board and
/// clicks continue after a win and replay after a loss; after each block of levels the soak clicks the result
/// popup's menu button and, in the menu, switches the language every other time, then picks the next difficulty and mode. Every popup over the result popup is declined
/// by its own button, and a full-screen ad is closed by its close or skip button. Along the way it checks that nothing throws or logs an error, that every level ends in time,
/// that the pools and the world stay bounded, that the managed memory does not grow and that the save file loads.
/// </summary>
public sealed class SoakRun
{
    /// <summary>The difficulty and mode of each block, in turn: every difficulty in both modes.</summary>
    public static readonly IReadOnlyList<(DIFFICUFT Difficulty, MODE Mode)> Blocks =
    [
        (DIFFICUFT.easy, MODE.classic),
        (DIFFICUFT.normal, MODE.dynamic),
        (DIFFICUFT.hard, MODE.classic),
        (DIFFICUFT.easy, MODE.dynamic),
        (DIFFICUFT.normal, MODE.classic),
        (DIFFICUFT.hard, MODE.dynamic),
    ];

    /// <summary>Game seconds a won level may take beyond its countdown: the bonus tally (1 s and 30 steps of 0.1 s), the popup's delay (1 s) and the victory tally (at most 4 s), and a second to spare.</summary>
    public const double SecondsBeyondCountdown = 4 + 1 + 4 + 1;

    /// <summary>Real seconds from a finished level to the next one in play, the menu included.</summary>
    public const double SecondsBetweenLevels = 30;

    /// <summary>Real seconds beyond the game-time limit after which a level whose game time stands still counts as stuck.</summary>
    public const double FrozenSeconds = 60;

    private const float PlayStep = 1f / 60f;

    // The clock's longest step: the popups' real-time waits and the tallies pass in few frames.
    private const float WaitStep = 0.1f;

    // Real seconds between two clicks of the soak, so each can take effect first.
    private const double ClickGap = 0.3;

    private readonly SoakOptions _options;
    private readonly SoakReport _report;
    private HeadlessHost _host = null!;
    private SceneObject? _bot;
    private MainCode_Gameplay? _game;
    private double _gameStartedAt;
    private double _realStartedAt;
    private double _finishedAt;
    private int _finishedSeen;
    private int _startObjects;
    private long _startFrame;
    private int _boardObjects;
    private int _firstOtherObjects = -1;
    private long _menuFrame = -1;
    private int _nextMemoryAt;
    private bool _done;
    private bool _threw;
    private bool _switchLanguage;
    private TheObjectPoolingManager? _pools;

    // Per pool of the level in play: its size at the start and the most of its objects out at once.
    private readonly List<(int Initial, int MostOut)> _poolUse = [];

    private double _nextClickAt;
    private Phase _phase;

    public SoakRun(SoakOptions options)
    {
        _options = options ?? throw new ArgumentNullException(nameof(options));
        _report = new SoakReport { Options = options, Levels = new List<SoakLevel>(options.Levels) };
        _nextMemoryAt = options.MemoryEvery;
    }

    private enum Phase
    {
        /// <summary>A level is in play, or about to start.</summary>
        level,

        /// <summary>A level is finished and the bot goes on to the next (continue or replay).</summary>
        next,

        /// <summary>The block is over: the soak leaves the result popup for the menu.</summary>
        toMenu,

        /// <summary>In the menu: pick the next block's difficulty, then its mode's play button.</summary>
        menu,
    }

    /// <summary>Called in the first frame of every level with the world and the soak's number of the level (from 1); for planting faults in tests.</summary>
    public Action<World, int>? LevelStarted { get; init; }

    public static SoakReport Play(SoakOptions options, Action<World, int>? levelStarted = null) =>
        new SoakRun(options) { LevelStarted = levelStarted }.Run();

    public SoakReport Run()
    {
        var clock = Stopwatch.StartNew();
        using (_host = new HeadlessHost(new HeadlessOptions { Seed = _options.Seed, DataFolder = _options.DataFolder }))
        {
            var world = _host.World;
            // Progress from an earlier run is erased, so the seed alone says what is played.
            TwinpathGame.Boot(world, new GameSettings { AutoplaySecondsPerMove = _options.Pace, Play = Blocks[0].Mode, ResetProgress = true });
            if (_options.FairDeals)
            {
                // The erase of the progress at start-up comes first, and the first level is dealt during the boot,
                // so the switch is turned on after it and the first level dealt again.
                FairDealPreference.Store(world.Preferences, true);
                world.LoadSceneNow(SceneCatalog.Gameplay);
            }

            _bot = world.Find(AutoPlayer.ObjectName);
            while (!_done && !_threw && !_report.Failed(SoakCheck.stuck))
            {
                if (!Step())
                {
                    break;
                }

                Watch();
            }

            if (!_threw)
            {
                Quit();
            }

            if (_report.Levels.Count == _options.Levels)
            {
                CheckCoverage();
            }
        }

        _report.Elapsed = clock.Elapsed;
        return _report;
    }

    private World World => _host.World;

    private int Index => _report.Levels.Count + 1;

    private (DIFFICUFT Difficulty, MODE Mode) Block => Blocks[(Index - 1) / _options.LevelsPerBlock % Blocks.Count];

    /// <summary>One frame; false when it threw.</summary>
    private bool Step()
    {
        var game = MainCode_Gameplay.Instance;
        var inPlay = game.Exists() && game.eGamestatus == Status.playing && !game.POPUP_IS_SHOWING;
        try
        {
            _host.Step(inPlay ? PlayStep : WaitStep);
        }
        catch (Exception e)
        {
            // The world is left half-way through a frame: nothing after this can be trusted.
            _threw = true;
            _report.Fail(SoakCheck.exception, $"{e.GetType().Name}: {e.Message} at {Where(e)}; {Context()}");
            return false;
        }

        ReadLog();
        return true;
    }

    private void Watch()
    {
        var world = World;
        var game = MainCode_Gameplay.Instance;
        if (game.Exists() && game != _game)
        {
            StartLevel(game);
        }

        SamplePools();
        var watch = LevelWatch.Instance;
        if (watch is not null && watch.FINISHED_LEVELS > _finishedSeen && watch.LAST_RESULT is { } result)
        {
            _finishedSeen = watch.FINISHED_LEVELS;
            FinishLevel(result);
            return;
        }

        switch (_phase)
        {
            case Phase.level when _game is not null:
                var allowed = _game.fOriginalTime + SecondsBeyondCountdown;
                var played = world.Clock.GameTime - _gameStartedAt;
                var waited = world.Clock.RealTime - _realStartedAt;
                if (played > allowed)
                {
                    Stuck(string.Create(CultureInfo.InvariantCulture, $"did not end in {allowed:0} s of game time"));
                }
                else if (waited > allowed + FrozenSeconds)
                {
                    Stuck(string.Create(CultureInfo.InvariantCulture, $"its game time stood still: {played:0.0} s played in {waited:0} s"));
                }

                break;
            case Phase.next or Phase.toMenu or Phase.menu when world.Clock.RealTime - _finishedAt > SecondsBetweenLevels:
                Stuck(string.Create(CultureInfo.InvariantCulture, $"the next level did not start within {SecondsBetweenLevels:0} s after the last ended"));
                break;
            case Phase.toMenu or Phase.menu when Game.services.TheAdsManager.Instance?.m_HouseAds is { IsShowing: true } ad:
                // A full-screen ad covers everything: closed by its button once it offers one, as a player would.
                if (World.Clock.RealTime >= _nextClickAt)
                {
                    TryClick(ad.SHOWN_CLOSE_BUTTON);
                }

                break;
            case Phase.toMenu:
                LeaveForMenu();
                break;
            case Phase.menu:
                PickInMenu();
                break;
            default:
                break;
        }
    }

    private void StartLevel(MainCode_Gameplay game)
    {
        _game = game;
        _gameStartedAt = World.Clock.GameTime;
        _realStartedAt = World.Clock.RealTime;
        if (_phase is Phase.menu or Phase.toMenu)
        {
            _bot?.SetActive(true);
        }

        _phase = Phase.level;
        _startObjects = -1;
        _startFrame = World.Clock.FrameCount;
        _pools = TheObjectPoolingManager.Instance;
        _poolUse.Clear();
        if (_pools.Exists())
        {
            foreach (var pool in _pools.LIST_POOLING_OBECJT)
            {
                _poolUse.Add((pool.LIST_POOL.Count, 0));
            }
        }

        if (TheLevel.Instance is { isFairDeals: true } board)
        {
            _report.FairDeals++;
            _report.FairDealsProved += board.bFairProved ? 1 : 0;
        }

        LevelStarted?.Invoke(World, Index);
    }

    /// <summary>How many objects of each pool are out (active) this frame.</summary>
    private void SamplePools()
    {
        if (_phase != Phase.level || !_pools.Exists())
        {
            return;
        }

        // Counted in the level's second frame: the copies of the managers that the new scene brought along are
        // deleted at the end of its first.
        if (_startObjects < 0 && World.Clock.FrameCount > _startFrame)
        {
            _startObjects = World.Objects.Count;
            _boardObjects = BoardObjects();
        }

        var pools = _pools.LIST_POOLING_OBECJT;
        for (var p = 0; p < pools.Count && p < _poolUse.Count; p++)
        {
            var list = pools[p].LIST_POOL;
            var outNow = 0;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].ActiveSelf)
                {
                    outNow++;
                }
            }

            if (outNow > _poolUse[p].MostOut)
            {
                _poolUse[p] = (_poolUse[p].Initial, outNow);
            }
        }
    }

    /// <summary>The tiles and everything under them.</summary>
    private static int BoardObjects()
    {
        var level = TheLevel.Instance;
        if (!level.Exists())
        {
            return 0;
        }

        var count = 0;
        foreach (var tile in level.LIST_BASE_OBJ)
        {
            count += Subtree(tile.SceneObject);
        }

        return count;
    }

    private static int Subtree(SceneObject obj)
    {
        var count = 1;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            count += Subtree(obj.Transform.GetChild(i).SceneObject);
        }

        return count;
    }

    /// <summary>
    /// The pools and the world stay bounded: a pool only grows when all its objects are out at once, every pooled
    /// effect has gone back by the time the result shows, and every level starts with as many objects besides its
    /// tiles as the first did (the scene is built afresh each time; the board's size depends on the difficulty).
    /// </summary>
    private void CheckBounds(LevelResult result)
    {
        var world = World;
        _report.LargestObjectCount = Math.Max(_report.LargestObjectCount, world.Objects.Count);
        _report.LargestSequenceCount = Math.Max(_report.LargestSequenceCount, world.Scheduler.RunningCount);
        var others = _startObjects - _boardObjects;
        if (_firstOtherObjects < 0)
        {
            _firstOtherObjects = others;
        }
        else if (others > _firstOtherObjects)
        {
            _report.Fail(SoakCheck.pools, string.Create(CultureInfo.InvariantCulture, $"the level started with {others} objects in the world besides its tiles, the first level with {_firstOtherObjects}; {Context(-1)}"));
        }

        if (_pools is null || _pools != TheObjectPoolingManager.Instance)
        {
            return;
        }

        var pools = _pools.LIST_POOLING_OBECJT;
        for (var p = 0; p < pools.Count && p < _poolUse.Count; p++)
        {
            var pool = pools[p];
            var size = pool.LIST_POOL.Count;
            _report.LargestPools[pool.ePoollingObject] = Math.Max(_report.LargestPools.GetValueOrDefault(pool.ePoollingObject), size);
            var (initial, mostOut) = _poolUse[p];
            var stillOut = pool.LIST_POOL.Count(o => o.ActiveSelf);
            if (size > Math.Max(initial, mostOut))
            {
                _report.Fail(SoakCheck.pools, string.Create(CultureInfo.InvariantCulture, $"pool {pool.ePoollingObject} grew to {size} objects though at most {mostOut} were out at once (it started with {initial}); {Context(-1)}"));
            }

            if (stillOut > 0)
            {
                _report.Fail(SoakCheck.pools, string.Create(CultureInfo.InvariantCulture, $"{stillOut} objects of pool {pool.ePoollingObject} are still out when the result shows; {Context(-1)}"));
            }
        }
    }

    private void FinishLevel(LevelResult result)
    {
        var world = World;
        var data = TheDataManager.Instance!;
        var poolObjects = _pools.Exists() ? _pools.LIST_POOLING_OBECJT.Sum(p => p.LIST_POOL.Count) : 0;
        _report.Levels.Add(new SoakLevel(
            Index,
            result.Difficulty,
            result.Mode,
            result.Level,
            data.THE_DATA_PLAYER.eGameplayMode,
            result.Outcome,
            world.Clock.GameTime - _gameStartedAt,
            result.SecondsAllowed + SecondsBeyondCountdown,
            _startObjects,
            _boardObjects,
            poolObjects));
        CheckBounds(result);
        _finishedAt = world.Clock.RealTime;
        if (TheUiManager.Instance is { } ui && ui.isShowing(TheUiManager.POP_UP.rate))
        {
            _report.RateOffers++;
        }

        _host.Audio.Clear();
        CheckSave(data);

        // The level just finished was the last of its block, or of the run: the soak goes to the menu.
        if (_report.Levels.Count >= _options.Levels || Block != (result.Difficulty, result.Mode))
        {
            _bot?.SetActive(false);
            _phase = Phase.toMenu;
            _report.MenuVisits++;

            // Every other block is played in the other language.
            _switchLanguage = _report.MenuVisits % 2 == 1;
        }
        else
        {
            _phase = Phase.next;
        }
    }

    /// <summary>The result popup's menu button, after declining whatever is drawn over it.</summary>
    private void LeaveForMenu()
    {
        if (MainCode_Menu.Instance.Exists())
        {
            _phase = Phase.menu;
            _menuFrame = World.Clock.FrameCount;

            // Let go of the scene just left, so the memory measured in the menu holds none of it.
            _game = null;
            _pools = null;
            return;
        }

        var game = MainCode_Gameplay.Instance;
        if (!game.Exists() || World.Clock.RealTime < _nextClickAt || TheUiManager.Instance is not { bLoadingScene: false })
        {
            return;
        }

        var under = game.eGamestatus == Status.winning ? TheUiManager.POP_UP.victory : TheUiManager.POP_UP.gameover;
        if (ResultButtons.Visible(under, "buMenu") is not { } menu)
        {
            return;
        }

        if (!TryClick(menu) && ResultButtons.DeclineOver(under) is { } decline)
        {
            TryClick(decline);
        }
    }

    private void PickInMenu()
    {
        // The memory is measured in the menu, the one scene that is the same whatever was played before, in its
        // second frame (once the copies of the managers it brought along are gone).
        if (_menuFrame >= 0 && World.Clock.FrameCount > _menuFrame)
        {
            _menuFrame = -1;
            if (_report.Levels.Count >= _nextMemoryAt)
            {
                MeasureMemory();
                _nextMemoryAt = ((_report.Levels.Count / _options.MemoryEvery) + 1) * _options.MemoryEvery;
            }

            if (_report.Levels.Count >= _options.Levels)
            {
                _done = true;
                return;
            }
        }

        var menu = MainCode_Menu.Instance;
        var player = TheDataManager.Instance?.THE_DATA_PLAYER;
        if (!menu.Exists() || player is null || World.Clock.RealTime < _nextClickAt || TheUiManager.Instance is not { bLoadingScene: false })
        {
            return;
        }

        if (_switchLanguage)
        {
            _switchLanguage = !TryClick(menu.buLang);
            _report.LanguageSwitches += _switchLanguage ? 0 : 1;
            return;
        }

        var (difficulty, mode) = Block;
        if (player.eDificuft != difficulty)
        {
            TryClick(difficulty switch
            {
                DIFFICUFT.easy => menu.buMode_Easy,
                DIFFICUFT.normal => menu.buMode_Normal,
                _ => menu.buMode_Hard,
            });
            return;
        }

        TryClick(mode == MODE.classic ? menu.buPlayClassic : menu.buPlayDynamic);
    }

    /// <summary>Clicks the middle of the button through the pointer, when nothing covers it there.</summary>
    private bool TryClick(UiButton? button)
    {
        if (button is not { IsLive: true, Interactable: true })
        {
            return false;
        }

        var r = button.CanvasRect;
        var centre = new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
        if (UiHitTester.FindTarget(World, centre) != button)
        {
            return false;
        }

        World.Input.QueueClick(centre);
        _nextClickAt = World.Clock.RealTime + ClickGap;
        return true;
    }

    /// <summary>The save file read back through the game's own store: it loads, needs no mending and holds the progress.</summary>
    private void CheckSave(TheDataManager data)
    {
        _report.SavesChecked++;
        var log = new MemoryLog();
        var saved = new SaveFileStore(data.PATH_OF_PLAYER_DATA_XML, log).Read();
        if (saved is null)
        {
            _report.Fail(SoakCheck.save, $"the save file does not load ({string.Join("; ", log.Lines.DefaultIfEmpty("no file"))}); {Context(-1)}");
            return;
        }

        if (log.Lines.Count > 0)
        {
            _report.Fail(SoakCheck.save, $"the save file needed mending: {string.Join("; ", log.Lines)}; {Context(-1)}");
        }

        var live = data.THE_DATA_PLAYER;
        if ((saved.iCurrentLevel_Easy, saved.iCurrentLevel_Normal, saved.iCurrentLevel_Hard, saved.eDificuft, saved.eLang) != (live.iCurrentLevel_Easy, live.iCurrentLevel_Normal, live.iCurrentLevel_Hard, live.eDificuft, live.eLang)
            || !saved.LIST_HIGHSCORE.SequenceEqual(live.LIST_HIGHSCORE))
        {
            _report.Fail(SoakCheck.save, string.Create(CultureInfo.InvariantCulture, $"the save file holds levels {saved.iCurrentLevel_Easy}/{saved.iCurrentLevel_Normal}/{saved.iCurrentLevel_Hard} on {saved.eDificuft} in {saved.eLang}, best {saved.LIST_HIGHSCORE[0]}; the game has {live.iCurrentLevel_Easy}/{live.iCurrentLevel_Normal}/{live.iCurrentLevel_Hard} on {live.eDificuft} in {live.eLang}, best {live.LIST_HIGHSCORE[0]}; {Context(-1)}"));
        }
    }

    private void MeasureMemory()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        var bytes = GC.GetTotalMemory(forceFullCollection: true);
        _report.Memory.Add(new MemoryFigure(_report.Levels.Count, bytes));
        var first = _report.Memory[0].Bytes;
        if (bytes > first * (1 + _options.MemoryTolerance))
        {
            _report.Fail(SoakCheck.memory, string.Create(CultureInfo.InvariantCulture, $"after {_report.Levels.Count} levels the managed memory is {bytes / 1024.0 / 1024.0:0.00} MiB, {100.0 * (bytes - first) / first:0.0} % above the {first / 1024.0 / 1024.0:0.00} MiB after the first {_report.Memory[0].Levels}"));
        }
    }

    private void CheckCoverage()
    {
        var missing = new List<string>();
        foreach (var (difficulty, mode) in Blocks)
        {
            if (!_report.Levels.Exists(l => l.Difficulty == difficulty && l.Mode == mode))
            {
                missing.Add($"{difficulty} {mode}");
            }
        }

        foreach (var sliding in Enum.GetValues<TheEnumManager.GAMEPLAY_MODE>())
        {
            if (!_report.Levels.Exists(l => l.Sliding == sliding))
            {
                missing.Add("sliding " + sliding);
            }
        }

        if (missing.Count > 0)
        {
            _report.Fail(SoakCheck.coverage, "never played: " + string.Join(", ", missing));
        }
    }

    /// <summary>The quit steps, as closing the window runs them; the save file must load after them too.</summary>
    private void Quit()
    {
        try
        {
            World.NotifyQuit();
        }
        catch (Exception e)
        {
            _report.Fail(SoakCheck.exception, $"{e.GetType().Name}: {e.Message} at {Where(e)}; quitting after {_report.Levels.Count} levels");
            return;
        }

        ReadLog();
        if (TheDataManager.Instance is { } data)
        {
            CheckSave(data);
        }
    }

    private void Stuck(string what) =>
        _report.Fail(SoakCheck.stuck, $"{Context()}: {what}; showing: {ScreenState.Describe(World)}");

    /// <summary>Every error line of the game's log is a failure; the lines are dropped once read, so a long run keeps none.</summary>
    private void ReadLog()
    {
        var lines = _host.Log.Lines;
        foreach (var line in lines)
        {
            if (line.StartsWith("error:", StringComparison.Ordinal))
            {
                _report.Fail(SoakCheck.exception, $"the log says \"{line}\"; {Context()}");
            }
        }

        _host.Log.Clear();
    }

    /// <summary>The seed, difficulty, mode and level the soak is at (or, with -1, the one just finished).</summary>
    private string Context(int offset = 0)
    {
        var index = Index + offset;
        if (offset < 0 && _report.Levels.Count > 0)
        {
            var l = _report.Levels[^1];
            return string.Create(CultureInfo.InvariantCulture, $"seed {_options.Seed}, {l.Difficulty} {l.Mode} level {l.Level} (soak level {index})");
        }

        var player = TheDataManager.Instance?.THE_DATA_PLAYER;
        var (difficulty, mode) = player is null ? Block : (player.eDificuft, player.eMode);

        // The level in play; a won level has already advanced the player's counter.
        var game = MainCode_Gameplay.Instance;
        var level = game.Exists() ? game.CURRENT_LEVEL : player?.CURRENT_LEVEL ?? 0;
        return string.Create(CultureInfo.InvariantCulture, $"seed {_options.Seed}, {difficulty} {mode} level {level} (soak level {index})");
    }

    private static string Where(Exception e)
    {
        var frame = new StackTrace(e, fNeedFileInfo: false).GetFrames().FirstOrDefault(f => f.GetMethod() is not null);
        var method = frame?.GetMethod();
        return method is null ? "an unknown place" : $"{method.DeclaringType?.FullName}.{method.Name}";
    }
}
