namespace Pellwick.Events.ScoreLadder;

/// <summary>
/// What a score ladder's popup does as it opens: it shows the milestones' rewards (an encore has none), draws the
/// task in hand, and claims a reward already waiting after a moment. The close button calls what its opener gave.
/// </summary>
internal abstract class LadderPopup : Popup
{
    Action? onClose;

    /// <summary>
    /// Opens a ladder's popup over everything and ends when it has closed; nothing opens for a round that has ended.
    /// <paramref name="fill"/> takes the popup and what its close button must do.
    /// </summary>
    protected static async Task OpenUntilClosed<THandle>(
        ScoreLadderInstance instance,
        string what,
        Action<THandle, Action> fill
    )
        where THandle : class, IPrefabHandle
    {
        if (instance.IsExpired())
            return;
        var popup =
            await IUIMgr.Instance.GetPopup<THandle>()
            ?? throw new InvalidOperationException($"The {what} popup has no template.");
        fill(popup, () => IUIMgr.Instance.ClosePopup(popup).Forget());
        await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
        await ((Popup)(object)popup).Closed;
    }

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
