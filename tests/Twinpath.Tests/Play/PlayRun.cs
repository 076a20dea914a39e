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
    public PlayRun(int seed = 7, string? dataFolder = null, GameSettings? settings = null, bool drawEveryFrame = false)
    {
        Host = new HeadlessHost(new HeadlessOptions { Seed = seed, DataFolder = dataFolder, DrawEveryFrame = drawEveryFrame, ProductName = TwinpathGame.ProductName });
        TwinpathGame.Boot(Host.World, settings ?? new GameSettings { Play = TheEnumManager.MODE.classic });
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

    /// <summary>Picks a tile the hint frames and drops it again, which takes the hint's frame off it.</summary>
    public void DropTheHint()
    {
        var hinted = Level.LIST_BASE_OBJ.First(t => t.HasFrame(TheEnumManager.FRAME.hind_frame));
        TapPair(hinted, hinted);
        Assert.False(hinted.HasFrame(TheEnumManager.FRAME.hind_frame));
    }

    /// <summary>Runs frames until the pair being processed is done.</summary>
    public void Settle(float timeout = 10f) => Assert.True(Host.RunUntil(() => !Level.Exists() || !Level.isProcessing, timeout));

    /// <summary>Clears a dealt two-tile board, which wins the level; the victory popup opens about 5 s of play later.</summary>
    public void ClearTheBoard()
    {
        var t = Deal(6, 6, "1,1:1 4,1:1");
        TapPair(t[0], t[1]);
        Settle();
    }

    /// <summary>Clicks the middle of the button through the pointer, as a player would, and runs that frame.</summary>
    public void Click(Twinpath.Engine.UI.UiButton button)
    {
        var r = button.CanvasRect;
        Host.Click(new System.Numerics.Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)));
        Host.Step();
    }

    /// <summary>The player record as the save file holds it now.</summary>
    public TheDataManager.ThePlayerData Saved() =>
        new SaveFileStore(TheDataManager.Instance!.PATH_OF_PLAYER_DATA_XML, new Twinpath.Engine.Platform.MemoryLog()).Read()!;

    /// <summary>The behaviour of a popup.</summary>
    public T Popup<T>(TheUiManager.POP_UP popup)
        where T : Component => Ui.LIST_POP_UP[(int)popup].objPopup!.GetComponent<T>()!;

    /// <summary>A text of the table in the current language.</summary>
    public static string Text(LangData.Text_id id) => TheDataManager.Instance!.LANG_DATA.GetText(id)!.text;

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
