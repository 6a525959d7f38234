/*
 * Feeds the bar from a table of scripted orders, grouped by the level that unlocks them, with the
 * player's place in the script kept in a stored record. TryFillOrder goes through the level's
 * trays that hold no order and calls TryAddNext for each, which takes the next row through
 * GetOutOrder and hands its items to the generator. When no row is left, the level decides between
 * a fallback order and a story.
 */
using Pellwick.Game.Board.Guides;
using Pellwick.Game.Board.Orders.Trays;
using ScriptRow = Pellwick.Core.Configuration.Tables.MergeTutorialConfigTutorialOrderFlowMeta;

namespace Pellwick.Game.Board.Orders.Generation;

/// <summary>The scripted orders of the first levels. A level's script runs once at levels 1 and 2, and repeats from level 3.</summary>
sealed class NewUserOrderLogic(VeskMergeOrderGenerateLogic generator, Func<int> playerLevel)
{
    public const int FirstRepeatingLevel = 3;
    const string FallbackChess = "FoodA04";

    readonly ILookup<int, ScriptRow> script = Config
        .GetMetas<ScriptRow>()
        .Where(row => row.OrderSwitch)
        .ToLookup(row => row.UnlockLevel);
    readonly StoredRecord<NewUserOrderInfoData> progress = new(VeskMergeGameConst.VeskMergeNewUserOrderDataKey);
    /// <summary>
    /// Held in memory only, so the story is triggered at most once per level for the life of this
    /// object.
    /// </summary>
    readonly HashSet<int> levelsSentToStory = [];

    /// <summary>
    /// True while any switched-on row belongs to the player's level or a higher one, even if the
    /// current level has none.
    /// </summary>
    public bool IsInGuide() => script.Any(level => level.Key >= playerLevel());

    public List<int> GetUnLockTrayID() =>
        [
            .. Config
                .GetMetas<MergeTutorialConfigTutorialTrayUnlockMeta>()
                .Where(row => row.Level == playerLevel())
                .SelectMany(row => row.TrayID)
                .Distinct(),
        ];

    /// <summary>
    /// A place stored for another level counts as 0. With three rows, an index of 3 is exhausted
    /// and 2 is not; a level without rows is exhausted from the start.
    /// </summary>
    public bool IsExhaustedForStrategyFication() =>
        script[playerLevel()].Count()
        <= (progress.Value.nowUserLevel == playerLevel() ? progress.Value.nowUserIndex : 0);

    public void TryFillOrder(IReadOnlyCollection<int> existTrayIDs, Action<OrderData> add)
    {
        var level = playerLevel();
        foreach (var tray in GetUnLockTrayID().Except(existTrayIDs))
        {
            if (TryAddNext(tray, strategyID: null, add))
                continue;
            // Repeating levels must not leave a tray empty, so a fixed one-item order fills it.
            // Below them the tray stays empty, and the story starts only if no tray held an order.
            if (level >= FirstRepeatingLevel)
            {
                MergeGameLog.LogError(
                    "FixedStrategyOrdersError 订单数据为空，请检查配置表 MergeTutorialConfig_FixedStrategyOrder 没有找到任何可用的新手订单"
                );
                generator.AddOrderByNewUser(
                    tray,
                    OrderTrayStrategy.NewUserStrategyID,
                    [ChessId.Parse(FallbackChess)!],
                    add
                );
            }
            else if (existTrayIDs.Count == 0 && levelsSentToStory.Add(level))
                MergeService.Get<IMergeGameGuidHelper>()?.TriggerEnterStoryByNoOrder().Forget();
        }
    }

    /// <param name="strategyID">Null names the order after its row.</param>
    public bool TryAddNext(int trayID, string? strategyID, Action<OrderData> add)
    {
        var row = GetOutOrder(playerLevel());
        // Saved before the null check because looking for a row can change the stored place even
        // when none is found.
        progress.Save();
        if (row is null)
            return false;
        CorePlayChessInfoMeta?[] items = [row.FirstOrderChessID, row.SecondOrderChessID, row.ThirdOrderChessID];
        generator.AddOrderByNewUser(
            trayID,
            strategyID ?? $"NewGuide{row.TutorialOrderFlow}",
            [.. items.OfType<CorePlayChessInfoMeta>().Where(item => !string.IsNullOrEmpty(item.ChessChain))],
            add
        );
        return true;
    }

    ScriptRow? GetOutOrder(int level)
    {
        var (place, rows) = (progress.Value, script[level].ToList());
        place.FlashWithLevel(level);
        if (rows.Count == 0)
            MergeGameLog.LogError($"Can Not Find Order In Level:{level}");
        // The index is read again after the reset attempt: if it still lies past the last row, the
        // result is null.
        if (place.nowUserIndex >= rows.Count)
            place.TryResetIndex(level);
        return place.nowUserIndex < rows.Count ? rows[place.UseIndex()] : null;
    }
}
