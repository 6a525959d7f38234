namespace Pellwick.Game.Platform.Ads;

/// <summary>
/// How much energy the day's next energy advert gives: the tier of highest weight first, each for its daily number of
/// adverts, then nothing. A table that cannot be ordered, or has an empty tier, gives nothing at all.
/// </summary>
public sealed class EnergyRefillTierPolicy
{
    readonly AdConfigEnergyRefillMeta[] tiers;

    public EnergyRefillTierPolicy(IEnumerable<AdConfigEnergyRefillMeta?> rows)
    {
        var list = rows.ToList();
        IsValid = list.All(row => row is { Energy: >= 1, RewardDailyLimit: >= 1 });
        tiers = IsValid ? [.. list.OrderByDescending(row => row!.StrategyWeight).Select(row => row!)] : [];
        for (var i = 1; i < tiers.Length; i++)
            if (tiers[i].StrategyWeight == tiers[i - 1].StrategyWeight)
                IsValid = false;
    }

    public bool IsValid { get; }

    public bool HasTiers => tiers.Length > 0;

    public int GetRewardAmount(int claimedCount, int legacyReward)
    {
        if (claimedCount < 0 || !IsValid)
            return 0;
        if (!HasTiers)
            return Math.Max(0, legacyReward);
        long sum = 0;
        foreach (var tier in tiers)
            if ((sum += tier.RewardDailyLimit) > claimedCount)
                return tier.Energy;
        return 0;
    }
}
