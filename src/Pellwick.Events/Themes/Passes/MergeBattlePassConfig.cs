/*
 * Maps event names and loop ids to one of three board kinds, then serves the pass's table data for
 * that kind: product id, reward rows and stage track. Callers usually settle the kind first
 * through the helper and build a config for it; the reward rows are read and sorted on first use,
 * and the track and stage lookups all draw on that one sorted list. The static methods need no
 * kind: they read the pass's row in the table of events and judge from it whether the pass is on.
 */
namespace Pellwick.Events.Themes.Passes;

/// <summary>The kind of board event that a pass round rides on.</summary>
public enum MergeBattlePassWrapper
{
    MergeSingleBoard = 0,
    MergeMultiBoard = 1,
    MergeDigBoard = 2,
}

public static class MergeBattlePassWrapperName
{
    public const string MergeSingleBoard = "MergeSingleBoard";
    public const string MergeMultiBoard = "MergeMultiBoard";
    public const string MergeDigBoard = "MergeDigBoard";

    /// <summary>
    /// In the order of the enum's values, so the name at index 1 is that of the kind with value 1.
    /// </summary>
    public static readonly IReadOnlyList<string> All = [MergeSingleBoard, MergeMultiBoard, MergeDigBoard];
}

public static class MergeBattlePassHelper
{
    /// <summary>
    /// Any name not listed, null included, falls to MergeSingleBoard without a log, so a new theme
    /// name of another kind must be added here.
    /// </summary>
    public static MergeBattlePassWrapper GetWrapperType(string? name) =>
        name switch
        {
            MergeBattlePassWrapperName.MergeMultiBoard or "LatteHaze" => MergeBattlePassWrapper.MergeMultiBoard,
            MergeBattlePassWrapperName.MergeDigBoard or "SparkleSecret" => MergeBattlePassWrapper.MergeDigBoard,
            _ => MergeBattlePassWrapper.MergeSingleBoard,
        };

    /// <summary>
    /// Gives the kind's own name, not the theme's: "LatteHaze" becomes MergeMultiBoard and comes
    /// back as "MergeMultiBoard".
    /// </summary>
    public static string GetWrapperName(MergeBattlePassWrapper wrapper) =>
        wrapper switch
        {
            MergeBattlePassWrapper.MergeSingleBoard => MergeBattlePassWrapperName.MergeSingleBoard,
            MergeBattlePassWrapper.MergeMultiBoard => MergeBattlePassWrapperName.MergeMultiBoard,
            MergeBattlePassWrapper.MergeDigBoard => MergeBattlePassWrapperName.MergeDigBoard,
            _ => throw new ArgumentOutOfRangeException(nameof(wrapper)),
        };

    /// <summary>
    /// The kind is read from the text before the first underscore: "SparkleSecret_7" gives
    /// "SparkleSecret", hence MergeDigBoard. Null becomes "", which still splits into one element,
    /// so it ends as MergeSingleBoard.
    /// </summary>
    public static MergeBattlePassWrapper GetWrapperWithLoopId(string? loopId) =>
        GetWrapperType((loopId ?? "").Split('_')[0]);
}

/// <summary>The pass's rows for one kind of board event, and its row of the table of events.</summary>
public sealed class MergeBattlePassConfig(MergeBattlePassWrapper wrapper)
{
    public const string Name = "MergeBattlePass";

    readonly ActivityMergeBattlePassMainMeta? main = Config.TryGetMainMeta<ActivityMergeBattlePassMainMeta>(out var row)
        ? row
        : null;
    /// <summary>
    /// Kept for the life of the instance once filled; rows that change later are seen by a new
    /// instance.
    /// </summary>
    IReadOnlyList<MergeBattlePassReward>? rewards;
    PassTrack? track;

    public MergeBattlePassWrapper Wrapper => wrapper;

