using Twinpath.Engine;
using Twinpath.Game.board;
using Twinpath.Game.persistence;

namespace Twinpath.Game.gameplay;

/// <summary>
/// Keeps the player's records for the whole run: it hears a level end on the bus (the victory or game-over popup
/// opening) and counts that game, with the pairs removed and the support items used, then writes the records at
/// once. A game counts only when it is played to its end: a level left through the pause menu, or a run quit in the
/// middle of a level, counts as no game at all, so it neither adds a loss nor breaks a winning streak. A level that
/// ended just before the game quit, its popup not yet open, is still counted at the quit; records that could not be
/// written are tried again then.
/// </summary>
public sealed class StatsRecorder : Component
{
    public const string ObjectName = "StatsRecorder";

    // The games are held weakly, so a finished game is let go with its scene.
    private readonly WeakReference<MainCode_Gameplay?> _counted = new(null);
    private readonly WeakReference<MainCode_Gameplay?> _removalsOf = new(null);
    private PlayerStatsStore? _store;
    private int _tilesRemoved;

    /// <summary>The registered one; none before it is created.</summary>
    public static StatsRecorder? Instance => World.Current?.Instances.Get<StatsRecorder>();

    /// <summary>The records as they stand; what the file holds once <see cref="bPending"/> is false.</summary>
    public PlayerStats STATS { get; private set; } = new();

    /// <summary>True while a counted game has not reached the file (the data folder refused the write).</summary>
    public bool bPending { get; private set; }

    public override void Awake()
    {
        if (!World.Instances.Register(this, InstanceRules.Persistent))
        {
            return;
        }

        _store = new PlayerStatsStore(Path.Combine(World.DataFolder, PlayerStatsStore.FileName), World.Log);
        STATS = _store.Load();
    }

    public override void OnEnable()
    {
        TheEventManager.OnGameWin += HandleLevelEnd;
        TheEventManager.OnGameOver += HandleLevelEnd;
        TheEventManager.OnDestroyCard += HandleOnDestroyCard;
    }

    public override void OnDisable()
    {
        TheEventManager.OnGameWin -= HandleLevelEnd;
        TheEventManager.OnGameOver -= HandleLevelEnd;
        TheEventManager.OnDestroyCard -= HandleOnDestroyCard;
    }

    public override void OnApplicationQuit()
    {
        HandleLevelEnd();
        if (bPending)
        {
            Write();
        }
    }

    /// <summary>Counts the game that has just ended, once; a game still in play (or none) is not counted.</summary>
    public void HandleLevelEnd()
    {
        var game = MainCode_Gameplay.Instance;
        if (RunSettings.Current?.RecordsPlay == false || !game.Exists() || Is(_counted, game) || LevelResult.Of(game) is not { } result)
        {
            return;
        }

        _counted.SetTarget(game);
        var won = result.Outcome == LevelOutcome.won;
        STATS.Add(new FinishedGame(
            result.Difficulty,
            result.Mode,
            won,
            won || game.eLostBy is null ? result.Score : game.iScoreWhenLost,
            result.SecondsPlayed,
            Is(_removalsOf, game) ? _tilesRemoved / 2 : 0,
            game.iHintsUsed,
            game.iShufflesUsed,
            game.iClockUsed));
        _removalsOf.SetTarget(null);
        Write();
    }

    private void HandleOnDestroyCard(BaseObj _baseObj)
    {
        var game = MainCode_Gameplay.Instance;
        if (!Is(_removalsOf, game))
        {
            _removalsOf.SetTarget(game);
            _tilesRemoved = 0;
        }

        _tilesRemoved++;
    }

    private static bool Is(WeakReference<MainCode_Gameplay?> _held, MainCode_Gameplay? _game) =>
        _held.TryGetTarget(out var held) && held == _game;

    private void Write() => bPending = _store is null || !_store.Write(STATS);
}
