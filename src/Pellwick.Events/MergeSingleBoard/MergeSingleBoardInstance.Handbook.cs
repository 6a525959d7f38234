/*
 * Keeps the handbook's finds and the claims made on them. Each find, entry claim and group claim
 * lives twice: in a list of the user data, which is saved, and in a hash set built from it by
 * Initialize, which answers the lookups. A change must go to both, then Save, then
 * NotifyRedDotChanged. The claim methods only record that a reward was taken; they grant nothing
 * themselves.
 */
using Pellwick.Events.Themes.Boards;

namespace Pellwick.Events.MergeSingleBoard;

public sealed partial class MergeSingleBoardInstance
{
    const string BookUnlockedTag = "MergeSingleBoard_BookUnlocked";

    /// <summary>
    /// Empty when there is no config, so loops and counts over it need no null check.
    /// </summary>
    IReadOnlyList<BookChainInfo> Chains => _config?.GetBookChains() ?? [];

    /// <summary>
    /// Both bounds are inclusive: with levels 1 to 8, level 8 is in the book and level 9 is not.
    /// </summary>
    public bool IsInBook(string chain, int level) =>
        _config?.GetBookChain(chain) is { } group && level >= group.MinLevel && level <= group.MaxLevel;

    /// <summary>Records the first time an item of a handbook chain is reached, and tells the pass.</summary>
    public bool TryUnlockBookChess(string chain, int level, Vector2 worldPosition)
    {
        if (Ended || _userData is not { } data || _config is null || _unlockedBookSet is not { } found)
            return false;
        var entry = BookChainInfo.EntryId(chain, level);
        // True is returned for a first find alone; a repeat, or an item outside the book, changes
        // and saves nothing.
        if (found.Contains(entry) || !IsInBook(chain, level))
            return false;
        (data.UnlockedBookChess ??= []).Add(entry);
        found.Add(entry);
        Save();
        // The pass moves on only while this event is its leader.
        if (Pass is { LeaderActivityName: Name } pass)
            pass.TryAdvanceStage(entry);
        // The find is already saved, so a listener that throws is logged and the red dot and the
        // result still follow.
        try
        {
            OnBookUnlocked?.Invoke(entry, worldPosition);
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, BookUnlockedTag);
        }
        NotifyRedDotChanged();
        return true;
    }

    public bool IsBookChessUnlocked(string entry) => _unlockedBookSet?.Contains(entry) ?? false;

    public int GetBookUnlockedCount() => Chains.SelectMany(chain => chain.EntryIds()).Count(IsBookChessUnlocked);

    public int GetChainUnlockedCount(string chain) =>
        _config?.GetBookChain(chain)?.EntryIds().Count(IsBookChessUnlocked) ?? 0;

    public bool IsBookFullyUnlocked() => GetBookUnlockedCount() >= (_config?.GetBookTotalChessCount() ?? 0);

    public int GetChainMaxUnlockedLevel(string chain) =>
        HandbookRules.MaxUnlockedLevel(_config?.GetBookChain(chain), IsBookChessUnlocked);

    /// <summary>
    /// The claimed set can hold no entry for a blank id, so null and empty answer false before the
    /// lookup.
    /// </summary>
    public bool IsHandbookChessRewardClaimed(string entry) =>
        entry is [_, ..] && (_claimedHandbookChessSet?.Contains(entry) ?? false);

    public bool TryClaimHandbookChessReward(string entry)
    {
        // An entry must be found before it can be claimed, and can be claimed once; the caller can
        // rely on true meaning that this call made the claim.
        if (
            Ended
            || _userData is not { } data
            || entry is not [_, ..]
            || !IsBookChessUnlocked(entry)
            || IsHandbookChessRewardClaimed(entry)
        )
            return false;
        (data.ClaimedHandbookChess ??= []).Add(entry);
        // The set is created and dropped together with the user data, so it exists whenever the
        // check above found data.
        _claimedHandbookChessSet!.Add(entry);
        Save();
        NotifyRedDotChanged();
        return true;
    }

    /// <summary>
    /// The group is an index into Chains, but the claim is kept under the chain's id, so it stays
    /// with its chain if the order of the config changes.
    /// </summary>
    public bool IsHandbookGroupRewardClaimed(int group) =>
        group >= 0
        && group < Chains.Count
        && Chains[group].ChessID is [_, ..] chain
        && (_claimedHandbookGroupChessIdSet?.Contains(chain) ?? false);

    public void MarkHandbookGroupRewardClaimed(int group)
    {
        // The Add comes last because it both tests and records: it must run only when the other
        // checks have passed, and it returns false for a group already claimed, which ends the
        // call without a save.
        if (
            Ended
            || _userData is not { } data
            || _config is null
            || group < 0
            || group >= Chains.Count
            || Chains[group].ChessID is not [_, ..] chain
            || _claimedHandbookGroupChessIdSet is not { } claimed
            || !claimed.Add(chain)
        )
            return;
        (data.ClaimedHandbookGroupChessIds ??= []).Add(chain);
        Save();
        NotifyRedDotChanged();
    }

    public bool IsHandbookBigRewardClaimed() => _userData?.HandbookBigRewardClaimed ?? false;

    public void MarkHandbookBigRewardClaimed()
    {
        if (Ended || _userData is not { } data)
            return;
        data.HandbookBigRewardClaimed = true;
        Save();
        NotifyRedDotChanged();
    }

    public int GetHandbookClaimedChessRewardCount() => _claimedHandbookChessSet?.Count ?? 0;

    public int GetHandbookClaimedCountForGroup(int group) =>
        group >= 0 && group < Chains.Count ? Chains[group].EntryIds().Count(IsHandbookChessRewardClaimed) : 0;

    /// <summary>
    /// Goes through the config's chains and not the saved ids, so an id whose chain is not in the
    /// config is left out.
    /// </summary>
    public int GetHandbookCompletedGroupRewardCount() =>
        Chains.Count(chain => _claimedHandbookGroupChessIdSet?.Contains(chain.ChessID) ?? false);

    /// <summary>The handbook's red dot.</summary>
    public bool HasHandbookUnclaimedReward() =>
        !Ended
        && _config is not null
        && HandbookRules.HasUnclaimedReward(
            Chains,
            IsBookChessUnlocked,
            IsHandbookChessRewardClaimed,
            IsHandbookGroupRewardClaimed,
            IsHandbookBigRewardClaimed()
        );
}
