using Pellwick.Events.StorySeason.Offer;
using Pellwick.Events.StorySeason.Trophies;

namespace Pellwick.Events.StorySeason;

/// <summary>
/// The developer's checks of the shipped offer chain and trophy rows. Each ends in an error with its reason; a check
/// that passes says so.
/// </summary>
internal static class StorySeasonMergeSelfChecks
{
    const string TrophyFailure = "奖杯检查失败：";
    const int BaselinePackages = 57,
        BaselineLooping = 54,
        BaselineTask = 4;

    [DebugOperation("season.check-offer")]
    static string CheckOffer()
    {
        var config = new StorySeasonMergeEndlessOfferConfig();
        if (
            config.GetItems().Count != BaselinePackages
            || config.GetLoopItems().Count != BaselineLooping
            || config.GetItem(BaselineTask) is null
        )
            throw new InvalidOperationException(
                "ET-01: ActivityStorySeasonMerge_Package differs from the current 57-item baseline."
            );
        if (config.GetRewards(BaselineTask) is not ["MainChess01_2"])
            throw new InvalidOperationException("ET-01: TaskID 4 reward differs from the current baseline.");
        CheckSorting(config);
        return "offer chain ok";
    }

    public static void CheckSorting(StorySeasonMergeEndlessOfferConfig config)
    {
        var reversed = config.GetItems().Reverse().ToList();
        var first = reversed[0].TaskID;
        var sorted = new StorySeasonMergeEndlessOfferConfig(reversed);
        if (reversed[0].TaskID != first)
            throw new InvalidOperationException("ET-01: Config changed the source list order.");
        var ids = sorted.GetItems().Select(item => item.TaskID).ToList();
        if (!ids.Zip(ids.Skip(1)).All(pair => pair.First < pair.Second))
            throw new InvalidOperationException("ET-01: TaskID sorting failed.");
    }

    [DebugOperation("season.check-trophies")]
    static string CheckTrophies()
    {
        var config = new StorySeasonMergeTrophyConfig();
        config.Initialize();
        CheckOfficialConfig(config);
        CheckInvalidConfigs();
        return "trophies ok";
    }

    static void CheckOfficialConfig(StorySeasonMergeTrophyConfig config)
    {
        var gold = config.GetRequired("Halloween26_01_1");
        var silver = config.GetRequired("Halloween26_01_2");
        Require(gold.TrophyType == StorySeasonMergeTrophyType.Gold, "金杯类型错误");
        Require(silver.TrophyType == StorySeasonMergeTrophyType.Silver, "银杯类型错误");
        CheckSequence(gold.MainChessUnlockLevels, [6, 8, 10, 12, 15]);
        CheckSequence(gold.Rewards, ["Energy_100", "Gem_20"]);
        CheckSequence(silver.MainChessUnlockLevels, [13]);
        CheckSequence(silver.Rewards, ["Energy_50"]);
        var decorations = config.GetByCalendar(StorySeasonMergeTrophyConfig.DecorationCalendar);
        Require(decorations.Count > 2, "缺少已知装饰杯配置");
        Require(decorations.All(trophy => trophy.MainChessUnlockLevels.Count == 0), "当前Dec演示基线应为空条件");
        Require(decorations.All(trophy => trophy.Rewards.Count == 0), "当前Dec演示基线应为空奖励");
    }

    /// <summary>The trophy table logs a bad row and leaves it out; each of these must be left out with its reason said.</summary>
    static void CheckInvalidConfigs()
    {
        ExpectInvalid([Validation(), Validation()], "Duplicate TrophyID", keptRows: 1);
        ExpectInvalid([Validation(type: "9")], "invalid TrophyType", keptRows: 0);
        ExpectInvalid([Validation(levels: [])], "unlock conditions or rewards are missing", keptRows: 0);
        ExpectInvalid([Validation(reward: "")], "unlock conditions or rewards are missing", keptRows: 0);
    }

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
        var config = new StorySeasonMergeTrophyConfig { OnRejected = Heard };
        config.Initialize(rows);
        if (!said || config.GetItems().Count != keptRows)
            throw new InvalidOperationException(TrophyFailure + "非法配置未被拒绝");
    }

    static void CheckSequence<T>(IReadOnlyList<T> actual, IReadOnlyList<T> expected)
    {
        Require(actual.Count == expected.Count, "配置列表长度不符");
        Require(actual.SequenceEqual(expected), "配置列表内容或顺序不符");
    }

    static void Require(bool condition, string message)
    {
        if (!condition)
            throw new InvalidOperationException(TrophyFailure + message);
    }
}
