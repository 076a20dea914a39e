using System.Numerics;
using Raylib_cs;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;

namespace Twinpath.Desktop;

/// <summary>
/// Turns the engine's drawing of a frame into raylib calls; every decision (order, culling, placement, angles,
/// text layout) was made by the engine's <see cref="DrawList"/>. Nothing here allocates in a steady frame.
/// </summary>
internal sealed class FrameDrawer(TextureAtlas atlas, FontLibrary fonts)
{
    private readonly DrawList _list = new();

    public void Draw(World world, GameArea area)
    {
        Build(world, area);
        Replay();
    }

    /// <summary>Works out the frame's drawing without drawing it.</summary>
    public DrawList Build(World world, GameArea area)
    {
        _list.Build(world, area, fonts);
        return _list;
    }

    /// <summary>Draws what the last <see cref="Build"/> worked out.</summary>
    public void Replay() => Replay(null);

    /// <summary>
    /// Draws what the last <see cref="Build"/> worked out; with a clip, only inside it (window pixels), the clip
    /// filled with black first. Everything is drawn in one blending (premultiplied alpha, additive pictures with no
    /// alpha) and clip or pass fills are opaque rectangles, not clears: a software GL driver compiles a shader for
    /// every blending and for a clear inside a scissor, and with one way of drawing the first frame waits for fewer.
    /// </summary>
    public void Replay(RectF? clip)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply); // raylib sets it only when it changes
        var commands = _list.Commands;
        var hidden = clip is { } box ? HiddenSteps(commands, box) : 0;
        if (clip is { } first && hidden == 0)
        {
            Raylib.BeginScissorMode((int)first.X, (int)first.Y, (int)first.Width, (int)first.Height);
            Raylib.DrawRectangleRec(new Rectangle(first.X, first.Y, first.Width, first.Height), Raylib_cs.Color.Black);
        }

        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (clip is { } area && !DrawBounds.Touches(in c, area))
            {
                continue; // nothing of it shows inside the clip: spare the rasteriser its triangles
            }

            if (i < hidden && c.Kind is not (DrawKind.BeginPass or DrawKind.EndPass))
            {
                continue;
            }

            switch (c.Kind)
            {
                case DrawKind.BeginPass:
                    BeginClip(c, clip);
                    if (c.Clear && i >= hidden)
                    {
                        Raylib.DrawRectangleRec(new Rectangle(c.X, c.Y, c.Width, c.Height), Colors.Opaque(c.Color));
                    }

                    break;
                case DrawKind.EndPass:
                    if (clip is { } outer)
                    {
                        Raylib.BeginScissorMode((int)outer.X, (int)outer.Y, (int)outer.Width, (int)outer.Height);
                    }
                    else
                    {
                        Raylib.EndScissorMode();
                    }

                    break;
                case DrawKind.Sprite:
                case DrawKind.Image:
                    DrawImage(c);
                    break;
                case DrawKind.Particle:
                    DrawParticle(c);
                    break;
                case DrawKind.Line:
                    Raylib.DrawLineEx(new Vector2(c.X, c.Y), new Vector2(c.X2, c.Y2), c.Width, Tint(c));
                    break;
                case DrawKind.Dot:
                    Raylib.DrawCircleV(new Vector2(c.X, c.Y), c.Width * 0.5f, Tint(c));
                    break;
                case DrawKind.Panel:
                    DrawPanel(c);
                    break;
                case DrawKind.Text:
                    TextDrawer.Draw(c);
                    break;
                case DrawKind.Pattern:
                    DrawPattern(c, clip);
                    break;
            }
        }

        if (clip is not null)
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// How many steps at the start draw nothing that shows inside the clip: those before the last opaque picture that
    /// covers all of it within its pass (the background, under a changed box). Only their passes' clips are set.
    /// </summary>
    private int HiddenSteps(ReadOnlySpan<DrawCommand> commands, RectF clip)
    {
        var hidden = 0;
        var passCovers = false;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind == DrawKind.BeginPass)
            {
                passCovers = Contains(c.X, c.Y, c.X + c.Width, c.Y + c.Height, clip);
            }
            else if (passCovers && c.Kind == DrawKind.Sprite && c.Rotation == 0f && !c.Additive && c.Color.A >= 1f
                && Contains(c.X - (c.Width * 0.5f), c.Y - (c.Height * 0.5f), c.X + (c.Width * 0.5f), c.Y + (c.Height * 0.5f), clip)
                && atlas.TryGet(c.Sprite!, out var region) && region.Opaque)
            {
                hidden = i;
            }
        }

        return hidden;
    }

    private static bool Contains(float left, float top, float right, float bottom, RectF box) =>
        left <= box.X && top <= box.Y && right >= box.X + box.Width && bottom >= box.Y + box.Height;

    private static void BeginClip(in DrawCommand pass, RectF? clip)
    {
        var (left, top, right, bottom) = ((int)pass.X, (int)pass.Y, (int)pass.X + (int)pass.Width, (int)pass.Y + (int)pass.Height);
        if (clip is { } outer)
        {
            left = Math.Max(left, (int)outer.X);
            top = Math.Max(top, (int)outer.Y);
            right = Math.Min(right, (int)(outer.X + outer.Width));
            bottom = Math.Min(bottom, (int)(outer.Y + outer.Height));
        }

        Raylib.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private static void DrawPanel(in DrawCommand c)
    {
        var rect = new Rectangle(c.X, c.Y, c.Width, c.Height);
        if (c.Roundness > 0f)
        {
            Raylib.DrawRectangleRounded(rect, c.Roundness, 0, Tint(c));
        }
        else
        {
            Raylib.DrawRectangleRec(rect, Tint(c));
        }
    }

    private void DrawImage(in DrawCommand c)
    {
        if (!atlas.TryGet(c.Sprite!, out var region))
        {
            return;
        }

        var src = region.Source;
        if (c.U1 > 0f)
        {
            src = new Rectangle(src.X + (src.Width * c.U0), src.Y + (src.Height * c.V0), src.Width * (c.U1 - c.U0), src.Height * (c.V1 - c.V0));
        }

        if (c.Kind == DrawKind.Image && c.Fill < 1f)
        {
            // The source is cut like the image itself: from the left, or from the bottom.
            if (c.FillMethod == Engine.UI.FillMethod.Horizontal)
            {
                src.Width *= c.Fill;
            }
            else
            {
                src.Y += src.Height * (1f - c.Fill);
                src.Height *= c.Fill;
            }
        }

        if (c.FlipX)
        {
            src.Width = -src.Width;
        }

        if (c.FlipY)
        {
            src.Height = -src.Height;
        }

        DrawCentred(region.Texture, src, c);
    }

    /// <summary>
    /// The tiles of a pattern that show inside the clip (all of them without one), each a quad from the image's place
    /// on its page: no repeating texture, so no other sampler state for the GL driver to compile a shader for.
    /// </summary>
    private void DrawPattern(in DrawCommand c, RectF? clip)
    {
        if (!atlas.TryGet(c.Sprite!, out var region))
        {
            return;
        }

        var (left, top, right, bottom) = (c.X - (c.Width * 0.5f), c.Y - (c.Height * 0.5f), c.X + (c.Width * 0.5f), c.Y + (c.Height * 0.5f));
        var (showLeft, showTop, showRight, showBottom) = (left, top, right, bottom);
        if (clip is { } area)
        {
            (showLeft, showTop) = (MathF.Max(left, area.X), MathF.Max(top, area.Y));
            (showRight, showBottom) = (MathF.Min(right, area.X + area.Width), MathF.Min(bottom, area.Y + area.Height));
        }

        var tint = Tint(c);
        var src = region.Source;
        for (var row = (int)MathF.Floor((showTop - top) / c.Y2); top + (row * c.Y2) < showBottom; row++)
        {
            var y = top + (row * c.Y2);
            var h = MathF.Min(c.Y2, bottom - y);
            for (var column = (int)MathF.Floor((showLeft - left) / c.X2); left + (column * c.X2) < showRight; column++)
            {
                var x = left + (column * c.X2);
                var w = MathF.Min(c.X2, right - x);
                var part = new Rectangle(src.X, src.Y, src.Width * (w / c.X2), src.Height * (h / c.Y2));
                Raylib.DrawTexturePro(region.Texture, part, new Rectangle(x, y, w, h), Vector2.Zero, 0f, tint);
            }
        }
    }

    private void DrawParticle(in DrawCommand c)
    {
        var region = atlas.SoftDot;
        if (c.Sprite is not null && !atlas.TryGet(c.Sprite, out region))
        {
            return;
        }

        DrawCentred(region.Texture, region.Source, c);
    }

    private static void DrawCentred(Texture2D texture, Rectangle src, in DrawCommand c) =>
        Raylib.DrawTexturePro(texture, src, new Rectangle(c.X, c.Y, c.Width, c.Height), new Vector2(c.Width * 0.5f, c.Height * 0.5f), c.Rotation, Tint(c));

    private static Raylib_cs.Color Tint(in DrawCommand c) => c.Additive ? Colors.Additive(c.Color) : Colors.ToRaylib(c.Color);
}
