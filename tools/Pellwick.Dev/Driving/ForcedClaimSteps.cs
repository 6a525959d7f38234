using Pellwick.Game.Home.Rewards;
using Pellwick.Game.Home.Rewards.Popups;
using Pellwick.Game.Home.Rewards.Tokens;

namespace Pellwick.Dev.Driving;

internal static class ForcedClaimSteps
{
    /// <summary>
    /// Shows what rounds left unclaimed, one list a popup, each list's popup opening in the place of the one before as
    /// that closes on its claim: as the end claims of two families whose rounds ended together come one after the other.
    /// </summary>
    [DebugOperation("reward.unclaimed-in-turn")]
    static void InTurn(string[] lists) => ShowInTurn(lists).Forget();

    static async Task ShowInTurn(string[] lists)
    {
        foreach (var tokens in lists)
        {
            var shown = ICommonRewardService.Instance.ShowActivityForcedClaimPopup(
                RewardToken.SplitList(tokens),
                "debug"
            );
            var popup = Services.Get<UIMgr>().OpenPopups.OfType<ActivityForcedClaimPopup>().LastOrDefault();
            var closed = new TaskCompletionSource();
            using (Services.Get<UIMgr>().GetPopupCloseToken(popup).Register(() => closed.TrySetResult()))
                await Task.WhenAny(closed.Task, shown);
        }
    }
}
