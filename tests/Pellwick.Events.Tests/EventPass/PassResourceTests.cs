/*
 * Checks the resource handler that wraps a board's own handler and adds the pass's templates to
 * it. The tests look at the joined list of locations with the pass on and off, then take one
 * handler through release during a preload, repeated preloads and disposal.
 */
using Pellwick.Events.EventPass;
using Pellwick.Events.Themes.Passes;

namespace Pellwick.Events.Tests.EventPass;

public sealed class PassResourceTests : PassTest
{
    sealed class BoardAssets(params string[] locations) : ActivityResHandlerBase
    {
        public int Releases { get; private set; }
        public override string ActivityName => "MergeSingleBoard";

        public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) => locations;

        public override void ReleasePreloadedAssets() => Releases++;
    }

    [Fact]
    public void TheBoardBringsThePassTemplatesOnceWhileThePassIsOn()
    {
        // The board already lists the pass's popup, so the joined list must name it once, in the
        // board's place, with the two icons after it.
        var joined = new MergeBoardAndBattlePassResHandler(new BoardAssets("SingleBoardPopup", "MergeBattlePassPopup"));
        Assert.Equal(
            ["SingleBoardPopup", "MergeBattlePassPopup", "MergeBattlePassHomeIcon", "MergeBattlePassPopupIcon"],
            joined.GetRequiredLocations(null)
        );
        Assert.True(joined.NeedPreload);

        // This row leaves Switch at false, which turns the pass off and leaves the board's list
        // alone.
        Config.Supply(new ActivityManageConfigActivityInfoMeta { ActivityName = MergeBattlePassInstance.Name });
        Assert.Equal(["SingleBoardPopup", "MergeBattlePassPopup"], joined.GetRequiredLocations(null));
        Assert.False(joined.NeedPreload);
    }

    [Fact]
    public async Task AReleaseDuringThePreloadCancelsItAndHoldsNothing()
    {
        var host = new BoardAssets();
        var joined = new MergeBoardAndBattlePassResHandler(host);
        var preload = joined.PreloadAssets(null);
        // Comes before the host has run, so the preload is still under way.
        joined.ReleasePreloadedAssets();
        Host.Run(0.5);

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => preload);
        Assert.Empty(joined.Handles);

        await RunUntilDone(joined.PreloadAssets(null));
        Assert.Equal(3, joined.Handles.Count);
        await RunUntilDone(joined.PreloadAssets(null));
        // The three handles are the pass's templates, as this board lists none. A repeated preload
        // adds no more.
        Assert.Equal(3, joined.Handles.Count);

        joined.Dispose();
        joined.Dispose();
        Assert.Empty(joined.Handles);
        // One release came from the explicit call and one from the first Dispose; the second
        // Dispose passes nothing on.
        Assert.Equal(2, host.Releases);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => joined.PreloadAssets(null));
    }

    async Task RunUntilDone(Task task)
    {
        // The host must be stepped for the load to advance; the await then rethrows any failure.
        Host.RunUntil(() => task.IsCompleted, 5);
        await task;
    }
}
