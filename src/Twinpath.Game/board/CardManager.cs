using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Game.persistence;

namespace Twinpath.Game.board;

/// <summary>The card catalog: one entry per card face, shared by reference (same face = same entry object).</summary>
public sealed class CardManager
{
    private readonly GameRandom _random;

    public CardManager(GameRandom random, IEnumerable<Card> cards)
    {
        _random = random;
        LIST_CARD = [.. cards];
    }

    public List<Card> LIST_CARD { get; }

    public int iTotalCard => LIST_CARD.Count;

    public Card? GetCard(TheEnumManager.CARD_ID _card)
    {
        foreach (var c in LIST_CARD)
        {
            if (c._card == _card)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Draws distinct faces (never the boom face) in random order; the order is the level's dealing order.</summary>
    public List<Card> GetListCard(int _numberCardType)
    {
        var result = new List<Card>(Math.Max(0, _numberCardType));
        for (var i = 0; i < _numberCardType; i++)
        {
            Card candidate;
            do
            {
                candidate = LIST_CARD[_random.Range(0, iTotalCard)];
            }
            while (result.Contains(candidate) || candidate._card == TheEnumManager.CARD_ID.boom);

            result.Add(candidate);
        }

        return result;
    }

    /// <summary>A card face with its picture in each icon set.</summary>
    public sealed class Card
    {
        public TheEnumManager.CARD_ID _card;
        public Sprite? _sprite;
        public Sprite? _sprFood;

        /// <summary>The face in the player's current icon set, read at the moment of the call.</summary>
        public Sprite? GetSprite()
        {
            var iconSet = TheDataManager.Instance.Exists()
                ? TheDataManager.Instance.THE_DATA_PLAYER.eCardTyle
                : TheEnumManager.CARD_TYLE.animal;
            return iconSet switch
            {
                TheEnumManager.CARD_TYLE.animal => _sprite,
                TheEnumManager.CARD_TYLE.food => _sprFood,
                _ => null,
            };
        }

        public override string ToString() => _card.ToString();
    }
}
