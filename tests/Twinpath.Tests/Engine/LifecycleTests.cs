/*
 * Pins down when components wake, enable, start, update, disable and go away. Probe components
 * append entries such as "b1.awake" to one journal, and the tests compare it with the expected
 * order. Work done at run time wakes a component at once, whereas starting, updating and finishing
 * a requested load or deletion take a Step of the host. Small nested components delete objects
 * from inside callbacks, to check deletions that begin in the middle of engine work.
 */
using Twinpath.Engine;
using Twinpath.Engine.Hosting;

namespace Twinpath.Tests.Engine;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    /// <summary>
    /// A probe picks up Sink when it is constructed and may wake inside AddComponent, before a test
    /// can set its Journal, so the sink has to be in place first.
    /// </summary>
    public LifecycleTests() => Probe.Sink = _journal;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SceneLoadCreatesAllThenStartsAllAndKeepsOnlySurvivors()
    {
        var world = _host.World;
        world.RegisterScene("A", w =>
        {
            AddProbe(w, "keeper").SceneObject.MarkSurvivesSceneLoad();
            AddProbe(w, "a1");
        });
        world.RegisterScene("B", w =>
        {
            AddProbe(w, "b1");
            AddProbe(w, "b2");
        });

        world.LoadSceneNow("A");
        var a1 = world.Find("a1")!;
        // Drops the entries from loading A, so that the journal holds the switch to B alone.
        _journal.Clear();

        world.LoadScene("B");
        Assert.True(a1.Exists()); // the load waits for the end of the frame
        _host.Step();

        // The old scene leaves completely before the new one wakes, and each phase covers both new
        // objects before the next begins: b2 is awake before b1 is enabled. The keeper writes
        // nothing, so a surviving object is neither disabled nor started again.
        Assert.Equal(
            ["a1.disable", "a1.destroy", "b1.awake", "b2.awake", "b1.enable", "b2.enable", "b1.start", "b2.start"],
            _journal);
        Assert.False(a1.Exists());
        Assert.NotNull(world.Find("keeper"));
        Assert.Equal("B", world.CurrentScene);
    }

    [Fact]
    public void ObjectCreatedAtRunTimeStartsBeforeItsFirstUpdate()
    {
        var probe = AddProbe(_host.World, "p");
        Assert.Equal(["p.awake", "p.enable"], _journal);
        _host.Step();
        // Start waits for the first step, and that same step also runs Update, which is why
        // Updates is already 1.
        Assert.Equal(["p.awake", "p.enable", "p.start"], _journal);
        Assert.Equal(1, probe.Updates);
    }

    [Fact]
    public void DeactivatingAParentDisablesTheWholeTreeAndReactivatingEnablesIt()
    {
        var parent = _host.World.CreateObject("parent");
        var child = _host.World.CreateObject("child", parent);
        var probe = child.AddComponent<Probe>();
        probe.Journal = _journal;
        probe.Tag = "c";
        // The probe woke inside AddComponent and wrote under its object's name, "child"; clearing
        // leaves just the entries tagged "c".
        _journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the child's own switch and ignores the parent; ActiveInHierarchy also
        // needs the parent to be active.
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        child.SetActive(false);
        parent.SetActive(false); // already inactive below: nothing more
        Assert.Equal(["c.disable", "c.enable", "c.disable"], _journal);
    }

    [Fact]
    public void DeletedObjectExistsUntilTheEndOfItsFrame()
    {
        var world = _host.World;
        var obj = world.CreateObject("doomed");
        var probe = obj.AddComponent<Probe>();
        probe.Journal = _journal;
        probe.Tag = "d";
        Component reference = probe;

        // The deletion is made from an Update, so the target must outlast the rest of that
        // callback and be gone once the step returns.
        var deleter = world.CreateObject("deleter").AddComponent<Deleter>();
        deleter.Target = obj;
        _host.Step();

        Assert.True(deleter.StillExistedAfterDelete);
        Assert.False(obj.Exists());
        // A C# reference to a deleted component does not turn null by itself; Exists is what tells
        // that it is gone.
        Assert.False(reference.Exists());
        Assert.Contains("d.destroy", _journal);
        Assert.DoesNotContain(obj, world.Objects);
    }

    [Fact]
    public void CopyOfATemplateGetsItsOwnComponentsWithReferencesIntoTheCopy()
    {
        var world = _host.World;
        var template = world.CreateTemplate("tpl");
        var child = world.CreateTemplate("tpl-child");
        child.Transform.SetParent(template.Transform, keepWorldPosition: false);
        var holder = template.AddComponent<Holder>();
        // This reference stays inside the template's tree, so the copied holder must point at the
        // copied probe. Journal and Tag are copied as well, which is why the copy logs as "copy".
        holder.Target = child.AddComponent<Probe>();
        holder.Target.Journal = _journal;
        holder.Target.Tag = "copy";

        var copy = world.Instantiate(template);

        var copiedHolder = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder, copiedHolder);
        Assert.Same(copy.Transform.GetChild(0).SceneObject.GetComponent<Probe>(), copiedHolder.Target);
        Assert.Equal(["copy.awake", "copy.enable"], _journal); // the template itself never wakes
        Assert.DoesNotContain(template.Components, c => c.IsLive);
    }

    [Fact]
    public void ADeletionAskedForWhileASceneIsTornDownStillHappens()
    {
        var world = _host.World;
        SceneObject? kept = null;
        world.RegisterScene("A", w =>
        {
            var keeper = w.CreateObject("keeper");
            keeper.MarkSurvivesSceneLoad();
            kept = w.CreateObject("kept child", keeper);
            w.CreateObject("leaver").AddComponent<DeleterOnDestroy>().Target = kept;
        });
        world.RegisterScene("B", _ => { });
        world.LoadSceneNow("A");

        // Tearing down A runs the leaver's OnDestroy, which deletes a child of the surviving
        // keeper. No Step follows, so the load itself has to complete that deletion.
        world.LoadSceneNow("B");

        Assert.False(kept!.Exists(), "the child the leaving object deleted on its way out is still there");
        Assert.NotNull(world.Find("keeper"));
    }

    private Probe AddProbe(World world, string tag)
    {
        var probe = world.CreateObject(tag).AddComponent<Probe>();
        probe.Journal = _journal;
        probe.Tag = tag;
        return probe;
    }

    private sealed class DeleterOnDestroy : Component
    {
        public SceneObject? Target { get; set; }

        public override void OnDestroy() => World.Destroy(Target);
    }

    private sealed class Holder : Component
    {
        public Probe? Target;
    }

    private sealed class Deleter : Component
    {
        public SceneObject? Target { get; set; }

        public bool StillExistedAfterDelete { get; private set; }

        public override void Update()
        {
            // Stops after the one deletion. Without this, an Update after the target is gone would
            // overwrite StillExistedAfterDelete with false.
            if (Target is null || Target.IsPendingDestroy || !Target.Exists())
            {
                return;
            }

            World.Destroy(Target);
            StillExistedAfterDelete = Target.Exists();
        }
    }
}
