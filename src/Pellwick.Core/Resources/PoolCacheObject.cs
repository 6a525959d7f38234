namespace Pellwick.Core.Resources;

/// <summary>The base of a view that is recycled. Undo in <see cref="OnReturnToPool"/> whatever a use has changed.</summary>
public class PoolCacheObject : Node
{
    bool isIdle;

    // Counts the uses, so that a delayed return cannot take the view from its next user.
    int lease;

    /// <summary>A pool made this view.</summary>
    public bool IsInitialized => Pool is not null;
    public string? PoolKey => Pool?.Key;

    /// <summary>Idle, or on its way back.</summary>
    public bool IsInPool { get; private set; }

    ViewPool? Pool { get; set; }

    /// <summary>Hands the view back, now or after seconds of game time. Asking again changes nothing.</summary>
    public virtual void InPool(float delayTime = 0)
    {
        if (!IsInitialized || IsInPool)
            return;

        IsInPool = true;
        if (delayTime > 0)
            ReturnLater(delayTime).Forget();
        else
            ReturnToPool();
    }

    /// <summary>Hands the view back at once, even if a delayed return is under way.</summary>
    public void ReturnToPool()
    {
        if (IsDestroyed)
            LogHelper.LogError(
                "InPoolImmediately got fake-null obj (GameObject already destroyed before return-to-pool)",
                "PoolManager"
            );
        else if (!isIdle && Pool is not null)
        {
            isIdle = IsInPool = true;
            Pool.Release(this);
        }
    }

    public virtual void OnGetFromPool() { }

    public virtual void OnReturnToPool() { }

    internal void Lease(ViewPool pool) => (Pool, isIdle, IsInPool, lease) = (pool, false, false, lease + 1);

    async Task ReturnLater(float seconds)
    {
        var use = lease;
        await Wait.Seconds(seconds, DestroyToken);
        if (use == lease)
            ReturnToPool();
    }
}
