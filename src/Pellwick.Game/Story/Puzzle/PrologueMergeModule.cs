namespace Pellwick.Game.Story.Puzzle;

/// <summary>Opens a build's puzzle in its popup and waits until its goal is made.</summary>
public static class PrologueMergeModule
{
    const float CloseDelay = 0.6f;

    /// <summary>Completes at once when the puzzles are off or their pictures are not all there.</summary>
    /// <exception cref="OperationCanceledException">The tables know no such puzzle: the build stops.</exception>
    public static async Task ShowMergePopupAsync(string mergeChessType, CancellationToken token)
    {
        var settings = Config.GetMainMeta<StoryInteractionMainMeta>();
        if (!settings.StoryMergeMinigameSwitch)
            return;
        if (PuzzleSprites.Load() is null)
        {
            LogHelper.LogError("MiniGame switch is ON but merge resources not ready, skip miniGame");
            return;
        }
        var level =
            PuzzleLevel.FromConfig(mergeChessType)
            ?? throw new OperationCanceledException(
                $"PrologueMergeModule: mergeChessType='{mergeChessType}' 无法构建棋盘数据，中断建造。"
            );
        var popup = await IUIMgr.Instance.GetPopup<StoryBridgeMergePopup>();
        if (popup is null)
            return;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        popup.SetBoardData(
            level,
            ShouldEnableGuideHand(settings.StoryMergeMinigameGuaidStopBuildCount),
            () =>
                popup.After(
                    CloseDelay,
                    () =>
                    {
                        done.TrySetResult();
                        popup.Close();
                    }
                )
        );
        Reporter.Report("prologue_merge_show", ("merge_chess_type", mergeChessType));
        await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
        using var closeOnLeave = token.Register(popup.Close);
        await done.Task.Cancellable(token);
    }

    /// <summary>The hand helps with the story's builds numbered below the setting, counted over all chapters.</summary>
    public static bool ShouldEnableGuideHand(int stopBuildCount) =>
        stopBuildCount >= 1
        && (
            Services.Find<IStoryService>() is { } story
                ? story.GetLtCompletedPointCount() + 1 < stopBuildCount
                : stopBuildCount > 1
        );
}
