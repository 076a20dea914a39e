using System.Numerics;
using Twinpath.Engine.Drawing;
using Twinpath.Engine.Rendering;
using Twinpath.Tests.Drawing;
using Twinpath.Engine.Hosting;
using Twinpath.Tests.Play;

namespace Twinpath.Tests.Hosting;

/// <summary>The window redraws only the dirty parts of its kept picture: they must hold everything that changed.</summary>
public sealed class DirtyRegionTests : IDisposable
{
    private readonly PlayRun _run = new();
    private readonly FramePacer _pacer = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Through pairs removed with their effects, rising scores and a shaking camera: every drawing step that a frame
    /// adds, drops or changes lies inside a dirty box, where it was drawn before and where it is drawn now.
    /// </summary>
    [Fact]
    public void EveryChangeLiesInsideTheDirtyRegion()
    {
        var before = Copy(_run.Host.Draw());
        _pacer.Plan(_run.Host.World, _run.Host.DrawList);
        var partial = 0;
        var areas = new List<float>();
        for (var pair = 0; pair < 4; pair++)
        {
            // A label that gets shorter leaves the pixels of its longer text behind unless they are redrawn.
            _run.Gameplay.txtLevel!.Text = pair % 2 == 0 ? "Lvl 88888" : "1";
            _run.TapHintPair();
            for (var frame = 0; frame < 90; frame++)
            {
                _run.Host.Step(1 / 60f);
                var now = Copy(_run.Host.Draw());
                _pacer.Plan(_run.Host.World, _run.Host.DrawList);
                var dirty = _pacer.Dirty;
                partial += dirty.All ? 0 : 1;
                areas.Add(dirty.All ? 1f : Area(dirty));
                foreach (var (key, box) in Changed(before, now).Concat(Changed(now, before)))
                {
                    Assert.True(dirty.All || Covered(dirty, box), $"{key.Kind} at {box} is outside the dirty region");
                }

                before = now;
            }
        }

        Assert.True(partial > 300, $"only {partial} of 360 frames drew less than the whole window");
        areas.Sort();
        Assert.True(areas[areas.Count / 2] < 0.1f, $"half the frames redraw more than {areas[areas.Count / 2]:0.00} of the window");
    }

    /// <summary>While only the countdown runs, a change costs the clock's corner, not the window.</summary>
    [Fact]
    public void TheCountdownDirtiesOnlyItsCorner()
    {
        _run.Host.RunForRealTime(1f);
        _pacer.Plan(_run.Host.World, _run.Host.Draw());
        _run.Host.World.RunFrame(1f, 1f);
        _pacer.Plan(_run.Host.World, _run.Host.Draw());

        var dirty = _pacer.Dirty;
        Assert.False(dirty.All);
        for (var i = 0; i < dirty.Count; i++)
        {
            Assert.True(dirty[i].X > 900 && dirty[i].Y + dirty[i].Height < 100, $"{dirty[i]} is not the clock's corner");
        }

        Assert.InRange(Area(dirty), 1e-6f, 0.03f);
    }

    /// <summary>
    /// A sprite gone in one place, one added in another (sorted among the rest, so the steps between move along) and an
    /// image of the overlay recoloured: the dirty boxes hold those three and leave the steps in between alone.
    /// </summary>
    [Fact]
    public void ChangesInSeveralPlacesStayApart()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        DrawingScene.Camera(world, "camera", depth: 0);
        var sprites = new List<SpriteRenderer>();
        for (var i = 0; i < 20; i++)
        {
            var sprite = DrawingScene.Sprite(world, "s" + i, order: i, at: new Vector2(-7f + (1.5f * (i % 10)), i < 10 ? 2f : -2f));
            sprites.Add(sprite);
        }

        var canvas = DrawingScene.Canvas(world, "overlay", 0);
        var images = Enumerable.Range(0, 10).Select(i => DrawingScene.Image(canvas, "i" + i, new Vector2(100f + (110f * i), 660f), new Vector2(80f, 80f))).ToList();
        host.Step();
        var pacer = new FramePacer();
        var centres = Centres(host.Draw());
        pacer.Plan(world, host.DrawList);

