/*
 * Checks what a freshly loaded gameplay scene holds: grid, tiles, faces, face groups, special
 * tiles, camera and game status. Most tests write difficulty, mode or level number into the player
 * data and then call Restart, since a level is dealt from the values found there when its scene
 * loads. Others call the level's building steps directly on the board the fixture dealt. Where the
 * deal is random, a test restarts many times and checks each board as well as the spread of
 * results.
 */
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;
using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Tests.Board;

public sealed class LevelStartTests : IDisposable
{
    private readonly GameplaySceneFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looks the level up at each use, so after Restart it gives the level of the scene now loaded
    /// and not one kept from before.
    /// </summary>
    private TheLevel Level => _game.Level;

    private static TheDataManager.ThePlayerData Player => TheDataManager.Instance!.THE_DATA_PLAYER;

    /// <summary>
    /// Loads the scene again and runs one step, so that the new level has started before anything
    /// is asserted. Player values must be written before this call to affect the deal.
    /// </summary>
    private void Restart()
    {
        _game.Host.World.LoadScene(SceneCatalog.Gameplay);
        _game.Host.Step();
    }

    private static Camera MainCamera => TheLevel.Instance!.thisMainCamera!;

    [Theory]
    [InlineData(DIFFICUFT.easy, 4f)]
    [InlineData(DIFFICUFT.normal, 5.45f)]
    [InlineData(DIFFICUFT.hard, 5.45f)]
    public void LevelStartBuildsTheBoardOfTheDifficultyAndStartsPlay(DIFFICUFT difficulty, float zoom)
    {
        Player.eDificuft = difficulty;
        var starts = 0;
        void Count() => starts++;
        // The event is static and would keep the handler after this test, so the finally block
        // removes it even when Restart throws.
        TheEventManager.OnStartLevel += Count;
        try
        {
            Restart();
        }
        finally
        {
            TheEventManager.OnStartLevel -= Count;
        }

        var map = TheDataManager.Instance!.GAME_CONFIG.GetMap();
        Assert.Equal(map, Level.CURRENT_MAP);
        // The outer ring of the grid stays free of tiles, so a map of X by Y holds (X - 2) * (Y -
        // 2) of them; 4 by 4 gives 4.
        Assert.Equal(((int)map.X - 2) * ((int)map.Y - 2), Level.LIST_BASE_OBJ.Count);
        Assert.Equal(zoom, MainCamera.OrthographicSize);
        Assert.Equal(new Vector3((0.5f * map.X) - 0.5f, 0.5f * map.Y, -40f), MainCamera.Transform.Position);
        Assert.Equal(1, starts);
        Assert.Equal(MainCode_Gameplay.GameStatus.playing, MainCode_Gameplay.Instance!.eGamestatus);
        Assert.Equal(GAMEPLAY_MODE.none, Player.eGameplayMode); // level 1
        Assert.All(Level.thisLineDrawing!.arrayLineRenderder, l => Assert.Equal(0, l.PositionCount));
        Assert.Equal(LineDrawing.SegmentCount, Level.thisLineDrawing.iTotalLine);

        // Every tile is in the one group of its face.
        var groups = Level.GROUP_CARD_MANAGER.LIST_GROUP_CARD;
        // The order counts too: groups must stand in the order in which their faces first appear
        // in the tile list.
        Assert.Equal(Level.LIST_BASE_OBJ.Select(t => t.thisCard!._card).Distinct(), groups.Select(g => g.eCard));
        Assert.All(Level.LIST_BASE_OBJ, t => Assert.Contains(t, Level.GROUP_CARD_MANAGER.GetGroup(t.thisCard!._card)!.LIST_CARD));
        // Together with the line above, equal totals show that no group holds a tile twice or a
        // tile that belongs elsewhere.
        Assert.Equal(Level.LIST_BASE_OBJ.Count, groups.Sum(g => g.LIST_CARD.Count));
    }

