/*
 * Holds the profile section of a request as plain data, written as snake_case JSON. Property names
 * are part of the message, so a rename changes what is sent. Names with a day count carry an
 * explicit JSON name, because the naming strategy would not set the number apart.
 */
namespace Pellwick.GenValue.Requests;

/// <summary>The player's long-term profile. The game leaves it at its defaults: the service keeps its own.</summary>
[JsonObject(NamingStrategyType = typeof(SnakeCaseNamingStrategy))]
public sealed class RqUserProfile
{
    /// <summary>
    /// Texts start empty and collections start as empty ones, so an untouched profile is written
    /// without nulls for them.
    /// </summary>
    public string Uid { get; set; } = "";
    public string FirstLoginTime { get; set; } = "";
    public string Platform { get; set; } = "";
    public string Device { get; set; } = "";
    public string Country { get; set; } = "";
    public string Language { get; set; } = "";
    public string Channel { get; set; } = "";
    /// <summary>
    /// Starts at 10, unlike the other numbers, which start at 0 or null.
    /// </summary>
    public int PlayerLevel { get; set; } = 10;
    public int StoryChapter { get; set; }
    public int BuildProgress { get; set; }
    public int UnlockedBoardCells { get; set; }
    public List<string> UnlockedGeneratorTypes { get; set; } = [];
    /// <summary>
    /// The naming strategy leaves dictionary keys as they are by default, so they are written
    /// unchanged.
    /// </summary>
    public Dictionary<string, int> GeneratorMaxLevels { get; set; } = [];

    /// <summary>
    /// Without this the strategy would write "coin7d", as it puts an underscore before capitals but
    /// not before digits.
    /// </summary>
    [JsonProperty("coin_7d")]
    public long Coin7d { get; set; }

    [JsonProperty("coin_30d")]
    public long Coin30d { get; set; }

    [JsonProperty("gem_7d")]
    public long Gem7d { get; set; }

    [JsonProperty("gem_30d")]
    public long Gem30d { get; set; }

    [JsonProperty("energy_7d")]
    public long Energy7d { get; set; }

    [JsonProperty("energy_30d")]
    public long Energy30d { get; set; }
    public long MaxCoin { get; set; }
    public int TotalActiveDays { get; set; }

    [JsonProperty("login_count_7d")]
    public int LoginCount7d { get; set; }
    public float AvgDailyOnlineMinutes { get; set; }
    public float AvgDailyLoginCount { get; set; }
    public float AvgSessionMinutes { get; set; }
    public float MainGameplayMinutesDaily { get; set; }
    /// <summary>
    /// Null means not known, which differs from false. The amount below works the same way.
    /// </summary>
    public bool? IsPaidUser { get; set; }
    public double? TotalPaidAmount { get; set; }
    public int AdWatchCount { get; set; }
    public float AvgDailyAdWatchCount { get; set; }
    public int BubbleAdClickCount { get; set; }
    public int BubbleItemPurchaseAdCount { get; set; }
    public int BubbleItemPurchaseGemCount { get; set; }
    public float GeneratorClickFrequency { get; set; }
    public int MaxContinuousClickLength { get; set; }
    public float AvgContinuousClickLength { get; set; }
    public int EnergyMultiplierPreference { get; set; }
    public int OrderCompletedTotal { get; set; }
    public float AvgDailyOrderCompleted { get; set; }
    public float AvgOrderCompletionTime { get; set; }
    public float EnergyUtilizationRate { get; set; }
    public float AvgBoardOccupancyRate { get; set; }
    public int SoldItemCount { get; set; }
    public int WarehouseItemCount { get; set; }
}
