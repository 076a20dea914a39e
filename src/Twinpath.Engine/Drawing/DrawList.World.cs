/*
 * Turns sprites, lines and particles into draw commands, using the camera view to map world
 * positions to window pixels and PixelsPerUnit to scale sizes. AddRenderer chooses the method by
 * renderer type, and a renderer of another type adds nothing. Sprites and particles that are too
 * small, transparent or out of view are skipped before Add is called. A sprite under the hovered
 * target is followed by a brighter second copy from AddGlow, which UI images use too.
 */
using System.Numerics;
using Twinpath.Engine.Rendering;

namespace Twinpath.Engine.Drawing;

/// <summary>World renderers: sprites, lines and particles through one camera.</summary>
public sealed partial class DrawList
{
    /// <summary>How much of its own colour a hovered sprite or image gets added over itself.</summary>
    public const float HoverGlow = 0.3f;
    private void AddRenderer(Renderer renderer, in CameraView view)
    {
        switch (renderer)
        {
            case SpriteRenderer sprite:
                AddSprite(sprite, view);
                break;
            case LineRenderer line:
                AddLine(line, view);
                break;
            case ParticleSystem particles:
                AddParticles(particles, view);
                break;
        }
    }

    private void AddSprite(SpriteRenderer renderer, in CameraView view)
    {
        if (renderer.Sprite is null || renderer.Color.A <= 0f)
        {
            return;
        }

        var t = renderer.Transform;
        var scale = t.LossyScale;
        // The sign is kept here because a negative scale mirrors the sprite: width and height
        // below use the absolute values, and the signs become FlipX and FlipY.
        var w = renderer.Size.X * scale.X * view.PixelsPerUnit;
        var h = renderer.Size.Y * scale.Y * view.PixelsPerUnit;
        var centre = view.ToScreen(t.Position);
        var width = MathF.Abs(w);
        var height = MathF.Abs(h);
        // Half of width plus height is never less than half the diagonal, so a turned sprite is
        // not dropped while a corner still shows: 30 by 40 gives 35 against 25.
        if (width < 0.01f || height < 0.01f || !view.Overlaps(centre, (width + height) * 0.5f))
        {
            return;
        }

        // The size of a copy follows the camera but not the transform's scale, so a larger scale
        // shows more copies rather than larger ones. Both sides must be above 0 to repeat, and
        // each copy is kept at least 1 pixel wide and high.
        var copy = renderer.RepeatSize * view.PixelsPerUnit;
        if (copy.X > 0f && copy.Y > 0f)
        {
            ref var pattern = ref Add(DrawKind.Pattern);
            pattern.Sprite = renderer.Sprite;
            (pattern.X, pattern.Y, pattern.Width, pattern.Height) = (centre.X, centre.Y, width, height);
            (pattern.X2, pattern.Y2) = (MathF.Max(1f, copy.X), MathF.Max(1f, copy.Y));
            pattern.Color = renderer.Color;
            return;
        }

        ref var c = ref Add(DrawKind.Sprite);
        c.Sprite = renderer.Sprite;
        c.X = centre.X;
        c.Y = centre.Y;
        c.Width = width;
        c.Height = height;
        c.FlipX = w < 0f;
        c.FlipY = h < 0f;
        c.Rotation = ScreenRotation.FromTransform(t.Rotation);
        c.Color = renderer.Color;
        // The hovered target may be a parent of several sprites; each one at or below it glows.
        if (_hoveredTarget is not null && IsWithin(renderer.Transform, _hoveredTarget.Transform))
        {
            AddGlow(c);
        }
    }

    /// <summary>
    /// Climbs from the node through its parents; a node counts as within itself.
    /// </summary>
    private static bool IsWithin(Transform node, Transform root)
    {
        for (var t = node; t is not null; t = t.Parent)
        {
            if (t == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The same picture once more, added over itself: it brightens where it is drawn and nowhere else.</summary>
    private void AddGlow(in DrawCommand picture)
    {
        // The argument refers to a command already added, so its value is copied before Add is
        // called again.
        var copy = picture;
        ref var glow = ref Add(copy.Kind);
        // This assignment replaces the whole command, so the glow's own settings must follow it. A
        // picture with alpha 0.8 gets a glow of 0.24.
        glow = copy;
        glow.Additive = true;
        glow.Color = copy.Color with { A = copy.Color.A * HoverGlow };
    }

    private void AddLine(LineRenderer line, in CameraView view)
    {
        var n = line.PositionCount;
        if (n < 2 || line.Color.A <= 0f)
        {
            return;
        }

        // A line never gets thinner than one pixel, however far the camera zooms out.
        var thick = MathF.Max(1f, line.Width * view.PixelsPerUnit);
        var previous = view.ToScreen(line.GetPosition(0));
        for (var i = 1; i < n; i++)
        {
            var next = view.ToScreen(line.GetPosition(i));
            ref var segment = ref Add(DrawKind.Line);
            segment.X = previous.X;
            segment.Y = previous.Y;
            segment.X2 = next.X;
            segment.Y2 = next.Y;
            segment.Width = thick;
            segment.Color = line.Color;
            // Only inner points get a joint: 4 points make 3 segments and 2 joints.
            if (i < n - 1)
            {
                // A round joint, so corners of the path do not show a notch.
                ref var joint = ref Add(DrawKind.Dot);
                joint.X = next.X;
                joint.Y = next.Y;
                joint.Width = thick;
                joint.Color = line.Color;
            }

            previous = next;
        }
    }

    private void AddParticles(ParticleSystem system, in CameraView view)
    {
        foreach (ref readonly var p in system.Alive)
        {
            var size = system.SizeOf(p) * view.PixelsPerUnit;
            if (size < 0.5f || p.Color.A <= 0f)
            {
                continue;
            }

            var centre = view.ToScreen(new Vector3(p.Position, 0f));
            // The full size is a generous reach, as a turned square extends only about 0.71 of its
            // side from its centre.
            if (!view.Overlaps(centre, size))
            {
                continue;
            }

            ref var c = ref Add(DrawKind.Particle);
            c.Sprite = system.Sprite;
            c.X = centre.X;
            c.Y = centre.Y;
            c.Width = size;
            c.Height = size;
            c.Rotation = ScreenRotation.FromTransform(p.Rotation);
            c.Color = p.Color;
            c.Additive = system.Additive;
        }
    }
}
