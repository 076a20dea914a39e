using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Game.gameplay;

namespace Twinpath.Game.board;

/// <summary>
/// The board controller of one gameplay scene: the grid, the tiles and the board rules.
/// </summary>
public sealed partial class TheLevel : Component
{
    public static TheLevel? Instance { get; private set; }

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
    public BaseObj?[,] ARRAY_BASE_OBJ = new BaseObj?[0, 0];
    public GroupCardManager GROUP_CARD_MANAGER = new();
    public List<CardManager.Card> LIST_CARD_TYLE = [];

    public override void Awake()
    {
        if (!Instance.Exists())
        {
            Instance = this;
        }

        thisMainCamera = World.Find("Main Camera")?.GetComponent<Camera>();
        thisTranform = Transform;
    }

    public override void OnEnable()
    {
        TheEventManager.OnClickedCard += HandleOnClickedCard;
        TheEventManager.OnDestroyCard += HandleOnDestroyCard;
    }

    public override void OnDisable()
    {
        TheEventManager.OnClickedCard -= HandleOnClickedCard;
        TheEventManager.OnDestroyCard -= HandleOnDestroyCard;
    }

    public override void Start()
    {
        // A fixed board until level generation reads the configuration.
        CURRENT_MAP = new Vector2(14, 9);
        CreateMatrixMap(CURRENT_MAP);
        CreateCardMap(LIST_BASE_OBJ);
        MainCode_Gameplay.Instance?.SetGameStatus(MainCode_Gameplay.GameStatus.playing);
        TheEventManager.PostGameEvent_OnStartLevel();
    }

    /// <summary>Temporary dealing: faces in pairs, cycling through a random face list, spread at random over the board.</summary>
    public void CreateCardMap(List<BaseObj> _list)
    {
        ArgumentNullException.ThrowIfNull(_list);
        var sprites = TheSpriteManager.Instance!;
        LIST_CARD_TYLE = sprites.CARD_MANAGER.GetListCard(Math.Min(24, _list.Count / 2));
        var order = new List<BaseObj>(_list);
        for (var i = order.Count - 1; i > 0; i--)
        {
            var j = World.Random.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }

        for (var i = 0; i + 1 < order.Count; i += 2)
        {
            var face = LIST_CARD_TYLE[(i / 2) % LIST_CARD_TYLE.Count];
            order[i].SetCard(face);
            order[i + 1].SetCard(face);
        }

        foreach (var tile in _list)
        {
            tile.SetFrame(TheEnumManager.FRAME.main_frame);
        }
    }

    /// <summary>Temporary: a tap only toggles the tile's selection frame.</summary>
    public void HandleOnClickedCard(BaseObj _baseObj)
    {
        ArgumentNullException.ThrowIfNull(_baseObj);
        var choose = TheSpriteManager.Instance?.FRAME_MANAGERs.GetFrame(TheEnumManager.FRAME.choose_frame)?._sprite;
        var isChosen = choose is not null && _baseObj.thisFrame.Sprite == choose;
        _baseObj.SetFrame(isChosen ? TheEnumManager.FRAME.main_frame : TheEnumManager.FRAME.choose_frame);
    }

    public void HandleOnDestroyCard(BaseObj _baseObj) => LIST_BASE_OBJ.Remove(_baseObj);
}
