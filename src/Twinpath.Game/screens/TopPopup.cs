using Twinpath.Engine;

namespace Twinpath.Game.screens;

/// <summary>Which popup is drawn over all others: the last shown one that still shows.</summary>
public static class TopPopup
{
    public const string BackButtonName = "buBack";

    /// <summary>The root object of the topmost showing popup, or none.</summary>
    public static SceneObject? Find(TheUiManager? ui)
    {
        if (!ui.Exists() || !ui.m_CanvasOfPopup.Exists())
        {
            return null;
        }

        var children = ui.m_CanvasOfPopup.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var obj = children[i].SceneObject;
            if (obj.ActiveInHierarchy && IdOf(ui, obj) is not null)
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>The identifier of a popup's root object, or none for an object that is not a popup.</summary>
    public static TheUiManager.POP_UP? IdOf(TheUiManager ui, SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(ui);
        for (var k = 0; k < ui.LIST_POP_UP.Count; k++)
        {
            if (ui.LIST_POP_UP[k]?.objPopup == obj)
            {
                return (TheUiManager.POP_UP)k;
            }
        }

        return null;
    }
}
