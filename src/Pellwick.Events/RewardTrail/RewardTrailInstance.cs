/*
 * Keeps one round's progress along the trail and pays its nodes. ClaimAsync charges gems, saves
 * PendingGrant and starts the reward flow, whose callback, CommitGrant, moves ClaimedCount on.
 * CollectForceRewards turns what a closing round still owes into forced rewards, which
 * DoActEndAction presents. These paths share data and the claiming flag: a claim in progress puts
 * off collection, and a claim whose record has been replaced changes nothing more.
 */
using System.Globalization;

namespace Pellwick.Events.RewardTrail;

/// <summary>
/// A path of 16 nodes, free or bought with gems, claimed in order. The last one ends the round at once; a round that
/// ends first pays what was bought and the free nodes after it. A bought node is paid for once: its grant is marked
/// before the rewards go out, and retried free after a kill.
/// </summary>
public sealed class RewardTrailInstance : ActivityInstanceBase, IAutoPlayAnswers, IHeldBalances
{
    public const string Name = "RewardTrail";
    public const string DefaultTheme = "NormalRewardTrail";
    public const int NodeCount = RewardTrailConfig.NodeCount;
    public const string RewardSource = "reward_trail";
    const string EnergyPrefix = "Energy_";

    RewardTrailUserData? data;
    /// <summary>
    /// True from before the payment until the reward flow ends; it refuses a second claim and keeps
    /// the round from leaving settling.
    /// </summary>
    bool claiming;
    /// <summary>
    /// Set once the round is seen running or settling; without it CollectForceRewards pays nothing.
    /// </summary>
    bool participated;

    public override string ActivityName => Name;
    public override string WrapperName => ResolveTheme(GetBaseData());

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() => [];

    public override bool IsAutoSignup() => true;

    public static string ResolveTheme(IActivityBaseData? baseData) =>
        ActivityResHandlerUtil.GetLoopTheme(baseData, DefaultTheme);

    public static string CurrentTheme => Services.Existing<RewardTrailInstance>()?.WrapperName ?? DefaultTheme;

    public string? RoundKey => GetBaseData()?.GetRoundKey();
    public DateTime EndUtc => GetBaseData()?.GetEndUtc() ?? DateTime.MinValue;
    public RewardTrailUserData? Data => data;
    public int ClaimedCount => data?.ClaimedCount ?? 0;
    public bool PendingCompletion => data is { PendingCompletion: true };

    /// <summary>
    /// True only with data, nodes and at least one node left, which is why the members below may
    /// use data! and ask for node ClaimedCount + 1.
    /// </summary>
    public bool IsAvailable =>
        data is { Nodes: not null, ClaimedCount: <= NodeCount - 1 }
        && GetActivityStatus() == ActivityStatus.Running
        && DateTimeHelper.UtcNow < EndUtc;

    public bool ShouldAutoOpen => IsAvailable && !data!.Opened;

    public bool HasFreeReward => IsAvailable && data!.GetNode(data.ClaimedCount + 1).CostAmount == 0;

    public Node? WayOn() => HasFreeReward ? RewardTrailPopup.FreeWayOn() : null;

    public override void Initialize(IActivityBaseData baseData)
    {
        participated = baseData.GetStatus() is ActivityStatus.Running or ActivityStatus.Settling;
        data = Storage.Load<RewardTrailUserData>(SaveKey) ?? new();
        // The path is saved with the progress, so a later change of config does not alter a round
        // that has its nodes. A failed read leaves null and is tried again at the next Initialize.
        if (data.Nodes is null)
        {
            data.Nodes = RewardTrailConfig.CreateSnapshot();
            Save();
        }
    }

    public override void Cleanup()
    {
        // Collection needs the data and may save it, so it comes before the delete; the other way
        // round would write the deleted record back.
        CollectForceRewards();
        Storage.Delete(SaveKey);
        ReleaseRound();
    }

    public override void OnManagerDestroyed() => ReleaseRound();

    /// <summary>
    /// Dropping data also cuts off a claim still awaiting its rewards, because its record no longer
    /// matches.
    /// </summary>
    public void ReleaseRound() => (data, claiming, participated) = (null, false, false);

    public override bool CanExitSettling() => !claiming && !PendingCompletion;

    public override bool ShouldShowIcon() => IsAvailable;

