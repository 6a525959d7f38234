namespace Pellwick.Events.ScoreLadder;

/// <summary>
/// What a score ladder's popup does as it opens: it shows the milestones' rewards (an encore has none), draws the
/// task in hand, and claims a reward already waiting after a moment. The close button calls what its opener gave.
/// </summary>
internal abstract class LadderPopup : Popup
{
    Action? onClose;

    protected abstract LadderProgress? Data { get; }

    protected abstract IReadOnlyList<LadderMilestoneCell> MilestoneCells { get; }

    public override void OnCloseClicked() => onClose?.Invoke();

    protected void SetCloseAction(Action onClose) => this.onClose = onClose;

    protected void InvokeClose() => onClose?.Invoke();

    protected void ShowOpening()
    {
        if (Data is not { } data)
            return;

        if (!data.IsInExtraChallenge())
            foreach (var (index, cell) in MilestoneCells.Index())
                cell.SetReward(RewardAt(data, index));
        UpdateUIView();
        TryAutoGetReward().Forget();
    }

    protected abstract List<string> RewardAt(LadderProgress data, int index);

    protected abstract void UpdateUIView();

    protected abstract Task TryAutoGetReward();
}
