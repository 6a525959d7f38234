namespace Pellwick.Events.Themes.Boards;

/// <summary>What a board event's handbook popup reads and claims; each board event answers it over its own round.</summary>
public interface IMergeBoardHandbookSource
{
    /// <summary>False once the round that the source was made for has ended or been replaced: claims are refused.</summary>
    bool IsCurrent { get; }
    string Title { get; }

    /// <summary>The final reward's tokens, separated by "|".</summary>
    string TotalBookReward { get; }

    /// <summary>Energy for each claimed entry.</summary>
    int UnlockChessReward { get; }
    int TotalCount { get; }
    IReadOnlyList<BookChainInfo> GetBookChains();
    string GetChainTitle(string chainId);
    bool IsBookChessUnlocked(string key);
    bool IsHandbookChessRewardClaimed(string key);
    bool IsHandbookGroupRewardClaimed(int group);
    bool IsHandbookBigRewardClaimed();
    int GetBookUnlockedCount();

    /// <summary>How many of the item the player holds on the board and in the queue, counted when the source was made.</summary>
    int GetOwnedChessCount(string key);
    int GetHandbookClaimedChessRewardCount();
    int GetHandbookClaimedCountForGroup(int group);
    int GetHandbookCompletedGroupRewardCount();
    bool TryClaimChess(string key, Vector2 worldPosition);

    /// <summary>Shows and grants the group's reward; true when it was marked paid.</summary>
    Task<bool> ClaimGroupReward(int group);

    /// <summary>Shows and grants the final reward; true when it was marked paid.</summary>
    Task<bool> ClaimFinalReward();
}
