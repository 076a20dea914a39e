using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;

namespace Twinpath.Engine.Drawing;

/// <summary>UI trees: panels, images and labels on the design canvas, mapped into the game area.</summary>
public sealed partial class DrawList
{
    private void AddNode(SceneObject node, bool isRoot)
    {
        var components = node.Components;
        var count = components.Count;
        if (!isRoot)
        {
            for (var i = 0; i < count; i++)
            {
                if (components[i] is Canvas { IsLive: true })
                {
                    return; // a nested canvas draws in its own turn
                }
            }
        }

        var hovered = node == _hoveredButton;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (!c.IsLive)
            {
                continue;
            }

            if (c is UiImage image)
            {
                AddImage(image, hovered);
            }
            else if (c is UiText text)
            {
                AddText(text);
            }
        }

        var children = node.Transform.Children;
        var childCount = children.Count;
        for (var i = 0; i < childCount; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf)
            {
                AddNode(child, isRoot: false);
            }
        }
    }

    private void AddImage(UiImage image, bool hovered)
    {
        var fill = image.FillAmount;
        if (image.Color.A <= 0f || fill <= 0f)
        {
            return;
        }

        var rect = image.CanvasRect;
        var s = _area.Scale;
        var x = _area.ScreenX(rect.X);
        var y = _area.ScreenY(rect.Y);
        var w = rect.Width * s;
        var h = rect.Height * s;
        if (w < 0.01f || h < 0.01f)
        {
            return;
        }

        // A filled image shows from the left, or from the bottom.
        if (fill < 1f)
        {
            if (image.FillMethod == FillMethod.Horizontal)
            {
                w *= fill;
            }
            else
            {
                y += h * (1f - fill);
                h *= fill;
            }
        }

        if (image.Sprite is null)
        {
            ref var panel = ref Add(DrawKind.Panel);
            panel.X = x;
            panel.Y = y;
            panel.Width = w;
            panel.Height = h;
            panel.Color = hovered ? Color.Lerp(image.Color, Color.White with { A = image.Color.A }, HoverGlow) : image.Color;
            var scale = image.Transform.LossyScale;
            var radius = image.CornerRadius * s * MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            panel.Roundness = radius >= 0.5f ? MathF.Min(1f, 2f * radius / MathF.Min(w, h)) : 0f;
            return;
        }

        ref var c = ref Add(DrawKind.Image);
        c.Sprite = image.Sprite;
        c.X = x + (w * 0.5f);
        c.Y = y + (h * 0.5f);
        c.Width = w;
        c.Height = h;
        c.Fill = fill;
        c.FillMethod = image.FillMethod;
        c.Rotation = ScreenRotation.FromTransform(image.Transform.Rotation);
        c.Color = image.Color;
        if (hovered)
        {
            AddGlow(c);
        }
    }

    private void AddText(UiText label)
    {
        var text = label.Text;
        if (string.IsNullOrEmpty(text) || label.Color.A <= 0f || label.FontSize <= 0f)
        {
            return;
        }

        var font = _fonts.Resolve(label.Font);
        var layout = label.Layout;
        layout.Update(text, font, label.FontSize, label.WordWrap, label.Size.X);
        var k = _area.Scale * MathF.Abs(label.Transform.LossyScale.Y);
        if (k <= 0f)
        {
            return;
        }

        var rect = label.CanvasRect;
        ref var c = ref Add(DrawKind.Text);
        c.Text = layout;
        c.Font = font;
        c.Align = label.Align;
        c.Color = label.Color;
        c.Box = new TextBox(
            _area.ScreenX(rect.X),
            _area.ScreenX(rect.X + rect.Width),
            _area.ScreenY(rect.Y + (rect.Height * 0.5f)) - (layout.Height * k * 0.5f),
            k,
            label.FontSize / font.BaseSize * k);
        if (label.OutlineColor.A > 0f)
        {
            c.OutlineColor = label.OutlineColor with { A = label.OutlineColor.A * label.Color.A };
            c.OutlineWidth = Math.Clamp(label.FontSize * k / 24f, 1f, 2f);
        }
    }
}
