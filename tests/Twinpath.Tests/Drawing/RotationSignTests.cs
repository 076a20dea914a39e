using System.Numerics;
using Twinpath.Engine.Drawing;
using Twinpath.Engine.Hosting;
using static Twinpath.Tests.Drawing.DrawingScene;

namespace Twinpath.Tests.Drawing;

public sealed class RotationSignTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A quarter turn counter-clockwise must bring the image's right-hand edge to the top of the screen, for a world
    /// sprite and a UI image alike. Drawing angles are clockwise in y-down window pixels, as raylib turns them.
    /// </summary>
    [Fact]
    public void AQuarterTurnCounterClockwiseTurnsTheRightEdgeUpOnScreenForSpritesAndUiImages()
    {
        var world = _host.World;
        Camera(world, "camera", depth: 0);
        Sprite(world, "sprite").Transform.Rotation = 90f;
        Image(Canvas(world, "canvas", order: 0), "image", new Vector2(300f, 300f), new Vector2(80f, 40f)).Transform.Rotation = 90f;

        var list = _host.Draw();
        var sprite = Single(list, DrawKind.Sprite);
        var image = Single(list, DrawKind.Image);

        Assert.Equal(new Vector2(0f, -1f), RightEdgeDirection(sprite), new Vector2Near());
        Assert.Equal(new Vector2(0f, -1f), RightEdgeDirection(image), new Vector2Near());
        Assert.Equal(-30f, ScreenRotation.FromTransform(30f));
    }

    private static DrawCommand Single(DrawList list, DrawKind kind)
    {
        var found = new List<DrawCommand>();
        foreach (var c in list.Commands)
        {
            if (c.Kind == kind)
            {
                found.Add(c);
            }
        }

        return Assert.Single(found);
    }

    // Where the image's own +x axis points on the screen after turning by the command's clockwise angle.
    private static Vector2 RightEdgeDirection(in DrawCommand c)
    {
        var radians = c.Rotation * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }

    private sealed class Vector2Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 1e-4f;

        public int GetHashCode(Vector2 obj) => 0;
    }
}