        sprites[3].SceneObject.SetActive(false);
        DrawingScene.Sprite(world, "new", order: 15, at: new Vector2(5f, 0f));
        images[8].Color = new Twinpath.Engine.Rendering.Color(1f, 0f, 0f);
        host.Step();
        var list = host.Draw();
        pacer.Plan(world, list);

        var dirty = pacer.Dirty;
        Assert.False(dirty.All);
        centres["new"] = Centres(list)["new"];
        foreach (var (name, centre) in centres)
        {
            Assert.True(name is "new" or "i8" or "s3" == Inside(dirty, centre), name);
        }
    }

    private static Dictionary<string, Vector2> Centres(DrawList list) =>
        list.Commands.ToArray().Where(c => c.Sprite is not null).ToDictionary(c => c.Sprite!.Path, c => new Vector2(c.X, c.Y));

    private static bool Inside(DirtyRegion dirty, Vector2 p)
    {
        for (var i = 0; i < dirty.Count; i++)
        {
            if (dirty[i].Contains(p))
            {
                return true;
            }
        }

        return false;
    }

    private static float Area(DirtyRegion dirty)
    {
        var area = 0f;
        for (var i = 0; i < dirty.Count; i++)
        {
            area += dirty[i].Width * dirty[i].Height;
        }

        return area / (1280f * 720f);
    }

    private static bool Covered(DirtyRegion dirty, (float L, float T, float R, float B) box)
    {
        for (var i = 0; i < dirty.Count; i++)
        {
            var r = dirty[i];
            if (box.L >= r.X - 0.01f && box.T >= r.Y - 0.01f && box.R <= r.X + r.Width + 0.01f && box.B <= r.Y + r.Height + 0.01f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The steps of <paramref name="a"/> that <paramref name="b"/> does not have, with the box each covers.</summary>
    private static IEnumerable<(Key Key, (float L, float T, float R, float B) Box)> Changed(Dictionary<Key, int> a, Dictionary<Key, int> b) =>
        a.Where(e => b.GetValueOrDefault(e.Key) < e.Value).Select(e => (e.Key, e.Key.Box));

    /// <summary>Each step by what it draws (a label by its text's build), counted; text boxes as they are now.</summary>
    private static Dictionary<Key, int> Copy(DrawList list)
    {
        var counts = new Dictionary<Key, int>();
        foreach (var c in list.Commands)
        {
            var key = new Key(c.Kind, c.X, c.Y, c.Width, c.Height, c.X2, c.Y2, c.Rotation, c.Color, c.Sprite?.Path, c.Fill, c.Text, c.Text?.BuildCount ?? 0, BoxOf(c));
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        return counts;
    }

    private static (float, float, float, float) BoxOf(in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.Panel:
                return (c.X, c.Y, c.X + c.Width, c.Y + c.Height);
            case DrawKind.Line:
                return (MathF.Min(c.X, c.X2), MathF.Min(c.Y, c.Y2), MathF.Max(c.X, c.X2), MathF.Max(c.Y, c.Y2));
            case DrawKind.Text when c.Text is { LineCount: > 0 } t:
                var (l, r) = (float.MaxValue, float.MinValue);
                for (var line = 0; line < t.LineCount; line++)
                {
                    var left = c.Box.LineLeft(t, line, c.Align);
                    (l, r) = (MathF.Min(l, left), MathF.Max(r, left + (t.LineWidth[line] * c.Box.Scale)));
                }

                return (l, c.Box.LineTop(t, 0), r, c.Box.LineTop(t, t.LineCount - 1) + (t.FontSize * c.Box.Scale));
            case DrawKind.Text:
            case DrawKind.BeginPass:
            case DrawKind.EndPass:
                return (0f, 0f, 0f, 0f);
            default:
                return (c.X - (c.Width / 2), c.Y - (c.Height / 2), c.X + (c.Width / 2), c.Y + (c.Height / 2));
        }
    }

    private readonly record struct Key(
        DrawKind Kind, float X, float Y, float W, float H, float X2, float Y2, float Rotation, Twinpath.Engine.Rendering.Color Color,
        string? Sprite, float Fill, TextLayout? Text, int Build, (float L, float T, float R, float B) Box);
}
