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
        var expected = new List<string>();
        for (var layer = 0; layer < 20; layer++)
        {
            // Every other camera is deeper, so the sort has real work; equal depths keep their creation order.
            var depth = layer % 2 == 0 ? 1f : -1f;
            Camera(world, "camera" + layer, depth, mask: 1 << layer);
            Sprite(world, "seenBy" + layer, layer);
        }

        for (var layer = 1; layer < 20; layer += 2)
        {
            expected.Add("Sprite seenBy" + layer);
        }

        for (var layer = 0; layer < 20; layer += 2)
        {
            expected.Add("Sprite seenBy" + layer);
        }

        var drawn = Describe(_host.Draw()).Where(l => l.StartsWith("Sprite ", StringComparison.Ordinal));

        Assert.Equal(expected, drawn);
    }

    /// <summary>
    /// Frame after frame the order follows what changed since the last: a sort key, a renderer shown or hidden, one
    /// deleted and one made; a frame in which nothing changed draws as the one before.
    /// </summary>
    [Fact]
    public void OrderFollowsEveryChangeFromOneFrameToTheNext()
    {
        var world = _host.World;
        Camera(world, "camera", depth: 0);
        var a = Sprite(world, "a", order: 1);
        var b = Sprite(world, "b", order: 2);
        var c = Sprite(world, "c", order: 3);
        var steps = new (Action Change, string Expected)[]
        {
            (() => { }, "a b c"),
            (() => { }, "a b c"),
            (() => a.SortingOrder = 4, "b c a"),
            (() => b.Transform.Position = new System.Numerics.Vector3(0f, 0f, 0f), "b c a"),
            (() => c.SortingOrder = 4, "b a c"), // a tie on the order: creation decides
            (() => c.Transform.Position = new System.Numerics.Vector3(0f, 0f, 1f), "b c a"), // farther first
            (() => b.SceneObject.SetActive(false), "c a"),
            (() => b.SceneObject.SetActive(true), "b c a"),
            (() => world.Destroy(c.SceneObject), "b a"),
            (() => Sprite(world, "d", order: 0), "d b a"),
        };

        foreach (var (change, expected) in steps)
        {
            change();
            _host.Step();
            var drawn = Describe(_host.Draw()).Where(l => l.StartsWith("Sprite ", StringComparison.Ordinal)).Select(l => l[7..]);
            Assert.Equal(expected, string.Join(' ', drawn));
        }
    }
}
