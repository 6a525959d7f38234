namespace Pellwick.Game.Home.Rewards.Popups;

/// <summary>A popup that shows rewards and reports the player's claim. It never grants.</summary>
internal abstract class RewardPopup : Popup, IPopupShowAudioPolicy
{
    Action? onClaim;

    public IReadOnlyList<RewardItem> Rewards { get; init; } = [];
    public string? TitleKey { get; init; }
    public List<RewardItemView> Cells { get; } = [];
    public virtual bool PlayCommonPopupShowAudio => false;

    /// <summary>Ends when the popup is gone: true after a claim, false if something else closed it.</summary>
    /// <param name="claim">Runs at most once, while the cells are still there.</param>
    public async Task<bool> ShowUntilClaimed(Action claim, bool overPopup = false, CancellationToken token = default)
    {
        var isClaimed = new TaskCompletionSource<bool>();
        IUIMgr.Instance.Adopt(this);
        using var closing = CloseToken.Register(() => isClaimed.TrySetResult(false));
        onClaim = () =>
        {
            try
            {
                claim();
                isClaimed.TrySetResult(true);
            }
            catch (Exception error)
            {
                isClaimed.TrySetException(error);
            }
        };

        try
        {
            await IUIMgr.Instance.ShowPopup(this, keepVisible: overPopup, reuseBackground: overPopup);
            return await isClaimed.Task.Cancellable(token);
        }
        finally
        {
            await CloseQuietly();
        }
    }

    protected void Claim()
    {
        (var once, onClaim) = (onClaim, null);
        if (!CloseToken.IsCancellationRequested)
            once?.Invoke();
    }

    protected string TitleOr(string usual) => string.IsNullOrEmpty(TitleKey) ? usual : TitleKey;

    /// <summary>The first ten rewards, glowing, each in its place.</summary>
    protected Node SpreadCells()
    {
        var places = CommonRewardPopupLayout.GetPositions(Rewards.Count);
        var size = places.Length == 1 ? 420 : 280;
        Cells.AddRange(
            Rewards.Zip(places, (item, place) => new RewardItemView(item, size).Glowing().At(place.X, place.Y))
        );
        return new Node("Rewards") { Cells };
    }

    // Not a guarded button: a tap that came too early must not swallow the next.
    protected static Node TapAnywhere(Action onTap) =>
        new HitArea { new PointerListener { Click = _ => onTap() } }
            .Named("TapToContinue")
            .Filling();

    protected static List<RewardItem> SampleRewards(string tokens) =>
        ICommonRewardService.Instance.BuildRewardItems(RewardToken.SplitList(tokens));

    /// <summary>
    /// Shows the popup over another, an event's unclaimed rewards, which stays in sight under it: the words of the popup
    /// behind show through the dim. A chest that a screen pays opens over it as the game opens one, on the background
    /// already shown, whose picture of the screen from before that popup opened covers it.
    /// </summary>
    /// <param name="lists">How many times the rewards are listed: four make the list scroll, and the words of the popup
    /// behind reach down to where the prompts at the foot lie.</param>
    /// <param name="asChest">Shown as a screen's own chest is, over the popup that pays it.</param>
    protected static async Task ShowOverUnclaimed(RewardPopup popup, int lists = 4, bool asChest = false)
    {
        var tokens = string.Join("|", Enumerable.Repeat(ActivityForcedClaimPopup.SampleTokens, lists));
        await new ActivityForcedClaimPopup { Rewards = SampleRewards(tokens) }.Show(keepVisible: true);
        IUIMgr.Instance.Adopt(popup);
        await IUIMgr.Instance.ShowPopup(popup, keepVisible: asChest, reuseBackground: asChest);
    }

    // A close that fails must not hold up the flow that waits for it.
    async Task CloseQuietly()
    {
        try
        {
            await CloseAsync();
        }
        catch (Exception error)
        {
            LogHelper.LogException(error);
        }
    }
}
