using Newtonsoft.Json.Linq;
using Pellwick.Game.Platform.Account;
using Pellwick.Sdk;
using Pellwick.Sdk.Bridge;

namespace Pellwick.Backend.Tests.GameServer;

internal static class GuestLogin
{
    /// <summary>Logs in as the device's guest through the platform library, as the game does, and reads the session.</summary>
    public static AccountLoginResult Through(HeadlessHost host)
    {
        string? got = null;
        NativeInterface.LoginByType(new() { loginType = SDKType.HW_GUEST }, text => got = text);
        Assert.True(host.RunUntil(() => got is not null, 1));
        var result = JObject.Parse(JObject.Parse(got!).Value<string>("result")!)["result"]!;
        return new(
            true,
            result.Value<string>("userId")!,
            result.Value<string>("token")!,
            result.Value<string>("authorCode")!,
            "",
            "",
            "",
            "",
            SDKType.HW_GUEST
        );
    }
}
