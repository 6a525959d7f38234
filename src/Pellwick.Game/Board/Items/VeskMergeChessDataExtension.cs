/*
 * Sets an item's ChessType and Addon so that the two match. NewChess builds an item and passes it
 * to InitType, which asks the tables for the kind and prepares the state for it. Generators and
 * bubbles set their own type in InitByGenerate and InitByBubble; other kinds get it at the end of
 * InitType. RefreshTypeAfterLevelUp is for an item whose level, and so id, has just changed, while
 * InitByFrozenItem takes its terms from the caller instead of the tables.
 */
namespace Pellwick.Game.Board.Items;

/// <summary>Gives an item its kind, and the state that goes with it.</summary>
public static class VeskMergeChessDataExtension
{
    const int UnlistedBubblePrice = 99;

    /// <summary>A new item of whatever kind the tables give its id.</summary>
    public static VeskMergeChessData NewChess(
        this IMergeGameConfigLogic config,
        CorePlayChessInfoMeta item,
        int energyConsume = 0
    )
    {
        var chess = new VeskMergeChessData(item, energyConsume);
        chess.InitType(config);
        return chess;
    }

    extension(VeskMergeChessData chess)
    {
        /// <summary>Takes the kind from the tables, keeping any state that already fits it.</summary>
        public void InitType(IMergeGameConfigLogic config, bool keepBubble = false)
        {
            var id = chess.GetChessInfo();
            // Without keepBubble, an item in a bubble takes the kind that the tables give its id.
            var type =
                keepBubble && chess.ChessType.IsNormalBubble() ? ChessType.Bubble : config.GetConfigChessType(id);
            switch (type)
            {
                case ChessType.Generator:
                    // Returns instead of breaking, since the plain assignment after the switch
                    // would wipe out the extra flags that InitByGenerate sets.
                    chess.InitByGenerate(MergeGameTimer.GetCurrentTime(), config.GetCorePlayChessGeneratorMeta(id)!);
                    return;
                case ChessType.Bubble:
                    var bubble = config.GetBubbleConfigMeta(id);
                    if (bubble is null)
                        MergeGameLog.LogError($"Can Not Find ChessConfig By Init Bubble {id}");
                    chess.InitByBubble(MergeGameTimer.GetCurrentTime(), bubble?.BubblePrice ?? UnlistedBubblePrice);
                    return;
                case ChessType.NormalTreasure:
                    chess.EnsureAddon<NormalTreasureData>().Fill(config.GetCorePlayTreasureChessInfoMeta(id)!);
                    break;
                case ChessType.TripleChoiceTreasure:
                    chess
                        .EnsureAddon<TripleChoiceTreasureData>()
                        .Fill(id, config.GetCorePlayTripleChoiceChestInfoMeta(id));
                    break;
                case ChessType.OrderRewardTreasure:
                    chess
                        .EnsureAddon<OrderRewardTreasureData>()
                        .Fill(id, config.GetCorePlayOrderRewardChestInfoMeta(id));
                    break;
                case ChessType.LevelDownChess:
                    var tool = chess.EnsureAddon<LevelDownChessData>();
                    // A stored count of 0 becomes 1, while 3 stays 3.
                    tool.RemainingUses = Math.Max(1, tool.RemainingUses);
                    break;
            }
            chess.ChessType = type;
        }

        /// <summary>After a level up a generator or chest starts afresh; any other item keeps its kind.</summary>
        public void RefreshTypeAfterLevelUp(IMergeGameConfigLogic config)
        {
            if (config.GetCorePlayChessGeneratorMeta(chess.GetChessInfo()) is { } generator)
            {
                // The new state has no cooldown, and the type set next carries no InCdGenerator
                // flag, so the two agree.
                chess.Addon = new GeneratorData();
                chess.ChessType = TypeOf(generator);
            }
            else if (config.GetCorePlayTreasureChessInfoMeta(chess.GetChessInfo()) is { } chest)
            {
                // Fill leaves a chest that has a pool alone, so without fresh state the lower
                // level's rewards would stay.
                chess.EnsureAddon<NormalTreasureData>(forceNew: true).Fill(chest);
                chess.ChessType = ChessType.NormalTreasure;
            }
            else if (chess.ChessType is ChessType.OrderRewardTreasure or ChessType.TripleChoiceTreasure)
                chess.InitType(config);
        }

        public void InitByGenerate(long nowMs, MergeChessConfigMergeChessGeneratorInfoMeta meta)
        {
            // Must come first: an expired cooldown left in place would set InCdGenerator again
            // below.
            chess.TryClearCd(nowMs);
            var recharging = chess.EnsureAddon<GeneratorData>().CdRecoverTime is not null;
            // The type is rebuilt from the row, so the flag of a running cooldown has to be put
            // back.
            chess.ChessType = TypeOf(meta) | (recharging ? ChessType.InCdGenerator : 0);
        }

        public void InitByBubble(long nowMs, int price)
        {
            chess.ChessType = ChessType.Bubble;
            var bubble = chess.EnsureAddon<BubbleData>();
            // Zero means that the bubble has not started ticking; a bubble that has keeps its
            // time.
            if (bubble.BubbleLastTickTimeMs == 0)
                bubble.BubbleLastTickTimeMs = nowMs;
            bubble.BubbleBuyPrice = price;
        }

        /// <summary>Puts the item in ice from now on. Unusable terms are logged and change nothing.</summary>
        public bool InitByFrozenItem(FrozenItemData terms, long nowSec)
        {
            // Both checks come before any write, so a refusal leaves the item and the terms as
            // they were.
            if (
                chess.GetChessInfo() == ""
                || chess.GetChessChain() == ""
                || chess.GetChessLevel() < 1
                || string.IsNullOrEmpty(terms.TargetChessId)
            )
            {
                MergeGameLog.LogError("[冰块] 初始化失败：内容和目标必须有效。");
                return false;
            }
            // The last test keeps the sum below from overflowing; DurationSec is known to be
            // positive by then.
            if (
                terms is not { ItemEqE: > 0, InitialGap: > 0, DurationSec: > 0, CooldownIntervalMinutes: null or >= 0 }
                || nowSec <= 0
                || nowSec > long.MaxValue - terms.DurationSec
            )
            {
                MergeGameLog.LogError("[冰块] 初始化失败：EqE、缺口、时长或 UTC 秒非法。");
                return false;
            }
            // At second 1000 a duration of 600 gives 1600. The terms object itself becomes the
            // item's state, so it must not be shared between items.
            terms.ExpireAtUtcSec = nowSec + terms.DurationSec;
            (chess.ChessType, chess.Addon) = (ChessType.FrozenItem, terms);
            return true;
        }
    }

    /// <summary>
    /// A generator that costs no energy and produces by itself carries all three flags; one with a
    /// cost and no AutoGenerate is a plain Generator.
    /// </summary>
    static ChessType TypeOf(MergeChessConfigMergeChessGeneratorInfoMeta meta) =>
        ChessType.Generator
        | (meta.BasicEnergyConsume == 0 ? ChessType.GeneratorNoneCost : 0)
        | (meta.AutoGenerate ? ChessType.GeneratorAutoOut : 0);
}
