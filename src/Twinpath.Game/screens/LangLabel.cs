using Twinpath.Engine;
using Twinpath.Engine.UI;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;

namespace Twinpath.Game.screens;

/// <summary>
/// Fills a label with one text of the table whenever the label is shown and whenever the language changes.
/// Without a label of its own choosing it fills the <see cref="UiText"/> on its object.
/// </summary>
public sealed class LangLabel : Component
{
    public LangData.Text_id eTextId;
    public UiText? txtLabel;

    public override void Awake()
    {
        if (!txtLabel.Exists())
        {
            txtLabel = GetComponent<UiText>();
        }
    }

    public override void OnEnable()
    {
        TheEventManager.OnChangeLang += HandleOnChangeLang;
        Refresh();
    }

    public override void OnDisable() => TheEventManager.OnChangeLang -= HandleOnChangeLang;

    /// <summary>Writes the text of <see cref="eTextId"/> in the current language into the label.</summary>
    public void Refresh()
    {
        var entry = TheDataManager.Instance.Exists() ? TheDataManager.Instance.LANG_DATA?.GetText(eTextId) : null;
        if (entry is not null && txtLabel.Exists())
        {
            txtLabel.Text = entry.text;
        }
    }

    private void HandleOnChangeLang() => Refresh();
}
