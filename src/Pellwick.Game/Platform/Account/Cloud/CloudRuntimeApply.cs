namespace Pellwick.Game.Platform.Account.Cloud;

/// <summary>What the running game offers for replacing the player's data: its per-user services and its game scene.</summary>
public interface ICloudUserScope
{
    /// <summary>Ends the per-user services (events, inbox and the like) and leaves the game scene.</summary>
    void ShutdownUserScope();

    /// <summary>Starts the per-user services again from what is in storage now.</summary>
    Task ReloadUserScopeAsync();

    void LoadGameScene();
}

/// <summary>
/// Replaces the player's data while the game runs: the loading cover, the per-user services shut down, the install,
/// a flush, the services and the game scene reloaded, and a wait until that scene reports ready. One at a time.
/// </summary>
public sealed class CloudRuntimeApply(
    ICloudUserScope userScope,
    Action showLoading,
    Action hideLoading,
    Func<Task> waitForReloadedScene
)
{
    /// <summary>How long the reloaded scene may take to report ready, in real time.</summary>
    public const float SceneReadyTimeoutSeconds = 120;

    public const string AlreadyRunningMessage = "A cloud-save runtime apply is already running.";
    public const string SceneTimeoutMessage = "GameScene did not reach the cloud-save Ready barrier.";

    CancellationTokenSource? applying;

    public bool IsApplying => applying is not null;

    /// <summary>
    /// True from the moment the services were shut down until they have been reloaded: a failure in between leaves
    /// the game with no flows, so whatever it must show is shown at once rather than queued.
    /// </summary>
    public bool IsUserScopeDown { get; private set; }

    /// <summary>Runs the sequence; fails with the error that stopped it, after logging the step it stopped at.</summary>
    public async Task ApplyAsync(Action install, bool loadingAlreadyVisible, bool hideLoadingWhenComplete)
    {
        if (applying is not null)
            throw new InvalidOperationException(AlreadyRunningMessage);
        var cancel = applying = new();
        var step = "show loading";
        try
        {
            if (!loadingAlreadyVisible)
                showLoading();
            await Wait.Frames(1);
            step = "shut down user scope";
            IsUserScopeDown = true;
            userScope.ShutdownUserScope();
            step = "install snapshot";
            install();
            step = "sync storage";
            Storage.SyncImmediately();
            step = "reload user scope";
            await userScope.ReloadUserScopeAsync();
            IsUserScopeDown = false;
            step = "load game scene";
            // Asked for only now: a failure before this leaves the account expecting no new scene, so a retry reloads.
            var sceneReady = waitForReloadedScene();
            userScope.LoadGameScene();
            step = "wait for game scene";
            await WaitForSceneAsync(sceneReady, cancel.Token);
            if (hideLoadingWhenComplete)
            {
                step = "hide loading";
                hideLoading();
            }
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, $"[accsys-runtime-apply] Cloud-save apply failed while trying to {step}.");
            if (hideLoadingWhenComplete)
                hideLoading();
            throw;
        }
        finally
        {
            if (ReferenceEquals(applying, cancel))
                applying = null;
            cancel.Dispose();
        }
    }

    static async Task WaitForSceneAsync(Task sceneReady, CancellationToken cancel)
    {
        var deadline = Time.Real + SceneReadyTimeoutSeconds;
        await Wait.Until(() => sceneReady.IsCompleted || Time.Real >= deadline || cancel.IsCancellationRequested);
        cancel.ThrowIfCancellationRequested();
        if (!sceneReady.IsCompleted)
            throw new TimeoutException(SceneTimeoutMessage);
        await sceneReady;
    }

    /// <summary>Ends the wait of a running apply; the account is going away.</summary>
    public void Dispose()
    {
        applying?.Cancel();
        applying = null;
    }
}
