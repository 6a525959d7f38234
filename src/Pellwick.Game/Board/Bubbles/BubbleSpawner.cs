/*
 * Decides after a merge whether a bubble, a small reward or nothing appears beside it. AfterMerge
 * checks the level, the item's chance and the room, finds a cell, and then tries an asset bubble,
 * a normal bubble and a reward in that order. Misses is stored and raises the chance from merge to
 * merge until Blow resets it. The asset draw and the reward draw each take a random number of
 * their own, apart from the one for the bubble.
 */
using Pellwick.Game.Platform.Ads;

namespace Pellwick.Game.Board.Bubbles;

/// <summary>After a merge: perhaps a bubble with a copy of the new item, or else perhaps a small reward.</summary>
sealed class BubbleSpawner(VeskMergeCorePlayGame game) : BoardRule(game)
{
    /// <summary>
    /// An item whose own chance is no higher than this gets no bubble, however many misses have
    /// built up.
    /// </summary>
    const float NeverBelow = 0.001f;

    /// <summary>Merges without a bubble since the last one; each raises the chance.</summary>
    static int Misses
    {
        get => Storage.Load(VeskMergeGameConst.VeskMergeBubblePatchKey, 0);
        set => Storage.Save(VeskMergeGameConst.VeskMergeBubblePatchKey, value);
    }

    static long LastAssetBubbleSec
    {
        get => Storage.Load(VeskMergeGameConst.VeskMergeAssetBubbleLastShowTimeKey, 0L);
        set => Storage.Save(VeskMergeGameConst.VeskMergeAssetBubbleLastShowTimeKey, value);
    }

    public void AfterMerge(int mergedCell, VeskMergeChessData merged)
    {
        var (id, main) = (merged.GetChessInfo(), Tables.GetBubbleConfigMainMeta());
        if (
            !Tables.GetBubbleEnable(PlayerLevel)
            || Tables.GetBubbleConfigMeta(id) is not { BubbleChance: > NeverBelow } row
        )
            return;

        var bubbles = Game.BoardItems.Where(item => item.ChessType.IsBubble()).ToList();
        var hasTwin = bubbles.Exists(bubble => bubble.GetChessInfo() == id);
        // An item that would bring an order within one merge may exceed the bubble and space
        // limits, and its draw is certain. It still needs a cell to land on.
        var isOneAway = main.OrderOneAwayBubbleSwitch && !hasTwin && Orders?.IsOneMergeAwayFromFinish(id) == true;
        var hasRoom = bubbles.Count < main.BoardMaxBubbleCount && Game.GetEmptyCellCount() > main.BoardMinSpaceCount;
        if (!(hasRoom || isOneAway) || Game.Landing.Around(mergedCell) is not (>= 0 and var cell))
            return;

        var flight = Game.FlightBetween(mergedCell, cell);
        // With a chance of 0.1, a constant of 0.02 and 5 misses, the draw succeeds up to 0.2.
        var isDrawn = Rng.Value <= (isOneAway ? 1 : row.BubbleChance + main.ProbabilityConstant * Misses);
        var isOpeningLevel = PlayerLevel == main.BubbleOpenLevel;
        // The call spends the guarantee, so it stands behind the level test and after the checks
        // for room and cell; earlier, it could be lost without a bubble.
        var isGuaranteed = isOpeningLevel && UseFirstBubbleGuarantee();
        // DrawAssetStrategy starts the cooldown and may report a lost chance, so it must run only
        // after a successful draw. When it gives null, the normal bubble still gets its turn.
        if (!isGuaranteed && isDrawn && DrawAssetStrategy(bubbles) is { } strategy)
        {
            Blow(
                BubbleSourceType.Asset,
                new()
                {
                    BubbleKind = BubbleKind.Asset,
                    AssetBubbleColorType = strategy.BubbleColorType,
                    AssetType = strategy.Asset,
                    AssetNum = strategy.AssetNum,
                    AssetStrategyWeight = strategy.StrategyWeight,
                }
            );
            Services.Find<IAdService>()?.ReportAdChance(RewardAdPlacement.AssetBubble);
        }
        else if (isGuaranteed || (isDrawn && !hasTwin))
        {
            Blow(isOneAway ? BubbleSourceType.OneAway : BubbleSourceType.Normal, new());
            if (isOpeningLevel)
                Guides?.OnFirstShowBubbleGuide(cell);
        }
        else if (Tables.GetMergeRewardSwitch(PlayerLevel))
        {
            // A successful draw that was stopped by a twin ends here too and counts as a miss.
            // Where the level has merge rewards switched off, misses do not grow.
            Misses++;
            if (row.MergeRewardChance > 0 && row.MergeRewardChance >= Rng.Value)
                GiveMergeReward(row, cell, flight);
        }

        void Blow(BubbleSourceType source, BubbleData content)
        {
            var bubble = new VeskMergeChessData(merged.ChessInfoGroup) { bubbleSourceType = source, Addon = content };
            bubble.InitByBubble(NowMs, row.BubblePrice);
            Game.Spawn(cell, bubble, flight);
            Misses = 0;
            Help.OnAction(FeedbackName.BubbleShow);
            VeskMergeGameRecorderStorage.AddBubbleGet();
            ReportHelper.ReportBubbleAppear(
                id,
                row.BubblePrice,
                bubble.GetBubbleSourceTypeReportString(),
                BubbleDiscountPriceHelper.GetDiscountPrice(bubble) is not null
            );
        }
    }

