/*
 * Opens the battle pass popup, builds its rows and pays out what is claimed in it. A show request
 * passes the guards in ShowMergeBattlePassPopup, then ShowPopupInternal loads sprites and popup,
 * builds the rows and hands over callbacks that hold the round captured at the start. Since a
 * round can end during each await, the code compares that round with the current one again before
 * it goes on. Claims run from a slot's callback through Process, which pays the rewards and then
 * writes storage.
 */
using Pellwick.Events.Themes.Passes;
using Pellwick.Events.Themes.Tasks;

namespace Pellwick.Events.EventPass;

/// <summary>
/// Puts the pass on screen: one popup at a time, filled from the pass as it stands when it opens, with its claims and
/// purchase bound to the round that it showed. Claimed items of the board go back to their board; the rest is granted.
/// </summary>
public sealed class MergeBattlePassUiService : IService
{
    public const string SourceManual = "iap_merge_battlepass_popup_manual";
    public const string TaskTitleKey = "bp_merge_task_title";
    const string RewardReason = "MergeBattlePass";

    /// <summary>
    /// Set from the accepted request until the popup has closed. A second request in that time
    /// returns at once and does not wait for the first popup.
    /// </summary>
    bool isShowingPopup;

    public static MergeBattlePassUiService Instance => Services.Get<MergeBattlePassUiService>();

    public void OnCreate() { }

    public void OnDestroy() { }

    /// <summary>Ends once the popup has closed, or at once when it does not open.</summary>
    public async Task ShowMergeBattlePassPopup(
        string source,
        string flowTrigger,
        string flowUnit,
        string? sourceActivity = null
    )
    {
        if (isShowingPopup)
            return;
        if (Services.Existing<MergeBattlePassInstance>() is not { } pass || !pass.IsCurrentRound(pass.GetUserData()))
            return;
        // A request that names a board event other than the current leader is dropped; null
        // accepts whichever leads.
        if (sourceActivity is not null && sourceActivity != pass.LeaderActivityName)
            return;
        isShowingPopup = true;
        try
        {
            // Completed by OnClosed or by each early exit of ShowPopupInternal. An exit that left
            // it open would keep this method waiting and the flag set, so no later popup could
            // open.
            var closed = new TaskCompletionSource();
            await ShowPopupInternal(pass, source, flowTrigger, flowUnit, closed);
            await closed.Task;
        }
        finally
        {
            // Runs on exceptions too, so a failed load does not block the next request.
            isShowingPopup = false;
        }
    }

    async Task ShowPopupInternal(
        MergeBattlePassInstance pass,
        string source,
        string flowTrigger,
        string flowUnit,
        TaskCompletionSource closed
    )
    {
        // This round object is the one that the later checks and callbacks compare with the
        // current round.
        if (pass.GetUserData() is not { } round || pass.GetConfig() is not { } config)
        {
            closed.TrySetResult();
            return;
        }
        // Awaited before the rows are built, because BuildRows asks the leader for its sprites
        // synchronously.
        if (pass.LeaderOf(pass.LeaderActivityName) is { } leader)
            await leader.PreloadPassSpritesAsync();
        if (!pass.IsCurrentRound(round))
        {
            closed.TrySetResult();
            return;
        }
        var popup = await IUIMgr.Instance.GetPopup<IMergeBattlePassPopup>();
        // The popup may have been fetched for a round that ended meanwhile; it is then closed
        // without being shown.
        if (popup is null || !pass.IsCurrentRound(round))
        {
            if (popup is Popup unused)
                unused.Close();
            closed.TrySetResult();
            return;
        }
        // Has to come before BuildRows, which reads the stages and tools as they stand at that
        // moment.
        pass.SynchronizeBookProgress();
        // LastDisplayedStage is read before OnClosed calls MarkProgressDisplayed, so stages
        // reached since the last showing still count as new here.
        var rows = BuildRows(pass, config, round, round.LastDisplayedStage);
        var tracker = PopupTracker.ReportShow(flowUnit, flowTrigger, PopupTracker.ResolvePopupType(source));
        // Shared by the calls of OnClose, so that a second close request does not close the popup
        // twice.
        var closing = false;
        popup.Init(
            new()
            {
                Round = round,
                Rows = rows,
                Price = pass.GetLocalizedPrice(),
                Purchase = () =>
                    !pass.IsCurrentRound(round) || round.IsPremium
                        ? Task.FromResult(false)
                        : pass.RequestPurchasePremium(source),
                OnClose = () =>
                {
                    if (closing)
                        return;
                    closing = true;
                    IUIMgr.Instance.ClosePopup(popup).Forget();
                },
                OnClosed = () =>
                {
                    // Progress is marked only while the round is still current; the tracker and
                    // the waiting caller are finished in either case.
                    if (pass.IsCurrentRound(round))
                        pass.MarkProgressDisplayed(round);
                    tracker.ReportEnd();
                    closed.TrySetResult();
                },
            }
        );
        // The end of this await is not taken as the popup's closing; the caller waits for that
        // separately.
        await IUIMgr.Instance.ShowPopup(popup, -1, keepVisible: true);
    }