    /// <summary>
    /// Empty when the main row is missing or its column is null.
    /// </summary>
    public string GetPurchaseID() =>
        (
            wrapper switch
            {
                MergeBattlePassWrapper.MergeSingleBoard => main?.MergeSingleBoard,
                MergeBattlePassWrapper.MergeMultiBoard => main?.MergeMultiBoard,
                _ => main?.MergeDigBoard,
            }
        ) ?? "";

    /// <summary>In ascending stage; rows of one stage keep their table order.</summary>
    public IReadOnlyList<MergeBattlePassReward> GetRewardMetas() =>
        rewards ??= [
            .. (
                wrapper switch
                {
                    MergeBattlePassWrapper.MergeSingleBoard => Rows<ActivityMergeBattlePassMergeSingleBoardMeta>()
                        .Select(FromItemRow),
                    MergeBattlePassWrapper.MergeMultiBoard => Rows<ActivityMergeBattlePassMergeMultiBoardMeta>()
                        .Select(FromItemRow),
                    _ => Rows<ActivityMergeBattlePassMergeDigBoardMeta>()
                        .Select(row => new MergeBattlePassReward
                        {
                            Stage = row.Stage,
                            DigToolUse = row.DigToolUse,
                            Basic = row.Basic,
                            Premium = row.Premium,
                        }),
                }
            ).OrderBy(row => row.Stage),
        ];

    public PassTrack Track => track ??= new(GetRewardMetas().Select(row => row.Track));

    /// <summary>
    /// Null when no row has that stage; of several, the first in table order wins.
    /// </summary>
    public MergeBattlePassReward? GetRewardMeta(int stage) =>
        GetRewardMetas().FirstOrDefault(row => row.Stage == stage);

    /// <summary>
    /// The ascending order makes the last row the highest: stages 1, 2 and 5 give 5. Without rows
    /// it is 0.
    /// </summary>
    public int GetMaxStage() => GetRewardMetas() is [.., var last] ? last.Stage : 0;

    /// <summary>
    /// A null here leaves the pass without a definition and switched off.
    /// </summary>
    public static ActivityManageConfigActivityInfoMeta? GetActivityInfo() =>
        Config.TryGetMetas<ActivityManageConfigActivityInfoMeta>(out var rows)
            ? rows.FirstOrDefault(row => row.ActivityName == Name)
            : null;

    public static ActivityDefinition? GetActivityDefinition() =>
        GetActivityInfo() is { } row
            ? new(row.ActivityName, (ActivityLoopType)row.LoopType)
            {
                ActivityType = row.ActivityType,
                SwitchOn = row.Switch,
                UnlockLevel = row.UnlockLevel,
                UserGroupList = row.UsergGroupList,
                HomeLocation = row.HomeLocation,
                CorePlayLocation = row.CorePlayLocation,
                OrderLocation = row.OrderLocation,
                LocationWeight = row.LocationWeight,
            }
            : null;

    /// <summary>The pass's switch, the events' general switch and its user groups; its unlock level is not asked here.</summary>
    public static bool IsEnabled() =>
        GetActivityInfo() is { Switch: true } row
        && (!Config.TryGetMainMeta<ActivityManageConfigMainMeta>(out var main) || main.GeneralActivitySwitch)
        && ActivityUserGroupConfig.CanOpen(row.UsergGroupList);

    /// <summary>
    /// A table that cannot be had reads as no rows, so the rewards come out empty instead of
    /// failing.
    /// </summary>
    static IReadOnlyList<T> Rows<T>()
        where T : class => Config.TryGetMetas<T>(out var rows) ? rows : [];

    /// <summary>
    /// Serves both item-driven boards, whose rows share this base type; DigToolUse keeps its
    /// default, as ChessUnlock does in dig rows.
    /// </summary>
    static MergeBattlePassReward FromItemRow(MergeBattlePassStageMeta row) =>
        new()
        {
            Stage = row.Stage,
            ChessUnlock = row.ChessUnlock,
            Basic = row.Basic,
            Premium = row.Premium,
        };
}
