/*
 * Checks a rewarded placement against its configured rules, using the player's level and the show
 * record stored under the placement's name. GetAvailability tests the rules in a fixed order and
 * returns at the first that forbids the advert. RecordShown writes the count and time that the
 * next GetAvailability reads, so the daily maximum and cooldown depend on it being called after a
 * show.
 */
using Pellwick.Game.Home.Level;

namespace Pellwick.Game.Platform.Ads;

/// <summary>The rules of one rewarded placement: switch, unlock level, daily maximum and cooldown.</summary>
public sealed class AdPlacementValidator(AdUserGroupConfigResolver resolver)
{
    public static int Today => Energy.EnergyPrices.DayKey(DateTimeHelper.UtcNow.Date);

    public AdPlacementAvailability GetAvailability(RewardAdPlacement placement)
    {
        if (placement == RewardAdPlacement.MysteryChestReward)
            return AdPlacementAvailability.From(AdBlockReason.None);
        var position = placement.ToPlacementString();
        var config = resolver.GetRewardPlacementConfig(position);
        if (!config.PositionSwitch)
            return AdPlacementAvailability.From(AdBlockReason.Disabled);
        // With no level service the level counts as 0, so an unlock level above 0 keeps the
        // placement locked.
        if ((Services.Find<ILevelService>()?.GetCurrentLevel() ?? 0) < config.UnlockLevel)
            return AdPlacementAvailability.From(AdBlockReason.LevelLocked);
        var entry = AdStorage.Data.DailyShow!.GetValueOrDefault(position);
        if ((entry?.CountOn(Today) ?? 0) >= config.DailyMaxShow)
            return AdPlacementAvailability.From(AdBlockReason.DailyLimit);
        // The last show's time outlives midnight, so a cooldown begun before it still runs after it.
        var cooldownEnd =
            entry is { LastShowUtc: > 0 } && config.DailyShowCD > 0 ? entry.LastShowUtc + config.DailyShowCD : 0;
        // A cooldown leaves the placement eligible and sets only BlockReason: a show at second
        // 1000 with a DailyShowCD of 300 blocks through 1299 and is free at 1300.
        return AdPlacementAvailability.From(AdBlockReason.None, cooldownEnd);
    }

    public static void RecordShown(RewardAdPlacement placement)
    {
        // A failure is logged and goes no further, so the caller's reward steps still run.
        try
        {
            var shows = AdStorage.Data.DailyShow!;
            var position = placement.ToPlacementString();
            if (!shows.TryGetValue(position, out var entry))
                shows[position] = entry = new();
            entry.Add(Today, DateTimeHelper.UtcNowSeconds());
            AdStorage.Save();
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "The shown advert could not be counted");
        }
    }
}
