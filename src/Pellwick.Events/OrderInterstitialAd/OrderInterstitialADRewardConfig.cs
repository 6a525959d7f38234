using System.Globalization;

namespace Pellwick.Events.OrderInterstitialAd;

/// <summary>The event's one row, read strictly: a row that breaks a rule keeps the event shut.</summary>
public readonly record struct OrderInterstitialADRewardConfig(int OrderRequirement, string Asset, int Count, int Ratio)
{
    const int MinimumOrders = 3;
    static readonly string[] Assets = ["Energy", "Coin", "Gem"];

    public static bool TryRead(ActivityOrderInterstitialADMainMeta? row, out OrderInterstitialADRewardConfig config)
    {
        config = default;
        if (row is null || row.OrderRequirement < MinimumOrders || row.RVRewardRatio < 1)
            return false;
        if (row.BaseReward?.Split('_') is not [var asset, var number] || !Assets.Contains(asset))
            return false;
        if (
            !int.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count)
            || count <= 0
            || count > int.MaxValue / row.RVRewardRatio
        )
            return false;
        config = new(row.OrderRequirement, asset, count, row.RVRewardRatio);
        return true;
    }

    /// <summary>The token paid: the base count, or that times the ratio after a rewarded advert.</summary>
    public string Token(bool rewarded) =>
        Asset + "_" + (Count * (rewarded ? Ratio : 1)).ToString(CultureInfo.InvariantCulture);
}
