/*
 * Checks how the cloud store reads game server replies: which error code it derives, what it
 * leaves out of the error text, and when a download counts as a save. The replies are literal
 * JSON, passed to the static helpers directly or returned by a fake server to DownloadAsync. A
 * download succeeds only when the code is "0" and the save text is not blank.
 */
using Newtonsoft.Json.Linq;
using Pellwick.Game.Platform.Account.Cloud;
using Pellwick.Game.Platform.Server;

namespace Pellwick.Game.Tests.Platform.Account.Cloud;

public sealed class CloudSaveStoreTests
{
    /// <summary>
    /// The rows go from the outside in: reply, result, then err_code, each with its own code when
    /// missing or of the wrong kind. A number and a numeric string are both accepted, and " 0" is
    /// trimmed to "0".
    /// </summary>
    [Theory]
    [InlineData(null, "no_response")]
    [InlineData("[1]", "invalid_response")]
    [InlineData("{}", "missing_result")]
    [InlineData("""{"result":null}""", "missing_result")]
    [InlineData("""{"result":3}""", "invalid_result")]
    [InlineData("""{"result":{}}""", "missing_err_code")]
    [InlineData("""{"result":{"err_code":"x"}}""", "invalid_err_code")]
    [InlineData("""{"result":{"err_code":" 0"}}""", "0")]
    [InlineData("""{"result":{"err_code":-1000}}""", "-1000")]
    public void TheErrorCodeOfAGameDataReplySaysWhatIsWrongWithIt(string? reply, string code)
    {
        Assert.Equal(code, CloudSaveStore.GetErrorCode(new(reply is null ? null : JToken.Parse(reply), "", "")));
        // A transport error goes before the body: "{}" alone would give missing_result.
        Assert.Equal("network_error", CloudSaveStore.GetErrorCode(new(JToken.Parse("{}"), "network_error", "")));
    }

    [Fact]
    public void AnErrorResponseNeverCarriesTheSaveButKeepsItsSummary()
    {
        var reply = JToken.Parse(
            """{"result":{"err_code":5,"game_data":{"x":1},"custom_data":{"vesk_merge_cloud_save_v1":"SAVE","vesk_merge_cloud_save_summary_v1":"SUMMARY"}}}"""
        );
        var error = CloudSaveStore.GetErrorResponse(new(reply, "", ""));
        Assert.DoesNotContain("SAVE\"", error);
        Assert.Contains("SUMMARY", error);
        Assert.Contains(CloudSaveStore.OmittedResponsePayload, error);
        // The save is left out of the error text only; the reply passed in must keep it.
        Assert.Contains("SAVE", reply.ToString());
    }

    /// <summary>
    /// Rows two and three have code "0" and still fail, because the save is blank or absent. The
    /// last row has a save, but its code 9 rules it out.
    /// </summary>
    [Theory]
    [InlineData("""{"result":{"err_code":0,"custom_data":{"vesk_merge_cloud_save_v1":"{}"}}}""", "0", true, false)]
    [InlineData("""{"result":{"err_code":0,"custom_data":{"vesk_merge_cloud_save_v1":"   "}}}""", "0", false, true)]
    [InlineData("""{"result":{"err_code":0,"game_data":{}}}""", "0", false, true)]
    [InlineData("""{"result":{"err_code":9,"custom_data":{"vesk_merge_cloud_save_v1":"{}"}}}""", "9", false, true)]
    public async Task ADownloadWithoutAnEnvelopeIsNoSaveAndTellsTheRepliesWhy(
        string reply,
        string code,
        bool success,
        bool hasErrorResponse
    )
    {
        var server = new ReplyingServer(JToken.Parse(reply));
        var result = await new CloudSaveStore(server, new(true, "1", "t", "a", "", "", "")).DownloadAsync();
        // A failed download keeps the server's own code and adds an error response, so "0" by
        // itself does not mean success.
        Assert.Equal(
            (code, success, hasErrorResponse),
            (result.GameDataErrorCode, result.IsSuccess, result.ErrorResponse != "")
        );
        Assert.DoesNotContain("game_data\":{", result.ErrorResponse);
        Assert.Equal(CloudSaveStore.DownloadKeys, server.AskedKeys);
    }

    /// <summary>
    /// Gives the same reply to each request and notes which keys a download asked for.
    /// </summary>
    sealed class ReplyingServer(JToken reply) : IAccountGameServer
    {
        public IReadOnlyList<string>? AskedKeys { get; private set; }

        public Task<JToken?> BindAsync(Pellwick.Game.Platform.Account.AccountLoginResult login) =>
            Task.FromResult<JToken?>(reply);

        public Task<AccountGameServerResponse> GetHallUserInfoAsync(
            Pellwick.Game.Platform.Account.AccountLoginResult login
        ) => Task.FromResult(new AccountGameServerResponse(reply, "", ""));

        public Task<AccountGameServerResponse> GetGameDataAsync(
            Pellwick.Game.Platform.Account.AccountLoginResult login,
            IReadOnlyList<string> customDataKeys
        )
        {
            AskedKeys = customDataKeys;
            return Task.FromResult(new AccountGameServerResponse(reply, "", ""));
        }

        public Task<AccountGameServerResponse> SetGameDataAsync(
            Pellwick.Game.Platform.Account.AccountLoginResult login,
            IReadOnlyDictionary<string, string> customData
        ) => Task.FromResult(new AccountGameServerResponse(reply, "", ""));
    }
}
