/*
 * Covers how server replies are judged and logged, and the settings and values around a request.
 * ServerReplies.Classify parses a body, reports a failure reason when it is not JSON, and decides
 * what reaches the log or the captured error text, with saved game data kept out of both.
 * GameServer.Configure accepts or refuses the connection settings that BuildRequestUrl later uses.
 * The remaining tests check version normalising and the three-way outcome of a text check.
 */
using Newtonsoft.Json.Linq;
using Pellwick.Game.Platform.Server;

namespace Pellwick.Game.Tests.Platform.Server;

public sealed class ServerRepliesTests : GameTest
{
    /// <summary>
    /// A null in the last column means nothing is logged. The same err_code 3 is logged for
    /// hall/mail_list but not for user/bind, where judging it is left to the caller. An err_code
    /// sent as the string "0" counts as success, and a reply without the fields its action needs is
    /// logged as invalid_response.
    /// </summary>
    [Theory]
    [InlineData("hall", "mail_list", "{\"result\":{\"err_code\":3}}", "error=3")]
    [InlineData("user", "bind", "{\"result\":{\"err_code\":3}}", null)]
    [InlineData("hall", "user_info", "{\"result\":{\"err_code\":0,\"userId\":\"1\"}}", "error=invalid_response")]
    [InlineData("hall", "mail_list", "   ", "error=invalid_response")]
    [InlineData("gxworld", "get_game_data", "{\"result\":{\"game_data\":{}}}", "error=invalid_response")]
    [InlineData("hall", "mail_list", "{\"result\":{\"err_code\":\"0\"}}", null)]
    public void EveryJsonReplyReachesTheCallerAndAFailureIsLoggedOnceUnlessTheAccountJudgesIt(
        string command,
        string action,
        string json,
        string? logged
    )
    {
        var result = ServerReplies.Classify(command, action, "2", json, captureErrorResponse: false);
        // FailureReason speaks of unreadable JSON alone: a reply with err_code 3 has an empty
        // reason and still hands over its Response.
        Assert.Equal(string.IsNullOrWhiteSpace(json) ? "invalid_json" : "", result.FailureReason);
        Assert.Equal(string.IsNullOrWhiteSpace(json), result.Response is null);
        if (logged is null)
            Assert.Empty(Host.Entries);
        else
            Assert.Contains(Host.Entries, entry => entry.Message.Contains(logged));
    }

    [Fact]
    public void TheSaveNeverReachesALog()
    {
        const string reply =
            "{\"result\":{\"err_code\":7,\"game_data\":{\"x\":1},\"custom_data\":{\"vesk_merge_cloud_save_v1\":\"SAVE\",\"vesk_merge_cloud_save_summary_v1\":\"{}\"}}}";
        // Capturing is switched on so that ErrorResponse is filled and can be searched. The save
        // and game_data are masked there, while the summary stays readable for diagnosis.
        var result = ServerReplies.Classify("gxworld", "get_game_data", "2", reply, captureErrorResponse: true);
        Assert.Empty(Host.Entries);
        Assert.DoesNotContain("SAVE", result.ErrorResponse);
        Assert.Contains("\"game_data\":\"<omitted from diagnostic log>\"", result.ErrorResponse);
        Assert.Contains("vesk_merge_cloud_save_summary_v1", result.ErrorResponse);

        // Text that does not parse cannot have single fields masked. This body names the save key,
        // and the log entry says that it may contain game data.
        var broken = ServerReplies.Classify("hall", "mail_list", "2", "{vesk_merge_cloud_save_v1", false);
        Assert.Equal("invalid_json", broken.FailureReason);
        Assert.Contains(Host.Entries, entry => entry.Message.Contains("may contain game data"));
        Assert.Equal("<empty>", ServerReplies.SanitizeServiceResponse(""));
    }

    [Fact]
    public void TheUserIdGoesEscapedIntoTheQuery()
    {
        var server = new GameServer();
        // The address already has a query, so userId is joined with '&'; an address without one
        // gets '?'. The '+' and '/' must be escaped, because a raw '+' in a query is commonly
        // decoded as a space.
        server.Configure("https://game.invalid/v1/api/quarn_client?lang=en", new byte[32], "client");
        Assert.Equal(
            "https://game.invalid/v1/api/quarn_client?lang=en&userId=a%2Bb%2Fc",
            server.BuildRequestUrl("a+b/c")
        );
    }

    /// <summary>
    /// Each row spoils one argument and leaves the other two valid, so the expected error can come
    /// from that argument alone.
    /// </summary>
    [Theory]
    [InlineData("ftp://game.invalid/", 32, "client", "Qn business API URL must be an absolute HTTP or HTTPS URL.")]
    [InlineData("/relative", 32, "client", "Qn business API URL must be an absolute HTTP or HTTPS URL.")]
    [InlineData("https://game.invalid/", 16, "client", "Qn AES key must contain 32 bytes.")]
    [InlineData("https://game.invalid/", 32, " ", "Qn clientId is required.")]
    public void ABadConfigurationIsRefusedAndKeepsTheEarlierOne(string url, int keyLength, string client, string error)
    {
        var server = new GameServer();
        server.Configure("https://first.invalid/", new byte[32], "first");
        server.Configure(url, new byte[keyLength], client);
        // Exactly one error means the first configuration was accepted quietly and the second was
        // refused. The URL below then shows that the refused call replaced nothing.
        Assert.EndsWith(error, Assert.Single(Errors));
        Assert.True(server.IsConfigured);
        Assert.StartsWith("https://first.invalid/?userId=", server.BuildRequestUrl("1"));
    }

    [Theory]
    [InlineData("1.02.003.4", "1.2.3")]
    [InlineData("2.10.0.7", "2.10.0")]
    [InlineData("5.51", null)]
    [InlineData("1.2.x", null)]
    [InlineData("1.2.3.4.5", null)]
    public void AVersionNeedsThreeNumbers(string version, string? normalised)
    {
        Assert.Equal(normalised is not null, GameServerResponse.TryNormalizeClientVersion(version, out var got));
        Assert.Equal(normalised ?? "", got);
    }

    /// <summary>
    /// True means the text passed, false that it was judged sensitive, and null that the reply
    /// gives no usable verdict. A code sent as the string "0" gives null, so numeric strings are
    /// not accepted here. The huge numbers exceed a 64-bit integer: as a positive level one still
    /// means sensitive, while as a negative level or as the code it gives null.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":0,\"data\":{\"err_code\":0,\"sensitive_level\":0}}", true)]
    [InlineData("{\"code\":0,\"data\":{\"err_code\":0,\"sensitive_level\":2}}", false)]
    [InlineData("{\"code\":0,\"data\":{\"err_code\":0,\"sensitive_level\":-1}}", null)]
    [InlineData("{\"code\":\"0\",\"data\":{\"err_code\":0,\"sensitive_level\":0}}", null)]
    [InlineData("{\"code\":0}", null)]
    [InlineData("{\"code\":0,\"data\":{\"err_code\":0,\"sensitive_level\":99999999999999999999}}", false)]
    [InlineData("{\"code\":0,\"data\":{\"err_code\":0,\"sensitive_level\":-99999999999999999999}}", null)]
    [InlineData("{\"code\":99999999999999999999,\"data\":{\"err_code\":0,\"sensitive_level\":0}}", null)]
    public void ATextCheckPassesOnlyWhenEveryFieldSaysSo(string check, bool? outcome)
    {
        var reply = JObject.Parse($"{{\"result\":{{\"err_code\":0,\"check_text_res\":{check}}}}}");
        Assert.Equal(outcome, GameServer.ParseCheckTextResult(reply));
    }
}
