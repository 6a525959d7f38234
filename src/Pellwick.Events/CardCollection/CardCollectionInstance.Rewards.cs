/*
 * Decides which album rewards are due, pays them and reports them. A claim runs in a fixed order:
 * check, mark as claimed, save, grant, report. Badges come from the profile service by loop id;
 * they are registered there for the loop, remembered in a list so that they can be taken back, and
 * merged into the configured album reward. The album's badge is also put on when it is claimed.
 * The report methods build their figures from the same group and turn state.
 */
using System.Globalization;
using Pellwick.Game.Home.Rewards;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.CardCollection;

/// <summary>What the album pays: each group once a turn, the album by how many turns came before, and a badge for the first two albums of a loop.</summary>
public sealed partial class CardCollectionInstance
{
    const string RewardReason = "CardCollection";
    const string ProgressProfileKey = "current_card_collection_process";
    /// <summary>
    /// Holds just the badges whose registration succeeded, so that unregistering does not touch
    /// others.
    /// </summary>
    readonly List<UserProfileRewardAssetInfo> registeredProfileRewards = [];

    /// <summary>
    /// Looked up at each use and may be null, so without the service badges are skipped while other
    /// rewards are still paid.
    /// </summary>
    static IUserProfileService? Profiles => Services.Find<IUserProfileService>();

    /// <summary>
    /// Old registrations go first, so calling this again or for another loop does not pile them up.
    /// The second number counts from 1 and serves the log alone.
    /// </summary>
    public void RefreshCollectionProfileRewardRegistrations(string? loopId)
    {
        UnregisterCollectionProfileRewards();
        RegisterCollectionProfileReward(loopId, 0, 1);
        RegisterCollectionProfileReward(loopId, 1, 2);
    }