    [Fact]
    public void FromLevelThreeTheLevelDrawsItsSlidingDirection()
    {
        // Level 3 is the first that may slide. Over the 40 restarts each direction has to turn up
        // at least once, and none counts as one of them.
        Player.iCurrentLevel_Easy = 3;
        var drawn = new HashSet<GAMEPLAY_MODE>();
        for (var i = 0; i < 40; i++)
        {
            Restart();
            drawn.Add(Player.eGameplayMode);
        }

        Assert.Equal(Enum.GetValues<GAMEPLAY_MODE>(), drawn.Order());
    }

    [Fact]
    public void FourByFourGridHoldsFourTilesColumnByColumnAndCentresTheCamera()
    {
        Level.CreateMatrixMap(new Vector2(4, 4));

        // Tiles are listed with x in the outer loop and y in the inner one. Their depth is 0.2
        // times y, so rows 1 and 2 lie at 0.2 and 0.4; rounding removes the float error.
        Assert.Equal([(1, 1), (1, 2), (2, 1), (2, 2)], Level.LIST_BASE_OBJ.Select(t => t.Cell));
        Assert.Equal([0.2f, 0.4f, 0.2f, 0.4f], Level.LIST_BASE_OBJ.Select(t => MathF.Round(t.thisTran.Position.Z, 4)));
        // The camera stands at half the map width less 0.5 and at half its height: 0.5 * 4 - 0.5 =
        // 1.5 and 0.5 * 4 = 2.
        Assert.Equal(new Vector3(1.5f, 2f, -40f), Level.vCameraPos);
        Assert.Equal(Level.vCameraPos, MainCamera.Transform.Position);
        Assert.Equal((4, 4), (Level.ARRAY_BASE_OBJ.GetLength(0), Level.ARRAY_BASE_OBJ.GetLength(1)));
        Assert.All(Level.LIST_BASE_OBJ, t => Assert.Same(t, Level.ARRAY_BASE_OBJ[t.Cell.X, t.Cell.Y]));
    }

    [Fact]
    public void DealingGivesEveryFaceAnEvenCountInTheListsOrder()
    {
        AssertDealtInPairs(Level.LIST_BASE_OBJ, Level.LIST_CARD_TYLE);

        // More faces than pairs: only faces from the front of the list can appear.
        Player.iCurrentLevel_Easy = 30;
        // The grid is built first because CreateCardMap deals faces to the tiles it is handed,
        // here the four new ones.
        Level.CreateMatrixMap(new Vector2(4, 4));
        Level.CreateCardMap(Level.LIST_BASE_OBJ);
        // Makes sure the face list is much longer than the board needs; otherwise the check on its
        // first four entries would prove little.
        Assert.True(Level.LIST_CARD_TYLE.Count > 30);
        AssertDealtInPairs(Level.LIST_BASE_OBJ, Level.LIST_CARD_TYLE);
        Assert.All(Level.LIST_BASE_OBJ, t => Assert.Contains(t.thisCard, Level.LIST_CARD_TYLE.Take(4)));
    }

    /// <summary>
    /// Each face must occur an even number of times, since an odd count would leave a tile without
    /// a partner. The last check rules out a face listed twice, which would blur what counts as one
    /// face.
    /// </summary>
    private static void AssertDealtInPairs(List<BaseObj> tiles, List<CardManager.Card> faces)
    {
        Assert.True(TheLevel.IsMapFull(tiles));
        Assert.All(tiles.GroupBy(t => t.thisCard), g => Assert.Equal(0, g.Count() % 2));
        Assert.All(tiles, t => Assert.Contains(t.thisCard, faces));
        Assert.Equal(faces.Count, faces.Distinct().Count());
    }

