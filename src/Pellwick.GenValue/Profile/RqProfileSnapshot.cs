namespace Pellwick.GenValue.Profile;

/// <summary>The player's feature profile as last fetched, with the route to the cloud.</summary>
[JsonObject(NamingStrategyType = typeof(SnakeCaseNamingStrategy))]
public sealed record RqProfileSnapshot(
    string? ProfileJson,
    string Protocol,
    string Domain,
    [property: JsonProperty("fetched_at_unix_ms")] long FetchedAtUnixTimeMs
)
{
    [JsonProperty(Order = -2)]
    public bool HasProfile => ProfileJson is not null;

    internal bool HasRoute => !string.IsNullOrWhiteSpace(Domain);
}
