/*
 * Carries session figures in a request as snake_case JSON, so AdCountSession becomes
 * ad_count_session and renaming a property changes the message.
 */
namespace Pellwick.GenValue.Requests;

/// <summary>What the player has done since the game was started.</summary>
[JsonObject(NamingStrategyType = typeof(SnakeCaseNamingStrategy))]
public sealed class RqClientUserProfile
{
    public int Level { get; set; }
    public string StoryChapter { get; set; } = "";
    public int CompletedOrdersSession { get; set; }
    public int WelfareItemNonMaxLevelClaimCountSession { get; set; }
    public int WelfareItemClaimCountSession { get; set; }
    public int AdCountSession { get; set; }
    /// <summary>
    /// Nullable, so that an unknown figure can be told from a real zero.
    /// </summary>
    public float? SunshineOrderEnergyEfficiency { get; set; }
    public int SessionTime { get; set; }
    public int? AvgOrderDurationSecondsSession { get; set; }
    public int ItemSellCountSession { get; set; }
}
