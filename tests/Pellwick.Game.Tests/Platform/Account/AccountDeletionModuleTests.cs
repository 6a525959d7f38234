/*
 * Runs account deletion against an in-memory HTTP handler and checks both the result and the form
 * posts behind it. Delete builds a module over the current token, steps the host until the task
 * ends and returns its result. The nested Service answers the signature check with Check and the
 * later post with Save, recording each form and path so that tests can count and inspect them.
 */
using System.Net;
using System.Text;
using System.Web;
using Pellwick.Game.Platform.Account.Deletion;

namespace Pellwick.Game.Tests.Platform.Account;

public sealed class AccountDeletionModuleTests : GameTest
{
    static readonly AccountDeletionRequest request = new(
        "https://sdk",
        "730215",
        "client",
        "100001",
        "730215",
        "42",
        "Pellwick",
        "730215"
    );

    readonly Service service = new();
    /// <summary>
    /// The module reads this through a lambda, so a test changes the token by assigning the field
    /// before it calls Delete.
    /// </summary>
    string token = "saved-token";

    public AccountDeletionModuleTests() => Web.Handler = service;

    AccountDeletionResult Delete(AccountDeletionRequest? asked = null)
    {
        var task = new AccountDeletionModule(() => token).DeleteAccountAsync(asked ?? request);
        // Reading Result on a pending task would block the thread that steps the host, so the host
        // runs first, for up to 30 seconds.
        Host.RunUntil(() => task.IsCompleted, 30);
        return task.Result;
    }

    /// <summary>
    /// The last column counts posts: 1 when the check settles the outcome, 2 when its token leads
    /// on to the save. In the fourth row the empty retcode is passed over and code 7 becomes the
    /// error.
    /// </summary>
    [Theory]
    [InlineData("""{"code":"0","token":"c1"}""", """{"retcode":"0","retmsg":"ok"}""", true, false, "", 2)]
    [InlineData("""{"code":0,"token":"c1"}""", """{"code":"-2","msg":"again"}""", true, true, "", 2)]
    [InlineData("""{"code":"0","logOff":"1","msg":"done"}""", "", true, true, "", 1)]
    [InlineData("""{"code":"0","token":"c1"}""", """{"retcode":"","code":"7","msg":"no"}""", false, false, "7", 2)]
    [InlineData("""{"code":"0","token":""}""", "", false, false, "INVALID_RESPONSE", 1)]
    [InlineData("""{"code":"5","msg":"bad sign"}""", "", false, false, "5", 1)]
    [InlineData("", "", false, false, "NETWORK_ERROR", 1)]
    [InlineData("""{"code":"0","token":"c1"}""", "{", false, false, "INVALID_RESPONSE", 2)]
    public void TheServiceAnswersDecideTheDeletion(
        string check,
        string save,
        bool success,
        bool alreadySubmitted,
        string code,
        int posts
    )
    {
        (service.Check, service.Save) = (check, save);
        var result = Delete();
        Assert.Equal(
            (success, alreadySubmitted, code),
            (result.IsSuccess, result.IsAlreadySubmitted, result.ErrorCode)
        );
        Assert.Equal(posts, service.Forms.Count);
    }

    [Fact]
    public void TheCheckIsSignedAndCarriesTheLoginTokenAndTheSecondPostOnlyItsToken()
    {
        (service.Check, service.Save) = ("""{"code":"0","token":"c1"}""", """{"retcode":"0"}""");
        // Unescaped, the ampersand would cut the name short when the form is parsed back.
        Delete(request with { GameName = "Pell wick & Co" });

        var check = service.Forms[0];
        Assert.EndsWith("/appcancelInfo/AppClientCancelCon/checkSign", service.Paths[0]);
        Assert.Equal(
            ("saved-token", "1", "Pell wick & Co"),
            (check["qnsdktoken"], check["ischannel"], check["gamename"])
        );
        // The signature cannot cover itself, so it is left out before being recomputed from the
        // posted fields.
        var signed = check.AllKeys.OfType<string>().Where(key => key != "sign").Select(key => (key, check[key]!));
        Assert.Equal(
            AccountDeletionModule.CreateDeleteSign(signed, Pellwick.Sdk.AccountCancellation.DevelopmentSigningKey),
            check["sign"]
        );
        Assert.Equal("checkToken", Assert.Single(service.Forms[1].AllKeys));
        Assert.Equal("c1", service.Forms[1]["checkToken"]);
    }

    [Fact]
    public void NothingIsSentWithoutALoginTokenOrWithAnIncompleteRequest()
    {
        token = "";
        Assert.Equal("EMPTY_TOKEN", Delete().ErrorCode);
        token = "t";
        Assert.Equal("INVALID_REQUEST", Delete(request with { ClientId = " " }).ErrorCode);
        // An empty Certification passes validation, so this request goes out and is the one form
        // counted below; the two refused calls post nothing.
        Assert.True(Delete(request with { Certification = "" }) is { ErrorCode: not "INVALID_REQUEST" });
        Assert.Single(service.Forms);
    }

    sealed class Service : HttpMessageHandler
    {
        public string Check { get; set; } = "";
        public string Save { get; set; } = "";
        public List<System.Collections.Specialized.NameValueCollection> Forms { get; } = [];
        public List<string> Paths { get; } = [];

        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage message,
            CancellationToken token
        )
        {
            Forms.Add(HttpUtility.ParseQueryString(await message.Content!.ReadAsStringAsync(token)));
            Paths.Add(message.RequestUri!.AbsolutePath);
            var body = message.RequestUri.AbsolutePath.EndsWith("checkSign") ? Check : Save;
            // An empty body becomes a 503 without content, which the module reports as
            // NETWORK_ERROR.
            return body == ""
                ? new(HttpStatusCode.ServiceUnavailable)
                : new(HttpStatusCode.OK) { Content = new StringContent(body, Encoding.UTF8) };
        }
    }
}