    /// <summary>
    /// A grant left pending counts as an end action even while the round runs, so DoActEndAction
    /// can finish it.
    /// </summary>
    public override bool HasEndAction() => base.HasEndAction() || (!claiming && IsAvailable && data!.PendingGrant);

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to == ActivityStatus.Running)
        {
            participated = true;
            ReportActivitySignup();
            ReportActivityOngoing();
        }
        else if (to == ActivityStatus.Settling)
        {
            // During a claim the collection is left to ClaimAsync's finally block; collecting here
            // as well could pay the same node twice.
            if (!claiming)
                CollectForceRewards();
            ReportPveActivityEnd(0, ClaimedCount, ("activity_finished_score", "0"));
        }
    }

    public async Task<RewardTrailClaimResult> ClaimAsync(string? roundKey, int oneBasedId)
    {
        // Only the next node of the current round passes: with 4 claimed, id 5 is accepted, and 4
        // or 6 is refused.
        if (claiming || !IsAvailable || roundKey != RoundKey || oneBasedId != data!.ClaimedCount + 1)
            return RewardTrailClaimResult.Unavailable;
        var record = data;
        var node = record.GetNode(oneBasedId);
        claiming = true;
        try
        {
            // A pending grant means the node was already paid for, so a retry skips both the
            // charge and the energy record.
            if (!record.PendingGrant)
            {
                if (
                    node.CostAmount >= 1
                    && !AssetMgr.Instance.ConsumeAsset(AssetsDefineConst.GemID, node.CostAmount, RewardSource)
                )
                    return RewardTrailClaimResult.InsufficientGems;
                // Saved before the reward flow starts, so an interruption during it leaves a mark
                // that lets the node be granted without a second charge.
                record.PendingGrant = true;
                Save();
                if (
                    node.CostAmount >= 1
                    && node.Rewards!.Any(token => token.StartsWith(EnergyPrefix, StringComparison.Ordinal))
                )
                    ActivityDependency?.RecordGemConsumedOnEnergy(node.CostAmount);
            }
            await ICommonRewardService.Instance.ShowRewardFlow(
                node.Rewards,
                RewardSource,
                giveRewardCallback: () => CommitGrant(record, oneBasedId, node),
                grantBeforePresentation: true
            );
            // The count shows whether CommitGrant went through; if the flow ended without it, the
            // node stays pending and the result is Unavailable.
            return record.ClaimedCount >= oneBasedId
                ? RewardTrailClaimResult.Success
                : RewardTrailClaimResult.Unavailable;
        }
        finally
        {
            // After a release or a new Initialize, the flag belongs to another record and must be
            // left alone.
            if (ReferenceEquals(record, data))
            {
                claiming = false;
                // Makes up for the collection skipped when the round began settling during this
                // claim, then asks for a refresh, since claiming no longer holds the exit back.
                if (GetActivityStatus() == ActivityStatus.Settling)
                {
                    CollectForceRewards();
                    Services.Existing<ActivityMgr>()?.RequestRefreshWhenSettling(Name);
                }
            }
        }
    }

    void CommitGrant(RewardTrailUserData record, int oneBasedId, RewardTrailNode node)
    {
        // A repeated callback finds PendingGrant already false and stops here, so one claim
        // advances the count once.
        if (!ReferenceEquals(record, data) || !record.PendingGrant || oneBasedId != record.ClaimedCount + 1)
            return;
        record.PendingGrant = false;
        record.ClaimedCount = oneBasedId;
        record.PendingCompletion = oneBasedId == NodeCount;
        Save();
        if (record.PendingCompletion)
        {
            TryMarkSettling();
            Services.Existing<ActivityMgr>()?.NotifyIconRefreshNeeded();
        }
        Report(
            ActivityDefEventName.activity_reward,
            ("task_id", oneBasedId.ToString(CultureInfo.InvariantCulture)),
            ("reward_type", node.CostAmount > 0 ? "paid" : "free"),
            ("reward_status", "claimed"),
            ("reward_content", string.Join("|", node.Rewards ?? []))
        );
    }

    /// <summary>What the round leaves: a node bought but not yet paid out, and the free nodes right after it.</summary>
    void CollectForceRewards()
    {
        if (!participated || data is not { Nodes: not null } record || record.ClaimedCount > NodeCount - 1)
            return;
        var tokens = new List<string>();
        for (var id = record.ClaimedCount + 1; id <= NodeCount; id++)
        {
            var node = record.GetNode(id);
            // PendingGrant lets only the first node through, as it is cleared below. With 4
            // claimed, node 5 bought, 6 free and 7 priced, nodes 5 and 6 are collected and the
            // count ends at 6.
            if (node.CostAmount >= 1 && !record.PendingGrant)
                break;
            tokens.AddRange(node.Rewards ?? []);
            record.PendingGrant = false;
            record.ClaimedCount++;
        }
        if (tokens.Count == 0)
            return;
        AddForceRewards(tokens);
        Save();
    }

    public override async Task DoActEndAction()
    {
        if (ForceRewards() is [_, ..] rewards)
            await ICommonRewardService.Instance.ShowActivityForcedClaimPopup(
                rewards,
                RewardSource,
                MarkForceRewardsClaimed
            );
        // Finishes an interrupted grant through the usual claim path, which charges nothing
        // because PendingGrant is set.
        if (IsAvailable && data!.PendingGrant)
            await ClaimAsync(RoundKey, data.ClaimedCount + 1);
    }

    public void MarkOpened(string? roundKey)
    {
        if (roundKey != RoundKey || !ShouldAutoOpen)
            return;
        data!.Opened = true;
        Save();
    }

    /// <summary>
    /// Returns true once per completion. Clearing the flag lifts the hold in CanExitSettling, so a
    /// refresh is requested.
    /// </summary>
    public bool MarkCompletionShown(string? roundKey)
    {
        if (roundKey != RoundKey || !PendingCompletion)
            return false;
        data!.PendingCompletion = false;
        Save();
        Services.Existing<ActivityMgr>()?.RequestRefreshSpecActivity(Name);
        return true;
    }

    void Save()
    {
        if (data is not null)
            Storage.Save(SaveKey, data);
    }

    public IEnumerable<KeyValuePair<string, long>> HeldBalances() =>
        data is null
            ? []
            :
            [
                KeyValuePair.Create("nodesClaimed", (long)data.ClaimedCount),
                KeyValuePair.Create("grantWaiting", data.PendingGrant ? 1L : 0),
            ];
}
