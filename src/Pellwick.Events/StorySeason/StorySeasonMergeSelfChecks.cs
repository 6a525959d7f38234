/*
 * Runs two debug operations that compare the shipped tables and the demo trophies with fixed
 * expectations, and throws InvalidOperationException when one isn't met. The offer check looks at
 * counts and one known task, then at sorting. The trophy check sets up one config and hands it to
 * the row, layout and claim checks in turn; these work on demo models, where each request answers
 * with a status and a model. The expected numbers are tied to the shipped data, so a change to the
 * tables needs a matching change here.
 */
using Pellwick.Events.StorySeason.Offer;
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Screens.Trophies;
using Pellwick.Events.StorySeason.Trophies;
using StorySeasonMergeTrophyModel = Pellwick.Events.StorySeason.Presentation.StorySeasonMergeTrophyModel;

namespace Pellwick.Events.StorySeason;

/// <summary>
/// The developer's checks of the shipped offer chain and trophy rows. Each ends in an error with its reason; a check
/// that passes says so.
/// </summary>
internal static class StorySeasonMergeSelfChecks
{
    /// <summary>
    /// Put before the message of each failed trophy check; the offer checks mark theirs with
    /// "ET-01" instead.
    /// </summary>
    const string TrophyFailure = "奖杯检查失败：";
    /// <summary>
    /// Row counts of the package table and of its looping rows, and the TaskID whose purchase and
    /// reward are compared. CheckOffer throws until these follow a change to the table.
    /// </summary>
    const int BaselinePackages = 57,
        BaselineLooping = 54,
        BaselineTask = 4;

    /// <summary>The baseline's fourth package is a free one.</summary>
    const string BaselineTaskPurchase = "";

    [DebugOperation("season.check-offer")]
    static string CheckOffer()
    {
        var config = new StorySeasonMergeEndlessOfferConfig();
        // A missing task fails as well, because null doesn't match the property pattern.
        if (
            config.GetItems().Count != BaselinePackages
            || config.GetLoopItems().Count != BaselineLooping
            || config.GetItem(BaselineTask) is not { PurchaseID: BaselineTaskPurchase }
        )
            throw new InvalidOperationException(
                "ET-01: ActivityStorySeasonMerge_Package differs from the current 57-item baseline."
            );
        // The list pattern asks for exactly one reward with this text, so an added second reward
        // fails too.
        if (config.GetRewards(BaselineTask) is not ["MainChess01_2"])
            throw new InvalidOperationException("ET-01: TaskID 4 reward differs from the current baseline.");
        CheckSorting(config);
        return "offer chain ok";
    }

    /// <summary>
    /// Hands the rows over backwards, so that a config which merely kept the given order would be
    /// caught. It needs at least one row, since it reads the first.
    /// </summary>
    public static void CheckSorting(StorySeasonMergeEndlessOfferConfig config)
    {
        var reversed = config.GetItems().Reverse().ToList();
        var first = reversed[0].TaskID;
        var sorted = new StorySeasonMergeEndlessOfferConfig(reversed);
        // Had the constructor sorted the caller's list in place, the lowest TaskID would now stand
        // first instead of the last row's.
        if (reversed[0].TaskID != first)
            throw new InvalidOperationException("ET-01: Config changed the source list order.");
        var ids = sorted.GetItems().Select(item => item.TaskID).ToList();
        // Ids 1, 2, 3 are compared as (1, 2) and (2, 3). The comparison is strict, so a repeated
        // TaskID fails along with a wrong order.
        if (!ids.Zip(ids.Skip(1)).All(pair => pair.First < pair.Second))
            throw new InvalidOperationException("ET-01: TaskID sorting failed.");
    }

    /// <summary>
    /// The official rows are checked before the steps that build on them. The invalid rows go into
    /// configs of their own, so the shared one isn't touched by them.
    /// </summary>
    [DebugOperation("season.check-trophies")]
    static async Task<string> CheckTrophies()
    {
        var config = new StorySeasonMergeTrophyConfig();
        config.Initialize();
        CheckOfficialConfig(config);
        CheckInvalidConfigs();
        CheckDecorationRowBoundary(config);
        CheckCollectionRows(config);
        await CheckGoldOperationsAsync(config);
        await CheckSilverAndFailureAsync(config);
        // The checks run over frames, so a script hears the outcome in the log; a failure is logged as an error.
        LogHelper.LogWarning("season: trophies ok", StorySeasonMergeInstance.Name);
        return "trophies ok";
    }

