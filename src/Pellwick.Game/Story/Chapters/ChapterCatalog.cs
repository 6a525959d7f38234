namespace Pellwick.Game.Story.Chapters;

/// <summary>
/// Which chapter the player is in, and what its points cost. The chapters run in the order of the story's index; a
/// point's price is the lifetime build it will be, frozen when the chapter begins.
/// </summary>
public sealed class ChapterCatalog(ChapterStorage storage)
{
    /// <summary>The chapters in use, in story order, one for each story.</summary>
    public static List<StoryIndexNewStorySortMeta> Order()
    {
        var kept = new List<StoryIndexNewStorySortMeta>();
        foreach (var row in Config.GetMetas<StoryIndexNewStorySortMeta>())
        {
            var storyId = BuildOrder.StoryIdOf(row.StoryRes);
            if (storyId < 1)
            {
                LogHelper.LogError($"[ChapterProvider] NewStorySort has invalid StoryRes='{row.StoryRes}', skip.");
                continue;
            }
            var place = kept.FindIndex(other => BuildOrder.StoryIdOf(other.StoryRes) == storyId);
            if (place >= 0)
                kept[place] = row;
            else
                kept.Add(row);
        }
        return [.. kept.OrderBy(row => row.StorySort)];
    }

    /// <summary>The chapter that the player is in, starting it when none is; null when the story has run out.</summary>
    public StoryChapterConfigModel? Current()
    {
        var finished = storage.GetCompletedStoryIds();
        var order = Order().Where(row => row.Switch).ToList();
        var ongoing = storage.GetOngoingStoryId();
        if (ongoing == 0 || !order.Any(row => BuildOrder.StoryIdOf(row.StoryRes) == ongoing))
        {
            if (order.FirstOrDefault(row => !finished.Contains(BuildOrder.StoryIdOf(row.StoryRes))) is not { } next)
                return null;
            Begin(next.StoryRes);
        }
        return Load(
            storage.GetOngoingResourceId(),
            storage.GetIndex(),
            Math.Max(0, storage.GetLtCompletedCount() - storage.GetCompletedCount()),
            storage.GetChapterPointCostMap(),
            storage.IsTest(),
            storage.GetTestRound()
        );
    }

    /// <summary>
    /// The chapter after the current one, as it will begin once the current chapter's open points are built:
    /// nothing built, prices from the lifetime count it will then have. Null when the story ends here.
    /// </summary>
    public StoryChapterConfigModel? Next(int stillOpen = 0) =>
        NextRows().FirstOrDefault() is { } row
            ? Load(row.StoryRes, storage.GetIndex() + 1, storage.GetLtCompletedCount() + stillOpen, [], false, 0)
            : null;

    /// <summary>The chapters after the current one, in story order, with no more than their ids.</summary>
    public List<StoryChapterConfigModel> Locked() =>
        [
            .. NextRows()
                .Select(row => new StoryChapterConfigModel
                {
                    ChapterId = BuildOrder.StoryIdOf(row.StoryRes),
                    ResourceId = row.StoryRes,
                }),
        ];

    /// <summary>Closes the current chapter and begins the next, when that is the one named; false changes nothing.</summary>
    public bool SwitchToNext(int chapterId)
    {
        if (NextRows().FirstOrDefault() is not { } row || BuildOrder.StoryIdOf(row.StoryRes) != chapterId)
            return false;
        FinishCurrent();
        Begin(row.StoryRes);
        return true;
    }

    IEnumerable<StoryIndexNewStorySortMeta> NextRows()
    {
        var finished = storage.GetCompletedStoryIds();
        var ongoing = storage.GetOngoingStoryId();
        return Order()
            .Where(row =>
                row.Switch && BuildOrder.StoryIdOf(row.StoryRes) is var id && id != ongoing && !finished.Contains(id)
            );
    }

    /// <summary>True when every chapter in use is finished; cheap, for those who ask often.</summary>
    public bool IsAllFinished()
    {
        var order = Order().Where(row => row.Switch).ToList();
        var finished = storage.GetCompletedStoryIds();
        return order.Count > 0 && order.All(row => finished.Contains(BuildOrder.StoryIdOf(row.StoryRes)));
    }

    /// <summary>True when there is a chapter after the current one.</summary>
    public bool HasNext() => NextRows().Any();

    /// <summary>Closes the current chapter; the next call of <see cref="Current"/> opens the following one.</summary>
    public void FinishCurrent()
    {
        var finished = storage.GetCompletedStoryIds();
        if (!finished.Contains(storage.GetOngoingStoryId()))
            storage.SaveCompletedStoryIds([.. finished, storage.GetOngoingStoryId()]);
        storage.SaveOngoingStoryId(0);
        storage.SaveIndex(storage.GetIndex() + 1);
    }

