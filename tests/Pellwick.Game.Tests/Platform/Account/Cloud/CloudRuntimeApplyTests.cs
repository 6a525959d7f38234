/*
 * Checks the sequence that swaps a save under a running game: cover up, user scope down, install,
 * reload, load the scene, wait for it, cover down. The scope and the cover callbacks write into
 * one shared list, which proves the order. The scene's readiness is a task that the test completes
 * itself, or leaves open to reach the timeout.
 */
using Pellwick.Game.Platform.Account.Cloud;

namespace Pellwick.Game.Tests.Platform.Account.Cloud;

public sealed class CloudRuntimeApplyTests : GameTest
{
    readonly List<string> steps = [];
    readonly Scope scope;
    TaskCompletionSource sceneReady = new();
    readonly CloudRuntimeApply apply;

    public CloudRuntimeApplyTests()
    {
        scope = new(steps);
        apply = new(
            scope,
            () => steps.Add("show"),
            () => steps.Add("hide"),
            () =>
            {
                // A fresh source for each wait keeps an earlier scene's report from ending a later
                // apply. Tests must settle first, or they would complete a source that is then
                // replaced.
                sceneReady = new();
                return sceneReady.Task;
            }
        );
    }

    void Settle(double seconds = 0)
    {
        Host.Run(seconds);
        for (var i = 0; i < 3; i++)
            Host.Step();
    }

    [Fact]
    public void TheGameGoesDownIsFilledAndComesBackAndTheApplyEndsWhenTheNewSceneIsReady()
    {
        var running = apply.ApplyAsync(
            () => steps.Add("install"),
            loadingAlreadyVisible: false,
            hideLoadingWhenComplete: true
        );
        Settle();
        Assert.True(apply.IsApplying);
        Assert.False(running.IsCompleted);
        // The refusal arrives through the returned task, and "second" never shows up in the steps,
        // so the running apply is not disturbed.
        var second = apply.ApplyAsync(() => steps.Add("second"), false, true);
        Assert.Equal(
            CloudRuntimeApply.AlreadyRunningMessage,
            Assert.Throws<InvalidOperationException>(() => second.GetAwaiter().GetResult()).Message
        );

        sceneReady.SetResult();
        Settle();
        Assert.True(running.IsCompletedSuccessfully);
        Assert.Equal(["show", "shutdown", "install", "reload", "scene", "hide"], steps);
        Assert.False(apply.IsApplying || apply.IsUserScopeDown);
    }

    [Fact]
    public void AFailedInstallStopsTheSequenceWithTheGameDownAndSaysWhere()
    {
        var running = apply.ApplyAsync(
            () => throw new InvalidDataException("damaged"),
            loadingAlreadyVisible: true,
            hideLoadingWhenComplete: false
        );
        Settle();

        Assert.IsType<InvalidDataException>(running.Exception?.InnerException);
        // No "show", as the cover was already up, and no reload after the failed install: the
        // scope stays down for the caller to deal with.
        Assert.Equal(["shutdown"], steps);
        Assert.True(apply.IsUserScopeDown);
        Assert.False(apply.IsApplying);
        Assert.Contains(Errors, error => error.Contains("while trying to install snapshot."));
        Host.ClearLog();
    }

    [Fact]
    public void ASceneThatNeverReportsReadyFailsTheApplyAfterTwoMinutesAndHidesTheCover()
    {
        var running = apply.ApplyAsync(() => { }, loadingAlreadyVisible: true, hideLoadingWhenComplete: true);
        Settle(CloudRuntimeApply.SceneReadyTimeoutSeconds - 1);
        Assert.False(running.IsCompleted);

        // One second short of the limit the apply still waits; this passes it by one.
        Settle(2);
        Assert.Equal(CloudRuntimeApply.SceneTimeoutMessage, running.Exception?.InnerException?.Message);
        Assert.Equal("hide", steps[^1]);
        // The reload had finished before the wait, so the game counts as up although the apply
        // failed.
        Assert.False(apply.IsUserScopeDown);
        Host.ClearLog();
    }

    sealed class Scope(List<string> steps) : ICloudUserScope
    {
        public void ShutdownUserScope() => steps.Add("shutdown");

        public Task ReloadUserScopeAsync()
        {
            steps.Add("reload");
            return Task.CompletedTask;
        }

        public void LoadGameScene() => steps.Add("scene");
    }
}
