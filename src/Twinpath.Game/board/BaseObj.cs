using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Input;
using Twinpath.Engine.Rendering;

namespace Twinpath.Game.board;

/// <summary>
/// A tile on the board: a face, a frame around it and, for special tiles, a badge. Its cell is derived
/// from its position (truncated toward zero); it keeps the grid in step when it moves.
/// </summary>
public sealed class BaseObj : Component, ITapTarget
{
    public TheEnumManager.CARD_PROPERTIES eCardProperties;
    public SceneObject? objBoomRayTemplate;
    public SpriteRenderer thisFrame = null!;
    public SpriteRenderer thisSpriteRender = null!;
    public SpriteRenderer thisRenderProperties = null!;
    public Animator thisAnimator = null!;
    public TileShake thisShake = null!;
    public SceneObject thisSceneObject = null!;
    public Transform thisTran = null!;
    public CardManager.Card? thisCard;
    public bool ALIVE;

    /// <summary>The board that made the tile: its grid holds the tile and its taps go to it.</summary>
    public TheLevel? Board { get; set; }

    /// <summary>
    /// Cell truncates this, so x = 2.9 still counts as column 2. HitTest treats the same point as
    /// the centre of the cell, so a resting tile belongs on whole numbers.
    /// </summary>
    public Vector2 POS => new(thisTran.Position.X, thisTran.Position.Y);

    /// <summary>The grid cell this tile stands in.</summary>
    public (int X, int Y) Cell => ((int)POS.X, (int)POS.Y);

    public override void Awake()
    {
        thisSceneObject = SceneObject;
        thisTran = Transform;
        thisAnimator = GetComponent<Animator>() ?? SceneObject.AddComponent<Animator>();
        thisAnimator.Enabled = false;
        thisShake = GetComponent<TileShake>() ?? SceneObject.AddComponent<TileShake>();
        thisTran.LocalScale = Vector3.Zero;
        InvokeRealtime(ShowAnimation, World.Random.Range(0f, 0.5f));
        SetProperties(TheEnumManager.CARD_PROPERTIES.score_20);
    }

    public override void OnEnable()
    {
        TheEventManager.OnResetCardColor += HandleResetCard;
        TheEventManager.OnChangeIcon += HandleChangeIcon;
    }

    /// <summary>
    /// The events are static and outlive the tile; a handler left subscribed would keep a removed
    /// tile reachable and still being called.
    /// </summary>
    public override void OnDisable()
    {
        TheEventManager.OnResetCardColor -= HandleResetCard;
        TheEventManager.OnChangeIcon -= HandleChangeIcon;
    }

    public void SetCard(CardManager.Card _card)
    {
        ArgumentNullException.ThrowIfNull(_card);
        thisCard = _card;
        thisSpriteRender.Sprite = _card.GetSprite();
        ALIVE = true;
    }

    /// <summary>
    /// Without a sprite manager, or without an entry for the frame, the frame's sprite is set to
    /// null instead of failing.
    /// </summary>
    public void SetFrame(TheEnumManager.FRAME _frame) =>
        thisFrame.Sprite = TheSpriteManager.Instance?.FRAME_MANAGERs.GetFrame(_frame)?._sprite;

    public bool HasFrame(TheEnumManager.FRAME _frame) =>
        thisFrame.Sprite is { } shown && shown == TheSpriteManager.Instance?.FRAME_MANAGERs.GetFrame(_frame)?._sprite;

