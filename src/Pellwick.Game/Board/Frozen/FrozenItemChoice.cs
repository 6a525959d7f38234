/*
 * Evaluate first passes the player's group through OpenGroup, which checks switch, level, energy
 * and cooldown. It then takes the highest unfinished order item of the merged chain that still
 * lacks energy, and walks down the levels below it to the first whose gap fits the group's band.
 * Holdings supplies what the player already has towards it, and IsSound checks the terms before
 * they are returned. Nothing is stored here: the result is only a proposal for the caller.
 */
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Game.Board.Frozen;

/// <summary>
/// Chooses what to offer in ice to a player who is low on energy: an item some levels below one that an order asks for
/// and that they cannot afford, such that the energy still missing for it lies in their group's band.
/// </summary>
sealed class FrozenItemChoice(VeskMergeCorePlayGame game) : BoardRule(game)
{
    const string DefaultGroup = "Default";
    /// <summary>
    /// The longest duration whose seconds fit an int: 35,791,394 minutes make 2,147,483,640
    /// seconds.
    /// </summary>
    const int LongestMinutes = int.MaxValue / 60;

    /// <summary>
    /// From the group names in the config rows to the names that the user group service knows.
    /// </summary>
    static readonly Dictionary<string, string> playerGroups = new()
    {
        ["UserGroup1"] = "EnegyGemBuy0",
        ["UserGroup2"] = "EnegyGemBuy10",
        ["UserGroup3"] = "EnegyGemBuy20",
        ["UserGroup4"] = "EnegyGemBuy40",
        ["UserGroup5"] = "EnegyGemBuy80",
        ["UserGroup6"] = "EnegyGemBuy160",
    };

    static IReadOnlyList<MergeFrozenItemConfigUserGroupMainMeta> Groups =>
        Config.GetMetas<MergeFrozenItemConfigUserGroupMainMeta>();

    /// <summary>
    /// Row order decides for a player in several groups: the first match wins. Without a match, or
    /// without the service, the last Default row serves, and null means that there is none.
    /// </summary>
    static MergeFrozenItemConfigUserGroupMainMeta? PlayersGroup =>
        Groups.FirstOrDefault(row =>
            playerGroups.TryGetValue(row.UserGroup, out var group)
            && Services.Find<IUserGroupService>()?.IsInGroup(group) == true
        ) ?? Groups.LastOrDefault(row => row.UserGroup == DefaultGroup);

    /// <summary>The cooldown of ice that older versions saved without one.</summary>
    public static int GetLegacyInterval(string? userGroup) =>
        Math.Max(0, (Groups.FirstOrDefault(row => row.UserGroup == userGroup) ?? PlayersGroup)?.Interval ?? 0);

    /// <summary>The item to freeze after a merge in this chain, with its terms; null when nothing should appear.</summary>
    public (CorePlayChessInfoMeta Content, FrozenItemData Terms)? Evaluate(string chain)
    {
        var energy = Host.GetCurrentEnergy();
        if (OpenGroup(energy) is not { } group || OrderTables is not { } values)
            return null;
        var main = Config.GetMainMeta<MergeFrozenItemConfigMainMeta>();
        var held = Holdings(chain, main.PendingRewardCountSwitch);
        // AllowOrderTrigger is asked of the ordered item only; the item put in ice merely needs a
        // strategy row of its own.
        var target = UnfinishedEntries
            .Where(entry =>
                entry.chessChain == chain
                && StrategyOf(entry.chessInfo) is { AllowOrderTrigger: true }
                && GapOf(ChessId.Of(chain, entry.chessLevel)) > 0
            )
            .MaxBy(entry => entry.chessLevel);
        if (target is null)
            return null;

        // Goes downwards, so the highest fitting level wins. A target of level 1 has nothing below
        // it and yields null.
        for (var level = target.chessLevel - 1; level >= 1; level--)
        {
            var content = ChessId.Of(chain, level);
            var (worth, gap) = (values.GetEquivalentPower(content.ChessInfo), GapOf(content));
            // The band excludes its lower end and includes its upper one. With a worth of 200 and
            // a band of 10 to 50 percent, a gap of 20 is refused, while 21 to 100 pass.
            // Multiplying as long avoids both rounding and overflow.
            if (
                StrategyOf(content.ChessInfo) is not { } strategy
                || gap * 100 <= (long)group.MinGapPercent * worth
                || gap * 100 > (long)group.MaxGapPercent * worth
            )
                continue;
            // An unsound strategy ends the search; lower levels are not tried in its place.
            return !IsSound(strategy, main.TransferItem, values)
                ? null
                : (
                    content,
                    new()
                    {
                        TargetChessId = target.chessInfo,
                        ItemEqE = worth,
                        InitialGap = (int)gap,
                        DurationSec = strategy.Duration * 60,
                        TransferItemId = main.TransferItem,
                        UserGroup = group.UserGroup,
                        CooldownIntervalMinutes = group.Interval,
                    }
                );
        }
        return null;

        // Energy still missing for an item, after what is held and the current energy. Only held
        // items up to its level count, since higher ones cannot be merged down into it. An item
        // worth 64, with two held items worth 8 each and 30 energy, leaves 64 - 16 - 30 = 18. Zero
        // or less means it is already affordable.
        long GapOf(CorePlayChessInfoMeta item) =>
            values.GetEquivalentPower(item.ChessInfo)
            - held.Where(have => have.ChessLevel <= item.ChessLevel)
                .Sum(have => (long)values.GetEquivalentPower(have.ChessInfo))
            - energy;
    }

