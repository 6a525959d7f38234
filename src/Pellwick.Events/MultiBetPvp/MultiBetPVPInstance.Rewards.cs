using System.Globalization;

namespace Pellwick.Events.MultiBetPvp;

// The reward route: gems buy its rewards one by one, in order. A claim is saved before its popup and closed after
// it, so a claim cut short by a kill is offered again and never paid twice.
public sealed partial class MultiBetPVPInstance
{
    public bool CanClaimNextReward() =>
        Data is { PendingReward: null } data
        && ActivityConfig is { } config
        && data.NextRewardIndex < config.Rewards.Count
        && data.GemBalance >= config.Rewards[data.NextRewardIndex].ScoreRequirement;

    /// <summary>The claim to grant now: the pending one, else a new one for the next reward the gems pay for.</summary>
    public MultiBetPVPRewardClaim? PrepareRewardClaim()
    {
        if (Data is not { } data)
            return null;
        if (data.PendingReward is null)
        {
            if (!CanClaimNextReward())
                return null;
            var index = data.NextRewardIndex;
            var row = ActivityConfig!.Rewards[index];
            data.PendingReward = new()
            {
                RewardIndex = index,
                StageId = row.Stage,
                Cost = row.ScoreRequirement,
                Rewards = row.Reward.Split('|'),
                Reason = string.Join(
                    ':',
                    Name,
                    (GetBaseData()?.GetStartUtc().Ticks ?? 0).ToString(CultureInfo.InvariantCulture),
                    index.ToString(CultureInfo.InvariantCulture)
                ),
            };
        }
        Save();
        return data.PendingReward;
    }

    /// <summary>The popup has granted the claim: its gems are spent and the route moves on.</summary>
    public void SubmitRewardClaim(MultiBetPVPRewardClaim claim)
    {
        if (Data is not { } data || !MultiBetPVPRules.SubmitReward(data, claim))
            return;
        Save();
        ReportClaim(claim);
        RefreshSettlingState();
        RaiseChanged();
    }

    public bool CompleteRewardClaim(MultiBetPVPRewardClaim claim)
    {
        if (Data is not { } data || !ReferenceEquals(data.PendingReward, claim) || !claim.Submitted)
            return false;
        data.PendingReward = null;
        Save();
        RaiseChanged();
        return true;
    }
}
