using Twinpath.Engine;
using Twinpath.Engine.Platform;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.Sequences;
using Twinpath.Engine.UI;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;

namespace Twinpath.Game.screens;

/// <summary>
/// The one owner of the popups and the only way to change scene. Popup delays count real time, so they run on
/// while play is frozen. One lives for the whole run; a copy that a later scene brings along discards itself.
/// </summary>
public sealed partial class TheUiManager : Component, IMenuReturn, IGamePopups
{
    public const int PopupSortingOrder = 2000;
    public const string BlackCameraName = "BlackCamera";
    private const float Wide = 16f / 9f;

    /// <summary>The popups; a value is also the popup's position in <see cref="LIST_POP_UP"/>.</summary>
    public enum POP_UP
    {
        setting = 0,
        pause = 1,
        victory = 2,
        gameover = 3,
        rate = 4,
        tutorial = 5,
        note = 6,
        loading = 7,
        highscore = 8,
        shop = 9,
        stats = 10,
    }

    public enum SCENE
    {
        Menu = 0,
        Gameplay = 1,
    }

    /// <summary>The registered one; none before it is created and once its object has been deleted.</summary>
    public static TheUiManager? Instance => World.Current?.Instances.Get<TheUiManager>();

    public SceneObject? m_BlackCamera;
    public Canvas? m_CanvasOfPopup;
    public List<PopUp> LIST_POP_UP = [];
    public int iTotalPopup;
    public SCENE CURRENT_SCENE = SCENE.Menu;
    public bool bLoadingScene;

    // Delayed shows and hides still waiting; a scene load cancels them.
    private readonly List<Sequence> _pending = [];
    private Camera? _fittedCamera;
    private int _fittedWidth = -1;
    private int _fittedHeight = -1;

    public override void Awake()
    {
        if (!World.Instances.Register(this, InstanceRules.Persistent))
        {
            return;
        }

        World.Instances.Set<IMenuReturn>(this);
        World.Instances.Set<IGamePopups>(this);
        iTotalPopup = LIST_POP_UP.Count;
    }

    /// <summary>
    /// Shows the address of a link that failed to open, and fits the bound camera again whenever the game area changes
    /// size (a resize, or leaving the minimised state).
    /// </summary>
    public override void Update()
    {
        CheckLinkFailures();
        if (!_fittedCamera.Exists())
        {
            return;
        }

        var screen = ScreenSize.Of(World);
        if (screen.Width != _fittedWidth || screen.Height != _fittedHeight)
        {
            FitCamera(_fittedCamera);
        }
    }

    public void ShowPopup(POP_UP _popup)
    {
        var entry = Entry(_popup);
        if (entry?.objPopup is not { } obj)
        {
            return;
        }

        obj.SetActive(true);
        obj.Transform.SetAsLastSibling();
        World.Log.Info("popup shown: " + _popup.ToString());
        TheEventManager.PostGameEvent_OnShowPopup();
    }

    public void ShowPopup(POP_UP _popup, float _delay) => Track(StartSequence(IeShowPop(_popup, _delay)));

    public void HidePopup(POP_UP _popup, float _delay) => Track(StartSequence(IeHidePopup(_popup, _delay)));

    public IEnumerator<Wait> IeShowPop(POP_UP _popup, float _delay)
    {
        TheDataManager.DebugLog("poup 1");
        yield return Wait.RealSeconds(_delay);
        TheDataManager.DebugLog("poup 2");

        // A show that comes due while a scene is loading would open over the next scene.
        if (!bLoadingScene)
        {
            ShowPopup(_popup);
        }
    }

    public IEnumerator<Wait> IeHidePopup(POP_UP _popup, float _time)
    {
        yield return Wait.RealSeconds(_time);
        Entry(_popup)?.objPopup?.SetActive(false);
        TheEventManager.PostGameEvent_OnHidePopup();
    }

    /// <summary>Hides every popup at once and posts nothing.</summary>
    public void HideAll()
    {
        for (var i = 0; i < iTotalPopup && i < LIST_POP_UP.Count; i++)
        {
            LIST_POP_UP[i]?.objPopup?.SetActive(false);
        }
    }

    public bool isShowing()
    {
        for (var i = 0; i < iTotalPopup && i < LIST_POP_UP.Count; i++)
        {
            if (LIST_POP_UP[i]?.objPopup is { ActiveInHierarchy: true })
            {
                return true;
            }
        }

        return false;
    }

    public bool isShowing(POP_UP _popup) => Entry(_popup)?.objPopup is { ActiveInHierarchy: true };

    /// <summary>Hides every popup and loads the scene 0.25 s of real time later; a request during a load is dropped.</summary>
    public void LoadScene(SCENE _scene)
    {
        if (bLoadingScene)
        {
            return;
        }

        var name = _scene.ToString();
        if (!World.HasScene(name))
        {
            World.Log.Warn("LOAD SCENE: no scene named " + name);
            return;
        }

        HideAll();
        bLoadingScene = true;
        CURRENT_SCENE = _scene;
        StartSequence(IeLoadScene(name));
    }

    void IMenuReturn.LoadMenu() => LoadScene(SCENE.Menu);

    void IGamePopups.ShowPause() => ShowPopup(POP_UP.pause);

    void IGamePopups.ShowNote() => ShowPopup(POP_UP.note);

    void IGamePopups.SetNote(string _kind) => popups.Note.SetNote(_kind);

    void IGamePopups.ShowGameover(float _delay) => ShowPopup(POP_UP.gameover, _delay);

    void IGamePopups.ShowVictory(float _delay) => ShowPopup(POP_UP.victory, _delay);

    /// <summary>Authoring aid: gives every entry the identifier of its position.</summary>
    public void AutoUpdateListEnum()
    {
        for (var k = 0; k < LIST_POP_UP.Count; k++)
        {
            LIST_POP_UP[k].ePopup = (POP_UP)k;
        }
    }

    private IEnumerator<Wait> IeLoadScene(string _name)
    {
        World.Clock.TimeScale = 1f;
        yield return Wait.RealSeconds(0.25f);
        World.LoadScene(_name);
        yield return Wait.RealSeconds(0.1f);
        bLoadingScene = false;
        foreach (var pending in _pending)
        {
            pending.Stop();
        }

        _pending.Clear();
    }

    private PopUp? Entry(POP_UP _popup)
    {
        var index = (int)_popup;
        return index >= 0 && index < LIST_POP_UP.Count ? LIST_POP_UP[index] : null;
    }

    private void Track(Sequence _sequence)
    {
        _pending.RemoveAll(static s => !s.IsRunning);
        if (_sequence.IsRunning)
        {
            _pending.Add(_sequence);
        }
    }

    /// <summary>A popup: its identifier and its root object, which is active while the popup shows.</summary>
    public sealed class PopUp
    {
        public POP_UP ePopup;
        public SceneObject? objPopup;
    }
}
