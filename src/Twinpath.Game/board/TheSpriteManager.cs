using Twinpath.Engine;
using Twinpath.Engine.Rendering;

namespace Twinpath.Game.board;

/// <summary>Scene-wide holder of the card and frame catalogs and the badge and score pictures.</summary>
public sealed class TheSpriteManager : Component
{
    /// <summary>The registered one; none before it is created and once its object has been deleted.</summary>
    public static TheSpriteManager? Instance => World.Current?.Instances.Get<TheSpriteManager>();

    public FrameManager FRAME_MANAGERs { get; private set; } = null!;

    public CardManager CARD_MANAGER { get; private set; } = null!;

    public Sprite? sprBoom;
    public Sprite? sprPreBoom;
    public Sprite? spr40;
    public Sprite? spr60;
    public Sprite? spr100;
    public Sprite? sprScore20;
    public Sprite? sprScore40;
    public Sprite? sprScore60;
    public Sprite? sprScore100;

    /// <summary>Background picture of the gameplay screen.</summary>
    public Sprite? sprBackground;

    /// <summary>The lattice repeated over the background.</summary>
    public Sprite? sprBackgroundTile;

    public override void Awake()
    {
        var catalog = CardCatalogFiles.Load(World.Assets, World.Random);
        CARD_MANAGER = catalog.Cards;
        FRAME_MANAGERs = catalog.Frames;
        sprBoom = catalog.Pictures.GetValueOrDefault("sprBoom");
        sprPreBoom = catalog.Pictures.GetValueOrDefault("sprPreBoom");
        spr40 = catalog.Pictures.GetValueOrDefault("spr40");
        spr60 = catalog.Pictures.GetValueOrDefault("spr60");
        spr100 = catalog.Pictures.GetValueOrDefault("spr100");
        sprScore20 = catalog.Pictures.GetValueOrDefault("sprScore20");
        sprScore40 = catalog.Pictures.GetValueOrDefault("sprScore40");
        sprScore60 = catalog.Pictures.GetValueOrDefault("sprScore60");
        sprScore100 = catalog.Pictures.GetValueOrDefault("sprScore100");
        sprBackground = catalog.Pictures.GetValueOrDefault("background");
        sprBackgroundTile = catalog.Pictures.GetValueOrDefault("backgroundTile");
        World.Instances.Register(this, InstanceRules.FirstLiveWins);
    }
}
