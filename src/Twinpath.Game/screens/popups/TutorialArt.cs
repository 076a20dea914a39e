using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Game.board;

namespace Twinpath.Game.screens.popups;

/// <summary>
/// The board's own pictures for the tutorial's drawings: the card faces, the tile frames, the badges and the score
/// pictures, read from the art catalog once per world, the first time the tutorial shows (the menu has no board to
/// lend them).
/// </summary>
public sealed class TutorialArt
{
    private readonly CardCatalogFiles.Catalog _catalog;

    private TutorialArt(CardCatalogFiles.Catalog catalog) => _catalog = catalog;

    public static TutorialArt For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var holder = world.Instances.GetOrAdd<Holder>();
        return holder.Art ??= new TutorialArt(CardCatalogFiles.Load(world.Assets, world.Random));
    }

    /// <summary>The face in the player's current icon set.</summary>
    public Sprite? Face(TheEnumManager.CARD_ID card) => _catalog.Cards.GetCard(card)?.GetSprite();

    public Sprite? Frame(TheEnumManager.FRAME frame) => _catalog.Frames.GetFrame(frame)?._sprite;

    /// <summary>The badge a tile of that property wears; none for a plain tile.</summary>
    public Sprite? Badge(TheEnumManager.CARD_PROPERTIES property) => property switch
    {
        TheEnumManager.CARD_PROPERTIES.will_boom => Picture("sprPreBoom"),
        TheEnumManager.CARD_PROPERTIES.score_40 => Picture("spr40"),
        TheEnumManager.CARD_PROPERTIES.score_60 => Picture("spr60"),
        TheEnumManager.CARD_PROPERTIES.score_100 => Picture("spr100"),
        _ => null,
    };

    /// <summary>The rising score picture of that value.</summary>
    public Sprite? Score(TheEnumManager.CARD_PROPERTIES value) => value switch
    {
        TheEnumManager.CARD_PROPERTIES.score_40 => Picture("sprScore40"),
        TheEnumManager.CARD_PROPERTIES.score_60 => Picture("sprScore60"),
        TheEnumManager.CARD_PROPERTIES.score_100 => Picture("sprScore100"),
        _ => Picture("sprScore20"),
    };

    private Sprite? Picture(string key) => _catalog.Pictures.GetValueOrDefault(key);

    private sealed class Holder
    {
        public TutorialArt? Art { get; set; }
    }
}
