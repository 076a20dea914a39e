using Twinpath.Engine;
using Twinpath.Engine.Sequences;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;

namespace Twinpath.Game.screens.popups;

/// <summary>
/// Opens one popup by its name shortly after start, over the first level, so that it can be looked at (the
/// --show-popup option). Its row in the <see cref="PopupCatalog"/> says what is done around opening it: the victory
/// and game-over popups open as at the end of a level, the note popup shows the notice that progress cannot be saved.
/// </summary>
public sealed class PopupOnStart : Component
{
    public const float Delay = 0.5f;

    /// <summary>The popup to open and what is done around it (its row in the catalog, or a variant of it).</summary>
    public PopupCatalog.Entry? Popup { get; set; }

    public static void Add(World world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (PopupCatalog.Named(name) is not { } popup)
        {
            world.Log.Warn($"--show-popup: no popup named \"{name}\"; the popups are {string.Join(", ", PopupCatalog.All.Select(p => p.Name))}");
            return;
        }

        var ui = TheUiManager.Instance;
        if (ui.Exists())
        {
            ui.SceneObject.AddComponent<PopupOnStart>().Popup = popup;
        }
    }

    public override void Start() => StartSequence(IeShow());

    /// <summary>Puts the level in the status it ends in, as the victory and game-over popups expect when they open.</summary>
    public static Action LevelEndsIn(MainCode_Gameplay.GameStatus status) => () =>
    {
        var gameplay = MainCode_Gameplay.Instance;
        if (gameplay.Exists())
        {
            gameplay.eGamestatus = status;
        }
    };

    /// <summary>
    /// Puts the level in the state a loss for that cause leaves it in: the game-over status with its cause, and the
    /// empty clock of a countdown run out, or no heart left on a stuck board.
    /// </summary>
    public static Action LevelLostBy(LevelOutcome cause) => () =>
    {
        var gameplay = MainCode_Gameplay.Instance;
        if (!gameplay.Exists())
        {
            return;
        }

        gameplay.eGamestatus = MainCode_Gameplay.GameStatus.gameover;
        gameplay.eLostBy = cause;
        gameplay.iScoreWhenLost = gameplay.CURRENT_SCORE;
        if (cause == LevelOutcome.out_of_time)
        {
            gameplay.fCountTime = 0f;
            if (gameplay.txtTimeCount.Exists())
            {
                gameplay.txtTimeCount.Text = gameplay.ConvertTimeToString(0f);
            }

            if (gameplay.imaTimeBar.Exists())
            {
                gameplay.imaTimeBar.FillAmount = 0f;
            }
        }
        else
        {
            gameplay.CURRENT_HEART = 0;
        }
    };

    /// <summary>Fills the note popup with the notice that progress cannot be saved, and where.</summary>
    public static void ShowSaveNotice()
    {
        var folder = TheDataManager.Instance?.World.DataFolder ?? string.Empty;
        Note.SetNotice(PopupWidgets.Text(LangData.Text_id.save_failed) + "\n" + folder);
    }

    private IEnumerator<Wait> IeShow()
    {
        yield return Wait.RealSeconds(Delay);
        if (Popup is not { } popup)
        {
            yield break;
        }

        popup.ReadyToLook?.Invoke();
        TheUiManager.Instance?.ShowPopup(popup.Id);
        popup.FillToLook?.Invoke();
    }
}
