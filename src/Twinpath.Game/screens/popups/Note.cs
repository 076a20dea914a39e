using Twinpath.Engine;
using Twinpath.Engine.UI;
using Twinpath.Game.audio;
using static Twinpath.Game.audio.TheSoundManager;

namespace Twinpath.Game.screens.popups;

/// <summary>
/// The note popup: a short message with a close button, and an accept button for an offer. A plain notice (such as
/// the one that progress cannot be saved) shows only the close button.
/// </summary>
public sealed class Note : Component
{
    public UiButton? buBack;
    public UiButton? buDone;
    public UiText? txtContent;
    public UiText? txtTitle;

    /// <summary>The registered one; none before it is created and once its object has been deleted.</summary>
    public static Note? Instance => World.Current?.Instances.Get<Note>();

    private bool _wired;

    public override void Awake() => World.Instances.Register(this, InstanceRules.FirstLiveWins);

    public override void OnEnable()
    {
        WireButtons();
        if (txtTitle.Exists())
        {
            txtTitle.Text = PopupWidgets.Text(LangData.Text_id.note);
        }

        PopupWidgets.SetLabel(buDone, PopupWidgets.Text(LangData.Text_id.watch_ad));
    }

    /// <summary>Fills the popup with a notice: the text, and only the close button. Call it right after showing the popup.</summary>
    public static void SetNotice(string _text)
    {
        var note = Instance;
        if (!note.Exists())
        {
            return;
        }

        note.buBack?.SceneObject.SetActive(true);
        note.buDone?.SceneObject.SetActive(false);
        if (note.txtContent.Exists())
        {
            note.txtContent.Text = _text;
        }
    }

    public void SetButton(UiButton _button)
    {
        if (_button == buBack)
        {
            TheSoundManager.Instance?.PlaySound(SOUND.ui_click_back);
            TheUiManager.Instance?.HidePopup(TheUiManager.POP_UP.note, 0.01f);
        }
        else if (_button == buDone)
        {
            // No video can be watched here, so accepting only closes the popup.
            TheSoundManager.Instance?.PlaySound(SOUND.ui_click_next);
            TheUiManager.Instance?.HidePopup(TheUiManager.POP_UP.note, 0.01f);
        }
    }

    /// <summary>Wires the buttons to <see cref="SetButton"/> the first time the popup shows.</summary>
    private void WireButtons()
    {
        if (_wired)
        {
            return;
        }

        _wired = true;
        buBack?.AddListener(SetButton);
        buDone?.AddListener(SetButton);
    }
}
