using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;
using Twinpath.Game.audio;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;

namespace Twinpath.Game.screens;

/// <summary>
/// The shop popup: it sells nothing. Its two cards choose the icon set the tiles show, as the HUD's switch does, and
/// the card of the set in use is framed and tagged; its close button closes it.
/// </summary>
public sealed class Shop : Component
{
    public static readonly Color ChosenColor = Color.FromRgb(0x4CC36A);
    public static readonly Color CardColor = Color.FromRgb(0x163A47);
    public static readonly Color ChosenCardColor = Color.FromRgb(0x1E5A4A);

    public UiButton? buBack;
    public UiButton? buSetAnimal;
    public UiButton? buSetFood;

    /// <summary>The plates of the two cards, framed while their set is in use.</summary>
    public UiImage? imaAnimal;
    public UiImage? imaFood;

    /// <summary>The "chosen" tags of the two cards.</summary>
    public SceneObject? objChosenAnimal;
    public SceneObject? objChosenFood;

    public override void Awake()
    {
        foreach (var b in new[] { buBack, buSetAnimal, buSetFood })
        {
            b?.AddListener(SetButton);
        }
    }

    // The set may have changed with the HUD's switch since the last showing.
    public override void OnEnable() => ShowChosen();

    public void SetButton(UiButton _button)
    {
        if (_button == buBack)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_back);
            TheUiManager.Instance?.HidePopup(TheUiManager.POP_UP.shop, 0.01f);
        }
        else if (_button == buSetAnimal)
        {
            Choose(TheEnumManager.CARD_TYLE.animal);
        }
        else if (_button == buSetFood)
        {
            Choose(TheEnumManager.CARD_TYLE.food);
        }
    }

    /// <summary>Frames and tags the card of the set in use; neither when the record holds another value.</summary>
    public void ShowChosen()
    {
        var set = TheDataManager.Instance.Exists() ? TheDataManager.Instance.THE_DATA_PLAYER.eCardTyle : (TheEnumManager.CARD_TYLE?)null;
        Show(imaAnimal, objChosenAnimal, set == TheEnumManager.CARD_TYLE.animal);
        Show(imaFood, objChosenFood, set == TheEnumManager.CARD_TYLE.food);
    }

    private static void Show(UiImage? _plate, SceneObject? _tag, bool _chosen)
    {
        if (_plate.Exists())
        {
            _plate.Color = _chosen ? ChosenCardColor : CardColor;
            if (_plate.SceneObject.Parent?.GetComponent<UiImage>() is { } frame)
            {
                frame.Color = _chosen ? ChosenColor : Color.Clear;
            }
        }

        if (_tag.Exists())
        {
            _tag.SetActive(_chosen);
        }
    }

    // The record is saved at its usual moments (the end of a won level, the quit), as after the HUD's switch.
    private void Choose(TheEnumManager.CARD_TYLE _set)
    {
        var data = TheDataManager.Instance;
        if (!data.Exists())
        {
            return;
        }

        data.THE_DATA_PLAYER.eCardTyle = _set;
        TheEventManager.PostGameEvent_OnChangeIcon();
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
        MainCode_Gameplay.Instance?.SwitchIconStatus();
        ShowChosen();
    }
}
