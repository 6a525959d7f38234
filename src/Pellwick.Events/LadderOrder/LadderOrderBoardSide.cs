using System.Globalization;

namespace Pellwick.Events.LadderOrder;

/// <summary>What the board's orders ask of the ladder during one visit: which items it wants, and whether it is handing in.</summary>
internal sealed class LadderOrderBoardSide(LadderOrderInstance instance) : IActivity, ILadderOrders
{
    readonly LadderOrderBoard board = new();

    public VeskMergeActivityType VeskMergeActivityType => VeskMergeActivityType.LadderOrder;

    public IReadOnlyList<string> WantedChessInfos => instance.CanSubmit ? instance.ChessInfos : [];

    public bool IsSubmitAnimationPlaying => instance.IsSubmitAnimationPlaying;

    public string? ModelOrderText =>
        instance.ShouldShowIcon() && !instance.IsComplete && instance.ChessInfos is [_, ..] ids
            ? string.Create(
                CultureInfo.InvariantCulture,
                $"-1:{LadderOrderBoard.GetSmileRewardCount(instance.CurrentTask?.SmileNumber ?? 0)}:{string.Join(';', ids)}"
            )
            : null;

    public void Initialize(VeskMergeActivityContext context) => MergeService.Register<ILadderOrders>(this);

    public bool IsOpen() => instance.ShouldShowIcon();

    // The ladder's own order is handed in on its card, not through the bar.
    public void OnOrderFinished(OrderData orderData) { }

    public void AppendOrderMatchCaches(HashSet<string> completedChesses, HashSet<string> matchedChesses) =>
        board.AppendOrderMatchCaches(instance, completedChesses, matchedChesses);

    public void Dispose()
    {
        if (ReferenceEquals(MergeService.Get<ILadderOrders>(), this))
            MergeService.Unregister<ILadderOrders>();
    }
}
