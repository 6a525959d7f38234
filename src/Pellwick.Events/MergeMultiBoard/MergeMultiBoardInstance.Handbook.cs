/*
 * Runs the round's handbook: items that appear on the board open entries, an entry pays energy
 * once, a chain pays when all its entries are claimed, and the book pays when all its chains are.
 * TryClaimChess settles an entry in one call. Chain and final rewards take two:
 * BeginBookRewardClaim notes the round, then CommitAcceptedBookReward records the claim once the
 * reward is granted. The progress sits in the shared round data, which is saved before Changed is
 * raised.
 */
using Pellwick.Events.Themes.Boards;

namespace Pellwick.Events.MergeMultiBoard;

internal sealed partial class MergeMultiBoardInstance
{
    const string FlightTag = "ActivityFlying";

    /// <summary>A claim of a chain's reward, or the whole handbook's (no chain), tied to the round it began in.</summary>
    public sealed class BookRewardClaim(
        MergeMultiBoardUserData data,
        MergeMultiBoardConfig config,
        string? chainId,
        IReadOnlyList<string> activityRewards
    )
    {
        public MergeMultiBoardUserData Data => data;
        public MergeMultiBoardConfig Config => config;
        public string? ChainId => chainId;
        public IReadOnlyList<string> ActivityRewards => activityRewards;
        /// <summary>
        /// Set by CommitAcceptedBookReward before it writes anything, so a reward callback that
        /// fires twice cannot pay the items twice.
        /// </summary>
        public bool Committed { get; set; }
    }