    /// <summary>
    /// An odd request is rounded down to whole pairs, so 5 changes 4 tiles and 1 changes none. Zero
    /// and negative requests change nothing.
    /// </summary>
    [Theory]
    [InlineData(5, 4)]
    [InlineData(4, 4)]
    [InlineData(2, 2)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    public void SpecialCardsGoToTheLargestEvenCountInSameFacePairs(int number, int changed)
    {
        Level.SetSpecialCard(CARD_PROPERTIES.score_60, number);

        // The fixture plays classic mode, where tiles start as score_20, so any other property
        // found here was set by the call above.
        var special = Level.LIST_BASE_OBJ.Where(t => t.eCardProperties != CARD_PROPERTIES.score_20).ToList();
        Assert.Equal(changed, special.Count);
        Assert.All(special, t => Assert.Equal(CARD_PROPERTIES.score_60, t.eCardProperties));
        Assert.All(special.GroupBy(t => t.thisCard), g => Assert.Equal(0, g.Count() % 2));
    }

    [Fact]
    public void BoomPairsTakeTheBoomFaceAndFormTheirOwnGroup()
    {
        Player.eMode = MODE.dynamic;
        var boomGroups = 0;
        for (var run = 0; run < 12; run++)
        {
            Restart();
            var boom = Level.LIST_BASE_OBJ.Where(t => t.eCardProperties == CARD_PROPERTIES.boom).ToList();
            // A tile with the boom property must also have swapped its dealt face for the boom
            // face, which is why these tiles end up in a group of their own. In a run without boom
            // tiles this check passes on an empty list.
            Assert.All(boom, t => Assert.Equal(CARD_ID.boom, t.thisCard!._card));
            Assert.InRange(boom.Count, 0, 4);
            Assert.Equal(0, boom.Count % 2);
            if (boom.Count > 0)
            {
                Assert.Equal(boom, Level.GROUP_CARD_MANAGER.GetGroup(CARD_ID.boom)!.LIST_CARD);
                boomGroups++;
            }
        }

        // Boom tiles are a matter of chance: of 12 runs at least one must have them and at least
        // one must not.
        Assert.InRange(boomGroups, 1, 11);
    }

    /// <summary>
    /// maxEach limits boom and the three raised scores, each counted separately. willBoom is no
    /// limit but the exact number placed whenever will_boom tiles appear at all.
    /// </summary>
    [Theory]
    [InlineData(DIFFICUFT.easy, 4, 0)]
    [InlineData(DIFFICUFT.normal, 6, 4)]
    [InlineData(DIFFICUFT.hard, 8, 8)]
    public void DynamicModePlacesSpecialPairsWithinTheDifficultysBounds(DIFFICUFT difficulty, int maxEach, int willBoom)
    {
        Player.eMode = MODE.dynamic;
        Player.eDificuft = difficulty;
        var willBoomCounts = new HashSet<int>();
        var anySpecial = false;
        for (var run = 0; run < 12; run++)
        {
            Restart();
            var byProperty = Level.LIST_BASE_OBJ.GroupBy(t => t.eCardProperties).ToDictionary(g => g.Key, g => g.ToList());
            foreach (var property in new[] { CARD_PROPERTIES.boom, CARD_PROPERTIES.score_40, CARD_PROPERTIES.score_60, CARD_PROPERTIES.score_100 })
            {
                // A property that no tile has is missing from the dictionary and counts as an
                // empty list, which is within the bounds.
                var tiles = byProperty.GetValueOrDefault(property, []);
                Assert.InRange(tiles.Count, 0, maxEach);
                Assert.All(tiles.GroupBy(t => t.thisCard), g => Assert.Equal(0, g.Count() % 2));
                anySpecial |= tiles.Count > 0;
            }

            willBoomCounts.Add(byProperty.GetValueOrDefault(CARD_PROPERTIES.will_boom, []).Count);
        }

        Assert.True(anySpecial);
        // On normal and hard the 12 runs must show both outcomes, none and the full number, with
        // nothing between; on easy only zero may occur.
        Assert.Equal(willBoom == 0 ? [0] : [0, willBoom], willBoomCounts.Order());
    }

    [Fact]
    public void ClassicModeHasOnlyPlainTiles()
    {
        Player.eMode = MODE.classic;
        // Hard has the highest bounds in dynamic mode, so a board without special tiles here is
        // due to the mode and not to a low allowance.
        Player.eDificuft = DIFFICUFT.hard;
        Restart();

        Assert.All(Level.LIST_BASE_OBJ, t => Assert.Equal(CARD_PROPERTIES.score_20, t.eCardProperties));
    }
}
