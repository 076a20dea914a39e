using Twinpath.Engine;
using Twinpath.Engine.Hosting;
using Twinpath.Game;
using Twinpath.Game.audio;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;
using Twinpath.Tests.Board;

namespace Twinpath.Tests.Play;

/// <summary>A headless game on its gameplay scene, played through taps, with a few helpers to read what happened.</summary>
public sealed class PlayRun : IDisposable
{
    /// <param name="drawEveryFrame">Also work out each frame's drawing, as the desktop host does.</param>
    public PlayRun(int seed = 7, bool drawEveryFrame = false)
    {
        Host = new HeadlessHost(new HeadlessOptions { Seed = seed, DrawEveryFrame = drawEveryFrame });
        TwinpathGame.Boot(Host.World);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public TheLevel Level => TheLevel.Instance!;

    public MainCode_Gameplay Gameplay => MainCode_Gameplay.Instance!;

    public TheUiManager Ui => TheUiManager.Instance!;

    public TheDataManager.ThePlayerData Player => TheDataManager.Instance!.THE_DATA_PLAYER;

    public MainCode_Gameplay.GameStatus Status => Gameplay.eGamestatus;

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Replaces the board by a hand-made one ("x,y:N" entries, see <see cref="BoardLayout.Deal"/>); the tiles left
    /// over are deleted, so a tap finds only the dealt ones.
    /// </summary>
    public List<BaseObj> Deal(int w, int h, string entries)
    {
        var before = Level.LIST_BASE_OBJ.ToList();
        var dealt = BoardLayout.Deal(Level, w, h, entries);
        foreach (var spare in before.Except(dealt))
        {
            Host.World.Destroy(spare.SceneObject);
        }

        Host.Step();
        return dealt;
    }

    /// <summary>Taps the tile's cell; the tap is delivered in the next frame.</summary>
    public void Tap(BaseObj tile)
    {
        Host.Tap(tile.POS);
        Host.Step();
    }

    public void TapPair(BaseObj first, BaseObj second)
    {
        Tap(first);
        Tap(second);
    }

    /// <summary>Taps a removable pair, the one a hint would show; false when the board has none.</summary>
    public bool TapHintPair()
    {
        if (Level.NoMove())
        {
            return false;
        }

        var group = Level.GROUP_CARD_MANAGER.LIST_GROUP_CARD.First(g => g.bHindIsReady);
        TapPair(group.objHind1!, group.objHind2!);
        return true;
    }

    /// <summary>Runs frames until the pair being processed is done.</summary>
    public void Settle(float timeout = 10f) => Assert.True(Host.RunUntil(() => !Level.Exists() || !Level.isProcessing, timeout));

    /// <summary>How often the sound has been played so far.</summary>
    public int Played(TheSoundManager.SOUND sound)
    {
        var clip = TheSoundManager.Instance!.LIST_SOUND[(int)sound].auAudioClip.Name;
        return Host.Audio.Played.Count(p => p.ClipName == clip);
    }

    /// <summary>Live effect objects of a pool (taken and not yet released).</summary>
    public int ActiveEffects(TheObjectPoolingManager.POOL pool) =>
        TheObjectPoolingManager.Instance!.GetObjectPooling(pool)!.LIST_POOL.Count(o => o.ActiveSelf);
}
