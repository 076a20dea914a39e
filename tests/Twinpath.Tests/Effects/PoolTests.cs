/*
 * Checks the pooling manager on a bare host, without the gameplay scene. The constructor makes one
 * pool of two objects from an inactive template, and the tests take objects from it. Being active
 * is what marks an object as in use, so a test must activate what it takes before asking for a
 * different one.
 */
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Hosting;
using Twinpath.Game.gameplay;
using static Twinpath.Game.gameplay.TheObjectPoolingManager;

namespace Twinpath.Tests.Effects;

public sealed class PoolTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TheObjectPoolingManager _manager;
    private readonly SceneObject _template;

    public PoolTests()
    {
        _manager = _host.World.CreateObject("pools").AddComponent<TheObjectPoolingManager>();
        _template = _host.World.CreateTemplate("effect");
        _template.SetActive(false);
        _manager.CreateNewItemPool(POOL.effect_eating_card_40, _template, 2);
    }

    public void Dispose() => _host.Dispose();

    private PoolingObject Pool => _manager.GetObjectPooling(POOL.effect_eating_card_40)!;

    [Fact]
    public void APoolGrowsToTheMostObjectsInUseAtOnceAndThenReusesTheFirst()
    {
        var first = Pool.LIST_POOL[0];
        var taken = new List<SceneObject>();
        // The pool starts with two objects, so the third pass finds both active and makes the pool
        // grow by one.
        for (var i = 0; i < 3; i++)
        {
            var obj = Pool.GetObject();
            obj.SetActive(true);
            taken.Add(obj);
        }

        Assert.Equal(3, Pool.iTotalObject);
        Assert.Equal(taken, Pool.LIST_POOL);
        Assert.Equal(new Vector3(HINDING_POS, 0f), taken[2].Transform.Position);

        taken.ForEach(o => o.SetActive(false));
        // With all three free again, the search starts at the front of the list and does not add a
        // fourth.
        Assert.Same(first, Pool.GetObject());
        Assert.Equal(3, Pool.LIST_POOL.Count);
    }

    [Fact]
    public void AnObjectIsHandedOutInactiveAndStaysFreeUntilTheCallerActivatesIt()
    {
        var a = Pool.GetObject();
        var b = Pool.GetObject();

        Assert.Same(a, b);
        Assert.False(a.ActiveSelf);
        Assert.Equal(2, Pool.iTotalObject);
    }

    [Fact]
    public void AnObjectDeletedFromOutsideIsSkipped()
    {
        var first = Pool.LIST_POOL[0];
        _host.World.Destroy(first);
        _host.Step();

        // The deleted object still fills index 0 when the expected value is read, because
        // arguments are evaluated left to right; GetObject has to pass over it.
        Assert.Same(Pool.LIST_POOL[1], Pool.GetObject());
    }

    [Fact]
    public void AKindWithoutAPoolGivesNoneAndAnAddedPoolStartsFullAndOutOfView()
    {
        Assert.Null(_manager.GetObjectPooling(POOL.boom_explosion));

        _manager.CreateNewItemPool(POOL.boom_explosion, _template, 3);

        var pool = _manager.GetObjectPooling(POOL.boom_explosion)!;
        // This total counts pools, not objects: the one from the constructor plus the one just
        // added.
        Assert.Equal(2, _manager.iTotalObjectPooling);
        Assert.Equal(3, pool.LIST_POOL.Count);
        Assert.All(pool.LIST_POOL, o =>
        {
            Assert.False(o.ActiveSelf);
            Assert.Equal(new Vector3(1000f, 1000f, 0f), o.Transform.Position);
        });
    }
}