    static void CheckOfficialConfig(StorySeasonMergeTrophyConfig config)
    {
        var gold = config.GetRequired("Halloween26_01_1");
        var silver = config.GetRequired("Halloween26_01_2");
        Require(gold.TrophyType == StorySeasonMergeTrophyType.Gold, "金杯类型错误");
        Require(silver.TrophyType == StorySeasonMergeTrophyType.Silver, "银杯类型错误");
        // Gold has five unlock levels, the same number as the hammer steps walked in
        // CheckGoldOperationsAsync; silver has one. Order counts in these comparisons.
        CheckSequence(gold.MainChessUnlockLevels, [6, 8, 10, 12, 15]);
        CheckSequence(gold.Rewards, ["Energy_100", "Gem_20"]);
        CheckSequence(silver.MainChessUnlockLevels, [13]);
        CheckSequence(silver.Rewards, ["Energy_50"]);
        var decorations = config.GetByCalendar(StorySeasonMergeTrophyConfig.DecorationCalendar);
        // More than two means at least one full row of three for the layout checks.
        Require(decorations.Count > 2, "缺少已知装饰杯配置");
        Require(decorations.All(trophy => trophy.MainChessUnlockLevels.Count == 0), "当前Dec演示基线应为空条件");
        Require(decorations.All(trophy => trophy.Rewards.Count == 0), "当前Dec演示基线应为空奖励");
    }

    /// <summary>The trophy table logs a bad row and leaves it out; each of these must be left out with its reason said.</summary>
    static void CheckInvalidConfigs()
    {
        // One of the two equal rows is kept, which also shows that the default row is valid by
        // itself. The cases below hold a single spoiled row, so nothing is kept.
        ExpectInvalid([Validation(), Validation()], "Duplicate TrophyID", keptRows: 1);
        ExpectInvalid([Validation(type: "9")], "invalid TrophyType", keptRows: 0);
        ExpectInvalid([Validation(levels: [])], "unlock conditions or rewards are missing", keptRows: 0);
        ExpectInvalid([Validation(reward: "")], "unlock conditions or rewards are missing", keptRows: 0);
    }

    /// <summary>
    /// The defaults make a valid gold row and each case spoils one field, so a rejection can be
    /// traced to it. For levels, null means the default list, while [] means a list that is really
    /// empty.
    /// </summary>
    static ActivityStorySeasonMergeTrophyMeta Validation(
        string type = "1",
        int[]? levels = null,
        string reward = "Energy_200|Gem_20"
    ) =>
        new()
        {
            TrophyID = "DebugValidationGold",
            TrophyType = type,
            CalendarId = "DebugValidation",
            MainChessUnlockLevel = levels ?? [6, 8, 10, 12, 15],
            Reward = reward,
            ToastTitleLanguage = "",
        };

    static void ExpectInvalid(IReadOnlyList<ActivityStorySeasonMergeTrophyMeta> rows, string reason, int keptRows)
    {
        var said = false;
        void Heard(string message)
        {
            if (message.Contains(reason, StringComparison.Ordinal))
                said = true;
        }
        // The listener is set before Initialize, since the rows are judged during that call.
        var config = new StorySeasonMergeTrophyConfig { OnRejected = Heard };
        config.Initialize(rows);
        // Both parts are needed: the count alone would accept a row dropped for some other reason,
        // and the message alone would accept a row that was reported yet kept.
        if (!said || config.GetItems().Count != keptRows)
            throw new InvalidOperationException(TrophyFailure + "非法配置未被拒绝");
    }

    /// <summary>Seven keepsakes fill two rows and leave the third with two empty places.</summary>
    static void CheckDecorationRowBoundary(StorySeasonMergeTrophyConfig config)
    {
        var source = config.GetRequired("Dec_01_1");
        // The copies differ from the source row in their id alone, so the ids show where each one
        // lands.
        var copies = Enumerable
            .Range(0, 7)
            .Select(i => new StorySeasonMergeTrophyConfigModel(
                "DebugDec_" + i,
                source.TrophyType,
                source.CalendarId,
                source.MainChessUnlockLevels,
                source.Rewards,
                source.ToastTitleLanguage
            ))
            .ToList();
        List<StorySeasonMergeTrophyRowModel> rows = [];
        StorySeasonMergeTrophyDemo.AppendDecorationRows(rows, copies);
        // At three to a row the copies fall into 0 to 2, 3 to 5 and 6, so the rows must begin with
        // DebugDec_0, DebugDec_3 and DebugDec_6.
        Require(rows.Count == 3, "七个装饰杯应生成三行");
        Require(rows[0].First.TrophyId == "DebugDec_0", "首行顺序错误");
        Require(rows[1].First.TrophyId == "DebugDec_3", "第二行顺序错误");
        Require(rows[2].First.TrophyId == "DebugDec_6", "末行顺序错误");
        Require(!rows[2].Second.HasTrophy && !rows[2].Third.HasTrophy, "末行不足三个时应保留空槽数据");
    }