    public static List<MergeBattlePassRowInfo> BuildRows(
        MergeBattlePassInstance pass,
        MergeBattlePassConfig config,
        MergeBattlePassUserData round,
        int lastDisplayedStage
    )
    {
        var dig = pass.WrapperName == MergeBattlePassWrapperName.MergeDigBoard;
        List<MergeBattlePassRowInfo> rows = [];
        foreach (var reward in config.GetRewardMetas())
        {
            var row = reward.Track;
            var stage = row.Stage;
            var reached = pass.IsStageUnlocked(stage);
            // With a last displayed stage of 3 and stages 1 to 5 reached, stage 3 was reached
            // before, stages 4 and 5 are animated, and stage 6 is neither.
            var wasReachedBefore = reached && stage <= lastDisplayedStage;
            // A cell of several tokens shows its first, and says how many more come with it.
            var (basicIcon, basicCount) = ResolveRewardSprite(FirstToken(row.Basic), null);
            var (premiumIcon, premiumCount) = ResolveRewardSprite(FirstToken(row.Premium), null);
            // The states are taken once, here. Only a slot that can be claimed now gets a claim
            // callback; the others get null.
            var freeState = PassTrack.StateOf(round, row, premium: false);
            var premiumState = PassTrack.StateOf(round, row, premium: true);
            var info = new MergeBattlePassRowInfo
            {
                Stage = stage,
                Description = dig ? "" : Texts.Get(TaskTitleKey),
                TargetIcon = dig ? null : TargetSprite(pass, reward.ChessUnlock ?? ""),
                CurrentProgress = reached ? 1 : 0,
                TargetProgress = 1,
                PreviousProgress = wasReachedBefore ? 1 : 0,
                Animated = reached && stage > lastDisplayedStage,
                FreeSlot = BuildSlot(
                    freeState,
                    ExtraTokens(row.Basic),
                    basicIcon,
                    basicCount,
                    isPremium: false,
                    round.IsPremium,
                    wasReachedBefore,
                    freeState == PassSlotState.CanClaim ? () => OnClaimFree(pass, round, stage) : null
                ),
                PremiumSlot = BuildSlot(
                    premiumState,
                    ExtraTokens(row.Premium),
                    premiumIcon,
                    premiumCount,
                    isPremium: true,
                    round.IsPremium,
                    wasReachedBefore,
                    premiumState == PassSlotState.CanClaim ? () => OnClaimPremium(pass, round, stage) : null
                ),
            };
            if (dig)
            {
                // A dig pass counts tools: its rows show the tool and read as so many of them, from the tools used
                // this round.
                var used = pass.GetDigToolsUsed();
                info.TargetIcon = pass.LeaderOf(pass.LeaderActivityName)?.PassToolSprite();
                info.Description = TaskTexts.Describe("bp_merge_dig_task_title", reward.DigToolUse);
                // Either the full count or 0: a row not reached at the last showing starts from 0,
                // even if part of it was filled then.
                info.PreviousProgress = wasReachedBefore ? reward.DigToolUse : 0;
                // Capped at the row's own target: with 12 tools used, a row of 10 reads 10 of 10
                // and a row of 20 reads 12 of 20.
                info.CurrentProgress = Math.Min(used, reward.DigToolUse);
                info.TargetProgress = reward.DigToolUse;
            }
            rows.Add(info);
        }
        return rows;
    }

    /// <summary>
    /// Blank parts are passed over, so "|a|b" gives "a"; a cell without tokens gives an empty
    /// string.
    /// </summary>
    static string FirstToken(string cell) => cell.Split('|').FirstOrDefault(part => part.Trim() != "") ?? "";

    /// <summary>
    /// "a|b|c" gives 2 and "a|" gives 0. An empty cell would come to -1, which the lower bound
    /// lifts to 0.
    /// </summary>
    static int ExtraTokens(string cell) => Math.Max(0, cell.Split('|').Count(part => part.Trim() != "") - 1);

