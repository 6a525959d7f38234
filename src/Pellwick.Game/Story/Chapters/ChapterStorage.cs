/*
 * Keeps the story progress in one ChapterStorageModel, stored whole under a single key. Getters
 * read it through Model, and setters go through Change, which loads the record, alters it and
 * saves it again. ChapterCatalog clears the chapter's count, points, prices and dialogues when a
 * chapter begins, and sets the ongoing story to 0 when one ends. The lifetime count is left out of
 * those resets, and a change to it is also published on the EventBus.
 */
namespace Pellwick.Game.Story.Chapters;

/// <summary>All that is saved of the story. It holds nothing itself, and the lists that it gives are the record's own.</summary>
public sealed class ChapterStorage : IChapterStorage, IChapterPointStorage, IDialogueStorage, IFirstChapterFlowStorage
{
    public const string KeyChapterStorage = "Story.Key_Chapter_Storage";
    public const string LtBuildPointCountChanged = "ChapterStorage.LtBuildPointCountChanged";
    /// <summary>
    /// Raising this makes MigrateIfNeeded run again for records with a lower stamp.
    /// </summary>
    public const int CurrentFirstChapterFlowDataVersion = 1;

    /// <summary>The builds of the first chapter that come before the player has seen the board.</summary>
    public const int OpeningBuilds = 3;

    static ChapterStorageModel Model
    {
        get
        {
            if (Storage.Load<ChapterStorageModel?>(KeyChapterStorage, null) is { } stored)
                return stored;
            // A new record is stamped at once, so MigrateIfNeeded leaves it alone.
            var fresh = new ChapterStorageModel { FirstChapterFlowDataVersion = CurrentFirstChapterFlowDataVersion };
            Storage.Save(KeyChapterStorage, fresh);
            return fresh;
        }
    }

    public int GetIndex() => Model.Index;

    public void SaveIndex(int index) => Change(model => model.Index = index);

    public bool IsChapterNew() => Model.IsChapterNew;

    public void SetChapterNew(bool isNew) => Change(model => model.IsChapterNew = isNew);

    public List<int> GetCompletedStoryIds() => Model.CompletedStoryIds ??= [];

    public void SaveCompletedStoryIds(List<int> storyIds) => Change(model => model.CompletedStoryIds = storyIds);

    /// <summary>
    /// With 0 no chapter is under way, and ChapterCatalog.Current begins the next unfinished one.
    /// </summary>
    public int GetOngoingStoryId() => Model.OngoingStoryId;

    public void SaveOngoingStoryId(int storyId) => Change(model => model.OngoingStoryId = storyId);

    public string GetOngoingResourceId() => Model.OngoingResourceId ?? "";

    public void SaveOngoingResourceId(string resourceId) => Change(model => model.OngoingResourceId = resourceId);

    public bool IsTest() => Model.IsTest;

    public void SaveIsTest(bool isTest) => Change(model => model.IsTest = isTest);

    public int GetTestRound() => Model.TestRound;

    public void SaveTestRound(int testRound) => Change(model => model.TestRound = testRound);

    public int GetCompletedCount() => Model.CompletedPointCount;

    public void SaveCompletedCount(int count) => Change(model => model.CompletedPointCount = count);

    public void IncrementLtCompletedCount() => SaveLtCompletedCount(GetLtCompletedCount() + 1);

    public List<string> GetCompletedPointIds() => Model.CompletedPointIds ??= [];

    public void SaveCompletedPointIds(List<string> pointIds) => Change(model => model.CompletedPointIds = pointIds);

    public int GetLtCompletedCount() => Model.LtCompletedPointCount;

    /// <summary>
    /// Negative counts become 0, and an unchanged count is neither saved nor published. With 5
    /// stored, -2 saves and publishes 0; a second -2 does nothing.
    /// </summary>
    public void SaveLtCompletedCount(int count)
    {
        count = Math.Max(count, 0);
        if (count == GetLtCompletedCount())
            return;
        Change(model => model.LtCompletedPointCount = count);
        // Comes after the save, so a handler that reads the count back finds the new one.
        EventBus.Publish(LtBuildPointCountChanged, count);
    }