    static void CheckCollectionRows(StorySeasonMergeTrophyConfig config)
    {
        var model = StorySeasonMergeTrophyDemo.CreateModel(config, 0, 5);
        var decorations = config.GetByCalendar(StorySeasonMergeTrophyConfig.DecorationCalendar);
        // Two rows for gold and silver, then the decorations at three to a row. Adding 2 before
        // the integer division rounds up: 3 decorations take one row, 4 take two.
        Require(model.Rows.Count == 2 + (decorations.Count + 2) / 3, "装饰杯应按配置数量生成，不重复状态演示行");
        Require(
            model.Rows[0].RowType == StorySeasonMergeTrophyRowType.Gold
                && model.Rows[1].RowType == StorySeasonMergeTrophyRowType.Silver,
            "前两行必须依次是金杯和银杯"
        );
        Require(model.Rows.Take(2).All(row => row.First.HasTrophy), "本期奖杯应在第一槽");
        Require(
            model.Rows.Take(2).All(row => !row.Second.HasTrophy && !row.Third.HasTrophy),
            "第二、第三槽应为问号空槽"
        );
        for (var i = 0; i < decorations.Count; i++)
        {
            // Decoration 4 belongs in row 2 + 4 / 3 = 3, and its remainder of 1 picks the second
            // slot.
            var row = model.Rows[2 + i / 3];
            var slot = (i % 3) switch
            {
                0 => row.First,
                1 => row.Second,
                _ => row.Third,
            };
            Require(slot.TrophyId == decorations[i].TrophyId, "装饰杯应按配置顺序各显示一次");
        }
        // Skips the six slots of the gold and silver rows and counts the filled ones after them.
        // The loop looks just at expected places, so this count is what catches an extra copy in a
        // leftover slot.
        var shown = StorySeasonMergeTrophyDemo.Slots(model).Skip(6).Where(slot => slot.HasTrophy).Count();
        Require(shown == decorations.Count, "装饰杯应按配置顺序各显示一次");
    }

    /// <summary>
    /// Walks one gold trophy through a claim made too early, five hammers, a claim and a repeated
    /// claim. It shows that models are snapshots, while the progress behind them is shared by the
    /// models that come from one CreateModel call.
    /// </summary>
    static async Task CheckGoldOperationsAsync(StorySeasonMergeTrophyConfig config)
    {
        const string gold = StorySeasonMergeTrophyDemo.GoldId;
        var first = StorySeasonMergeTrophyDemo.CreateModel(config, 0, 5);
        var early = await first.OnClaimAsync!(gold);
        Require(early.Status != StorySeasonMergeTrophyResultStatus.Success, "未解锁完成不能领取");
        var previous = first;
        for (var step = 1; step <= 5; step++)
        {
            // Each request goes through the model of the answer before it, so CheckHammerResult
            // can compare the two neighbours.
            var used = await previous.OnUseHammerAsync!(gold);
            Require(used.Status == StorySeasonMergeTrophyResultStatus.Success, "合法用锤请求应成功");
            CheckHammerResult(previous, used.Model!, gold, step);
            previous = used.Model!;
        }
        var claimed = await previous.OnClaimAsync!(gold);
        Require(claimed.Status == StorySeasonMergeTrophyResultStatus.Success, "最终解锁后领取应成功");
        Require(
            StorySeasonMergeTrophyDemo.FindSlot(claimed.Model!, gold)?.State
                == StorySeasonMergeTrophyDisplayState.Obtained,
            "领取后应为已获得"
        );
        // Asked through the first model, which still shows the trophy at its start. The request
        // must be refused all the same, and its answer must carry the current state instead of the
        // old model's.
        var again = await first.OnClaimAsync!(gold);
        Require(again.Status != StorySeasonMergeTrophyResultStatus.Success, "通过旧Model再次领取不能重复成功");
        Require(
            StorySeasonMergeTrophyDemo.FindSlot(again.Model!, gold)?.State
                == StorySeasonMergeTrophyDisplayState.Obtained,
            "失败应返回最新状态"
        );
        // After all these requests the first model must still show five hammers and none used.
        Require(
            first.HammerCount == 5 && StorySeasonMergeTrophyDemo.FindSlot(first, gold)?.UsedHammerCount == 0,
            "初始Model被修改"
        );
    }

