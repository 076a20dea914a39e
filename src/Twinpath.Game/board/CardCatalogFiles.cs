/*
 * Loads three JSON catalogs in turn and turns them into the objects the board uses, stopping with
 * a ConfigurationException that names the catalog file at the first bad entry. Load parses each
 * list into private document records, converts the names to enum values, and resolves each picture
 * through one helper that checks the path before fetching the sprite. Cards and frames must cover
 * their whole enum; the picture dictionary has free keys and no such check. Nothing is returned
 * until all three have passed.
 */
using System.Text.Json.Serialization;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;

namespace Twinpath.Game.board;

/// <summary>Reads the card, frame and picture catalogs from assets/catalog and checks they are complete.</summary>
public static partial class CardCatalogFiles
{
    public const string CardsFile = "catalog/cards.json";
    public const string FramesFile = "catalog/frames.json";
    public const string PicturesFile = "catalog/sprites.json";

    public sealed record Catalog(CardManager Cards, FrameManager Frames, IReadOnlyDictionary<string, Sprite> Pictures);

    public static Catalog Load(AssetStore assets, GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(assets);
        // An absent list fails here, while an empty one gets through and fails in the coverage
        // loop below.
        var cards = ConfigFile.Read(assets, CardsFile, CardCatalogJson.Instance.CardsDoc).cards ?? throw ConfigurationException.For(CardsFile, "has no \"cards\" list");
        var cardEntries = new List<CardManager.Card>();
        foreach (var c in cards)
        {
            if (c is null)
            {
                throw ConfigurationException.For(CardsFile, "has an entry that is null");
            }

            // TryParse also accepts numeric text, so "9999" would parse to an undefined value;
            // IsDefined rejects it. A null name fails TryParse.
            if (!Enum.TryParse<TheEnumManager.CARD_ID>(c.card, out var id) || !Enum.IsDefined(id))
            {
                throw ConfigurationException.For(CardsFile, $"unknown card id \"{c.card}\"");
            }

            // Entries keep file order, and CardManager picks faces by random index into this list,
            // so reordering the file changes which faces a given random sequence deals.
            cardEntries.Add(new CardManager.Card { _card = id, _sprite = Picture(assets, CardsFile, c.sprite), _sprFood = Picture(assets, CardsFile, c.sprFood) });
        }

        // Walking the enum makes a new id without an entry fail at load, instead of as a null from
        // GetCard during play.
        foreach (var id in Enum.GetValues<TheEnumManager.CARD_ID>())
        {
            if (!cardEntries.Exists(e => e._card == id))
            {
                throw ConfigurationException.For(CardsFile, $"has no entry for {id}");
            }
        }

        var frames = ConfigFile.Read(assets, FramesFile, CardCatalogJson.Instance.FramesDoc).frames ?? throw ConfigurationException.For(FramesFile, "has no \"frames\" list");
        var frameEntries = new List<FrameManager.Frame>();
        foreach (var f in frames)
        {
            if (f is null)
            {
                throw ConfigurationException.For(FramesFile, "has an entry that is null");
            }

            if (!Enum.TryParse<TheEnumManager.FRAME>(f.frame, out var frame) || !Enum.IsDefined(frame))
            {
                throw ConfigurationException.For(FramesFile, $"unknown frame \"{f.frame}\"");
            }

            frameEntries.Add(new FrameManager.Frame { _Frame = frame, _sprite = Picture(assets, FramesFile, f.sprite) });
        }

        foreach (var frame in Enum.GetValues<TheEnumManager.FRAME>())
        {
            if (!frameEntries.Exists(e => e._Frame == frame))
            {
                throw ConfigurationException.For(FramesFile, $"has no entry for {frame}");
            }
        }

        // Ordinal comparison makes keys case-sensitive: "Star" and "star" are two pictures.
        var pictures = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var (key, path) in ConfigFile.Read(assets, PicturesFile, CardCatalogJson.Instance.DictionaryStringString))
        {
            pictures[key] = Picture(assets, PicturesFile, path);
        }

        // The random source is only handed on for later draws; loading takes no numbers from it.
        return new Catalog(new CardManager(random, cardEntries), new FrameManager(frameEntries), pictures);
    }

    private static Sprite Picture(AssetStore assets, string file, string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            throw ConfigurationException.For(file, "names an entry without a picture");
        }

        if (!PictureExists(assets, path, file))
        {
            throw ConfigurationException.For(file, $"names a missing picture \"Art/{path}\"");
        }

        return assets.GetSprite(path);
    }

    /// <summary>Whether the picture is under Art/; a path that leaves the assets folder is refused as an error of <paramref name="file"/>.</summary>
    public static bool PictureExists(AssetStore assets, string path, string file) => ConfigFile.PictureExists(assets, path, file);

#pragma warning disable IDE1006, CA1812 // shapes of the JSON files
    /// <summary>
    /// Members are nullable so that values left out of the JSON reach Load, which reports them with
    /// the file's name.
    /// </summary>
    private sealed record CardsDoc(List<CardDoc>? cards);

    private sealed record CardDoc(string? card, string? sprite, string? sprFood);

    private sealed record FramesDoc(List<FrameDoc>? frames);

    private sealed record FrameDoc(string? frame, string? sprite);
#pragma warning restore IDE1006, CA1812

    [JsonSerializable(typeof(CardsDoc))]
    [JsonSerializable(typeof(FramesDoc))]
    [JsonSerializable(typeof(Dictionary<string, string>))]
    private sealed partial class CardCatalogJson : JsonSerializerContext
    {
        /// <summary>
        /// Use this instead of the generated Default, which would not carry ConfigFile's options.
        /// </summary>
        public static readonly CardCatalogJson Instance = new(ConfigFile.NewOptions());
    }
}