    /// <summary>
    /// True once per saved game; the flag is saved before the bubble is made.
    /// </summary>
    static bool UseFirstBubbleGuarantee()
    {
        if (Data.Patches.Value.isFirstBubbleGuaranteed)
            return false;
        Data.Patches.Value.isFirstBubbleGuaranteed = true;
        Data.Patches.Save();
        return true;
    }

    static AdConfigAssetBubbleMeta? DrawAssetStrategy(List<VeskMergeChessData> bubbles)
    {
        if (
            Services.Find<IAdService>() is not { } ads
            || !ads.CanShowRewardedAd(RewardAdPlacement.AssetBubble)
            || !Config.TryGetMainMeta<AdConfigMainMeta>(out var main)
        )
            return null;
        // A cooldown of 0 switches this test off. With 60 seconds and a last bubble at 1000, a
        // merge at 1050 is too soon.
        var isTooSoon = main.AssetBubbleShowCD > 0 && NowSec - LastAssetBubbleSec < main.AssetBubbleShowCD;
        if (isTooSoon || bubbles.Count(bubble => bubble.IsAssetBubble()) >= main.AssetBubbleBoardMaxCount)
            return null;
        if (
            AssetBubbleStrategyPicker.TryPickAvailableStrategy() is not { } strategy
            || Rng.Value > ads.GetAssetBubbleChance() * ads.GetAssetBubbleValueTagFactor()
        )
            return null;
        // Asked last, so that a lost chance is reported only when the missing ad was the sole
        // obstacle.
        if (!ads.IsRewardedAdReady(RewardAdPlacement.AssetBubble))
        {
            ads.ReportAdChanceLose(RewardAdPlacement.AssetBubble);
            return null;
        }
        // The cooldown starts only when a strategy is really handed out.
        LastAssetBubbleSec = NowSec;
        return strategy;
    }

    void GiveMergeReward(MergeBubbleConfigBubbleStrategyMeta row, int cell, GenerateFlight flight)
    {
        // A missing or unknown reward leaves the cell empty, but the miss has already been
        // counted.
        if (row.MergeRewardID is not { } reward || Tables.GetChessConfig(reward.ChessChain) is null)
        {
            MergeGameLog.LogError($"未找到合成奖励内容 ChessID:{row.ChessID} 奖励信息:{row.MergeRewardID?.ChessChain}");
            return;
        }
        Game.Spawn(cell, Tables.NewChess(reward), flight);
        Game.ReportIfOrderable(Game.ChessData[cell]!);
    }
}
