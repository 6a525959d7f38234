/*
 * Limits how often each occasion may fetch a rewarded advert, by comparing a stored count for
 * today with the occasion's row in the config table. CanRequest only reads, and
 * RecordRequestSuccess raises the count. The enum member's name is the key in both the table and
 * the save, so renaming a member loses its row and its count.
 */
namespace Pellwick.Game.Platform.Ads;

/// <summary>How many rewarded adverts each occasion may fetch a day.</summary>
public sealed class AdRequestChanceValidator
{
    public (bool Allowed, string? Reason) CanRequest(AdRequestChance chance)
    {
        var key = chance.ToString();
        // A missing table is read as an empty one, so an occasion without a row is refused.
        if (
            (Config.TryGetMetas<AdConfigRequestChanceMeta>(out var rows) ? rows : []).FirstOrDefault(row =>
                row.RequestChance == key
            )
            is not { } row
        )
            return (false, "meta_missing");
        if (!row.Switch)
            return (false, "switch_off");
        var count =
            AdStorage.Data.DailyRequestSuccess!.GetValueOrDefault(key)?.CountOn(AdPlacementValidator.Today) ?? 0;
        return count >= row.DailyMaxRequest
            ? (false, $"daily_max_request count={count} max={row.DailyMaxRequest}")
            : (true, null);
    }

    public static void RecordRequestSuccess(AdRequestChance chance)
    {
        var requests = AdStorage.Data.DailyRequestSuccess!;
        var key = chance.ToString();
        if (!requests.TryGetValue(key, out var entry))
            requests[key] = entry = new();
        entry.Add(AdPlacementValidator.Today, DateTimeHelper.UtcNowSeconds());
        AdStorage.Save();
    }
}
