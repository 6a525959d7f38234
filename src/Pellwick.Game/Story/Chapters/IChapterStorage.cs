namespace Pellwick.Game.Story.Chapters;

/// <summary>Which chapter the player is in.</summary>
public interface IChapterStorage
{
    int GetIndex();
    void SaveIndex(int index);

    /// <summary>The chapter's screen has not been shown yet.</summary>
    bool IsChapterNew();
    void SetChapterNew(bool isNew);
    List<int> GetCompletedStoryIds();
    void SaveCompletedStoryIds(List<int> storyIds);
    int GetOngoingStoryId();
    void SaveOngoingStoryId(int storyId);
    string GetOngoingResourceId();
    void SaveOngoingResourceId(string resourceId);
    bool IsTest();
    void SaveIsTest(bool isTest);
    int GetTestRound();
    void SaveTestRound(int testRound);
}

/// <summary>What has been built, in this chapter and over the player's lifetime.</summary>
public interface IChapterPointStorage
{
    int GetCompletedCount();
    void SaveCompletedCount(int count);
    void IncrementLtCompletedCount();
    List<string> GetCompletedPointIds();
    void SaveCompletedPointIds(List<string> pointIds);
    int GetLtCompletedCount();
    void SaveLtCompletedCount(int count);

    /// <summary>The prices of the points still open, as they were when the chapter began.</summary>
    Dictionary<string, int> GetChapterPointCostMap();
    void SaveChapterPointCostMap(Dictionary<string, int>? map);

    /// <summary>Reward tokens that were earned and are not granted yet.</summary>
    List<string> GetPendingProgressRewardItems();
    void AppendPendingProgressRewardItems(IReadOnlyList<string?>? items);
    void ClearPendingProgressRewardItems();
}

/// <summary>The dialogues that were seen in this chapter.</summary>
public interface IDialogueStorage
{
    void SetDialogueShown(ChapterChance chance, int completedCount);
    bool IsDialogueShown(ChapterChance chance, int completedCount);
    void ClearDialogueData();
}

/// <summary>The new player's first step from the story onto the board.</summary>
public interface IFirstChapterFlowStorage
{
    void MigrateIfNeeded();
    bool HasEnteredFirstCoreplay();
    void MarkFirstCoreplayEntered();
    string GetStartedCoreplayVideoRes();
    void SaveStartedCoreplayVideoRes(string? videoRes);
    void ResetFirstChapterFlowData();
}
