namespace Pellwick.Game.Board.Cells;

/// <summary>What the player sees in one cell. Each way of leaving tells the view and forgets it, which frees the cell.</summary>
public sealed class ChessGroup(int chessIndex)
{
    /// <summary>The index of a group that only carries a view on its way to the gift box.</summary>
    public const int DetachedIndex = 998;

    public int ChessIndex => chessIndex;
    public IMergeGameChessBackGroundView? Background { get; internal set; }
    public CorePlayBaseChessConfigMeta? ChessConfig { get; set; }
    public ICoreMergeGameChessView? ChessView { get; private set; }

    /// <summary>Rises whenever the view changes, so that a late callback can tell that it no longer applies.</summary>
    public uint ViewBindingVersion { get; private set; }

    public IMergeGameChessView? ItemView => ChessView as IMergeGameChessView;

    public void BindChessView(ICoreMergeGameChessView? view, CorePlayBaseChessConfigMeta? config)
    {
        (ChessView, ChessConfig) = (view, config);
        ViewBindingVersion++;
    }

    /// <summary>Lets go of the view, which is the caller's from here on.</summary>
    public ICoreMergeGameChessView? Detach()
    {
        var view = ChessView;
        BindChessView(null, null);
        return view;
    }

    /// <summary>Drops the selection frame and the order highlight.</summary>
    public void ClearMarks()
    {
        Background?.CancelClick();
        Background?.MatchOrder(false);
    }

    public void OnMergeDestroy() => Detach()?.OnMergerReduceAndAutoDestroy();

    public void OnEnterWareHouse() => Detach()?.OnEnterWareHouse();

    public void OnGenerateDestroy() => Detach()?.OnGeneratorDestroy();

    public void OnManualDestroy() => Detach()?.OnManualRemoveDestroy();

    public void OnAssetUseDestroy() => Detach()?.OnAssetUseDestroy();

    public void BubbleBuyBoom() => (Detach() as IMergeGameBubbleChessView)?.BubbleBuyBoom();

    public void BubbleBreak() => (Detach() as IMergeGameBubbleChessView)?.BubbleBreakBoom();

    /// <summary>Plays the level up, and at its flash shows the new level and runs <paramref name="effect"/>.</summary>
    public void OnMergeReduceAndAutoLevelUp(IMergeGameEnterParams enterParams, VeskMergeChessData data, Action effect)
    {
        if (ChessView is not { } view)
            return;
        var isBubble = data.ChessType.IsBubble();
        if (isBubble != view is IMergeGameBubbleChessView)
            LogHelper.LogError(
                $"[MergeChessViewDesync] mismatch_kind={(isBubble ? "bubble_data_non_bubble_view" : "bubble_view_non_bubble_data")} chess_index={ChessIndex} chess_info={data} chess_type={data.ChessType} view_type={view.GetType().Name}",
                "MergeChessViewDesync"
            );
        if (isBubble || view is IMergeGameBubbleChessView)
            return;

        var version = ViewBindingVersion;
        view.OnMergeReduceAndAutoLevelUp(
            () =>
            {
                if (ViewBindingVersion != version)
                    return;
                view.LevelUpUpdateView(enterParams, this, data);
                effect();
            },
            data
        );
    }
}
