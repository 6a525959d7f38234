/*
 * Answers the handbook popup's questions and carries out its claims for one round. Most answers
 * are read live from the instance or its config, but the round's data and the owned counts are
 * taken once, in the constructor. Each claim first checks IsCurrent, so a popup left open past its
 * round can claim nothing. Single items pay energy directly in TryClaimChess, while group and
 * final rewards share Claim, which shows the reward popup and marks the claim once.
 */
using Pellwick.Events.Themes.Boards;

namespace Pellwick.Events.MergeSingleBoard;

/// <summary>
/// The single board's handbook for its popup, over the round that was running when the popup opened. A claim records
/// itself before it pays, so that a game killed in between does not pay it twice.
/// </summary>
public sealed class SingleBoardHandbookSource : IMergeBoardHandbookSource
{
    public const string ItemClaimReason = "SBMHandbookClaim",
        GroupRewardReason = "SBMHandbookGroupReward",
        FinalRewardReason = "SBMHandbookFinalReward";

    readonly MergeSingleBoardInstance _instance;
    readonly MergeSingleBoardUserData? _data;
    readonly Dictionary<string, int> _ownedChessCounts;

    public SingleBoardHandbookSource(MergeSingleBoardInstance instance)
    {
        _instance = instance;
        _data = instance.GetUserData();
        // Counts the items on the board and those still waiting, once; later moves or merges do
        // not change them, so a new source is needed for fresh counts.
        _ownedChessCounts = MergeBoardHandbookChessCounter.Build(_data?.BoardData, _data?.WaitToGrantList);
    }

    /// <summary>
    /// Compares the data object by reference, so a new round with its own data object makes this
    /// source stale even if its contents are equal.
    /// </summary>
    public bool IsCurrent =>
        _data is not null && ReferenceEquals(_instance.GetUserData(), _data) && !_instance.IsActivityEndedForUi();

    public string Title => Texts.Get(_instance.ThemeLangKeys.Title ?? "");

    public string TotalBookReward => _instance.GetConfig()?.TotalBookUnlockReward ?? "";

    public int UnlockChessReward => _instance.GetConfig()?.UnlockChessReward ?? 0;

    public int TotalCount => _instance.GetConfig()?.GetBookTotalChessCount() ?? 0;

    public IReadOnlyList<BookChainInfo> GetBookChains() => _instance.GetConfig()?.GetBookChains() ?? [];

    /// <summary>
    /// Any chain other than the main one gets the side book's title, an unknown id included.
    /// </summary>
    public string GetChainTitle(string chainId) =>
        Texts.Get(
            (
                chainId == BookChainInfo.MainChessID
                    ? _instance.ThemeLangKeys.MainBookTitle
                    : _instance.ThemeLangKeys.SideBookTitle
            ) ?? ""
        );

    public bool IsBookChessUnlocked(string key) => _instance.IsBookChessUnlocked(key);

    public bool IsHandbookChessRewardClaimed(string key) => _instance.IsHandbookChessRewardClaimed(key);

    public bool IsHandbookGroupRewardClaimed(int group) => _instance.IsHandbookGroupRewardClaimed(group);

    public bool IsHandbookBigRewardClaimed() => _instance.IsHandbookBigRewardClaimed();

    public int GetBookUnlockedCount() => _instance.GetBookUnlockedCount();

    public int GetOwnedChessCount(string key) => _ownedChessCounts.GetValueOrDefault(key);

    public int GetHandbookClaimedChessRewardCount() => _instance.GetHandbookClaimedChessRewardCount();

    public int GetHandbookClaimedCountForGroup(int group) => _instance.GetHandbookClaimedCountForGroup(group);

    public int GetHandbookCompletedGroupRewardCount() => _instance.GetHandbookCompletedGroupRewardCount();

    public bool TryClaimChess(string key, Vector2 worldPosition)
    {
        // The claim is recorded before any energy is given, so a repeated or refused claim leaves
        // here without paying.
        if (!IsCurrent || !_instance.TryClaimHandbookChessReward(key))
            return false;
        // With a reward of 0 the item still counts as claimed and the method returns true, but
        // nothing is paid.
        if (UnlockChessReward is > 0 and var energy)
        {
            var flights = Services.Find<IAssetFlyingController>();
            flights?.PrepareAssetFlyingAndTopChangeAnim(AssetsDefineConst.EnergyID, "ActivityFlying");
            // The energy is granted whether or not a flying controller was found; only the
            // animation depends on it. The preparation comes before the gain and the flight after
            // it.
            AssetMgr.Instance.GainAsset(AssetsDefineConst.EnergyID, energy, ItemClaimReason);
            flights
                ?.PlayAssetFlyingAndTopChangeAnim(
                    worldPosition,
                    AssetsDefineConst.EnergyID,
                    energy,
                    "ActivityFlying",
                    new() { Type = "chess" }
                )
                .Forget();
        }
        return true;
    }

    public Task<bool> ClaimGroupReward(int group)
    {
        // The range check guards the index below: with two chains only groups 0 and 1 pass.
        // Anything refused returns false without opening a popup.
        if (!IsCurrent || IsHandbookGroupRewardClaimed(group) || group < 0 || group >= GetBookChains().Count)
            return Task.FromResult(false);
        return Claim(
            GetBookChains()[group].BookReward,
            GroupRewardReason,
            () => _instance.MarkHandbookGroupRewardClaimed(group)
        );
    }

    public Task<bool> ClaimFinalReward() =>
        !IsCurrent || IsHandbookBigRewardClaimed()
            ? Task.FromResult(false)
            : Claim(TotalBookReward, FinalRewardReason, _instance.MarkHandbookBigRewardClaimed);

    /// <summary>
    /// The popup grants as it opens: the claim is marked in the same step, while the round is still this one, so that
    /// a kill while the popup is open pays nothing twice.
    /// </summary>
    async Task<bool> Claim(string reward, string reason, Action mark)
    {
        // Shared by the callback and the call after the popup, so whichever comes first marks the
        // claim and the other does nothing.
        var marked = false;
        void MarkOnce()
        {
            // Checked again at the moment of marking, because the round can end or be replaced
            // while the popup is awaited.
            if (marked || !IsCurrent)
                return;
            marked = true;
            mark();
        }
        // Empty pieces are dropped and spaces trimmed, so "a| b||" gives "a" and "b". An empty
        // reward gives no tokens: no popup opens, yet the claim is still marked.
        var tokens = reward.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (tokens.Length > 0)
            await ICommonRewardService.Instance.ShowCommonRewardPopup(
                tokens,
                reason,
                skipFlyingAnim: true,
                giveRewardCallback: MarkOnce
            );
        // A popup that grants nothing never calls back: mark it here, while the round still holds.
        MarkOnce();
        // False when the round stopped being current before either call could mark the claim.
        return marked;
    }
}
