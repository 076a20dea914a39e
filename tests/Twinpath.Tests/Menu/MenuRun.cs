using System.Numerics;
using Twinpath.Engine.Hosting;
using Twinpath.Engine.Input;
using Twinpath.Engine.UI;
using Twinpath.Game;
using Twinpath.Game.audio;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;

namespace Twinpath.Tests.Menu;

/// <summary>
/// The game started as a player starts it, on its own data folder that outlives a run, so that a <see cref="Restart"/>
/// reads back what the last run saved. Buttons are pressed by clicks at their place on the screen.
/// </summary>
public sealed class MenuRun : IDisposable
{
    public MenuRun(GameSettings? settings = null)
    {
        Directory.CreateDirectory(Folder);
        Host = Start(settings);
    }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "twinpath-menu-" + Guid.NewGuid().ToString("N"));

    public HeadlessHost Host { get; private set; }

    public MainCode_Menu Menu => MainCode_Menu.Instance!;

    public TheUiManager Ui => TheUiManager.Instance!;

    public TheDataManager.ThePlayerData Player => TheDataManager.Instance!.THE_DATA_PLAYER;

    public ButtonFocus Focus => ButtonFocus.Current!;

    public SceneObjectView Popup(POP_UP id) => new(Ui.LIST_POP_UP[(int)id].objPopup!);

    /// <summary>Quits as the window's close does (the quit steps save), then starts the program again on the same folder.</summary>
    public void Restart(GameSettings? settings = null)
    {
        Host.World.NotifyQuit();
        Host.Dispose();
        Host = Start(settings);
    }

    /// <summary>A click in the middle of the button, delivered in the next frame.</summary>
    public void Press(UiButton? button)
    {
        Assert.NotNull(button);
        Assert.True(button.IsLive, $"{button.SceneObject.Name} is not showing");
        var r = button.CanvasRect;
        Host.Click(new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)));
        Host.Step();
    }

    public void Key(Key key)
    {
        Host.World.Input.QueueKey(key);
        Host.Step();
    }

    /// <summary>Runs until the loading popup has closed by itself.</summary>
    public void WaitOutLoading() => Assert.True(Host.RunUntil(() => !Ui.isShowing(POP_UP.loading), 10f));

    public int Played(TheSoundManager.SOUND sound)
    {
        var clip = TheSoundManager.Instance!.LIST_SOUND[(int)sound].auAudioClip.Name;
        return Host.Audio.Played.Count(p => p.ClipName == clip);
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private HeadlessHost Start(GameSettings? settings)
    {
        var host = new HeadlessHost(new HeadlessOptions { DataFolder = Folder, Seed = 5, ProductName = TwinpathGame.ProductName });
        TwinpathGame.Boot(host.World, settings);
        host.Step();
        return host;
    }

    /// <summary>What a new start of the program on the folder reads from the save; the world that was current stays current.</summary>
    public sealed class Reader : IDisposable
    {
        private readonly Twinpath.Engine.World? _previous = Twinpath.Engine.World.Current;
        private readonly HeadlessHost _host;

        public Reader(string folder)
        {
            _host = new HeadlessHost(new HeadlessOptions { DataFolder = folder });
            TwinpathGame.Boot(_host.World);
            Player = TheDataManager.Instance!.THE_DATA_PLAYER;
        }

        public TheDataManager.ThePlayerData Player { get; }

        public void Dispose()
        {
            _host.Dispose();
            _previous?.MakeCurrent();
        }
    }

    /// <summary>A popup's root object with a way to find a named button under it.</summary>
    public readonly record struct SceneObjectView(Twinpath.Engine.SceneObject Root)
    {
        public UiButton Button(string name) =>
            Root.FindChild(name)?.GetComponent<UiButton>() ?? throw new InvalidOperationException($"{Root.Name} has no {name}");
    }
}