    /// <summary>An item appeared on the board of the stage in play: its handbook entry, if it has one, opens.</summary>
    public void UnlockChess(string chain, int level, Vector3 worldPos)
    {
        var key = BookChainInfo.EntryId(chain, level);
        // Add comes last because it writes: only a playable round and an entry the config knows
        // get that far. It returns false for an entry already open, so a repeat find announces
        // nothing.
        if (!CanInteract || config!.GetBookChain(key) is null || !data!.UnlockedChess!.Add(key))
            return;
        Save();
        if (Services.Find<IBoardEventPass>() is { LeaderActivityName: Name } pass)
            pass.TryAdvanceStage(key);
        // A listener that throws is only logged: the entry is already saved, and RaiseChanged
        // below still runs.
        try
        {
            BookUnlocked?.Invoke(key, worldPos);
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "MergeMultiBoard_BookUnlocked");
        }
        RaiseChanged();
    }

    public bool CanClaimChess(string key) =>
        CanInteract
        && config!.GetBookChain(key) is not null
        && data!.UnlockedChess!.Contains(key)
        && !data.ClaimedChess!.Contains(key);

    /// <summary>A discovered entry's own reward: energy, flying from where it was tapped.</summary>
    public bool TryClaimChess(string key, Vector2 worldPos)
    {
        if (!CanClaimChess(key))
            return false;
        // Recorded and saved ahead of the energy, so a second tap finds the entry in ClaimedChess
        // and is refused.
        data!.ClaimedChess!.Add(key);
        Save();
        RaiseChanged();
        // Without a positive UnlockChessReward the entry still counts as claimed, which its
        // chain's reward depends on. The energy is gained even when no flying controller is found.
        if (config!.UnlockChessReward is > 0 and var energy)
        {
            var flying = Services.Find<IAssetFlyingController>();
            flying?.PrepareAssetFlyingAndTopChangeAnim(AssetsDefineConst.EnergyID, FlightTag);
            AssetMgr.Instance.GainAsset(AssetsDefineConst.EnergyID, energy, RewardReason);
            flying?.PlayAssetFlyingAndTopChangeAnim(worldPos, AssetsDefineConst.EnergyID, energy, FlightTag).Forget();
        }
        return true;
    }

    public int GetChainUnlockedCount(string chainId) =>
        config is null || data is null
            ? 0
            : config
                .BookChains.Where(chain => chain.ChessID == chainId)
                .Sum(chain => chain.EntryIds().Count(data.UnlockedChess!.Contains));

    /// <summary>Every entry of the chain had its own reward claimed, and the chain's is not yet.</summary>
    public bool CanClaimChain(string? chainId) =>
        CanInteract
        && chainId is not null
        && !data!.ClaimedChains!.Contains(chainId)
        && config!.BookChains.FirstOrDefault(chain => chain.ChessID == chainId) is { } book
        && book.EntryIds().All(data.ClaimedChess!.Contains);

    /// <summary>
    /// The count check is needed because All holds for an empty list: without it a config with no
    /// chains would offer the final reward.
    /// </summary>
    public bool CanClaimFinal() =>
        CanInteract
        && !data!.FinalRewardClaimed
        && config!.BookChains.Count > 0
        && config.BookChains.All(chain => data.ClaimedChains!.Contains(chain.ChessID));

    public bool HasHandbookReward() =>
        CanInteract
        && (
            data!.UnlockedChess!.Any(CanClaimChess)
            || config!.BookChains.Any(chain => CanClaimChain(chain.ChessID))
            || CanClaimFinal()
        );

    public string GetChainReward(string chainId) =>
        config?.BookChains.FirstOrDefault(chain => chain.ChessID == chainId)?.BookReward ?? "";

    /// <summary>Main-game reward tokens to <paramref name="common"/>, this event's items to <paramref name="activity"/>.</summary>
    public void SplitBookRewards(string? raw, List<string> common, List<string> activity)
    {
        foreach (var part in MultiBoardText.Parts(raw))
            if (
                MultiBoardText.TryParseGrant(part, out var id, out _)
                && config is not null
                && config.IsActivityChess(id)
            )
                activity.Add(part);
            else
                common.Add(part);
    }

    /// <summary>
    /// Writes nothing, so an abandoned claim can be begun again. It keeps the data and config of
    /// this moment, by which the commit can tell whether the round was replaced, and only the
    /// event's items: ClaimBookReward splits out the main-game part itself.
    /// </summary>
    public BookRewardClaim? BeginBookRewardClaim(string? chainId)
    {
        if (chainId is null ? !CanClaimFinal() : !CanClaimChain(chainId))
            return null;
        List<string> common = [],
            activity = [];
        SplitBookRewards(chainId is null ? config!.TotalBookReward : GetChainReward(chainId), common, activity);
        return new(data!, config!, chainId, activity);
    }

    /// <summary>
    /// The reward was accepted. While its round plays on, its items join the queue; when the round ended or changed
    /// meanwhile, the claim is still recorded on its own round, and its items become what that round owes.
    /// </summary>
    public bool CommitAcceptedBookReward(BookRewardClaim? claim)
    {
        if (claim is null || claim.Committed)
            return false;
        var claimed = claim.ChainId is { } chain
            ? claim.Data.ClaimedChains?.Contains(chain) == true
            : claim.Data.FinalRewardClaimed;
        if (claimed)
            return false;
        claim.Committed = true;
        var current = ReferenceEquals(claim.Data, data);
        if (current && CanInteract)
            return CommitBookReward(claim.Data, claim.ChainId, claim.ActivityRewards);
        if (claim.ChainId is { } late)
            (claim.Data.ClaimedChains ??= []).Add(late);
        else
            claim.Data.FinalRewardClaimed = true;
        // Lists an id once per unit, since BuildRecycleTotals counts entries: a grant of 3 puts
        // its id in three times.
        List<string> items = [];
        foreach (var part in claim.ActivityRewards)
            if (MultiBoardText.TryParseGrant(part, out var id, out var count))
                items.AddRange(Enumerable.Repeat(id, count));
        AppendForceRewards(BuildRecycleTotals(claim.Config, null, items));
        // Save writes the round held in data, so it is called only when that is the round just
        // changed.
        if (current)
        {
            Save();
            RaiseChanged();
        }
        return true;
    }

    /// <summary>
    /// Checks the round and the claim rule again, as either may have changed while the reward was
    /// on screen. The claim is marked and its items are queued before the closing Save.
    /// </summary>
    public bool CommitBookReward(MergeMultiBoardUserData expected, string? chainId, IEnumerable<string> activityRewards)
    {
        if (!ReferenceEquals(expected, data))
            return false;
        if (chainId is null)
        {
            if (!CanClaimFinal())
                return false;
            data!.FinalRewardClaimed = true;
        }
        else
        {
            if (!CanClaimChain(chainId))
                return false;
            data!.ClaimedChains!.Add(chainId);
        }
        foreach (var part in activityRewards)
            if (MultiBoardText.TryParseGrant(part, out var id, out var count))
                AddPending(id, count);
        Save();
        RaiseChanged();
        return true;
    }
}
