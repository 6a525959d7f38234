/*
 * Walks the player through the rewards that are ready to claim, one popup at a time.
 * RunOpenFlowAsync enters through RunPendingSettlementAsync before it opens a requested pack, and
 * TryOpenNextCardPackAsync enters through HandleCardPackCompletionAsync after showing one. Both
 * show the group popups first, then the album reward once no group reward is left to claim, then
 * the new-turn offer. Claims are made in the popups' OnOpen callbacks, while OnClose sets a
 * TaskCompletionSource that the flow awaits. The album reward also shares a LargeRewardFlightGate
 * between its model's callbacks and the wait after closing.
 */
using Pellwick.Game.Home.TopBar;

namespace Pellwick.Events.CardCollection.Flows;

/// <summary>What an opened pack completed: a popup for each group, then the album's reward and the offer of a new turn.</summary>
public sealed partial class CardCollectionUiService
{
    /// <summary>How long the album reward waits for its badge to reach the level display before it lets go.</summary>
    public const int LargeRewardArrivalTimeoutMs = 4000;

    static async Task RunPendingSettlementAsync(CardCollectionInstance album)
    {
        if (album.GetClaimableGroupIds() is [_, ..] groups)
            await ShowCompletedGroupsAsync(album, groups);
        // Asked afresh after the group popups, since their OnOpen callbacks claim: a group still
        // unclaimed holds the album reward back.
        if (!album.HasClaimableGroupReward() && album.CanClaimCollectionReward())
            await Get().ShowCollectionRewardAsync(album, album.CompletedCollectionCount);
    }

    /// <summary>True when the pack completed no group; a pack that did ends the flow after its rewards.</summary>
    async Task<bool> HandleCardPackCompletionAsync(
        CardCollectionInstance album,
        CardCollectionOpenSettlementResult? settlement
    )
    {
        // A null settlement and an empty group list both count as no completion, and the true lets
        // the caller's loop go on to the next pack.
        if (settlement is not { CompletedGroupIds: [_, ..] groups })
            return true;
        await ShowCompletedGroupsAsync(album, groups);
        if (album.HasClaimableGroupReward() || !settlement.CompletedCollection)
            return false;
        await ShowCollectionRewardAsync(album, album.CompletedCollectionCount);
        return false;
    }

    static async Task ShowCompletedGroupsAsync(CardCollectionInstance album, IReadOnlyList<int> groupIds)
    {
        var rows = Config.TryGetMetas<ActivityCardCollectionCardGroupMeta>(out var all) ? all : [];
        // Each popup is awaited before the next begins. An id without a row is skipped, so its
        // reward is not claimed here.
        foreach (var id in groupIds)
            if (CardCollectionModelBuilder.FindGroupMeta(rows, id) is { } row)
                await ShowGroupCompletePopupAsync(album, id, row, album.ImageLocation);
    }

    static async Task ShowGroupCompletePopupAsync(
        CardCollectionInstance album,
        int groupId,
        ActivityCardCollectionCardGroupMeta row,
        CardCollectionImageLocation images
    )
    {
        if (await GetThemedPopup<ICardCollectionGroupComplete>() is not { } popup)
            return;
        album.GetGroupProgress(groupId, out _, out var total, out _);
        var closed = new TaskCompletionSource();
        popup.SetModel(
            new()
            {
                CardGroupImageName = images.GroupCover(row.CardGroupRes),
                CardGroupColor = Color.White,
                CardGroupName = images.GroupNameLanguageKey(row.CardGroupName),
                MaxProgress = total,
                RewardItem = CardCollectionModelBuilder.BuildRewardItem(
                    CardCollectionModelBuilder.GetFirstRewardToken(row.Reward)
                ),
                OnOpen = () => album.ClaimGroupReward(groupId),
                OnClose = () => closed.TrySetResult(),
            }
        );
        await Show(popup, keepVisible: false);
        // Also returns when the popup goes away without calling OnClose, after two frames' grace
        // for a late signal.
        await UntilSignalled(popup, closed);
        await Popups.ClosePopup(popup);
    }

    async Task ShowCollectionRewardAsync(CardCollectionInstance album, int completedCollectionCount)
    {
        // The list's length matters later: exactly 4 entries turn on both the gate and the top
        // bar's deferral, so the two tests must stay in step.
        var rewards = CardCollectionModelBuilder.BuildRewardItems(
            CardCollectionModelBuilder.BuildCollectionRewards(album, completedCollectionCount)
        );
        if (await GetThemedPopup<ICardCollectionReward>() is not { } popup)
            return;
        var closed = new TaskCompletionSource();
        var gate = new LargeRewardFlightGate(rewards.Count == 4);
        // A false answer means the popup was never shown: it is closed, nothing is claimed through
        // it and no new turn is offered.
        if (!await popup.SetModel(BuildCollectionRewardModel(album, completedCollectionCount, rewards, closed, gate)))
        {
            await Popups.ClosePopup(popup);
            return;
        }
        await ShowCollectionRewardPopupAsync(popup, closed, gate);
        await ShowPostRewardNewTurnPopupAsync(album);
    }

