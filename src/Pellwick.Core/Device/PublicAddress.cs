using System.Net;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pellwick.Core.Device;

/// <summary>The device's address as the location service sees it.</summary>
public static class PublicAddress
{
    const float TimeoutSeconds = 2.5f;

    internal static string ServiceUrl =>
        $"{CoreSettings.LocationHost}/api/iploc7/location/v1/search?appId={CoreSettings.AppId}&gameId={CoreSettings.AppId}";

    /// <summary>Empty when the service cannot tell. An answer also becomes the analytics field "public_ip".</summary>
    public static async Task<string> RequestAsync()
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, ServiceUrl);
            using var reply = await Web.SendAsync(request, TimeoutSeconds);
            var address = Extract(await reply.EnsureSuccessStatusCode().Content.ReadAsStringAsync());
            if (address != "")
                Analytics.Reporter.UpdateCommonField("public_ip", address);
            return address;
        }
        catch (Exception)
        {
            // Whatever went wrong, the answer is that the address is not known; the game goes on without it.
            return "";
        }
    }

    /// <summary>Reads the service's JSON reply, or a bare address.</summary>
    internal static string Extract(string body)
    {
        var address = body.Trim();
        try
        {
            if (JObject.Parse(address) is var reply && $"{reply["code"] ?? 0}" == "0")
                address = $"{reply.SelectToken("data.ip")}";
        }
        catch (JsonException)
        {
            // Then it may be a bare address.
        }
        return IPAddress.TryParse(address, out _) ? address : "";
    }
}
