/*
 * Checks that PoolManager hands returned views out again, destroys those beyond the pool's size
 * and ignores a return that has gone stale. The constructor registers Spark with room for one idle
 * view.
 */
namespace Pellwick.Core.Tests.Resources;

public sealed class PoolManagerTests : GameTest
{
    sealed class Spark : PoolCacheObject;

    public PoolManagerTests() => PoolManager.Instance.RegisterPoolByType<Spark>(maxSize: 1);

    static Spark Take() => PoolManager.Instance.Get<Spark>(Stage.Scene)!;

    [Fact]
    public void Views_are_reused_up_to_the_size_of_the_pool()
    {
        var (kept, surplus) = (Take().Scaled(3), Take());
        kept.InPool(1);
        // A delayed return is already pending, and this call must not cut it short.
        kept.InPool();
        Assert.True(kept.ActiveInHierarchy);
        Host.Run(1.1);
        surplus.InPool();
        Assert.True(surplus.IsDestroyed && !kept.ActiveInHierarchy);

        Assert.Same(kept, Take());
        // The scale of 3 set at the start must be back to 1 on reuse.
        Assert.True(kept is { ActiveInHierarchy: true, UniformScale: 1 });
        PoolManager.Instance.ClearPoolByKey(nameof(Spark));
        kept.InPool();
        Assert.True(kept.IsDestroyed);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_stale_delayed_return_leaves_the_next_user_alone()
    {
        var spark = Take();
        spark.InPool(1);
        // Returns the view at once while the one-second return is still pending; that timer must
        // not take it from its next user.
        spark.ReturnToPool();
        Assert.Same(spark, Take());
        Host.Run(2);
        Assert.True(spark.ActiveInHierarchy);
    }
}
