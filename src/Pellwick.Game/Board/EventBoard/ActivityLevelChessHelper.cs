/*
 * Decides whether a level-up or level-down tool may act on another cell, without changing either
 * item. ValidateTarget checks the two cells, their covers and their types, then hands over to
 * ValidateUpTarget or ValidateDownTarget according to the tool. The first failed check settles the
 * result and the reason, so the order of checks decides which reason is reported. Item categories
 * come from the given config and from the order service, and either may be absent.
 */
namespace Pellwick.Game.Board.EventBoard;

/// <summary>
/// BoardFull marks a level-down target that passed the other checks and lacks only room; other
/// refusals are InvalidSilent.
/// </summary>
public enum LevelChessValidateResult
{
    Valid,
    InvalidSilent,
    BoardFull,
}

/// <summary>Whether a level tool of the main board may be dropped on an item of a board of cells such as an event's.</summary>
public static class ActivityLevelChessHelper
{
    /// <summary>
    /// Runs the same checks as ValidateTarget and drops the reason, so highlight and validation
    /// agree for the same arguments.
    /// </summary>
    public static bool CanHighlightTarget(
        IReadOnlyList<ActivityBaseChessData?> items,
        int source,
        int target,
        IMergeGameConfigLogic? config,
        Func<int, bool>? canPlaceLevelDownSplit = null
    ) => ValidateTarget(items, source, target, config, canPlaceLevelDownSplit, out _) == LevelChessValidateResult.Valid;

    public static LevelChessValidateResult ValidateTarget(
        IReadOnlyList<ActivityBaseChessData?>? items,
        int source,
        int target,
        IMergeGameConfigLogic? config,
        Func<int, bool>? canPlaceLevelDownSplit,
        out string failReason
    )
    {
        // Stays empty when the cells themselves do not qualify: same cell, index out of range,
        // empty cell, or a source that is no level tool. Later refusals name a reason.
        failReason = "";
        if (
            source == target
            || source < 0
            || target < 0
            || items is null
            || source >= items.Count
            || target >= items.Count
            || items[source] is not { } tool
            || items[target] is not { } item
            || !tool.ChessType.IsLevelChess()
        )
            return LevelChessValidateResult.InvalidSilent;
        // Either item being covered is enough to refuse.
        if (!tool.IsNoneBlocker() || !item.IsNoneBlocker())
            return Silent("blocker", out failReason);
        // Level tools cannot be used on each other, nor on the two bubble types.
        if (item.ChessType is ChessType.Bubble or ChessType.AssetBubble || item.ChessType.IsLevelChess())
            return Silent("target_type", out failReason);
        return tool.ChessType.IsLevelUpChess()
            ? ValidateUpTarget(item, config, out failReason)
            : ValidateDownTarget(item, config, target, canPlaceLevelDownSplit, out failReason);
    }

    /// <summary>Goods below the top of their chain; never a generator or a chest.</summary>
    public static LevelChessValidateResult ValidateUpTarget(
        ActivityBaseChessData target,
        IMergeGameConfigLogic? config,
        out string failReason
    )
    {
        failReason = "";
        var id = target.ChessInfo ?? "";
        // Tested before the category, so that a generator is reported as such. Without a config
        // this test is passed over.
        if (config?.GetCorePlayChessGeneratorMeta(id) is not null)
            return Silent("generator", out failReason);
        if (target.ChessType.IsTreasureTypeChess())
            return Silent("treasure", out failReason);
        if (!IsUpTargetCategory(target, config))
            return Silent("category", out failReason);
        // With a top level of 5, level 4 passes and level 5 is refused. A missing config or an
        // unknown chain is also refused as "max_level", so no target is valid without a config.
        return config?.GetChessConfig(target.ChessChain) is { } chain && target.ChessLevel < chain.MaxChessLevel
            ? LevelChessValidateResult.Valid
            : Silent("max_level", out failReason);
    }

    /// <summary>Goods or generators above level 1, where the board has room for the second half.</summary>
    public static LevelChessValidateResult ValidateDownTarget(
        ActivityBaseChessData target,
        IMergeGameConfigLogic? config,
        int index,
        Func<int, bool>? canPlaceLevelDownSplit,
        out string failReason
    )
    {
        failReason = "";
        // Level 1 has no lower level to split into.
        if (target.ChessLevel < 2)
            return Silent("min_level", out failReason);
        if (!IsDownTargetCategory(target, config))
            return Silent("category", out failReason);
        // Asked last, with the target's own index, so a full board is reported only for a target
        // that is otherwise fine. Without a callback, room is taken for granted.
        if (canPlaceLevelDownSplit is null || canPlaceLevelDownSplit(index))
            return LevelChessValidateResult.Valid;
        failReason = "board_full";
        return LevelChessValidateResult.BoardFull;
    }

    /// <summary>
    /// Either source is enough: an asset row for this item in the config, or a chain that the order
    /// service knows. A missing service counts as no.
    /// </summary>
    public static bool IsUpTargetCategory(ActivityBaseChessData target, IMergeGameConfigLogic? config) =>
        config?.GetCorePlayAssetChessMeta(target.ChessInfo ?? "") is not null
        || MergeService.Get<IOrderConfigLogic>()?.IsOrderChess(target.ChessChain) == true;

    public static bool IsDownTargetCategory(ActivityBaseChessData target, IMergeGameConfigLogic? config)
    {
        // An asset item is settled here by its level alone, and the order service is not asked.
        // The level test matters to callers that come here directly, since ValidateDownTarget has
        // already turned level 1 away.
        if (config?.GetCorePlayAssetChessMeta(target.ChessInfo ?? "") is not null)
            return target.ChessLevel > 1;
        // Unlike the level-up check, generator chains are accepted here.
        return MergeService.Get<IOrderConfigLogic>() is { } orders
            && (orders.IsOrderChess(target.ChessChain) || orders.IsGeneratorChain(target.ChessChain));
    }

    /// <summary>
    /// Sets the reason and returns the result in one expression, so each check above can refuse
    /// with a single return.
    /// </summary>
    static LevelChessValidateResult Silent(string reason, out string failReason)
    {
        failReason = reason;
        return LevelChessValidateResult.InvalidSilent;
    }
}