    void Begin(string resourceId)
    {
        // A value test may show this player another scene of the same story at this position.
        var test = ChapterTestSlots.For(storage.GetIndex(), storage.GetCompletedStoryIds(), SeedKey);
        if (test is not null && BuildOrder.StoryIdOf(test.ResourceId) != BuildOrder.StoryIdOf(resourceId))
            test = null;
        storage.SaveCompletedCount(0);
        storage.SaveCompletedPointIds([]);
        storage.SaveChapterPointCostMap([]);
        storage.ClearDialogueData();
        storage.SetChapterNew(true);
        storage.SaveOngoingStoryId(BuildOrder.StoryIdOf(resourceId));
        storage.SaveOngoingResourceId(test?.ResourceId ?? resourceId);
        storage.SaveIsTest(test is not null);
        storage.SaveTestRound(test?.TestRound ?? 0);
    }

    static string SeedKey => UserInfoMgr.Instance.UserInfo.Uid ?? "";

    /// <summary>
    /// The value-test positions as a debug tool shows them: the scene that each gives this player, the regular one
    /// where the draw gave none.
    /// </summary>
    public List<StoryChapterConfigModel> GetTestSlotsInDebug()
    {
        var played = new List<int>();
        var order = Order().Where(row => row.Switch).ToList();
        var slots = new List<StoryChapterConfigModel>();
        foreach (var slot in Config.GetMetas<StoryIndexStoryIndexTestMeta>().OrderBy(row => row.StoryIndex))
        {
            if (slot.StoryIndex < 1 || slot.StoryIndex > order.Count)
                continue;
            played.Clear();
            played.AddRange(order.Take(slot.StoryIndex - 1).Select(row => BuildOrder.StoryIdOf(row.StoryRes)));
            var isCurrent = slot.StoryIndex == storage.GetIndex() && storage.GetOngoingStoryId() != 0;
            var res = isCurrent
                ? storage.GetOngoingResourceId()
                : ChapterTestSlots.For(slot.StoryIndex, played, SeedKey)?.ResourceId
                    ?? order[slot.StoryIndex - 1].StoryRes;
            slots.Add(
                new()
                {
                    ChapterIndex = slot.StoryIndex,
                    ChapterId = BuildOrder.StoryIdOf(res),
                    ResourceId = res,
                    IsTest = res != order[slot.StoryIndex - 1].StoryRes,
                    TestRound = isCurrent ? storage.GetTestRound() : slot.TestRound,
                }
            );
        }
        return slots;
    }

    StoryChapterConfigModel Load(
        string resourceId,
        int index,
        int baseline,
        Dictionary<string, int> frozen,
        bool isTest,
        int testRound
    )
    {
        var storyId = BuildOrder.StoryIdOf(resourceId);
        var infos = Config
            .GetMetas<StoryContentBuildInfoMeta>()
            .Where(info => info.StoryId == storyId)
            .OrderBy(info => info.Sort)
            .ToList();
        var chapter = new StoryChapterConfigModel
        {
            ChapterIndex = index,
            ChapterId = storyId,
            ResourceId = resourceId,
            IsTest = isTest,
            TestRound = testRound,
        };
        if (infos.Count == 0)
        {
            LogHelper.LogError($"Can't find chapterBuildInfos for chapterId: {storyId}");
            return chapter;
        }

        var buildOrder = BuildOrder.Of(infos);
        var rows = Config.GetMetas<StoryStrategyLTProgressMeta>().ToList();
        var types = Config.GetMetas<StoryInteractionBuildPointTypeMeta>();
        var points = infos
            .Select(
                (info, i) =>
                    new BuildPointConfigModel(
                        info,
                        TypeOf(info, types),
                        frozen.TryGetValue(info.BuildId, out var cost)
                            ? cost
                            : BuildOrder
                                .ProgressRow(rows, baseline + 1 + buildOrder.GetValueOrDefault(info.BuildId, i))
                                ?.CoinCost
                                ?? 1
                    )
            )
            .ToList();
        var rewards = new Dictionary<int, StoryStrategyLTProgressMeta>();
        for (var k = 1; k <= infos.Count; k++)
            if (BuildOrder.ProgressRow(rows, baseline + k) is { } row)
                rewards[k] = row;

        return chapter with
        {
            BuildPointModels = points,
            StrategyProgressRewardDict = rewards,
        };
    }

    static StoryInteractionBuildPointTypeMeta TypeOf(
        StoryContentBuildInfoMeta info,
        IEnumerable<StoryInteractionBuildPointTypeMeta> types
    )
    {
        if (types.FirstOrDefault(type => type.BuildPointType == info.BuildPointType) is { } known)
            return known;
        LogHelper.LogError("Can't find buildPointType for buildId: " + info.BuildId);
        return new()
        {
            BuildPointType = "common",
            IconRes = "hammer_icon_1",
            EffectRes = "common",
            AudioRes = "common",
        };
    }
}
