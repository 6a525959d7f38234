using Pellwick.Game.Home.Flow;

namespace Pellwick.Game.Home.Level;

public static class LevelPopupHelper
{
    /// <summary>Any more wait for the next home visit or build, so that a large grant cannot hold the page for long.</summary>
    const int MostLevelUpsInARow = 10;

    /// <summary>Shows and grants each level that the stored progress covers, in turn, ten at most.</summary>
    public static Task ShowPendingLevelUps() => ShowLevelUps(MostLevelUpsInARow);

    /// <summary>As <see cref="ShowPendingLevelUps"/>, however many there are.</summary>
    internal static Task ShowAllPendingLevelUps() => ShowLevelUps(int.MaxValue);

    /// <summary>
    /// After a story build: the levels it completed, ten at most in a row, or, when it completed none, the events'
    /// popups that follow a build.
    /// </summary>
    public static async Task ShowAfterStoryBuild()
    {
        if (await ShowLevelUps(MostLevelUpsInARow) == 0)
            await StoryBuildPointFinishFlow.Execute(isLevelUp: false);
    }

    static async Task<int> ShowLevelUps(int most)
    {
        var levels = Services.Get<ILevelService>();
        var shown = 0;
        while (shown < most && levels.GetLevelReward() is { } reward)
        {
            await ShowLevelUpPopup(levels.GetCurrentLevel(), reward, levels.OnLevelRewardGranted);
            levels.CheckLevelUpWithStoredProgress();
            shown++;
        }
        return shown;
    }

    /// <summary>Ends after the flights, and after the popups that follow a level.</summary>
    /// <param name="grant">Called before the popup shows, with the counters frozen.</param>
    public static async Task ShowLevelUpPopup(int level, IReadOnlyList<string>? levelReward, Action? grant)
    {
        var popup = new LevelUpPopup(level) { Rewards = ICommonRewardService.Instance.BuildRewardItems(levelReward) };
        using (var flights = new RewardFlights(popup.Rewards, "level_popup") { ChestsFly = true })
        {
            grant?.Invoke();
            Storage.SyncImmediately();
            Feedback.Play(FeedbackName.LevelUp);
            if (await popup.ShowUntilClaimed(() => flights.Prepare(popup.Cells)))
                await flights.Play();
        }
        await StoryBuildPointFinishFlow.Execute(isLevelUp: true);
    }
}