    public void SetProperties(TheEnumManager.CARD_PROPERTIES eProperties)
    {
        eCardProperties = eProperties;
        var sprites = TheSpriteManager.Instance;
        switch (eProperties)
        {
            case TheEnumManager.CARD_PROPERTIES.will_boom:
                thisRenderProperties.Sprite = sprites?.sprPreBoom;
                break;
            case TheEnumManager.CARD_PROPERTIES.boom:
                var boomCard = sprites?.CARD_MANAGER.GetCard(TheEnumManager.CARD_ID.boom);
                if (boomCard is not null)
                {
                    // SetCard also replaces thisCard, which is how HandleChangeIcon later
                    // recognises a boom. If no boom card is found, the old face and card stay.
                    SetCard(boomCard);
                }

                thisRenderProperties.Sprite = null;
                if (objBoomRayTemplate is not null)
                {
                    objBoomRayTemplate = World.Instantiate(objBoomRayTemplate, thisSceneObject);
                    objBoomRayTemplate.Transform.LocalPosition = Vector3.Zero;
                    objBoomRayTemplate.Transform.LocalScale = Vector3.One;
                }

                break;
            case TheEnumManager.CARD_PROPERTIES.score_20:
                thisRenderProperties.Sprite = null;
                break;
            case TheEnumManager.CARD_PROPERTIES.score_40:
                thisRenderProperties.Sprite = sprites?.spr40;
                break;
            case TheEnumManager.CARD_PROPERTIES.score_60:
                thisRenderProperties.Sprite = sprites?.spr60;
                break;
            case TheEnumManager.CARD_PROPERTIES.score_100:
                thisRenderProperties.Sprite = sprites?.spr100;
                break;
            default:
                break;
        }

        // A boom shows itself through its face and score_20 is plain, so neither needs room for a
        // badge.
        if (eCardProperties is not TheEnumManager.CARD_PROPERTIES.boom and not TheEnumManager.CARD_PROPERTIES.score_20)
        {
            // Make room for the badge; applied once, as a tile gets a special property at most once.
            var face = thisSpriteRender.Transform;
            // The offset is added but the scale is set: a face at local y 0 goes to 0.1, and a
            // second pass would take it to 0.2 with the scale still 0.8.
            face.LocalPosition += new Vector3(0f, 0.1f, 0f);
            face.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        }
    }

    public void MoveTo(Vector2 _newPos)
    {
        var grid = Board!.ARRAY_BASE_OBJ;
        var (x, y) = Cell;
        grid[x, y] = null;
        thisTran.Position = new Vector3(_newPos.X, _newPos.Y, 0f);
        UpdateArray();
    }

    public void UpdateArray()
    {
        var (x, y) = Cell;
        Board!.ARRAY_BASE_OBJ[x, y] = this;
    }

    public void ShowAnimation() => thisAnimator.Enabled = true;

    /// <summary>Removes the tile from play; the scene deletes it at the end of the frame.</summary>
    public void Destroy()
    {
        // The board hears it first, as it did when it heard it on the bus.
        if (Board is { IsLive: true } board)
        {
            board.HandleOnDestroyCard(this);
        }

        TheEventManager.PostCardEvent_OnDestroyCard(this);
        if (thisSceneObject.Exists())
        {
            World.Destroy(thisSceneObject);
        }
    }

    public void HandleResetCard() => SetFrame(TheEnumManager.FRAME.main_frame);

    /// <summary>
    /// A boom keeps its face when the icon set changes, and a tile that has no card yet is skipped.
    /// </summary>
    public void HandleChangeIcon()
    {
        if (thisCard is not null && thisCard._card != TheEnumManager.CARD_ID.boom)
        {
            thisSpriteRender.Sprite = thisCard.GetSprite();
        }
    }

    /// <summary>The tap area is the tile's cell.</summary>
    public bool HitTest(Vector2 worldPoint)
    {
        var p = POS;
        // A tile at (3, 4) takes x from 2.5 to 3.5 and y from 3.5 to 4.5, edges included, so a
        // point exactly on a shared edge hits both neighbours.
        return MathF.Abs(worldPoint.X - p.X) <= 0.5f && MathF.Abs(worldPoint.Y - p.Y) <= 0.5f;
    }

    /// <summary>A tap counts only while no pair is being processed, the game is being played and no popup holds it.</summary>
    public bool AcceptsTap
    {
        get
        {
            var board = Board;
            if (board.Exists() && board.isProcessing)
            {
                return false;
            }

            var gameplay = board?.Play;
            return gameplay.Exists() && gameplay.IsPlaying && !gameplay.IsPopupShowing;
        }
    }

    public void OnTap()
    {
        if (AcceptsTap)
        {
            if (Board is { IsLive: true } board)
            {
                board.HandleOnClickedCard(this);
            }

            TheEventManager.PostCardEvent_OnClickedCard(this);
        }
    }
}
