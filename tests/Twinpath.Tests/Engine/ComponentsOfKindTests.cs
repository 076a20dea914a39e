using Twinpath.Engine;
using Twinpath.Engine.Hosting;

namespace Twinpath.Tests.Engine;

/// <summary>The world's lists of components by kind, which the drawing, taps, hover and the pacer read.</summary>
[Collection(AllocationCounting.Name)]
public sealed class ComponentsOfKindTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    private interface IMarked;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AKindsListHoldsItsComponentsInCreationOrderAsTheyComeAndGo()
    {
        var world = _host.World;
        Add<Mark>("first");
        Add<Plain>("plain");
        var hidden = Add<OtherMark>("hidden");
        hidden.SceneObject.SetActive(false);
        var doomed = Add<Mark>("doomed");
        var template = world.CreateTemplate("copied");
        template.AddComponent<Mark>();

        // Asked for after its components were made: the list is filled from the scene, an inactive one included.
        var marked = world.ComponentsOf<IMarked>();
        Assert.Equal(["first", "hidden", "doomed"], Names(marked));
        Assert.Same(hidden, marked.ComponentAt(1));
        Assert.False(marked.ComponentAt(1).IsLive);

        string[]? midFrame = null;
        Add<Script>("script").Once = () =>
        {
            world.Destroy(doomed.SceneObject);
            Add<OtherMark>("late");
            midFrame = Names(marked);
        };
        _host.Step();

        // A deleted component stays in its place until the end of its frame, then is gone; one made mid-frame comes last.
        Assert.NotNull(midFrame);
        Assert.Equal(["first", "hidden", "doomed", "late"], midFrame);
        Assert.False(doomed.Exists());
        Assert.Equal(["first", "hidden", "late"], Names(marked));

        // Coming back keeps its place; a template is never listed, its copy is, as the newest.
        hidden.SceneObject.SetActive(true);
        world.Instantiate(template);
        Assert.Equal(["first", "hidden", "late", "copied"], Names(marked));
        Assert.True(marked.ComponentAt(1).IsLive);
        Assert.Same(marked, world.ComponentsOf<IMarked>());
        Assert.Equal(["first", "copied"], Names(world.ComponentsOf<Mark>()));
    }

    [Fact]
    public void ReadingAKindsListAllocatesNothing()
    {
        var world = _host.World;
        for (var i = 0; i < 20; i++)
        {
            Add<Plain>("plain");
            Add<Mark>("mark");
        }

        int Read()
        {
            var marks = world.ComponentsOf<IMarked>();
            var live = 0;
            foreach (var mark in marks)
            {
                live += mark is Mark ? 1 : 0;
            }

            for (var i = 0; i < marks.Count; i++)
            {
                live += marks.ComponentAt(i).IsLive && marks[i] is not null ? 1 : 0;
            }

            return live;
        }

        Assert.Equal(40, Read()); // the first call makes the list
        var before = GC.GetAllocatedBytesForCurrentThread();
        var total = 0;
        for (var i = 0; i < 100; i++)
        {
            total += Read();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(4000, total);
    }

    private static string[] Names<T>(ComponentList<T> list)
        where T : class
    {
        var names = new List<string>();
        var i = 0;
        foreach (var item in list)
        {
            var component = list.ComponentAt(i++);
            Assert.Same(item, component);
            names.Add(component.SceneObject.Name);
        }

        Assert.Equal(list.Count, i);
        return [.. names];
    }

    private T Add<T>(string name)
        where T : Component, new() => _host.World.CreateObject(name).AddComponent<T>();

    private sealed class Mark : Component, IMarked;

    private sealed class OtherMark : Component, IMarked;

    private sealed class Plain : Component;

    private sealed class Script : Component
    {
        public Action? Once { get; set; }

        public override void Update()
        {
            var once = Once;
            Once = null;
            once?.Invoke();
        }
    }
}