    static MergeFrozenItemConfigFrozenItemStrategyMeta? StrategyOf(string id) =>
        Config.GetMetas<MergeFrozenItemConfigFrozenItemStrategyMeta>().FirstOrDefault(row => row.ChessID == id);

    /// <summary>
    /// Null covers both a group that is closed for now and a broken row; only a missing or broken
    /// one is logged.
    /// </summary>
    MergeFrozenItemConfigUserGroupMainMeta? OpenGroup(int energy)
    {
        var group = PlayersGroup;
        if (group is null)
            MergeGameLog.LogError("[冰块] 缺少分群配置和 Default 回退。");
        // The pattern also fails on null, so a missing group leaves here after its log line.
        if (group is not { FrozenItemSwitch: true } || PlayerLevel < group.UnlockLevel)
            return null;
        // Keeps the band within 0 to 100 percent and not empty, which Evaluate's comparison and
        // its cast to int rely on.
        if (
            group is not { UnlockEnergy: >= 0, Interval: >= 0, MinGapPercent: >= 0, MaxGapPercent: <= 100 }
            || group.MinGapPercent >= group.MaxGapPercent
        )
        {
            MergeGameLog.LogError("[冰块] 分群配置的体力上限、冷却或缺口区间非法。");
            return null;
        }
        return
            energy <= group.UnlockEnergy
            && FrozenItemData.IsCooldownComplete(NowSec, Data.GetFrozenItemCooldownEndUtcSec())
            ? group
            : null;
    }

    /// <summary>
    /// Lists each item separately, so duplicates add up in the gap. Pending gifts count only when
    /// the main config switches them on, and items of a special type are left out.
    /// </summary>
    List<CorePlayChessInfoMeta> Holdings(string chain, bool withGifts)
    {
        var gifts = withGifts ? Game.GetGiftLogic().GetPendingRewardChessDataSnapshot() : [];
        var owned = Game.OwnedItems.Where(item => item.IsOrderUsableChess()).Select(item => item.ChessInfoGroup);
        return
        [
            .. owned
                .Concat(gifts.Select(gift => gift.ToItem()))
                .Where(item => item.ChessChain == chain && Tables.GetConfigChessType(item.ChessInfo) == ChessType.None),
        ];
    }

    bool IsSound(MergeFrozenItemConfigFrozenItemStrategyMeta strategy, string transfer, IOrderConfigLogic values)
    {
        if (strategy.Duration is < 1 or > LongestMinutes)
            return MergeGameLog.Refuse(
                $"[冰块] {strategy.ChessID} Duration={strategy.Duration}，必须为正且可换算为秒。"
            );
        // A blank transfer item is accepted; any other must be found in one of the two tables.
        if (
            !string.IsNullOrWhiteSpace(transfer)
            && values.GetCorePlayChessConfig(transfer) is null
            && Tables.GetCorePlayAssetChessMeta(transfer) is null
        )
            return MergeGameLog.Refuse("[冰块] 转化物配置无效。");
        return Tables.GetConfigChessType(strategy.ChessID) == ChessType.None
            || MergeGameLog.Refuse("[冰块] 创建失败：内部普通棋子或转化物配置无效。");
    }
}
