using Pellwick.Events.StorySeason.Analytics;

namespace Pellwick.Events.StorySeason.Presentation;

/// <summary>
/// What the round's screens do alike whether they are registered or not: the level rewards' screen and the story
/// progress' screen stand in two slots, each a silent stand-in until the game hands a real one, and are closed
/// together when the round lets its screens go.
/// </summary>
public abstract class StorySeasonMergeScreensBase
{
    IStorySeasonMergeUi _levelUi = new StorySeasonMergeNullUi();
    IStorySeasonMergeProgressUi _progressUi = new StorySeasonMergeNullProgressUi();

    public bool IsLevelUiReady => _levelUi.IsReady;
    public bool IsProgressUiReady => _progressUi.IsReady;

    public void SetLevelUi(IStorySeasonMergeUi? ui)
    {
        _levelUi.Close();
        _levelUi = ui ?? new StorySeasonMergeNullUi();
    }

    public void SetProgressUi(IStorySeasonMergeProgressUi? ui)
    {
        _progressUi.Close();
        _progressUi = ui ?? new StorySeasonMergeNullProgressUi();
    }

    public void CloseAuxiliary()
    {
        _levelUi.Close();
        _progressUi.Close();
    }

    /// <summary>A new round's slots: its level screen, and no progress screen until one is handed in.</summary>
    protected void ResetAuxiliary(IStorySeasonMergeUi levelUi) =>
        (_levelUi, _progressUi) = (levelUi, new StorySeasonMergeNullProgressUi());

    public void ShowLevelRewards(StorySeasonMergeViewData data) => _levelUi.Show(data);

    public Task ShowLevelRewardsAsync(StorySeasonMergeViewData data, CancellationToken token) =>
        _levelUi.ShowAndWaitAsync(data, token);

    public Task<bool> ShowLevelUpAsync(int level, string rewards, CancellationToken token, bool isInfinite) =>
        _levelUi.ShowLevelUpAsync(level, rewards, token, isInfinite);

    public void RefreshLevelRewards(StorySeasonMergeViewData data) => _levelUi.Refresh(data);

    public void CloseLevelUi() => _levelUi.Close();

    public Task<bool> ShowStoryUseAsync(
        ActivityStorySeasonMergeStoryNodeResMeta node,
        CancellationToken token,
        StorySeasonMergeDialogueReport? report
    ) => _progressUi.ShowStoryUseAsync(node, token, report);

    public Task PlayStoryAsync(ActivityStorySeasonMergeStoryNodeResMeta node, CancellationToken token) =>
        _progressUi.PlayStoryAsync(node, token);
}
