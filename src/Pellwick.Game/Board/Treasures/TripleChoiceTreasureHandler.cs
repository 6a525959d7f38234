/*
 * Shows three items for a chest and swaps the chest for the chosen one in the same cell, so no
 * free cell is needed. HandleClick gets the offer from OfferOf, which reuses the saved one or
 * draws anew through BuildChoices, and then opens a popup. The answer arrives later in Pick, which
 * checks the board again before it changes anything.
 */
using Pellwick.Game.Board.Flow;

namespace Pellwick.Game.Board.Treasures;

/// <summary>A chest that offers three items and turns into the one picked. Its offer is saved with it.</summary>
sealed class TripleChoiceTreasureHandler(VeskMergeCorePlayGame game) : BoardRule(game)
{
    const int ChoiceCount = 3;
    const int ByWeightOnly = 1,
        RedrawnAfterOrders = 2;

    /// <summary>Draws without repeats while it can: first what is ordered, then what leads to it, then anything.</summary>
    public static CorePlayChessInfoMeta[] BuildChoices(
        int contentType,
        TreasureInfoMeta[] content,
        List<TopOrderGroupInfoData> ordered
    )
    {
        List<CorePlayChessInfoMeta> picked = [];
        // ByWeightOnly drops entries without weight; other types keep them as a last resort for
        // filling the three places.
        var pool = content.Where(entry => entry.Weight > 0 || contentType != ByWeightOnly).ToList();
        if (contentType != ByWeightOnly)
        {
            DrawFrom(pool.Where(entry => entry.Weight > 0 && ordered.Contains(entry.ChessInfoMeta.ChessInfo)));
            DrawFrom(
                Unpicked()
                    .Where(entry => entry.Weight > 0 && ordered.Exists(piece => entry.ChessInfoMeta.LeadsTo(piece)))
            );
            DrawFrom(Unpicked());
        }
        // Repeats start only here. Each pass copies the pool, so with two usable entries the first
        // pass takes both and the next takes one of them again. An empty pool leaves the result
        // short.
        while (pool.Count > 0 && picked.Count < ChoiceCount)
            DrawFrom(pool);
        return [.. picked];

        IEnumerable<TreasureInfoMeta> Unpicked() => pool.Where(entry => !picked.Contains(entry.ChessInfoMeta));

        void DrawFrom(IEnumerable<TreasureInfoMeta> entries)
        {
            var left = entries.ToList();
            while (left.Count > 0 && picked.Count < ChoiceCount)
            {
                // A negative index means that no remaining entry has weight, so one is drawn
                // evenly.
                var index = WeightedDraw.PickIndex(left, entry => entry.Weight) is >= 0 and var weighted
                    ? weighted
                    : Rng.Range(0, left.Count);
                picked.Add(left[index].ChessInfoMeta);
                left.RemoveAt(index);
            }
        }
    }

    public void HandleClick(int cell, VeskMergeChessData item)
    {
        if (OfferOf(item) is not { } choices)
            return;
        var hints = Config.GetMainMeta<MergeDesInteractionMainMeta>().DesTripleChoiceChesTipSwitch
            ? Array.ConvertAll(choices, choice => UnfinishedEntries.Exists(piece => choice.LeadsTo(piece)))
            : null;
        var offer = new PickOneFormThreePopupData(
            Array.ConvertAll(choices, choice => Host.GetSpriteByChessInfo(choice.ChessInfo)),
            hints,
            Host.GetSpriteByChessInfo(item.GetChessInfo())
        );
        // An index outside the offer becomes null, which Pick ignores, so the chest stays.
        Game.Popups.OpenPickOneFormThreePopupAsync(offer, index => Pick(cell, item, choices.ElementAtOrDefault(index)));
    }

    CorePlayChessInfoMeta[]? OfferOf(VeskMergeChessData item)
    {
        var chest = item.EnsureAddon<TripleChoiceTreasureData>();
        chest.Fill(item.GetChessInfo(), Tables.GetCorePlayTripleChoiceChestInfoMeta(item.GetChessInfo()));
        if (chest.RewardBackContentInConfig is not [_, ..] content)
        {
            MergeGameLog.LogError($"TripleChoiceTreasure Meta RewardBackContent Is Null Or Empty, ChessInfo:{item}");
            return null;
        }
        var submitted = VeskMergeGameRecorderStorage.GetLtSubmitOrderCount();
        // Redraws when fewer than three are saved, or, for RedrawnAfterOrders, when the submit
        // count has moved, say from 7 to 8. Otherwise reopening the chest shows the same three.
        if (
            chest.CachedChoices is not { Length: >= ChoiceCount }
            || (chest.ContentType == RedrawnAfterOrders && submitted != chest.LastLtSubmitOrderCount)
        )
        {
            (chest.CachedChoices, chest.LastLtSubmitOrderCount) = (
                BuildChoices(chest.ContentType, content, OpenEntries),
                submitted
            );
            Save();
        }
        return
            chest.CachedChoices.Length >= ChoiceCount
            || MergeGameLog.Refuse($"TripleChoiceTreasure Pick rewards failed, ChessInfo:{item}")
            ? chest.CachedChoices[..ChoiceCount]
            : null;
    }

    void Pick(int cell, VeskMergeChessData chest, CorePlayChessInfoMeta? choice)
    {
        // The popup may answer after the board has closed or the cell has changed. The item's
        // chain is also looked up before the removal, so that an unknown one does not cost the
        // player the chest.
        if (
            choice is null
            || !Game.IsInitialized
            || Game.ItemAt(cell) != chest
            || Tables.GetChessConfig(choice.ChessChain) is null
        )
            return;
        // The chest has to leave first, because the new item takes its cell.
        Game.RemoveSilently(cell, group => group.OnGenerateDestroy());
        var item = Game.ChessData[cell] = Tables.NewChess(choice);
        (Grid.ShowAtRest(cell) as IMergeGameChessView)?.PlayWareHouseOutEffect();
        Game.ReportGenerated(item);
        Model?.RecordWelfareItemClaimed(chest);
        Help.OnAction(FeedbackName.ThreeSelectOnePieceGlow);
        Save();
        EnterFlow(MergeFlowTriggerChance.TreasureGenerateSuccess);
    }
}
