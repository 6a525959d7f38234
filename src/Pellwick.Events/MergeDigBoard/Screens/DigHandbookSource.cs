/*
 * Adapts one dig board instance to the interface the shared handbook popup reads, for a single
 * opening of the handbook. The round's data object, the owned counts and the chain list are taken
 * at construction, while the totals and the claimed count are read from the instance at each call.
 * Claims go to the instance only while IsCurrent holds, and carry the captured data with them.
 * Group numbers are zero-based positions in the chain list.
 */
using Pellwick.Events.Themes.Boards;

namespace Pellwick.Events.MergeDigBoard;

/// <summary>The dig handbook as the shared handbook popup reads it, over the round current when it opened.</summary>
internal sealed class DigHandbookSource(MergeDigBoardInstance instance) : IMergeBoardHandbookSource
{
    readonly MergeDigBoardUserData? data = instance.Data;
    /// <summary>
    /// Counted once from the first Cells entries of the board plus the pending items, so later
    /// merges do not change it. A pending item without ChessInfo goes in as an empty key.
    /// </summary>
    readonly Dictionary<string, int> owned = MergeBoardHandbookChessCounter.Build(
        instance.Data?.Board?[..MergeDigBoardConfig.Cells],
        instance.Data?.PendingChess?.Select(item => item.ChessInfo ?? "").ToList()
    );

    // Every group the round pays, the extra lists too: the whole handbook's reward waits for all of them.
    readonly List<BookChainInfo> chains =
    [
        .. (instance.ActivityConfig?.BookGroups ?? []).Select(group => new BookChainInfo(
            group.Id,
            1,
            group.Members.Count,
            group.Reward
        )
        {
            Members = group.Members,
        }),
    ];

    /// <summary>
    /// Compares the object, not its contents: once the instance holds another data object, this
    /// source stays readable but its claims stop.
    /// </summary>
    public bool IsCurrent => data is not null && ReferenceEquals(data, instance.Data) && instance.CanInteract;
    public string Title => MergeDigBoardText.Get("title");
    public string TotalBookReward => instance.ActivityConfig?.Main.TotalBookUnlockReward ?? "";
    public int UnlockChessReward => MergeDigBoardConfig.UnlockChessReward;
    public int TotalCount => instance.ActivityConfig?.BookKeys.Count ?? 0;

    public IReadOnlyList<BookChainInfo> GetBookChains() => chains;

    /// <summary>
    /// An id outside the table falls back to its own name, so "Extra_2" asks for "book_Extra_2".
    /// </summary>
    public string GetChainTitle(string chainId) => MergeDigBoardText.Get(GroupTextSuffix(chainId));

    /// <summary>The text suffix of a handbook group's title.</summary>
    public static string GroupTextSuffix(string id) =>
        id switch
        {
            "ActivityMergeDigBoardMainA" => "collection_nail_polish_yellow",
            "ActivityMergeDigBoardMainB" => "collection_nail_polish_purple",
            "ActivityMergeDigBoardMainC" => "collection_nail_polish_green",
            "DecorChessA" => "collection_hair_accessories",
            "DecorChessB" => "collection_compacts",
            "DecorChessC" => "collection_lipsticks",
            "KitChess" => "collection_hair_tools",
            "SideChess" => "collection_rings",
            "Extra_1" => "collection_containers",
            _ => "book_" + id,
        };

    public bool IsBookChessUnlocked(string key) => data?.UnlockedChess?.Contains(key) == true;

    public bool IsHandbookChessRewardClaimed(string key) => data?.ClaimedChess?.Contains(key) == true;

    public bool IsHandbookGroupRewardClaimed(int group) =>
        data?.ClaimedBookGroups?.Contains(chains[group].ChessID) == true;

    public bool IsHandbookBigRewardClaimed() => data?.FinalBookRewardClaimed == true;

    /// <summary>
    /// Walks the configured keys rather than the unlocked ones, so an unlocked key that is not in
    /// BookKeys adds nothing and the result cannot pass TotalCount.
    /// </summary>
    public int GetBookUnlockedCount() =>
        instance.ActivityConfig?.BookKeys.Count(key => data?.UnlockedChess?.Contains(key) == true) ?? 0;

    public int GetOwnedChessCount(string key) => owned.GetValueOrDefault(key);

    public int GetHandbookClaimedChessRewardCount() => instance.ClaimedBookCount;

    public int GetHandbookClaimedCountForGroup(int group) =>
        chains[group].EntryIds().Count(IsHandbookChessRewardClaimed);

    public int GetHandbookCompletedGroupRewardCount() =>
        chains.Count(chain => data?.ClaimedBookGroups?.Contains(chain.ChessID) == true);

    public bool TryClaimChess(string key, Vector2 worldPosition) =>
        IsCurrent && instance.TryClaimBookChess(key, worldPosition, data);

    public Task<bool> ClaimGroupReward(int group) =>
        IsCurrent ? instance.ClaimBookReward(chains[group].ChessID, data) : Task.FromResult(false);

    /// <summary>
    /// A null chain id stands for the reward of the whole handbook, where ClaimGroupReward passes
    /// the group's id.
    /// </summary>
    public Task<bool> ClaimFinalReward() => IsCurrent ? instance.ClaimBookReward(null, data) : Task.FromResult(false);
}