    /// <summary>
    /// ChapterCatalog takes a point's price from here first; a BuildId that is missing is priced
    /// from the progress rows instead.
    /// </summary>
    public Dictionary<string, int> GetChapterPointCostMap() => Model.ChapterPointCostMap ??= [];

    public void SaveChapterPointCostMap(Dictionary<string, int>? map) =>
        Change(model => model.ChapterPointCostMap = map ?? []);

    public List<string> GetPendingProgressRewardItems() => Model.PendingProgressRewardItems ??= [];

    public void AppendPendingProgressRewardItems(IReadOnlyList<string?>? items)
    {
        // Null and empty entries are dropped: "a", null and "" add just "a". Repeated items are
        // kept, since each is a reward of its own.
        if (items is { Count: > 0 })
            Change(_ => GetPendingProgressRewardItems().AddRange(items.OfType<string>().Where(item => item != "")));
    }

    public void ClearPendingProgressRewardItems() => Change(model => model.PendingProgressRewardItems = []);

    public void SetDialogueShown(ChapterChance chance, int completedCount)
    {
        if (!IsDialogueShown(chance, completedCount))
            Change(model => (model.ShownDialogues ??= []).Add(GetDialogueKey(chance, completedCount)));
    }

    public bool IsDialogueShown(ChapterChance chance, int completedCount) =>
        Model.ShownDialogues?.Contains(GetDialogueKey(chance, completedCount)) == true;

    public void ClearDialogueData() => Change(model => model.ShownDialogues = []);

    public void MigrateIfNeeded()
    {
        if (Model.FirstChapterFlowDataVersion >= CurrentFirstChapterFlowDataVersion)
            return;
        Change(model =>
        {
            // Older records lack this flag, so it is inferred from progress: index 1 with 3 builds
            // sets it, index 1 with 2 does not, and index 2 does with no builds. The |= keeps a
            // flag that is already true.
            model.HasEnteredFirstCoreplay |= model.Index > 1 || model.CompletedPointCount >= OpeningBuilds;
            model.FirstChapterFlowDataVersion = CurrentFirstChapterFlowDataVersion;
        });
    }

    public bool HasEnteredFirstCoreplay() => Model.HasEnteredFirstCoreplay;

    public void MarkFirstCoreplayEntered() => Change(model => model.HasEnteredFirstCoreplay = true);

    public string GetStartedCoreplayVideoRes() => Model.LastStartedFirstCoreplayVideoRes ?? "";

    public void SaveStartedCoreplayVideoRes(string? videoRes) =>
        Change(model => model.LastStartedFirstCoreplayVideoRes = videoRes ?? "");

    public void ResetFirstChapterFlowData() =>
        Change(model =>
        {
            // The stamp stays current, or the next MigrateIfNeeded could set the flag again from
            // the player's progress.
            model.FirstChapterFlowDataVersion = CurrentFirstChapterFlowDataVersion;
            model.HasEnteredFirstCoreplay = false;
            model.LastStartedFirstCoreplayVideoRes = "";
        });

    /// <summary>
    /// Start and end occur once a chapter, so their count is ignored; build moments include it, as
    /// in "BuildEnd_2". The enum names are part of the saved keys, so renaming a member would make
    /// seen dialogues count as unseen.
    /// </summary>
    static string GetDialogueKey(ChapterChance chance, int completedCount) =>
        chance is ChapterChance.ChapterStart or ChapterChance.ChapterEnd ? $"{chance}" : $"{chance}_{completedCount}";

    /// <summary>
    /// Saves once for each call, so fields that must change together belong in one callback. If the
    /// callback throws, the save is not reached.
    /// </summary>
    static void Change(Action<ChapterStorageModel> change)
    {
        var model = Model;
        change(model);
        Storage.Save(KeyChapterStorage, model);
    }
}
