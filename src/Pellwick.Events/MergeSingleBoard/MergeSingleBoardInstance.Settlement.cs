using System.Globalization;
using Pellwick.Events.Themes.Boards;

namespace Pellwick.Events.MergeSingleBoard;

public sealed partial class MergeSingleBoardInstance
{
    /// <summary>
    /// At the round's end, what is left on the board and in the queue is owed as main-board rewards, added to what an
    /// earlier round may still owe: two rounds that end before either is paid are both paid.
    /// </summary>
    void SettleRound()
    {
        if (_userData is not { } data)
            return;
        var tokens = BoardLeftovers.Settle(
            data.BoardData,
            data.WaitToGrantList,
            Config.TryGetMetas<ActivityMergeSingleBoardRecycleMeta>(out var rows) ? rows : []
        );
        (data.BoardData, data.WaitToGrantList, data.HasInitBoard) = (null, null, false);
        if (tokens.Count > 0)
            AddForceRewards(tokens);
        Save();
        NotifyWaitToGrantChanged();
    }

    /// <summary>What the player could still claim: the event's own items on the board, and the energy of unclaimed finds.</summary>
    public void CollectGenerateEndClaimableRewardTokens(List<string> tokens)
    {
        if (tokens is null)
            return;
        foreach (var item in _userData?.BoardData ?? [])
            if (
                item is { ChessInfo: [_, ..] id }
                && item.IsNoneBlocker()
                && item.ChessChain is not (BookChainInfo.MainChessID or BookChainInfo.SideChessID)
            )
                tokens.Add(id);
        if (Ended || _config is not { UnlockChessReward: >= 1 and var energy } || Chains.Count == 0)
            return;
        var unclaimed = Chains
            .SelectMany(chain => chain.EntryIds())
            .Count(entry => IsBookChessUnlocked(entry) && !IsHandbookChessRewardClaimed(entry));
        if (unclaimed >= 1)
            tokens.Add($"Energy_{(energy * unclaimed).ToString(CultureInfo.InvariantCulture)}");
    }
}
