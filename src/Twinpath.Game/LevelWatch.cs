using System.Globalization;
using Twinpath.Engine;
using Twinpath.Game.gameplay;
using Twinpath.Game.screens;

namespace Twinpath.Game;

/// <summary>
/// Lives for the whole run and watches every game: when a level is finished (its result popup offers to go on), it
/// writes one log line about it, and after the asked-for number of finished levels it asks the game to quit, which
/// saves.
/// </summary>
public sealed class LevelWatch : Component
{
    public const string ObjectName = "LevelWatch";

    /// <summary>Finished levels after which the run quits; 0 for no limit.</summary>
    public int iQuitAfterLevels;

    private MainCode_Gameplay? _reported;

    public static LevelWatch? Instance => World.Current?.Instances.Get<LevelWatch>();

    public int FINISHED_LEVELS { get; private set; }

    /// <summary>The last finished level, or none before the first.</summary>
    public LevelResult? LAST_RESULT { get; private set; }

    public override void Awake() => World.Instances.Register(this, InstanceRules.Persistent);

    public override void Update()
    {
        var game = MainCode_Gameplay.Instance;
        if (!game.Exists())
        {
            // The game reported last is let go with its scene, so the menu does not keep it in memory.
            _reported = null;
            return;
        }

        if (game == _reported || ResultButtons.ForFinishedLevel(game) is null)
        {
            return;
        }

        _reported = game;
        var result = LevelResult.Of(game);
        if (result is null)
        {
            return;
        }

        LAST_RESULT = result;
        FINISHED_LEVELS++;
        World.Log.Info(result.ToLogLine());
        if (iQuitAfterLevels > 0 && FINISHED_LEVELS >= iQuitAfterLevels && !World.QuitRequested)
        {
            World.Log.Info(string.Create(CultureInfo.InvariantCulture, $"{FINISHED_LEVELS} finished levels, as --levels asked: quitting"));
            World.RequestQuit();
        }
    }
}
