using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Game.board;

namespace Twinpath.Game.gameplay;

/// <summary>
/// A floating score picture from the score_text pool: it rises a fixed step every frame, stays opaque for a
/// quarter second of game time, fades over the next half second and then frees itself.
/// </summary>
public sealed class ScoreText : Component
{
    public SceneObject thisSceneObject = null!;

    /// <summary>The child that rises.</summary>
    public Transform tranMove = null!;

    public SpriteRenderer sprText = null!;

    public Vector2 vPos;

    /// <summary>Rise per frame, in local units; counted per frame, so it goes on while the game is paused.</summary>
    public float fSpeed = 0.015f;

    public Color cColor;

    public override void Awake()
    {
        cColor = Color.White;
        thisSceneObject = SceneObject;
    }

    public override void OnEnable()
    {
        tranMove.LocalPosition = Vector3.Zero;
        vPos = Vector2.Zero;
        // Starting above 1 keeps the picture opaque for the first quarter second of the fade.
        cColor = cColor.WithAlpha(1.5f);
        sprText.Color = cColor;
    }

    /// <summary>Shows the picture of a score value; any other property keeps the current picture.</summary>
    public void SetText(TheEnumManager.CARD_PROPERTIES _score)
    {
        var sprites = TheSpriteManager.Instance;
        if (sprites is null)
        {
            return;
        }

        var picture = _score switch
        {
            TheEnumManager.CARD_PROPERTIES.score_20 => sprites.sprScore20,
            TheEnumManager.CARD_PROPERTIES.score_40 => sprites.sprScore40,
            TheEnumManager.CARD_PROPERTIES.score_60 => sprites.sprScore60,
            TheEnumManager.CARD_PROPERTIES.score_100 => sprites.sprScore100,
            _ => null,
        };
        if (picture is not null)
        {
            sprText.Sprite = picture;
        }
    }

    /// <summary>Ends the fade at once: the picture is gone now and frees itself in its next frame.</summary>
    public void FinishFade()
    {
        cColor = cColor.WithAlpha(0f);
        sprText.Color = cColor;
    }

    public override void Update()
    {
        vPos.Y += fSpeed;
        tranMove.LocalPosition = new Vector3(vPos.X, vPos.Y, 0f);
        cColor = cColor.WithAlpha(cColor.A - (2f * World.Clock.DeltaTime));
        sprText.Color = cColor;
        if (cColor.A <= 0f)
        {
            thisSceneObject.SetActive(false);
        }
    }
}
