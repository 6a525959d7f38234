namespace Pellwick.Events.Themes.ScoreLadder;

/// <summary>
/// What a score ladder's popup does as it opens: it shows the milestones' rewards (an encore has none), draws the
/// task in hand, and claims a reward already waiting after a moment. The close button calls what its opener gave.
/// </summary>
internal abstract class LadderPopup<TInstance> : Popup
    where TInstance : ScoreLadderInstance
{
    Action? onClose;

    /// <summary>The round the popup shows, once <see cref="Begin"/> has bound it.</summary>
    protected TInstance? instance;

    /// <summary>
    /// Opens a ladder's popup over everything and ends when it has closed; nothing opens for a round that has ended.
    /// </summary>
    protected static async Task OpenUntilClosed<THandle>(TInstance instance, string what)
        where THandle : class, IPrefabHandle
    {
        if (instance.IsExpired())
            return;
        var popup =
            await IUIMgr.Instance.GetPopup<THandle>()
            ?? throw new InvalidOperationException($"The {what} popup has no template.");
        ((LadderPopup<TInstance>)(object)popup).Begin(instance, () => IUIMgr.Instance.ClosePopup(popup).Forget());
        await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
        await ((Popup)(object)popup).Closed;
    }

    /// <summary>Binds the popup to its round and to what its close button does, and plays its opening.</summary>
    public void Begin(TInstance instance, Action onClose)
    {
        this.onClose = onClose;
        this.instance = instance;
        ShowOpening();
    }

    protected LadderProgress? Data => instance?.GetUserData();

    protected abstract IReadOnlyList<LadderMilestoneCell> MilestoneCells { get; }

    public override void OnCloseClicked() => onClose?.Invoke();

    protected void InvokeClose() => onClose?.Invoke();

    protected void ShowOpening()
    {
        if (Data is not { } data)
            return;

        if (!data.IsInExtraChallenge())
        {
            foreach (var (index, cell) in MilestoneCells.Index())
                cell.SetReward(RewardAt(data, index));
            LadderMilestoneCell.ShareAmountSize(MilestoneCells);
        }
        UpdateUIView();
        TryAutoGetReward().Forget();
    }

    /// <summary>Whether a claim is under way; the button and the automatic claim wait for it.</summary>
    protected bool IsClaiming { get; private set; }

    /// <summary>
    /// Claims the reward in hand: the popup redraws for the next task, its bar starts over, and
    /// <paramref name="showPaid"/> shows what the claim paid while the bar climbs again.
    /// </summary>
    protected async Task ClaimInHand(ProgressBar bar, Func<List<string>, Task> showPaid)
    {
        if (instance is null)
            return;
        IsClaiming = true;
        try
        {
            var tokens = instance.OnClickGetReward(false);
            UpdateUIView();
            LadderBar.Reset(bar, Data?.GetCurRewardScore() ?? 0);
            await showPaid(tokens);
        }
        finally
        {
            IsClaiming = false;
        }
    }

    protected abstract List<string> RewardAt(LadderProgress data, int index);

    protected abstract void UpdateUIView();

    protected abstract Task TryAutoGetReward();
}