    /// <summary>Each hammer answers with a new model and a new slot, and leaves the one it was asked through alone.</summary>
    static void CheckHammerResult(
        StorySeasonMergeTrophyModel previous,
        StorySeasonMergeTrophyModel current,
        string id,
        int step
    )
    {
        // Starting from five hammers, step 3 expects 2 used and 3 left in the previous model, then
        // 3 used and 2 left in the current one.
        var (before, after) = (
            StorySeasonMergeTrophyDemo.FindSlot(previous, id)!,
            StorySeasonMergeTrophyDemo.FindSlot(current, id)!
        );
        Require(!ReferenceEquals(previous, current), "回包复用了旧Model");
        Require(!ReferenceEquals(before, after), "回包复用了旧奖杯槽");
        Require(before.UsedHammerCount == step - 1, "旧进度被修改");
        Require(previous.HammerCount == 6 - step, "旧锤数被修改");
        Require(after.UsedHammerCount == step, "新进度错误");
        Require(current.HammerCount == 5 - step, "新锤数错误");
        // Steps 1 to 4 must leave the trophy incomplete and not claimable; the fifth turns both
        // flags on together.
        Require(after.IsUnlockComplete == (step == 5), "完成标志错误");
        Require(after.CanClaim == (step == 5), "领取权限错误");
        // This holds at step 5 too: the state moves to Obtained through a claim, not through the
        // last hammer.
        Require(after.State == StorySeasonMergeTrophyDisplayState.Unlocking, "用锤成功不能直接变成已获得");
    }

    static async Task CheckSilverAndFailureAsync(StorySeasonMergeTrophyConfig config)
    {
        const string gold = StorySeasonMergeTrophyDemo.GoldId,
            silver = StorySeasonMergeTrophyDemo.SilverId;
        // Starts with no hammers at all. The refusal must still come with a model, and that model
        // must show that nothing was spent or used.
        var empty = await StorySeasonMergeTrophyDemo.CreateModel(config, 0, 0).OnUseHammerAsync!(gold);
        Require(empty.Status != StorySeasonMergeTrophyResultStatus.Success, "无锤请求应失败");
        Require(
            empty.Model!.HammerCount == 0
                && StorySeasonMergeTrophyDemo.FindSlot(empty.Model, gold)?.UsedHammerCount == 0,
            "失败请求改变了数量"
        );
        var first = StorySeasonMergeTrophyDemo.CreateModel(config, 0, 5);
        var hammered = await first.OnUseHammerAsync!(silver);
        Require(hammered.Status != StorySeasonMergeTrophyResultStatus.Success, "银杯不能用锤");
        // The claim goes through the model that the refused hammer answered with, so a refusal is
        // also shown to leave the trophy claimable.
        var claimed = await hammered.Model!.OnClaimAsync!(silver);
        Require(claimed.Status == StorySeasonMergeTrophyResultStatus.Success, "演示中可领取的银杯应领取成功");
        Require(
            StorySeasonMergeTrophyDemo.FindSlot(claimed.Model!, silver)?.State
                == StorySeasonMergeTrophyDisplayState.Obtained,
            "银杯状态未更新"
        );
        // Compared with the model just before the claim, so it is the claim itself that is shown
        // to cost no hammer.
        Require(claimed.Model!.HammerCount == hammered.Model.HammerCount, "银杯领取不应消耗锤子");
        // The model from before both requests must keep its old state, as in the gold walk.
        Require(
            StorySeasonMergeTrophyDemo.FindSlot(first, silver)?.State == StorySeasonMergeTrophyDisplayState.Unlocking,
            "旧银杯状态被修改"
        );
    }

    static void CheckSequence<T>(IReadOnlyList<T> actual, IReadOnlyList<T> expected)
    {
        // The length is compared first so that a missing or extra entry gets its own message,
        // apart from a wrong value or order.
        Require(actual.Count == expected.Count, "配置列表长度不符");
        Require(actual.SequenceEqual(expected), "配置列表内容或顺序不符");
    }

    /// <summary>
    /// Throws at once, so the first failed condition ends the whole operation and the checks after
    /// it don't run.
    /// </summary>
    static void Require(bool condition, string message)
    {
        if (!condition)
            throw new InvalidOperationException(TrophyFailure + message);
    }
}
