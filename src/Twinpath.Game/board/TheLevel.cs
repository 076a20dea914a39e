using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Game.audio;
using Twinpath.Game.persistence;

namespace Twinpath.Game.board;

/// <summary>
/// The board controller of one gameplay scene: the grid, the tiles and the board rules.
/// </summary>
public sealed partial class TheLevel : Component
{
    /// <summary>The registered one; none before it is created and once its object has been deleted.</summary>
    public static TheLevel? Instance => World.Current?.Instances.Get<TheLevel>();

    public LineDrawing? thisLineDrawing;
    public bool isProcessing;
    public Vector2 CURRENT_MAP;
    public BaseObj? CHOOSING_BOARD_1;
    public BaseObj? CHOOSING_BOARD_2;
    public SceneObject _templateBaseObject = null!;
    public Camera? thisMainCamera;
    public Vector3 vCameraPos;
    public Transform thisTranform = null!;
    public SceneObject? objEffect;
    public List<BaseObj> LIST_BASE_OBJ = [];

    /// <summary>How many tiles the board was dealt at the level's start.</summary>
    public int iTilesDealt;
    /// <summary>
    /// Indexed [x, y] by cell. An entry can be null or a deleted tile, so test it with Exists()
    /// before use.
    /// </summary>
    public BaseObj?[,] ARRAY_BASE_OBJ = new BaseObj?[0, 0];
    public GroupCardManager GROUP_CARD_MANAGER = new();

    /// <summary>The empty runs of the grid, taken afresh by every no-move test.</summary>
    public EmptyRuns EMPTY_RUNS { get; } = new();
    public List<CardManager.Card> LIST_CARD_TYLE = [];
    public SupportManager SUPPORT = new();

    // The collaborators of this scene, taken once at the start; the board lives no longer than its scene.
    private IBoardPlay? _play;
    private IBoardEffects? _effects;
    private TheSoundManager? _sounds;
    private TheDataManager? _data;
    private TheSpriteManager? _sprites;

    /// <summary>The game the board is played in, or none.</summary>
    public IBoardPlay? Play => _play.Exists() ? _play : null;

    /// <summary>The effects of removed tiles, or none.</summary>
    private IBoardEffects? Effects => _effects;

    private TheDataManager? Data => _data.Exists() ? _data : null;

    public override void Awake()
    {
        World.Instances.Register(this, InstanceRules.FirstLiveWins);

        thisMainCamera = World.Find("Main Camera")?.GetComponent<Camera>();
        thisTranform = Transform;
        SUPPORT.Init();
    }

    /// <summary>Level start: the board of the player's difficulty and level, then play begins.</summary>
    public override void Start()
    {
        var instances = World.Instances;
        _play = instances.Get<IBoardPlay>();
        _effects = instances.Get<IBoardEffects>();
        _sounds = TheSoundManager.Instance;
        _data = TheDataManager.Instance;
        _sprites = TheSpriteManager.Instance;
        var data = _data!;
        var player = data.THE_DATA_PLAYER;
        CURRENT_MAP = data.GAME_CONFIG.GetMap();
        if (thisMainCamera.Exists())
        {
            switch (player.eDificuft)
            {
                case TheEnumManager.DIFFICUFT.easy:
                    thisMainCamera.OrthographicSize = 4f;
                    break;
                case TheEnumManager.DIFFICUFT.normal:
                case TheEnumManager.DIFFICUFT.hard:
                    thisMainCamera.OrthographicSize = 5.45f;
                    break;
                default:
                    break;
            }
        }

        player.eGameplayMode = data.GAME_CONFIG.GetGameplayMode(player.CURRENT_LEVEL);
        CreateMatrixMap(CURRENT_MAP);
        CreateCardMap(LIST_BASE_OBJ);
        if (player.eMode == TheEnumManager.MODE.dynamic)
        {
            PlaceSpecialCards(player.eDificuft);
        }

        isFairDeals = FairDealPreference.IsOn(World.Preferences);
        if (isFairDeals)
        {
            DealFair();
        }

        GROUP_CARD_MANAGER.UpdateGroupCard(LIST_BASE_OBJ);
        EnsureMoveAtStart();
        if (thisLineDrawing.Exists())
        {
            thisLineDrawing.Hide();
        }

        Play?.StartPlaying();
        TheEventManager.PostGameEvent_OnStartLevel();
    }
}
