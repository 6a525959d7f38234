namespace Pellwick.Backend.Location;

/// <summary>Tells the game its public address. The game also takes the server's time from this reply's Date header.</summary>
internal sealed class LocationEndpoint : IBackendFeature
{
    /// <summary>From the range that is reserved for examples.</summary>
    const string ExampleAddress = "203.0.113.7";

    public void Map(Routes routes) =>
        routes.Get(
            "/api/iploc7/location/v1/search",
            _ => Reply.Json(new { code = 0, data = new { ip = Settings.Get("backend.publicIp", ExampleAddress) } })
        );
}
