/*
 * Checks the card catalog and frame table that the sprite holder serves in a loaded gameplay
 * scene: that they are complete, how faces are drawn for a deal, and how a card picks its sprite.
 * The tests reach the catalog through TheSpriteManager.Instance, so the fixture must be built
 * first.
 */
using Twinpath.Engine;
using Twinpath.Game.board;
using Twinpath.Game.persistence;
using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Tests.Board;

public sealed class CardCatalogTests : IDisposable
{
    private readonly GameplaySceneFixture _game = new();

    public void Dispose() => _game.Dispose();

    private static CardManager Cards => TheSpriteManager.Instance!.CARD_MANAGER;

    [Fact]
    public void CatalogHoldsOneEntryPerFaceAndOneFramePerKind()
    {
        // 48 faces that can be dealt, plus the boom.
        Assert.Equal(49, Cards.iTotalCard);
        foreach (var id in Enum.GetValues<CARD_ID>())
        {
            Assert.Equal(id, Cards.GetCard(id)!._card);
        }

        foreach (var frame in Enum.GetValues<FRAME>())
        {
            // Fails both for a frame without an entry and for an entry without a sprite.
            Assert.NotNull(TheSpriteManager.Instance!.FRAME_MANAGERs.GetFrame(frame)!._sprite);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void NoFacesAreDrawnForACountOfZeroOrLess(int count) => Assert.Empty(Cards.GetListCard(count));

    [Fact]
    public void AllFortyEightFacesAreDrawnOnceEachAndNeverTheBoom()
    {
        var faces = Cards.GetListCard(48);
        Assert.Equal(48, faces.Distinct().Count());
        Assert.DoesNotContain(faces, c => c._card == CARD_ID.boom);
        Assert.NotEqual(Cards.LIST_CARD.Take(48), faces); // drawn at random, not in catalog order
    }

    [Fact]
    public void LookupOfAnAbsentFaceGivesNone()
    {
        // The catalog holds id1 alone, so the boom is a valid face with no entry here.
        var partial = new CardManager(new GameRandom(1), [new CardManager.Card { _card = CARD_ID.id1 }]);
        Assert.Null(partial.GetCard(CARD_ID.boom));
    }

    [Fact]
    public void FaceFollowsTheIconSetAtTheMomentOfTheCall()
    {
        var card = Cards.GetCard(CARD_ID.id5)!;
        var player = TheDataManager.Instance!.THE_DATA_PLAYER;
        player.eCardTyle = CARD_TYLE.animal;
        // The same card object is asked each time and only the player's setting changes, so a
        // sprite remembered from an earlier call would fail.
        Assert.Same(card._sprite, card.GetSprite());
        player.eCardTyle = CARD_TYLE.food;
        Assert.Same(card._sprFood, card.GetSprite());
        // A value that matches no icon set gives null, not a default set.
        player.eCardTyle = (CARD_TYLE)7;
        Assert.Null(card.GetSprite());
        player.eCardTyle = CARD_TYLE.animal;
    }

    [Fact]
    public void ASecondSpriteHolderDoesNotReplaceTheRegisteredOne()
    {
        var first = TheSpriteManager.Instance;
        _game.Host.World.CreateObject("another").AddComponent<TheSpriteManager>();
        Assert.Same(first, TheSpriteManager.Instance);
    }
}