    void RegisterCollectionProfileReward(string? loopId, int roundIndex, int displayRound)
    {
        if (!TryGetCollectionProfileReward(loopId, roundIndex, out var badge))
            return;
        // A missing service compares as null to true, so it is logged as a failure like a refusal.
        if (Profiles?.RegisterUserProfileAsset(badge.AssetType, badge.AssetId) == true)
            registeredProfileRewards.Add(badge);
        else
            LogHelper.LogError(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"CardCollection profile reward register failed. round:{displayRound} badge:{badge.AssetId}"
                ),
                Name
            );
    }

    public void UnregisterCollectionProfileRewards()
    {
        foreach (var badge in registeredProfileRewards)
            Profiles?.UnregisterUserProfileAsset(badge.AssetType, badge.AssetId);
        registeredProfileRewards.Clear();
    }

    /// <summary>
    /// The index counts from 0, and only 0 and 1 can have a badge. On false, callers must not use
    /// the asset.
    /// </summary>
    public bool TryGetCollectionProfileReward(string? loopId, int roundIndex, out UserProfileRewardAssetInfo asset)
    {
        asset = default;
        return roundIndex is 0 or 1
            && !string.IsNullOrEmpty(loopId)
            && Profiles?.TryGetLoopRewardAsset(loopId, roundIndex, UserProfileAssetType.Badge, out asset) == true;
    }

    /// <summary>
    /// The number of albums finished before doubles as the badge index: 0 while the first album is
    /// played, 1 for the second, and null from 2 on.
    /// </summary>
    public string? GetCollectionRewardBadgeId(int completedCollectionCount) =>
        TryGetCollectionProfileReward(GetBaseData()?.GetLoopId(), completedCollectionCount, out var badge)
            ? badge.AssetId
            : null;

    /// <summary>The configured album reward, with the loop's badge added for the first two albums.</summary>
    public string? GetCollectionReward(int completedCollectionCount)
    {
        var reward = config?.GetCollectionReward(completedCollectionCount);
        if (GetBaseData() is null || GetCollectionRewardBadgeId(completedCollectionCount) is not { } badge)
            return reward;
        // "A|B" with badge C becomes "A|B|C". A badge already among the parts is not added again,
        // and an empty reward becomes the badge alone.
        return string.IsNullOrEmpty(reward) ? badge
            : reward.Split('|').Contains(badge, StringComparer.Ordinal) ? reward
            : reward + "|" + badge;
    }

    /// <summary>
    /// The pattern demands at least one card, since All is true for an empty list and would make an
    /// empty or unknown group complete.
    /// </summary>
    public bool IsGroupCompleted(int groupId) =>
        config?.GetGroupCards(groupId) is [_, ..] cards && cards.All(card => GetCardState(card.CardID) is not null);

    public bool IsGroupRewardClaimed(int groupId) => userData?.ClaimedGroupIds?.Contains(groupId) == true;

    public bool CanClaimGroupReward(int groupId) => IsGroupCompleted(groupId) && !IsGroupRewardClaimed(groupId);

    public bool HasClaimableGroupReward() => GetClaimableGroupIds().Count > 0;

    public List<int> GetClaimableGroupIds() =>
        IsDataReady() ? [.. config!.Groups.Select(g => g.CardGroup).Where(CanClaimGroupReward)] : [];

    public bool CanClaimCollectionReward() =>
        userData is not null && IsCollectionComplete() && !userData.CurrentCollectionRewardClaimed;

    /// <summary>The claim is saved before the reward is granted, so that a kill between them never pays twice.</summary>
    public bool ClaimGroupReward(int groupId)
    {
        if (config is null || userData is null || !CanClaimGroupReward(groupId))
            return false;
        // A group without a reward is turned down before anything is marked, so it stays
        // unclaimed.
        if (config.GetGroup(groupId) is not { Reward: [_, ..] reward })
            return false;
        (userData.ClaimedGroupIds ??= []).Add(groupId);
        Save();
        ICommonRewardService.Instance.GrantReward(ParseRewardList(reward), RewardReason);
        ReportReward("task", reward, (ActivityDefParamName.task_id, groupId.ToString(CultureInfo.InvariantCulture)));
        return true;
    }

    public bool ClaimCollectionReward()
    {
        if (config is null || userData is null || !CanClaimCollectionReward())
            return false;
        // Read once, so that the reward paid and the badge id reported belong to the same album.
        var count = userData.CompletedCollectionCount;
        if (GetCollectionReward(count) is not { Length: > 0 } reward)
            return false;
        // Same order as in ClaimGroupReward: the flag is saved before the grant, so a kill between
        // them loses the reward rather than paying it twice.
        userData.CurrentCollectionRewardClaimed = true;
        Save();
        var tokens = ParseRewardList(reward);
        ICommonRewardService.Instance.GrantReward(tokens, RewardReason);
        WearBadge(tokens);
        ReportReward("stage", reward, (ActivityDefParamName.stage_id, GetCollectionRewardBadgeId(count) ?? ""));
        return true;
    }

    /// <summary>
    /// Puts on the first token that resolves to a badge and stops there. If that save fails, the
    /// error is logged, no later token is tried, and the claim stands.
    /// </summary>
    static void WearBadge(IEnumerable<string> tokens)
    {
        if (Profiles is not { } profiles)
            return;
        foreach (var token in tokens)
        {
            if (!profiles.TryResolveRewardAsset(token, out var asset) || asset.AssetType != UserProfileAssetType.Badge)
                continue;
            var result = profiles.Save(UserProfileAssetType.Badge, asset.AssetId);
            if (!result.IsSuccess)
                LogHelper.LogError(
                    "CardCollection badge equip failed. badge:"
                        + asset.AssetId
                        + " error:"
                        + result.ErrorLocalizationId,
                    Name
                );
            return;
        }
    }

    /// <summary>
    /// Sends the reward id as both the content and the task id.
    /// </summary>
    public void ReportStarChestReward(string? rewardId)
    {
        if (!string.IsNullOrEmpty(rewardId))
            ReportReward("task", rewardId, (ActivityDefParamName.task_id, rewardId));
    }

    /// <summary>The player's choice at the end of a turn: "Restart", "Later" or "Continue".</summary>
    public void ReportCollectionSign(string? buttonClick)
    {
        if (!IsDataReady() || string.IsNullOrEmpty(buttonClick))
            return;
        // The turn number counts from 1, so a player with no finished album reports 1.
        Report(
            "Collection_sign",
            ("sign_round_num", (CompletedCollectionCount + 1).ToString(CultureInfo.InvariantCulture)),
            ("button_click", buttonClick)
        );
    }

    public void UpdateCollectionProgressProfile()
    {
        try
        {
            Reporter.SetProfile(
                new Dictionary<string, string>
                {
                    [ProgressProfileKey] = CollectionProgress.ToString(CultureInfo.InvariantCulture),
                }
            );
        }
        catch (Exception error)
        {
            // A failure to update the profile is logged and goes no further, so the caller carries
            // on.
            LogHelper.LogError("Failed to update CardCollection user profile: " + error, Name);
        }
    }

    /// <summary>
    /// Empty parts are dropped: "A||B" gives two tokens, and null or empty text gives an empty
    /// list.
    /// </summary>
    public static List<string> ParseRewardList(string? reward) =>
        string.IsNullOrEmpty(reward) ? [] : [.. reward.Split('|', StringSplitOptions.RemoveEmptyEntries)];

    void ReportReward(string type, string content, (string Key, string Value) id)
    {
        List<(string, object?)> fields =
        [
            (ActivityDefParamName.reward_type, type),
            (ActivityDefParamName.reward_content, content),
            (ActivityDefParamName.reward_status, "claimed"),
        ];
        // An empty id is left out of the report. That happens for albums after the second, which
        // have no badge to name as the stage.
        if (id.Value.Length > 0)
            fields.Add(id);
        Report(ActivityDefEventName.activity_reward, fields);
    }

    /// <summary>
    /// Call this once the new cards are in place: the count taken here must already include the
    /// groups in the list. With 5 groups complete and 2 of them new, the reported positions are 5 -
    /// 2 + 0 + 1 = 4 and then 5.
    /// </summary>
    void ReportGroupsCompleted(List<int> completed)
    {
        if (config is null || completed.Count == 0)
            return;
        var completeNow = config.Groups.Count(g => IsGroupCompleted(g.CardGroup));
        for (var i = 0; i < completed.Count; i++)
            Report(
                ActivityDefEventName.activity_task_end,
                (ActivityDefParamName.pve_task_count, config.Groups.Count.ToString(CultureInfo.InvariantCulture)),
                (
                    ActivityDefParamName.pve_end_task_index,
                    (completeNow - completed.Count + i + 1).ToString(CultureInfo.InvariantCulture)
                ),
                (ActivityDefParamName.pve_task_id, completed[i].ToString(CultureInfo.InvariantCulture))
            );
    }

    /// <summary>
    /// Finished turns count as full sets of groups: 4 complete groups now, 2 albums before and 9
    /// groups in the album give 4 + 2 * 9 = 22. The rank is the current turn, here 3.
    /// </summary>
    void ReportActivityEnd()
    {
        if (!IsDataReady())
            return;
        var groups = config!.Groups.Count;
        var complete = config.Groups.Count(g => IsGroupCompleted(g.CardGroup));
        Report(
            ActivityDefEventName.activity_end,
            (
                ActivityDefParamName.activity_finished_task_count,
                (complete + CompletedCollectionCount * groups).ToString(CultureInfo.InvariantCulture)
            ),
            (
                ActivityDefParamName.activity_total_score,
                userData!.TotalCollectedCardCount.ToString(CultureInfo.InvariantCulture)
            ),
            ("rank", (CompletedCollectionCount + 1).ToString(CultureInfo.InvariantCulture))
        );
    }
}
