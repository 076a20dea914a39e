/*
 * Checks the registry that holds one instance per type for each world: who keeps the slot when a
 * second copy appears, what a scene load does to it, and when it is emptied. The test components
 * register themselves in Awake, so making one is enough to compete for the slot. Scene loads and
 * deletions are requested first and carried out by the next Step, which is why most checks come in
 * pairs around a Step. The last tests cover which world is the current one when several exist.
 */
using Twinpath.Engine;
using Twinpath.Engine.Hosting;

namespace Twinpath.Tests.Engine;

public sealed class InstanceRegistryTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private World World => _host.World;

    /// <summary>
    /// The two middle rules each add one effect to FirstLiveWins, and Persistent has both, so the
    /// four rows cover every mix of the two flags.
    /// </summary>
    public static TheoryData<InstanceRules, bool, bool> SecondCopyCases => new()
    {
        // rules, the copy's object is deleted, the first one survives a scene load
        { InstanceRules.FirstLiveWins, false, false },
        { InstanceRules.DiscardCopies, true, false },
        { InstanceRules.SurvivesSceneLoads, false, true },
        { InstanceRules.Persistent, true, true },
    };

    [Theory]
    [MemberData(nameof(SecondCopyCases))]
    public void TheFirstLiveOneStaysRegisteredAndTheRulesDecideTheRest(InstanceRules rules, bool copyIsDeleted, bool firstSurvives)
    {
        World.RegisterScene("A", w => Single.Add(w, "first", rules));
        // Scene B brings a Single of its own. It gets the slot only if the first one went with
        // scene A; otherwise it is the one that loses.
        World.RegisterScene("B", w => Single.Add(w, "second", rules));
        World.LoadSceneNow("A");
        var first = World.Instances.Get<Single>()!;

        var copy = Single.Add(World, "copy", rules);
        // Lets a deletion asked for while the copy woke run to its end before IsDestroyed is read.
        _host.Step();

        Assert.Same(first, World.Instances.Get<Single>());
        Assert.False(copy.Registered);
        Assert.Equal(copyIsDeleted, copy.IsDestroyed);

        World.LoadScene("B");
        _host.Step();

        var registered = World.Instances.Get<Single>();
        Assert.NotNull(registered);
        Assert.Equal(firstSurvives ? "first" : "second", registered.SceneObject.Name);
        Assert.Equal(!firstSurvives, first.IsDestroyed);
    }

    [Fact]
    public void AControllerOfASceneThatWasLeftReadsAsNoneFromTheEndOfThatFrame()
    {
        World.RegisterScene("Level", w => Single.Add(w, "controller", InstanceRules.FirstLiveWins));
        World.RegisterScene("Empty", _ => { });
        World.LoadSceneNow("Level");

        World.LoadScene("Empty");
        // LoadScene only files a request, unlike LoadSceneNow, so the old scene is still whole
        // here.
        Assert.NotNull(World.Instances.Get<Single>()); // still readable during the frame of the request
        _host.Step();

        Assert.Null(World.Instances.Get<Single>());
        // Even FirstLiveWins lets this one in, because the slot no longer holds a live instance.
        var later = Single.Add(World, "later", InstanceRules.FirstLiveWins);
        Assert.True(later.Registered);
        Assert.Same(later, World.Instances.Get<Single>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OneTornDownAfterTheControllerInTheSamePassStillReadsItInItsOwnTeardown(bool bySceneLoad)
    {
        var journal = new List<string>();
        World.RegisterScene("Level", w =>
        {
            // Created in this order, so the controller is torn down first.
            w.CreateObject("controller").AddComponent<Controller>().Journal = journal;
            w.CreateObject("listener").AddComponent<ControllerReader>().Journal = journal;
        });
        World.RegisterScene("Empty", _ => { });
        World.LoadSceneNow("Level");

        if (bySceneLoad)
        {
            World.LoadScene("Empty");
        }
        else
        {
            // Deleted in the order of creation and before a single Step, so both are torn down in
            // one pass, as in a scene load.
            World.Destroy(World.Find("controller"));
            World.Destroy(World.Find("listener"));
        }

        _host.Step();

        // The controller's own OnDestroy has already run when the listener looks it up. The slot
        // must therefore stay filled until the whole pass is over, and only then read as null.
        Assert.Equal(
            ["controller.disable", "controller.destroy", "listener.disable sees controller", "listener.destroy sees controller"],
            journal);
        Assert.Null(World.Instances.Get<Controller>());
    }

    [Fact]
    public void UnregisteringEmptiesTheSlotOnlyForTheRegisteredOne()
    {
        var first = Single.Add(World, "first", InstanceRules.FirstLiveWins);
        var second = Single.Add(World, "second", InstanceRules.FirstLiveWins);

        // The second one never got the slot, so unregistering it must not throw out the first.
        World.Instances.Unregister(second);
        Assert.Same(first, World.Instances.Get<Single>());
        World.Instances.Unregister(first);
        Assert.Null(World.Instances.Get<Single>());
    }

    [Fact]
    public void TwoWorldsKeepTheirOwnInstancesAndServices()
    {
        var mine = Single.Add(World, "mine", InstanceRules.Persistent);
        // GetOrAdd makes the list on its first call and keeps it in this world's registry; plain
        // services share the registry with components.
        World.Instances.GetOrAdd<List<string>>().Add("mine");
        using var other = new HeadlessHost();
        // Making a world also makes it the current one.
        Assert.Same(other.World, World.Current);

        var theirs = Single.Add(other.World, "theirs", InstanceRules.Persistent);
        other.World.Instances.GetOrAdd<List<string>>().Add("theirs");

        Assert.True(theirs.Registered); // the live one of the first world does not count here
        Assert.False(theirs.IsDestroyed);
        Assert.Same(mine, World.Instances.Get<Single>());
        Assert.Same(theirs, other.World.Instances.Get<Single>());
        Assert.Equal(["mine"], World.Instances.Get<List<string>>());
        Assert.Equal(["theirs"], other.World.Instances.Get<List<string>>());

        // Stepping a world makes it current again, so code run in its frame finds its own world.
        _host.Step();
        Assert.Same(World, World.Current);
    }

    [Fact]
    public void ADisposedWorldIsNoLongerCurrentAndHandsBackTheOneBefore()
    {
        var other = new HeadlessHost();
        other.Dispose();
        // Disposing the current world leaves none current, although the first host's world is
        // still alive. That one becomes current again only when it is stepped below.
        Assert.Null(World.Current);

        var third = new HeadlessHost();
        _host.Step();
        third.Dispose(); // disposing a world that is not current leaves the current one alone
        Assert.Same(World, World.Current);
    }

    private sealed class Controller : Component
    {
        public List<string> Journal { get; set; } = [];

        /// <summary>
        /// It registers but never unregisters itself, so an empty slot after its teardown is the
        /// engine's doing.
        /// </summary>
        public override void Awake() => World.Instances.Register(this, InstanceRules.FirstLiveWins);

        public override void OnDisable() => Journal.Add("controller.disable");

        public override void OnDestroy() => Journal.Add("controller.destroy");
    }

    // Reads the controller the way a listener unsubscribing from it would.
    private sealed class ControllerReader : Component
    {
        public List<string> Journal { get; set; } = [];

        public override void OnDisable() => Journal.Add("listener.disable sees " + Seen());

        public override void OnDestroy() => Journal.Add("listener.destroy sees " + Seen());

        /// <summary>
        /// Writes "none" for an empty slot, so a slot cleared too early shows up as a wrong journal
        /// line instead of an exception.
        /// </summary>
        private string Seen() => World.Instances.Get<Controller>()?.SceneObject.Name ?? "none";
    }

    private sealed class Single : Component
    {
        public InstanceRules Rules { get; set; }

        /// <summary>
        /// The answer Register gave in Awake; it is not updated if the slot changes hands later.
        /// </summary>
        public bool Registered { get; private set; }

        /// <summary>
        /// Rules has to be set before Awake reads it. It is therefore set on a template, and the
        /// instantiated copy, which keeps the name and the rules, is the one that wakes and
        /// registers.
        /// </summary>
        public static Single Add(World world, string name, InstanceRules rules)
        {
            var obj = world.CreateTemplate(name);
            obj.AddComponent<Single>().Rules = rules;
            return world.Instantiate(obj).GetComponent<Single>()!;
        }

        public override void Awake() => Registered = World.Instances.Register(this, Rules);
    }
}
