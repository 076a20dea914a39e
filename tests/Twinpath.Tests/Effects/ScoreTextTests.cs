/*
 * Checks the score picture that pops up on the board: its fade, its rise, its choice of sprite and
 * its reuse. The constructor takes one object from the score_text pool, and Show places it, picks
 * the picture and activates it. From then on the component runs on host steps alone, fading by
 * game time but rising by frame, and deactivates its object when done. That inactive state is what
 * the tests read as free for reuse.
 */
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Tests.Board;

namespace Twinpath.Tests.Effects;

public sealed class ScoreTextTests : IDisposable
{
    private readonly GameplaySceneFixture _game = new();
    private readonly SceneObject _obj;
    private readonly ScoreText _text;

    public ScoreTextTests()
    {
        _obj = TheObjectPoolingManager.Instance!.GetObjectPooling(TheObjectPoolingManager.POOL.score_text)!.GetObject();
        _text = _obj.GetComponent<ScoreText>()!;
    }

    public void Dispose() => _game.Dispose();

    private void Show(TheEnumManager.CARD_PROPERTIES score)
    {
        _obj.Transform.Position = new Vector3(4f, 2f, 0f);
        _text.SetText(score);
        _obj.SetActive(true);
    }

    /// <summary>
    /// The times follow from an alpha that starts at 1.5 and loses 2 a second: about 1.02 after
    /// 0.24 s, still opaque; 0.5 after 0.5 s; 0.1 after 0.7 s, so still active; below zero after
    /// 0.77 s, so switched off.
    /// </summary>
    [Fact]
    public void APictureStaysOpaqueAQuarterSecondFadesOutAndIsFreeAfterThreeQuarters()
    {
        Show(TheEnumManager.CARD_PROPERTIES.score_40);

        _game.Host.RunForGameTime(0.24f);
        Assert.True(_text.sprText.Color.A >= 1f, $"alpha {_text.sprText.Color.A}");
        _game.Host.RunForGameTime(0.26f);
        Assert.InRange(_text.sprText.Color.A, 0.4f, 0.6f);
        _game.Host.RunForGameTime(0.2f);
        Assert.True(_obj.ActiveSelf);
        _game.Host.RunForGameTime(0.07f);
        Assert.False(_obj.ActiveSelf);
        // The rise moves only the child transform tranMove, so the pooled object stays where Show
        // put it.
        Assert.Equal(new Vector3(4f, 2f, 0f), _obj.Transform.Position);
    }

    [Fact]
    public void WhilePausedAPictureKeepsRisingEveryFrameButDoesNotFade()
    {
        Show(TheEnumManager.CARD_PROPERTIES.score_20);
        _game.Host.Step();
        var alpha = _text.sprText.Color.A;
        var y = _text.tranMove.LocalPosition.Y;

        // With a time scale of 0 game time stands still, yet each step still adds 0.015 to the
        // height: 200 steps lift the picture by 3 units.
        _game.Host.World.Clock.TimeScale = 0f;
        for (var i = 0; i < 200; i++)
        {
            _game.Host.Step();
        }

        Assert.True(_obj.ActiveSelf);
        Assert.Equal(alpha, _text.sprText.Color.A);
        Assert.Equal(y + (200 * 0.015f), _text.tranMove.LocalPosition.Y, 3);
    }

    [Fact]
    public void EachScoreValueShowsItsPictureAndAnyOtherPropertyKeepsThePreviousOne()
    {
        var sprites = TheSpriteManager.Instance!;
        (TheEnumManager.CARD_PROPERTIES Score, Sprite? Picture)[] scores =
        [
            (TheEnumManager.CARD_PROPERTIES.score_20, sprites.sprScore20),
            (TheEnumManager.CARD_PROPERTIES.score_40, sprites.sprScore40),
            (TheEnumManager.CARD_PROPERTIES.score_60, sprites.sprScore60),
            (TheEnumManager.CARD_PROPERTIES.score_100, sprites.sprScore100),
        ];
        Assert.All(scores, s => Assert.NotNull(s.Picture));
        // If two scores shared a picture, the loop below could not tell a missed change from a
        // correct one.
        Assert.Equal(scores.Length, scores.Select(s => s.Picture).Distinct().Count());

        // Each score after every other one, so no row can pass on the picture left by the row before.
        foreach (var (before, _) in scores)
        {
            foreach (var (score, picture) in scores)
            {
                _text.SetText(before);
                _text.SetText(score);
                Assert.Same(picture, _text.sprText.Sprite);
            }
        }

        foreach (var other in new[] { TheEnumManager.CARD_PROPERTIES.will_boom, TheEnumManager.CARD_PROPERTIES.boom })
        {
            foreach (var (before, picture) in scores)
            {
                _text.SetText(before);
                _text.SetText(other);
                Assert.True(ReferenceEquals(picture, _text.sprText.Sprite), $"{other} after {before} changed the picture");
            }
        }
    }

    [Fact]
    public void AReusedPictureStartsAgainFromTheBottomFullyOpaque()
    {
        Show(TheEnumManager.CARD_PROPERTIES.score_60);
        _game.Host.RunForGameTime(0.8f);
        Assert.False(_obj.ActiveSelf);

        // Shows the same object again after its run has ended, so height and alpha left over from
        // the first run would be seen here.
        Show(TheEnumManager.CARD_PROPERTIES.score_60);

        Assert.Equal(Vector3.Zero, _text.tranMove.LocalPosition);
        // Starting above 1 is what holds the picture opaque for the first quarter second.
        Assert.Equal(1.5f, _text.cColor.A);
    }
}
