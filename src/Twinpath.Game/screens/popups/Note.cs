using Twinpath.Engine;
using Twinpath.Engine.UI;
using Twinpath.Game.audio;
using Twinpath.Game.board;
using Twinpath.Game.persistence;
using static Twinpath.Game.audio.TheSoundManager;

namespace Twinpath.Game.screens.popups;

/// <summary>
/// The note popup: the offer of a support item for watching a rewarded video, with the accept and close buttons, or a
/// plain notice (such as the one that progress cannot be saved) with only the close button. The video's reward is
/// paid by the advertising manager once it has been watched, never here.
/// </summary>
public sealed class Note : Component
{
    public UiButton? buBack;
    public UiButton? buDone;
    public UiText? txtContent;
    public UiText? txtTitle;

    /// <summary>
    /// The offers by reward kind (the name of one of the advertising manager's kinds), in the order they are
    /// compared: the English and the Vietnamese text.
    /// </summary>
    private static readonly (string Kind, string English, string Vietnamese)[] OFFERS =
    [
        ("shuffle", "Watch a short video and get +3 'shuffle'.", "Bạn muốn xem video ngắn, để nhận miễn phí +3 'xáo trộn' không?"),
        ("more_hints", "Watch a short video and get +3 'hints'.", "Bạn muốn xem video ngắn, để nhận miễn phí +3 'gợi ý' không?"),
        ("more_time", "Watch a short video and get +3 'more time'.", "Bạn muốn xem video ngắn, để nhận miễn phí +3 'thời gian' không?"),
        ("remove_card", "Watch video to remove one of card kind?", "Xem đoạn video ngắn để xóa một loại thẻ?"),
    ];

    /// <summary>The registered one; none before it is created and once its object has been deleted.</summary>
    public static Note? Instance => World.Current?.Instances.Get<Note>();

    /// <summary>The reward kind of the current offer (kept per world, until the next <see cref="SetNote"/>).</summary>
    public static string NOTE_CONTENT
    {
        get => World.Current?.Instances.Get<OfferKind>()?.Name ?? string.Empty;
        set
        {
            if (World.Current is { } world)
            {
                world.Instances.GetOrAdd<OfferKind>().Name = value ?? string.Empty;
            }
        }
    }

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

    /// <summary>
    /// Fills the offer of a reward kind. Call it right after showing the popup. A name that is no reward kind is kept
    /// and changes no label; accepting it then asks for no video.
    /// </summary>
    public static void SetNote(string _name)
    {
        var note = Instance;
        if (!note.Exists())
        {
            return;
        }

        note.buBack?.SceneObject.SetActive(true);

        // A notice shown before hides the accept button; an offer always has one.
        note.buDone?.SceneObject.SetActive(true);
        NOTE_CONTENT = _name;
        var english = IsEnglish();
        foreach (var (kind, en, vi) in OFFERS)
        {
            if (string.Equals(_name, kind, StringComparison.Ordinal))
            {
                if (note.txtContent.Exists())
                {
                    note.txtContent.Text = english ? en : vi;
                }

                PopupWidgets.SetLabel(note.buDone, english ? "WATCH VIDEO" : "XEM");
                return;
            }
        }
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
            TheSoundManager.Instance?.PlaySound(SOUND.ui_click_next);
            var offer = NOTE_CONTENT;
            foreach (var (kind, _, _) in OFFERS)
            {
                if (string.Equals(offer, kind, StringComparison.Ordinal))
                {
                    World.Current?.Instances.Get<IPopupAds>()?.WatchRewardedVideo(kind);
                    break;
                }
            }

            TheUiManager.Instance?.HidePopup(TheUiManager.POP_UP.note, 0.01f);
        }
    }

    /// <summary>English for a player whose language is English; every other value gives Vietnamese.</summary>
    public static bool IsEnglish() => TheDataManager.Instance?.THE_DATA_PLAYER?.eLang == TheEnumManager.LANG.eng;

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

    private sealed class OfferKind
    {
        public string Name { get; set; } = string.Empty;
    }
}
