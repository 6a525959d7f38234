using Pellwick.Events.StorySeason.Screens.Board;

namespace Pellwick.Events.StorySeason.Screens.Trophies;

/// <summary>
/// The developer's look at the trophy pages with made-up shelves: over the open board screen where there is one, else
/// on their own. A page stays open until closed, so each is started and left running.
/// </summary>
internal static class StorySeasonMergeTrophyDebug
{
    const string NoBoardToast = "请先打开剧情活动棋盘，再演示银杯流程。";

    static readonly StorySeasonMergeTrophyUiService trophyUi = new();
    static bool silverFlowRunning;

    /// <summary>The one board screen that is open, if any.</summary>
    static StorySeasonMergePopup? BoardScreen =>
        Services.Get<UIMgr>()?.OpenPopups.OfType<StorySeasonMergePopup>().FirstOrDefault();

    [DebugOperation("season.ui.trophy-collection")]
    static void ShowCollection() =>
        Run(
            trophyUi.OpenAsync(
                StorySeasonMergeTrophyDemo.CreateCollectionModel(StorySeasonMergeTrophyDemo.ReadConfig()),
                StorySeasonMergeTrophyPage.Collection,
                null,
                CancellationToken.None
            )
        );

    /// <summary>The gold under its hammers: one short of freed with "true", else at most two in.</summary>
    [DebugOperation("season.ui.trophy-unlock")]
    static void ShowUnlock(bool finalStep = false)
    {
        var config = StorySeasonMergeTrophyDemo.ReadConfig();
        var target = config.GetRequired(StorySeasonMergeTrophyDemo.GoldId).MainChessUnlockLevels.Count;
        var model = StorySeasonMergeTrophyDemo.CreateUiModel(config, finalStep ? target - 1 : Math.Min(2, target));
        Run(
            BoardScreen is { } board
                ? board.ShowTrophyUnlockAsync(model, CancellationToken.None)
                : trophyUi.OpenAsync(model, StorySeasonMergeTrophyPage.Unlock, null, CancellationToken.None)
        );
    }

    [DebugOperation("season.ui.trophy-unlock-close")]
    static Task CloseUnlock() => ClosePageAsync(StorySeasonMergeTrophyPage.Unlock);

    /// <summary>The silver's claim page, on its own.</summary>
    [DebugOperation("season.ui.trophy-reward")]
    static void ShowReward()
    {
        var model = StorySeasonMergeTrophyDemo.CreateModel(StorySeasonMergeTrophyDemo.ReadConfig(), 0, 5);
        model.TargetTrophyId = StorySeasonMergeTrophyDemo.SilverId;
        Run(trophyUi.OpenAsync(model, StorySeasonMergeTrophyPage.Reward, null, CancellationToken.None));
    }

    [DebugOperation("season.ui.trophy-reward-close")]
    static Task CloseReward() => ClosePageAsync(StorySeasonMergeTrophyPage.Reward);

    /// <summary>The silver's claim, its trophy flying back to the open board screen's entry.</summary>
    [DebugOperation("season.ui.trophy-silver-flow")]
    static void ShowSilverFlow()
    {
        if (silverFlowRunning)
            return;
        if (BoardScreen is not { } board)
        {
            IUIMgr.Instance.ShowToast(NoBoardToast);
            return;
        }
        Run(SilverFlowAsync(board));
    }

    static async Task SilverFlowAsync(StorySeasonMergePopup board)
    {
        silverFlowRunning = true;
        trophyUi.TrophyReturned += board.PlayTrophyArrivalEffect;
        try
        {
            var model = StorySeasonMergeTrophyDemo.CreateModel(StorySeasonMergeTrophyDemo.ReadConfig(), 2, 5);
            model.TargetTrophyId = StorySeasonMergeTrophyDemo.SilverId;
            await trophyUi.OpenAsync(
                model,
                StorySeasonMergeTrophyPage.Reward,
                board.TrophyEntry,
                CancellationToken.None
            );
        }
        finally
        {
            trophyUi.TrophyReturned -= board.PlayTrophyArrivalEffect;
            silverFlowRunning = false;
        }
    }

    static async Task ClosePageAsync(StorySeasonMergeTrophyPage page)
    {
        if (BoardScreen is { } board)
            await board.CloseTrophyAsync();
        await trophyUi.ClosePageAsync(page);
    }

    /// <summary>A page runs until it is closed; what goes wrong on the way is logged.</summary>
    static void Run(Task shown) => shown.Forget();
}
