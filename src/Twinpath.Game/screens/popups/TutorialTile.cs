using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;
using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Game.screens.popups;

/// <summary>
/// A tile drawn in a tutorial picture as the board draws one: frame, face and badge. The face is taken each time
/// the picture shows, so it follows the icon set the player chose.
/// </summary>
public sealed class TutorialTile : Component
{
    public CARD_ID eCard;
    public FRAME eFrame = FRAME.main_frame;
    public CARD_PROPERTIES eProperties = CARD_PROPERTIES.score_20;

    /// <summary>A tile that is leaving the board is drawn see-through.</summary>
    public bool isLeaving;

    /// <summary>A tint over the whole tile (grey for a board without moves).</summary>
    public Color cTint = Color.White;

    /// <summary>The score picture shown over a tile that scores as it goes; only with <see cref="imaScore"/>.</summary>
    public CARD_PROPERTIES eScore;

    public UiImage? imaFrame;
    public UiImage? imaFace;
    public UiImage? imaBadge;
    public UiImage? imaScore;

    public const float LeavingAlpha = 0.35f;

    public override void OnEnable()
    {
        var art = TutorialArt.For(World);
        var tint = isLeaving ? cTint.WithAlpha(LeavingAlpha) : cTint;
        Set(imaFrame, art.Frame(eFrame), tint);
        Set(imaFace, art.Face(eCard), tint);
        Set(imaBadge, art.Badge(eProperties), tint);
        Set(imaScore, art.Score(eScore), Color.White);
    }

    private static void Set(UiImage? image, Sprite? sprite, Color tint)
    {
        if (!image.Exists())
        {
            return;
        }

        image.Sprite = sprite;
        image.Color = sprite is null ? Color.Clear : tint;
    }
}
