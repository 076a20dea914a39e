/*
 * Checks what World.Instantiate does with the references a component on a template holds. Squad
 * carries them in a list, an array, a two-dimensional array, a list property and a plain field,
 * pointing partly into the template's tree and partly outside it. After the copy is made, inner
 * references must lead to the copied counterparts, outer ones must stay, and changing the copy
 * must leave the template untouched. Tally covers a field type that is refused.
 */
using Twinpath.Engine;
using Twinpath.Engine.Hosting;

namespace Twinpath.Tests.Engine;

public sealed class TemplateCopyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ACopysCollectionsHoldItsOwnObjectsKeepOutsideOnesAndLeaveTheTemplatesAlone()
    {
        var world = _host.World;
        var outside = world.CreateObject("outside");
        var outsideMember = outside.AddComponent<Member>();

        var template = world.CreateTemplate("squad");
        var squad = template.AddComponent<Squad>();
        var a = world.CreateTemplate("a");
        a.SetParent(template, keepWorldPosition: false);
        var b = world.CreateTemplate("b");
        b.SetParent(a, keepWorldPosition: false); // a grandchild: the whole tree is remapped
        var memberA = a.AddComponent<Member>();
        var memberB = b.AddComponent<Member>();
        // Each collection mixes objects of the tree with an outside one, and some add a null, so
        // remapping, keeping and skipping are checked side by side.
        squad.MEMBERS = [memberA, memberB, outsideMember];
        squad.slots = [memberB, null, outsideMember];
        squad.grid = new Transform?[,] { { a.Transform, null }, { outside.Transform, b.Transform } };
        squad.objects = [template, outside];
        squad.scores = [1, 2, 3];
        squad.outside = outside;

        // The copies are looked up by name in the new tree, which gives the expected counterparts
        // independently of the collections under test.
        var copy = world.Instantiate(template);
        var copied = copy.GetComponent<Squad>()!;
        var copyA = copy.FindChild("a")!;
        var copyB = copy.FindChild("b")!;
        var copyMemberA = copyA.GetComponent<Member>()!;
        var copyMemberB = copyB.GetComponent<Member>()!;

        Assert.NotSame(squad.MEMBERS, copied.MEMBERS);
        Assert.Equal([copyMemberA, copyMemberB, outsideMember], copied.MEMBERS);
        Assert.Equal([copyMemberB, null, outsideMember], copied.slots);
        Assert.Same(copyA.Transform, copied.grid[0, 0]);
        Assert.Null(copied.grid[0, 1]);
        // Row 1 starts with the outside object's transform, which has no counterpart in the copy
        // and so remains the same instance.
        Assert.Same(outside.Transform, copied.grid[1, 0]);
        Assert.Same(copyB.Transform, copied.grid[1, 1]);
        // The template root counts as part of its own tree, so it becomes the copy's root.
        Assert.Equal([copy, outside], copied.objects);
        Assert.Same(outside, copied.outside);

        // Change every collection of the copy; one still shared with the template would show up in
        // the comparisons that follow.
        copied.MEMBERS.Clear();
        copied.slots[0] = null;
        copied.grid[0, 0] = null;
        copied.objects.Add(copy);
        copied.scores[0] = 99;

        Assert.Equal([memberA, memberB, outsideMember], squad.MEMBERS);
        Assert.Equal([memberB, null, outsideMember], squad.slots);
        Assert.Same(a.Transform, squad.grid[0, 0]);
        Assert.Equal([template, outside], squad.objects);
        Assert.Equal([1, 2, 3], squad.scores);
    }

    [Fact]
    public void AComponentHoldingAListOfValuesIsRefusedByName()
    {
        var template = _host.World.CreateTemplate("tally");
        template.AddComponent<Tally>();

        var error = Assert.Throws<NotSupportedException>(() => _host.World.Instantiate(template));

        // The message must name both component and field, so whoever wrote the component can find
        // what to change.
        Assert.Contains("Tally.counts", error.Message, StringComparison.Ordinal);
    }

    private sealed class Tally : Component
    {
        /// <summary>
        /// A list of integers is refused, while the integer array in Squad is copied.
        /// </summary>
        public List<int> counts = [1];
    }

    private sealed class Squad : Component
    {
        public List<Member> MEMBERS = [];
        public Member?[] slots = [];
        public Transform?[,] grid = new Transform?[0, 0];
        public int[] scores = [];

        public SceneObject? outside;

        /// <summary>
        /// A property rather than a field, so state held in an auto-property is covered as well.
        /// </summary>
        public List<SceneObject> objects { get; set; } = [];
    }

    private sealed class Member : Component;
}