    public static MergeBattlePassSlotInfo BuildSlot(
        PassSlotState state,
        int moreRewards,
        Sprite? rewardIcon,
        int rewardCount,
        bool isPremium,
        bool isVip,
        bool wasReachedBefore,
        Func<bool>? onClaim
    ) =>
        new()
        {
            State = state,
            MoreRewards = moreRewards,
            RewardIcon = rewardIcon,
            RewardCount = rewardCount,
            IsPremium = isPremium,
            IsVip = isVip,
            WasReachedBefore = wasReachedBefore,
            OnClaim = onClaim,
        };

    /// <summary>
    /// Passes the round that the popup showed, not the one current at the click, so the claim is
    /// judged against what the player saw.
    /// </summary>
    public static bool OnClaimFree(MergeBattlePassInstance pass, MergeBattlePassUserData round, int stage) =>
        Process(pass, pass.ClaimBasicReward(stage, round));

    public static bool OnClaimPremium(MergeBattlePassInstance pass, MergeBattlePassUserData round, int stage) =>
        Process(pass, pass.ClaimPremiumReward(stage, round));

    /// <summary>The claim's record and its grant reach the disk in one write.</summary>
    static bool Process(MergeBattlePassInstance pass, PassClaim claim)
    {
        // Paying comes before the sync so that the write includes the rewards. A refused claim
        // skips the write.
        ProcessClaimResult(pass, claim);
        if (claim.Valid)
            Storage.SyncImmediately();
        return claim.Valid;
    }

    /// <summary>
    /// Items of the leader's board go to its queue; everything else is granted at once. An item that the board
    /// cannot take now goes nowhere else, since only its own board can hold it.
    /// </summary>
    public static void ProcessClaimResult(MergeBattlePassInstance pass, PassClaim claim)
    {
        // A valid claim without rewards pays nothing here, yet Process still writes its record.
        if (!claim.Valid || claim.Rewards.Count == 0)
            return;
        List<string> common = [];
        var leader = pass.LeaderOf(pass.LeaderActivityName);
        foreach (var token in claim.Rewards)
        {
            MergeBattlePassInstance.ParseRewardChessId(token, out var id, out var count);
            // An empty name marks a token that is no board item. Such tokens are collected whole
            // and granted in one call after the loop.
            if (pass.IsActivityChess(id, null) == "")
                common.Add(token);
            else if (leader?.TakePassReward(id, count) != true)
                LogHelper.LogWarning(
                    $"The board could not take {count} of {id} from the pass",
                    MergeBattlePassInstance.LogTag
                );
        }
        if (common.Count > 0)
            Services.Get<ICommonRewardService>().GrantReward(common, RewardReason);
    }

    /// <summary>The board item that reaches a stage, as its board draws it; none while that board is not there.</summary>
    static Sprite? TargetSprite(MergeBattlePassInstance pass, string itemId) =>
        pass.IsActivityChess(itemId, null) is [_, ..] name
            ? pass.LeaderOf(pass.LeaderActivityName)?.PassSprite(name)
                ?? Services.Get<IMergeSpriteGetService>().GetSpriteByName(name)
            : null;

    /// <summary>The picture and count of a reward token, for the pass's rows and the cards of the board events.</summary>
    public static (Sprite? Sprite, int Count) ResolveRewardSprite(string rewardInfo, string? sourceActivity)
    {
        // A blank cell yields no picture and a count of 0.
        if (string.IsNullOrWhiteSpace(rewardInfo))
            return (null, 0);
        MergeBattlePassInstance.ParseRewardChessId(rewardInfo, out var id, out var count);
        var pass = Services.Existing<MergeBattlePassInstance>();
        // Without a named activity, the sprite comes from the current leader, while
        // IsActivityChess below is given the null itself.
        var source = sourceActivity ?? pass?.LeaderActivityName;
        var spriteName = pass?.IsActivityChess(id, sourceActivity) ?? "";
        if (spriteName == "")
        {
            var (sprite, shown) = ActivityUIHelper.GetSpriteByInfo(rewardInfo);
            // A sprite without a count of its own shows 1; without a sprite the count is 0.
            return sprite is null ? (null, 0) : (sprite, shown ?? 1);
        }
        // The board event's own picture goes first; the shared sprite service is asked only when
        // it has none.
        var own = pass?.LeaderOf(source)?.PassSprite(spriteName);
        return (own ?? Services.Get<IMergeSpriteGetService>().GetSpriteByName(spriteName), count);
    }
}
