namespace Pellwick.Game.Board.Rewards;

/// <summary>A reward that is already stored, and only waits to be shown.</summary>
/// <param name="Cell">-1 for one that went to the gift box.</param>
sealed record PlacedReward(int Cell, VeskMergeChessData Item)
{
    public bool IsGift => Cell < 0;
}

/// <summary>Stores reward items, and takes events' items back.</summary>
sealed class RewardPlacement(VeskMergeCorePlayGame game) : BoardRule(game)
{
    /// <summary>Fills the lowest free cells and puts the rest into the gift box. No views are made, and nobody is told.</summary>
    public List<PlacedReward> Place(
        IEnumerable<CorePlayChessInfoMeta> rewards,
        string reason,
        bool allToGiftBox = false
    )
    {
        List<PlacedReward> placed = [];
        foreach (var reward in rewards.Where(reward => Tables.GetChessConfig(reward.ChessChain) is not null))
        {
            placed.Add(new(allToGiftBox ? NoCell : Game.Landing.FirstFree, Tables.NewChess(reward)));
            if (placed[^1] is { IsGift: false } onBoard)
                Game.ChessData[onBoard.Cell] = onBoard.Item;
        }
        if (placed.FindAll(reward => reward.IsGift) is [_, ..] gifts)
            Game.AddGift(gifts.Select(gift => GiftData.Of(gift.Item.ChessInfoGroup)), reason);
        return placed;
    }

    /// <summary>Places, reports and saves, so that whatever happens to the presentation nothing is lost.</summary>
    public List<PlacedReward> Store(
        IEnumerable<CorePlayChessInfoMeta> rewards,
        string reason,
        bool allToGiftBox = false
    )
    {
        var placed = Place(rewards, reason, allToGiftBox);
        foreach (var reward in placed.Where(reward => !reward.IsGift))
            Game.ReportGenerated(reward.Item, isUpdateOrder: false);
        Observer.UpdateViewer();
        Save(DataSaveTiming.SmileGiveRewards);
        return placed;
    }

    /// <summary>Makes the reward's view; null when its item has been shown or taken in the meantime.</summary>
    public ICoreMergeGameChessView? Reveal(PlacedReward reward)
    {
        if (reward.IsGift)
            return Grid.GetDetachedView(reward.Item);
        if (Game.ChessData[reward.Cell] != reward.Item || Game.IsHaveView(reward.Cell))
            return null;
        var view = Grid.GetChessView(reward.Cell);
        Game.Chess[reward.Cell].Background?.MatchOrder(reward.Item.isMatchGroupOfOrder);
        Game.Chess[reward.Cell].ItemView?.MatchOrderHas(reward.Item.isMatchPartOfOrder);
        return view;
    }

    /// <summary>Ends a reward's flight where it would have ended. A view that the player has since moved is left alone.</summary>
    public void Settle(PlacedReward reward, ICoreMergeGameChessView? view)
    {
        if (view is null || !(reward.IsGift || Game.ViewAt(reward.Cell) == view))
            return;
        view.GetTransform().KillTweens();
        view.GetTransform().Scale = Vector2.One;
        view.GenerateAniReduceRenderOrder();
        (view as IMergeGameChessView)?.TrailInPool();
        if (reward.IsGift)
            Grid.OnChessViewInPool(view);
        else
            Grid.ShowAtRest(reward.Cell);
    }

    public IReadOnlyList<string> ClearChains(IReadOnlyCollection<string> chains)
    {
        var cells = Game.OccupiedCells.Where(cell => chains.Contains(Game.ChessData[cell]!.GetChessChain())).ToList();
        var items = cells.ConvertAll(cell => Game.Vacate(cell, _ => Grid.RemoveChessView(cell)));
        items.AddRange(Game.MergeWarehouseService.RemoveByChessChains(chains));

        var box = Services.Get<StorageGiftsService>();
        List<string> removed =
        [
            .. items.Select(item => item.GetChessInfo()),
            .. box.GetPendingRewardChessDataSnapshot()
                .Where(gift => chains.Contains(gift.chessChain))
                .Select(gift => gift.chessInfo),
        ];
        if (removed is [])
            return removed;
        box.RemoveByChessChains(chains);
        Observer.ReportChessRemovedByOrder(items.ConvertAll(item => item.ToInfoData()));
        Observer.UpdateViewer();
        Save();
        Game.ReFreshGiftData();
        return removed;
    }

    public void Consume(IReadOnlyList<int> cells, List<ICoreMergeGameChessView> views)
    {
        foreach (var cell in cells)
            Observer.ReportChessRemovedSilent(Game.OrderItems.Take(cell, views).GetChessInfo());
        Save();
    }
}
