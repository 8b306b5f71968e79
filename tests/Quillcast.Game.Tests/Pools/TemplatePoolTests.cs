/*
 * Checks TemplatePool through SourcePool, whose expected and critical numbers of active objects
 * are 10 and 20. Tests get a fresh headless host and pool from NewPool, so no pool state passes
 * from one test to the next. Results are read from the pool's active and idle counts, the children
 * of its game object, the counters on PooledSource and the messages caught by ErrorLog.
 */
using Modules.Utils.Pools;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;

namespace Quillcast.Game.Tests.Pools;

public class TemplatePoolTests
{
    private static readonly Template SourceTemplate = new CodeTemplate("Source", root => root.AddComponent<PooledSource>());

    private static readonly Template Empty = new CodeTemplate("Empty", _ => { });

    /// <summary>
    /// The caller owns the returned host and has to dispose it, since the pool lives in that host's
    /// scene. A null template means SourceTemplate.
    /// </summary>
    private static (HeadlessHost Host, SourcePool Pool) NewPool(Template? template = null)
    {
        var host = new HeadlessHost();
        var pool = host.Scene.CreateObject("Pool").AddComponent<SourcePool>();
        pool.Template = template ?? SourceTemplate;
        pool.SetActiveByDefault(true);
        return (host, pool);
    }

    [Fact]
    public void Get_on_an_empty_pool_creates_one_and_a_released_instance_is_given_again()
    {
        var (host, pool) = NewPool();
        using var _ = host;

        var first = pool.Get()!;
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Same(pool.GameObject, first.GameObject.Parent);
        Assert.Equal((1, 0, 1), (pool.ActiveItemsNumber, pool.IdleItemsNumber, first.Instanced));

        pool.Release(first);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal((0, 1, 1), (pool.ActiveItemsNumber, pool.IdleItemsNumber, first.Released));

        Assert.Same(first, pool.Get());
    }

    [Fact]
    public void The_pool_grows_by_one_when_nothing_is_idle_and_pre_warms_idle_instances()
    {
        var (host, pool) = NewPool();
        using var _ = host;
        pool.PreWarmToSize(3);
        Assert.Equal(3, pool.IdleItemsNumber);
        Assert.All(pool.GameObject.Children, c => Assert.False(c.ActiveSelf));

        var taken = Enumerable.Range(0, 5).Select(_ => pool.Get()!).ToList();
        Assert.Equal(5, taken.Distinct().Count());
        Assert.Equal(5, pool.GameObject.ChildCount);

        // The five takes used up the 3 pre-warmed instances and created 2 more, leaving none idle.
        // The target size counts idle instances only, so five active ones do not stop two more
        // from being made.
        pool.PreWarmToSize(2);
        Assert.Equal(2, pool.IdleItemsNumber);
    }

    [Fact]
    public void Instances_start_inactive_when_asked_and_released_ones_move_under_the_root()
    {
        var (host, pool) = NewPool();
        using var _ = host;
        pool.SetActiveByDefault(false);
        var item = pool.Get()!;
        Assert.False(item.GameObject.ActiveSelf);

        var elsewhere = host.Scene.CreateObject("Elsewhere");
        // The item is moved away first, so the final check can pass only if Release itself puts it
        // back under the pool.
        item.GameObject.SetParent(elsewhere);
        pool.Release(item);
        Assert.Same(pool.GameObject, item.GameObject.Parent);
    }

    [Fact]
    public void Going_over_the_critical_number_is_logged_once_for_the_pool()
    {
        var (host, pool) = NewPool();
        using var _ = host;
        using var log = ErrorLog.BeginCapture();

        // Twenty active is above the expected 10 but only equal to the critical 20, so the flag is
        // set and nothing is logged yet.
        var items = Enumerable.Range(0, 20).Select(_ => pool.Get()!).ToList();
        Assert.True(pool.ExpectedLimitExceeded);
        Assert.Empty(log.Messages);

        items.Add(pool.Get()!);
        Assert.Equal("[Utils] Pool of type: PooledSource exceeded expected limit of active objects: 21", Assert.Single(log.Messages));

        items.Add(pool.Get()!);
        foreach (var item in items)
        {
            pool.Release(item);
        }

        // The pool dropped from 22 active to 0, and these 25 takes cross 20 a second time. The
        // message count must still be one, so emptying the pool does not re-arm the log.
        for (var i = 0; i < 25; i++)
        {
            pool.Get();
        }

        Assert.Single(log.Messages);
    }

    [Fact]
    public void A_template_without_the_component_is_logged_and_gives_nothing()
    {
        var (host, pool) = NewPool(Empty);
        using var _ = host;
        using var log = ErrorLog.BeginCapture();

        Assert.Null(pool.Get());
        pool.PreWarmToSize(3);

        Assert.Equal("[Utils] Couldn't find component of type: PooledSource", log.Messages[0]);
        Assert.Equal("[Utils] Couldn't increase pool size for components of type: PooledSource", log.Messages[1]);
        Assert.Same(Empty, log.Contexts[0]);
        Assert.Equal(0, pool.GameObject.ChildCount);
    }

    [Fact]
    public void Releasing_an_instance_twice_does_not_hand_it_out_twice()
    {
        var (host, pool) = NewPool();
        using var _ = host;
        var item = pool.Get()!;
        pool.Release(item);
        pool.Release(item);
        Assert.Equal((0, 1), (pool.ActiveItemsNumber, pool.IdleItemsNumber));
        // Had the second release queued the item again, both calls would return the same instance.
        Assert.NotSame(pool.Get(), pool.Get());
    }
}
