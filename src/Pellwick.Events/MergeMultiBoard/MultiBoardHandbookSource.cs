/*
 * Joins the handbook popup to one round of the board: reads come mostly from the round's data as
 * captured at construction, while claims go to the instance or, for chain and final rewards,
 * through the UI service. A claim is first checked against IsCurrent, and the awaited ones then
 * read the saved data again to learn whether it went through.
 */
using Pellwick.Events.Themes.Boards;

namespace Pellwick.Events.MergeMultiBoard;

/// <summary>
/// The café's handbook as its popup reads it, over the round that was current when the popup opened; once that
/// round has ended or been replaced, every claim is refused.
/// </summary>
internal sealed class MultiBoardHandbookSource(MergeMultiBoardInstance instance) : IMergeBoardHandbookSource
{
    readonly MergeMultiBoardUserData? data = instance.Data;
    /// <summary>
    /// Counted once, from the board and the waiting queue together; items that move or merge while
    /// the popup is open do not change it.
    /// </summary>
    readonly Dictionary<string, int> owned = MergeBoardHandbookChessCounter.Build(
        instance.GetBoardData(),
        instance.Data?.PendingChess
    );

    IReadOnlyList<BookChainInfo> Chains => instance.ActivityConfig?.BookChains ?? [];

    /// <summary>
    /// Compared by reference, so a new data object makes this false even if its contents are equal.
    /// True also implies that data is not null, which the claims below rely on.
    /// </summary>
    public bool IsCurrent => data is not null && ReferenceEquals(data, instance.Data) && instance.CanInteract;
    public string Title => Texts.Get("activity_mmb_title_lattehaze");
    public string TotalBookReward => instance.ActivityConfig?.TotalBookReward ?? "";
    public int UnlockChessReward => instance.ActivityConfig?.UnlockChessReward ?? 0;
    public int TotalCount => instance.ActivityConfig?.BookTotalCount ?? 0;

    public IReadOnlyList<BookChainInfo> GetBookChains() => Chains;

    public string GetChainTitle(string chainId) =>
        Texts.Get(
            chainId == BookChainInfo.MainChessID
                ? "activity_mmb_main_book_lattehaze"
                : "activity_mmb_side_book_lattehaze"
        );

    public bool IsBookChessUnlocked(string key) => data?.UnlockedChess?.Contains(key) == true;

    public bool IsHandbookChessRewardClaimed(string key) => data?.ClaimedChess?.Contains(key) == true;

    /// <summary>
    /// The group is an index into Chains, but claims are saved under the chain's id; an index out
    /// of range throws.
    /// </summary>
    public bool IsHandbookGroupRewardClaimed(int group) => data?.ClaimedChains?.Contains(Chains[group].ChessID) == true;

    public bool IsHandbookBigRewardClaimed() => data?.FinalRewardClaimed == true;

    /// <summary>
    /// Asks the instance, not the captured data, so this count follows the round in play.
    /// </summary>
    public int GetBookUnlockedCount() => Chains.Sum(chain => instance.GetChainUnlockedCount(chain.ChessID));

    public int GetOwnedChessCount(string key) => owned.GetValueOrDefault(key);

    public int GetHandbookClaimedChessRewardCount() => data?.ClaimedChess?.Count ?? 0;

    public int GetHandbookClaimedCountForGroup(int group) =>
        Chains[group].EntryIds().Count(IsHandbookChessRewardClaimed);

    public int GetHandbookCompletedGroupRewardCount() =>
        Chains.Count(chain => data?.ClaimedChains?.Contains(chain.ChessID) == true);

    public bool TryClaimChess(string key, Vector2 worldPosition) =>
        IsCurrent && instance.TryClaimChess(key, worldPosition);

    public async Task<bool> ClaimGroupReward(int group)
    {
        // Taken before the await, so the check afterwards is about the same chain.
        var chain = Chains[group].ChessID;
        if (!IsCurrent || IsHandbookGroupRewardClaimed(group))
            return false;
        await Services.Get<MergeMultiBoardUiService>().ClaimBookReward(chain);
        // The answer comes from the saved claims, not from the service; a round that ended during
        // the wait gives false.
        return IsCurrent && data!.ClaimedChains!.Contains(chain);
    }

    public async Task<bool> ClaimFinalReward()
    {
        if (!IsCurrent || data!.FinalRewardClaimed)
            return false;
        // No chain id means the reward for the whole handbook.
        await Services.Get<MergeMultiBoardUiService>().ClaimBookReward(null);
        return IsCurrent && data.FinalRewardClaimed;
    }
}
