using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.UI;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.screens;

namespace Twinpath.Game;

/// <summary>
/// The bot: plays the board and the result popups through the same input as a mouse. On the board it takes the pair
/// a hint would show and clicks its two tiles at their places on the screen, one pair every
/// <see cref="fSecondsPerMove"/> of game time (so it waits while play is paused); on a finished level it clicks
/// continue after a win and replay after a game over. With a <see cref="PACE"/> it plays like a person instead: each
/// pair waits for the board to be free, then takes the pace's time. Lives for the whole run.
/// </summary>
public sealed class AutoPlayer : Component
{
    public const string ObjectName = "AutoPlayer";

    /// <summary>Game seconds from one pair to the next; the second tile follows the first after half of it.</summary>
    public float fSecondsPerMove = 0.6f;

    /// <summary>A person's pace in place of the fixed one; none keeps <see cref="fSecondsPerMove"/>.</summary>
    public IPairPace? PACE;

    /// <summary>Real seconds a result button shows before the bot clicks it; a click that changed nothing is repeated after this again.</summary>
    public float fButtonDelay = 0.6f;

    private BaseObj? _second;
    private double _secondAt;
    private double _nextMoveAt;
    private TheLevel? _pacedOn;
    private UiButton? _button;
    private double _buttonAt;

    public static AutoPlayer? Instance => World.Current?.Instances.Get<AutoPlayer>();

    /// <summary>The clicks the bot has queued so far (tiles and buttons).</summary>
    public int CLICKS { get; private set; }

    public override void Awake() => World.Instances.Register(this, InstanceRules.Persistent);

    public override void Update()
    {
        var game = MainCode_Gameplay.Instance;
        if (World.QuitRequested || !game.Exists())
        {
            return;
        }

        if (services.TheAdsManager.Instance?.m_HouseAds is { IsShowing: true } ad)
        {
            CloseAd(ad);
            return;
        }

        if (game.eGamestatus == MainCode_Gameplay.GameStatus.playing)
        {
            _button = null;
            if (!game.POPUP_IS_SHOWING)
            {
                PlayBoard();
            }

            return;
        }

        PressResultButton(game);
    }

    private void PlayBoard()
    {
        var level = TheLevel.Instance;
        if (!level.Exists() || level.isProcessing)
        {
            return;
        }

        var now = World.Clock.GameTime;
        if (_second is not null)
        {
            if (now >= _secondAt)
            {
                var second = _second;
                _second = null;
                if (second.Exists())
                {
                    ClickTile(level, second);
                }
            }

            return;
        }

        // The pace starts once the board is free, so the lock after the last pair is not counted twice.
        if (PACE is { } pace && _pacedOn != level)
        {
            var joinable = level.CountJoinableTiles();
            if (joinable > 0)
            {
                _pacedOn = level;
                _nextMoveAt = now + pace.SecondsToFirstTile(level.LIST_BASE_OBJ.Count, joinable);
            }

            return;
        }

        if (now < _nextMoveAt || !FindPair(level, out var first, out var partner))
        {
            return;
        }

        // A tile picked by someone else first: click it again to drop it, then play the pair.
        var picked = level.CHOOSING_BOARD_1;
        if (picked.Exists() && picked != first && picked != partner)
        {
            ClickTile(level, picked);
            return;
        }

        _nextMoveAt = now + fSecondsPerMove;
        _pacedOn = null;
        if (picked == first || picked == partner)
        {
            ClickTile(level, picked == first ? partner : first);
            return;
        }

        ClickTile(level, first);
        _second = partner;
        _secondAt = now + (PACE?.SecondsToSecondTile ?? (fSecondsPerMove / 2f));
    }

    /// <summary>The pair a hint would show: the first group, in group order, that holds a removable pair.</summary>
    private static bool FindPair(TheLevel _level, out BaseObj _first, out BaseObj _second)
    {
        (_first, _second) = (null!, null!);
        if (_level.NoMove())
        {
            return false;
        }

        var groups = _level.GROUP_CARD_MANAGER;
        var total = groups.iTOTAL_GROUP;
        for (var g = 0; g < total; g++)
        {
            var group = groups.LIST_GROUP_CARD[g];
            if (group.bHindIsReady && group.objHind1.Exists() && group.objHind2.Exists())
            {
                (_first, _second) = (group.objHind1, group.objHind2);
                return true;
            }
        }

        return false;
    }

    private void ClickTile(TheLevel _level, BaseObj _tile)
    {
        var camera = _level.thisMainCamera;
        if (!camera.Exists())
        {
            return;
        }

        var pos = _tile.POS;
        Click(camera.WorldToCanvas(new Vector3(pos.X, pos.Y, 0f)));
    }

    private void PressResultButton(MainCode_Gameplay _game)
    {
        var button = ResultButtons.ForFinishedLevel(_game);
        var now = World.Clock.RealTime;
        if (button is null)
        {
            _button = null;
            return;
        }

        if (button != _button)
        {
            _button = button;
            _buttonAt = now + fButtonDelay;
            return;
        }

        if (now < _buttonAt || TheUiManager.Instance is { bLoadingScene: true })
        {
            return;
        }

        _buttonAt = now + fButtonDelay;
        var rect = button.CanvasRect;
        var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        if (UiHitTester.FindTarget(World, centre) == button)
        {
            Click(centre);
            return;
        }

        // Something covers the button, such as the rate offer over the victory popup: decline it first.
        var under = _game.eGamestatus == MainCode_Gameplay.GameStatus.winning ? TheUiManager.POP_UP.victory : TheUiManager.POP_UP.gameover;
        if (ResultButtons.DeclineOver(under) is { } decline)
        {
            var r = decline.CanvasRect;
            Click(new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)));
        }
    }

    /// <summary>A full-screen ad covers everything: the bot waits for its close (or skip) button, then clicks it.</summary>
    private void CloseAd(services.HouseAdScreen _ad)
    {
        var button = _ad.SHOWN_CLOSE_BUTTON;
        var now = World.Clock.RealTime;
        if (button is null || button != _button)
        {
            _button = button;
            _buttonAt = now + fButtonDelay;
            return;
        }

        if (now < _buttonAt)
        {
            return;
        }

        _buttonAt = now + fButtonDelay;
        var rect = button.CanvasRect;
        Click(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)));
    }

    private void Click(Vector2 _canvasPoint)
    {
        World.Input.QueueClick(_canvasPoint);
        CLICKS++;
    }
}
