using Newtonsoft.Json;

namespace Pellwick.Game.Platform.Account.Cloud;

/// <summary>The progress that a cloud save holds, stored beside it so that a bind can tell it without the save.</summary>
public sealed class CloudSaveSummary
{
    [JsonProperty("coin")]
    public long Coin { get; init; }

    [JsonProperty("gem")]
    public long Gem { get; init; }

    /// <summary>Chapter index and the completed build points of that chapter, as 3_7.</summary>
    [JsonProperty("story_progress")]
    public string StoryProgress { get; init; } = "";

    [JsonProperty("level")]
    public int Level { get; init; }

    /// <summary>When the snapshot was made, in Unix milliseconds of server time.</summary>
    [JsonProperty("updated_at_ms")]
    public long UpdatedAtMs { get; init; }

    public AccountSavePreview ToPreview() => new(StoryProgress, Level, Gem, Coin, UpdatedAtMs);

    /// <summary>Gems, level and story progress: coins alone never make an upload necessary.</summary>
    public string UploadBaseline(string userId) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{userId}\n{Gem}\n{Level}\n{StoryProgress}");
}
