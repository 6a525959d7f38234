using Pellwick.Game.Story.Chapters;

namespace Pellwick.Game.Story.MainView;

/// <summary>The developer's commands that change the chapter: begin it again, or stand some of its points built.</summary>
partial class StoryMainView
{
    const int DebugCoins = 100;

    public void AddCoin() => storyAssetService.AddAssetCount(AssetsDefineConst.CoinID, DebugCoins, "debug_tool");

    /// <summary>Plays a dialogue by its steps, such as "1002_D_6|1002_V_1|1002_D_7", wherever the player is.</summary>
    public Task ShowDialogueInDebug(string dialogueRes) => NewDialogues().ShowDialogInDebugMode(dialogueRes);

    /// <summary>The chapter begins again: nothing built, prices and dialogues anew.</summary>
    public void HandleResetChapter() => HandleResetChapterAsync().Forget();

    /// <summary>The whole story begins again, the way to the board included.</summary>
    public void HandleResetAll()
    {
        chapterStorage.SaveIndex(1);
        chapterStorage.SaveCompletedStoryIds([]);
        chapterStorage.SaveOngoingStoryId(0);
        chapterStorage.ResetFirstChapterFlowData();
        HandleResetChapter();
    }

    /// <summary>
    /// Sets how many of the chapter's points stand built, and shows the chapter again. Past the opening, the player
    /// counts as having seen the board.
    /// </summary>
    public void HandleCompleteNPoints(int count) => HandleCompleteNPointsAsync(count).Forget();

    async Task HandleResetChapterAsync()
    {
        chapterStorage.SaveCompletedCount(0);
        chapterStorage.SaveCompletedPointIds([]);
        chapterStorage.SaveChapterPointCostMap(null);
        chapterStorage.ClearDialogueData();
        await ShowAgainAsync();
    }

    async Task HandleCompleteNPointsAsync(int count)
    {
        // The points themselves are stored, not just their number, so that a restart shows the same picture.
        var built = BuildOrder.FirstBuilt(
            chapterProvider.Current()?.BuildPointModels.Select(point => point.BuildInfoMeta) ?? [],
            Math.Max(0, count)
        );
        chapterStorage.SaveCompletedPointIds(built);
        chapterStorage.SaveCompletedCount(built.Count);
        if (count >= ChapterStorage.OpeningBuilds)
            chapterStorage.MarkFirstCoreplayEntered();
        await ShowAgainAsync();
    }

    /// <summary>The chapter from the save, on a new page where one was shown.</summary>
    async Task ShowAgainAsync()
    {
        var wasShown = page is not null;
        await HideChapterUI();
        if (await InitCurrentChapterAsync() && wasShown)
            await ShowChapterUI(false, false, fadesIn: false);
    }
}
