namespace Pellwick.Events.Themes.Boards;

/// <summary>What a board event's handbook still has to pay, group by group and then as a whole.</summary>
public static class HandbookRules
{
    /// <summary>
    /// An entry found and not claimed, a group whose entries are all claimed and whose reward is not, or, once every
    /// group's reward is paid, the final reward.
    /// </summary>
    public static bool HasUnclaimedReward(
        IReadOnlyList<BookChainInfo> chains,
        Func<string, bool> isUnlocked,
        Func<string, bool> isClaimed,
        Func<int, bool> isGroupClaimed,
        bool finalClaimed
    )
    {
        if (chains.Count == 0)
            return false;
        var groupsClaimed = 0;
        for (var group = 0; group < chains.Count; group++)
        {
            var allClaimed = true;
            foreach (var entry in chains[group].EntryIds())
            {
                if (isUnlocked(entry) && !isClaimed(entry))
                    return true;
                allClaimed &= isClaimed(entry);
            }
            if (isGroupClaimed(group))
                groupsClaimed++;
            else if (allClaimed)
                return true;
        }
        return !finalClaimed && groupsClaimed >= chains.Count;
    }

    /// <summary>The highest level of the chain's group that was found, 0 for none.</summary>
    public static int MaxUnlockedLevel(BookChainInfo? chain, Func<string, bool> isUnlocked)
    {
        if (chain is null)
            return 0;
        for (var level = chain.MaxLevel; level >= chain.MinLevel; level--)
            if (isUnlocked(BookChainInfo.EntryId(chain.ChessID, level)))
                return level;
        return 0;
    }
}