    static CardCollectionRewardModel BuildCollectionRewardModel(
        CardCollectionInstance album,
        int completedCollectionCount,
        List<RewardItem?> rewards,
        TaskCompletionSource closed,
        LargeRewardFlightGate gate
    )
    {
        var type = CardCollectionModelBuilder.GetLargeRewardType(completedCollectionCount);
        return new()
        {
            RewardItems = rewards,
            LargeRewardType = type,
            SpineAssetName = CardCollectionPackLocations.Chest(album.WrapperName, type),
            OnOpen = () =>
            {
                // The deferral begins before the claim, so that any profile change the claim makes
                // already falls within it.
                if (rewards.Count == 4)
                    Services.Find<IHomeTopBarService>()?.BeginUserProfileRefreshDeferral();
                album.ClaimCollectionReward();
            },
            OnLargeRewardFlightStarted = gate.Begin,
            OnClose = () => closed.TrySetResult(),
            OnLargeRewardArrived = gate.Complete,
        };
    }

    static async Task ShowCollectionRewardPopupAsync(
        ICardCollectionReward popup,
        TaskCompletionSource closed,
        LargeRewardFlightGate gate
    )
    {
        try
        {
            await Show(popup, keepVisible: false);
            await UntilSignalled(popup, closed);
            await Popups.ClosePopup(popup);
            // Waits after the popup has closed, with the cover, if Begin raised it, still up.
            await gate.WaitAsync();
        }
        finally
        {
            // In a finally so that a failure while showing, closing or waiting still takes the
            // cover down.
            gate.Release();
        }
    }

    async Task ShowPostRewardNewTurnPopupAsync(CardCollectionInstance album)
    {
        if (await GetThemedPopup<ICardCollectionNewTurnPopup>() is not { } popup)
            return;
        var flow = new TaskCompletionSource();
        // The offer looks one completion ahead: a count of 0 shows the rewards for 1 with large
        // type 2, a count of 1 those for 2 with type 1.
        var count = album.CompletedCollectionCount;
        var restarting = false;
        popup.SetModel(
            new()
            {
                RewardTokens = CardCollectionModelBuilder.BuildCollectionRewards(album, count + 1),
                LargeRewardType = count == 0 ? 2 : 1,
                OnReset = () =>
                {
                    // Set before the handler runs, so that if the popup closes on this answer,
                    // UntilSignalled keeps waiting for the flow's signal instead of returning.
                    restarting = true;
                    HandlePostRewardReset(album, flow);
                },
                OnLater = () => HandlePostRewardLater(album, flow),
            }
        );
        await Show(popup);
        await UntilSignalled(popup, flow, () => restarting);
    }

    void HandlePostRewardReset(CardCollectionInstance album, TaskCompletionSource flow)
    {
        album.ReportCollectionSign("Restart");
        // Not awaited, as OnReset is a plain callback; errors go to the log, and the flow is
        // signalled through the callback passed on.
        ShowRestartedMainPopup(album, () => flow.TrySetResult()).Forget(error => LogHelper.LogException(error));
    }

    static void HandlePostRewardLater(CardCollectionInstance album, TaskCompletionSource flow)
    {
        album.ReportCollectionSign("Later");
        flow.TrySetResult();
    }

    /// <summary>
    /// Holds the end of the album reward until its badge has reached the level display, under a cover. The wait is
    /// bounded: a display that never reports the arrival must not leave the screen covered for good.
    /// </summary>
    internal sealed class LargeRewardFlightGate(bool shouldWait)
    {
        /// <summary>
        /// Null turns the gate off: Begin and Complete do nothing, and WaitAsync keeps just its
        /// fixed delay.
        /// </summary>
        readonly TaskCompletionSource? arrival = shouldWait ? new() : null;
        bool isCoverVisible;

        public void Begin()
        {
            // A repeated Begin is ignored, so one ShowCover is matched by one HideCover.
            if (arrival is null || isCoverVisible)
                return;
            isCoverVisible = true;
            ScreenCover.Instance.ShowCover(LargeRewardFlightScreenCoverKey);
        }

        /// <summary>
        /// May come before the wait, twice or after the timeout; TrySetResult takes them all
        /// without throwing.
        /// </summary>
        public void Complete() => arrival?.TrySetResult();

        public async Task WaitAsync()
        {
            if (arrival is not null)
                await Task.WhenAny(arrival.Task, Wait.Milliseconds(LargeRewardArrivalTimeoutMs));
            // Added whether or not the badge arrived: at the longest 4000 + 800 = 4800 ms, and 800
            // ms with no arrival to wait for.
            await Wait.Milliseconds(CollectionRewardPopupDelayMs);
        }

        public void Release()
        {
            if (!isCoverVisible)
                return;
            isCoverVisible = false;
            ScreenCover.Instance.HideCover(LargeRewardFlightScreenCoverKey);
            // The badge never came: the top bar is not to hold back the new profile for good.
            if (arrival is { Task.IsCompleted: false })
                Services.Find<IHomeTopBarService>()?.EndUserProfileRefreshDeferral();
        }
    }
}
