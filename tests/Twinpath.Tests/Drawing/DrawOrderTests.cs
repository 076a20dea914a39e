using Twinpath.Engine.Hosting;
using static Twinpath.Tests.Drawing.DrawingScene;

namespace Twinpath.Tests.Drawing;

public sealed class DrawOrderTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1, -5, 0f, 0, 5, 0f, false, "b a")] // a higher layer draws later, whatever its sorting order
    [InlineData(0, 1, 10f, 0, 0, -10f, false, "b a")] // a higher sorting order draws later, whatever its depth
    [InlineData(0, 0, -1f, 0, 0, 3f, false, "b a")] // the farther one (larger depth) first
    [InlineData(0, 0, 3f, 0, 0, -1f, true, "a b")]
    [InlineData(0, 0, 0f, 0, 0, 0f, false, "a b")] // all equal: creation order
    [InlineData(0, 0, 0f, 0, 0, 0f, true, "b a")]
    [InlineData(2, 0, 0f, 2, 1, 0f, true, "a b")]
    public void RenderersDrawByLayerThenSortingOrderThenFartherFirstThenCreation(
        int layerA, int orderA, float zA, int layerB, int orderB, float zB, bool bCreatedFirst, string expected)
    {
        var world = _host.World;
        Camera(world, "camera", depth: 0);
        if (bCreatedFirst)
        {
            Sprite(world, "b", layerB, orderB, zB);
            Sprite(world, "a", layerA, orderA, zA);
        }
        else
        {
            Sprite(world, "a", layerA, orderA, zA);
            Sprite(world, "b", layerB, orderB, zB);
        }

        var drawn = Describe(_host.Draw()).Where(l => l.StartsWith("Sprite ", StringComparison.Ordinal)).Select(l => l[7..]);

        Assert.Equal(expected, string.Join(' ', drawn));
    }

    [Fact]
    public void CamerasDrawByDepthThenCreation()
    {
        var world = _host.World;
        Camera(world, "later", depth: 2, mask: 1 << 2);
        Camera(world, "first", depth: -1, mask: 1 << 1);
        Camera(world, "tie1", depth: 2, mask: 1 << 3);
        Sprite(world, "seenByLater", layer: 2);
        Sprite(world, "seenByFirst", layer: 1);
        Sprite(world, "seenByTie", layer: 3);

        var drawn = Describe(_host.Draw()).Where(l => l.StartsWith("Sprite ", StringComparison.Ordinal));

        Assert.Equal(["Sprite seenByFirst", "Sprite seenByLater", "Sprite seenByTie"], drawn);
    }
}
