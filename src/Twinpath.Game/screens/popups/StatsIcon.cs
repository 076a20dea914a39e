/*
 * Builds a small bar-chart icon as child objects of a button, with each measure a share of the
 * given size, so it scales as a whole. AddTo works out the places and Part makes each image.
 */
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;

namespace Twinpath.Game.screens.popups;

/// <summary>The statistics buttons' icon: three rising white bars on a baseline, drawn with plain UI images.</summary>
public static class StatsIcon
{
    private static readonly float[] Heights = [0.45f, 0.75f, 1f];

    /// <summary>Puts the icon, <paramref name="size"/> across, in the middle of the button's object.</summary>
    public static void AddTo(SceneObject button, float size)
    {
        ArgumentNullException.ThrowIfNull(button);
        var icon = button.World.CreateObject("Icon", button);
        icon.Transform.LocalPosition = new Vector3(0f, -2f, 0f);
        // For size 100 the bars are 24 wide with gaps of 10, spanning 92 over a base of 100. Their
        // feet stand at 37 and the base runs from 39 to 45, leaving a slit of 2.
        var barWidth = size * 0.24f;
        var gap = size * 0.1f;
        var bottom = size * 0.45f;
        for (var i = 0; i < Heights.Length; i++)
        {
            var h = size * 0.85f * Heights[i];
            Part(icon, "Bar" + i, new Vector2((i - 1) * (barWidth + gap), bottom - (h / 2f) - (size * 0.08f)), new Vector2(barWidth, h));
        }

        Part(icon, "Base", new Vector2(0f, bottom - (size * 0.03f)), new Vector2(size, size * 0.06f));
    }

    private static void Part(SceneObject icon, string name, Vector2 at, Vector2 size)
    {
        var obj = icon.World.CreateObject(name, icon);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var image = obj.AddComponent<UiImage>();
        image.Size = size;
        image.Color = Color.White;
        image.CornerRadius = Math.Min(size.X, size.Y) * 0.2f;
        // Presses must reach the button underneath.
        image.BlocksClicks = false;
    }
}
