/*
 * Drives the game's own server client against the installed local back end and checks binding,
 * saved data, displaced logins, failure reasons and refused requests. Most calls go through Run,
 * which steps the headless host until the client's task ends, after Login has made a guest
 * session. Malformed and oversized requests go through Post instead, which hands raw bytes
 * straight to the back end because the client would not build them. Faults are set through
 * NetworkFaults and the endpoint before the call that is to meet them.
 */
using System.Net;
using System.Text;
using Newtonsoft.Json.Linq;
using Pellwick.Backend.GameServer;
using Pellwick.Backend.Http;
using Pellwick.Game.Platform.Account;
using Pellwick.Game.Platform.Server;
using Pellwick.Sdk;

namespace Pellwick.Backend.Tests.GameServer;

/// <summary>The game's client against the back end's game server, through the real packet and HTTP layer.</summary>
public sealed class GameServerTests : GameTest
{
    const string Summary = "vesk_merge_cloud_save_summary_v1";

    readonly Game.Platform.Server.GameServer server;

    /// <summary>
    /// Initialize runs before the lookup, because the tests use the client that Services hands out
    /// afterwards.
    /// </summary>
    public GameServerTests()
    {
        LocalBackend.Install();
        Game.Platform.Server.GameServer.Initialize(isDebug: false);
        server = Services.Get<Game.Platform.Server.GameServer>();
    }

    [Fact]
    public void ABindTellsTheTimeAndTheSaveAndTheSaveComesBack()
    {
        var login = Login();
        var first = GameServerResponse.Result(Run(server.BindAsync(login)))!;
        Assert.Equal(0, first.Value<int>("err_code"));
        Assert.Equal(login.UserId, first.Value<string>("userId"));
        Assert.True(first.Value<long>("now_ts") > 0);
        // The summary key has to be there with a JSON null before anything is saved. If it were
        // left out, the indexer would give a C# null and reading Type would throw.
        Assert.Equal(JTokenType.Null, first["game_data"]!["custom_data"]![Summary]!.Type);

        var saved = Run(
            server.SetGameDataAsync(
                login,
                new Dictionary<string, string> { ["save"] = "board", [Summary] = "{\"gem\":7}" }
            )
        );
        Assert.True(GameServerResponse.IsSuccess(saved.Response));
        var again = GameServerResponse.Result(Run(server.BindAsync(login)))!;
        Assert.Equal("{\"gem\":7}", again["game_data"]!["custom_data"]!.Value<string>(Summary));
        Assert.Matches(@"^\d+\.\d+\.\d+$", again.Value<string>("client_version")!);

        var data = Run(server.GetGameDataAsync(login, ["save", "absent"]));
        Assert.Equal("board", GameServerResponse.Result(data.Response)!["custom_data"]!.Value<string>("save"));
        // Asking for keys by name differs from the bind: a key without a value is left out of the
        // answer, not sent as null.
        Assert.Null(GameServerResponse.Result(data.Response)!["custom_data"]!["absent"]);
        Assert.True(
            GameServerResponse.IsHallUserInfoSuccess(Run(server.GetHallUserInfoAsync(login)).Response, login.UserId)
        );
        Assert.Empty(Errors);
    }

    [Fact]
    public void ALoginElsewhereDisplacesTheAuthorCodesOfThisDevice()
    {
        var earlier = Login();
        var later = Login();
        Assert.Equal(earlier.UserId, later.UserId);
        // The game may log in twice as it starts; both sessions of one device stay good.
        Assert.True(GameServerResponse.IsSuccess(Run(server.GetHallUserInfoAsync(earlier)).Response));

        // Both sessions were good until here, so the loop shows that one login elsewhere ends
        // every author code of the device, not just the latest. A fresh login then works again.
        DebugOperations.Run("sdk.login-elsewhere", []);
        foreach (var displacedLogin in new[] { earlier, later })
        {
            var displaced = Run(server.GetHallUserInfoAsync(displacedLogin));
            Assert.True(GameServerResponse.TryGetErrorCode(displaced.Response, out var code));
            Assert.Equal(GameServerResponse.AuthorCodeInvalid, code);
            Assert.NotEmpty(displaced.ErrorResponse);
        }
        Assert.True(GameServerResponse.IsSuccess(Run(server.GetHallUserInfoAsync(Login())).Response));
    }

    [Fact]
    public void TransportFailuresArriveAsReasons()
    {
        var login = Login();
        // FailNext is used up by one request, while a connection state set below holds until the
        // next Set or Clear. The silent connection answers nothing, so the client's own timeout
        // has to fall within the 30 that Run allows.
        NetworkFaults.FailNext(GameServerEndpoint.ApiPath);
        Assert.Equal("http_error", Run(server.GetHallUserInfoAsync(login)).FailureReason);
        NetworkFaults.Set(Connection.Offline);
        Assert.Equal("network_error", Run(server.GetHallUserInfoAsync(login)).FailureReason);
        NetworkFaults.Set(Connection.Silent);
        Assert.Equal("request_timeout", Run(server.GetHallUserInfoAsync(login)).FailureReason);
        NetworkFaults.Clear();

        // A refusal by the server is no transport failure: the reply arrives, and its code, here
        // 9, is read from the response and not from FailureReason.
        GameServerEndpoint.FailNext("user_info", code: 9);
        Assert.True(GameServerResponse.TryGetErrorCode(Run(server.GetHallUserInfoAsync(login)).Response, out var code));
        Assert.Equal(9, code);

        server.OnDestroy();
        Assert.Equal("not_configured", Run(server.GetHallUserInfoAsync(login)).FailureReason);
        Assert.Contains(Errors, error => error.EndsWith("Configure GameServer before sending requests."));
    }

    [Fact]
    public void AVersionWithoutThreeNumbersBindsNothing()
    {
        // Two numbers are one too few. The login still succeeds, but the bind gives null and the
        // back end has written no state file, so nothing was stored for the user.
        Settings.Set("app.version", "5.51");
        Assert.Null(Run(server.BindAsync(Login())));
        Assert.Contains(Errors, error => error.EndsWith("Application version is invalid for Account Bind."));
        Assert.Null(LocalBackend.Current.Files.Read("gameserver/state.json"));
    }

    /// <summary>
    /// The first two rows have a good user id and a bad body; the third has an id that is no
    /// number, and the last has no id at all.
    /// </summary>
    [Theory]
    [InlineData("?userId=100001", "not a packet")]
    [InlineData("?userId=100001", "AAAA")]
    [InlineData("?userId=abc", "")]
    [InlineData("", "")]
    public void AMalformedRequestIsRefused(string query, string body)
    {
        using var reply = Post(query, Encoding.UTF8.GetBytes(body));
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
    }

    [Fact]
    public void AnOversizedRequestIsRefused()
    {
        // One byte past the limit is enough, and it gets a status of its own, not the 400 of a
        // malformed body.
        using var reply = Post("?userId=100001", new byte[LocalBackend.MaxBodyBytes + 1]);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.StatusCode);
    }

    [Fact]
    public void TwoGamesOnOneBackEndFolderShareTheGameServer()
    {
        var login = Login();
        Run(server.SetGameDataAsync(login, new Dictionary<string, string> { ["save"] = "shared" }));
        // The two back ends are given nothing in common but the folder path, so the second can
        // know the save only from the files.
        var other = new LocalBackend(LocalBackend.Current.Files.Folder);
        var user = other.Feature<GameServerEndpoint>().User(long.Parse(login.UserId));
        Assert.Equal("shared", user.CustomData["save"]);
    }

    /// <summary>
    /// Blocks on the result without stepping a frame, so it suits only requests that the back end
    /// answers without the host's help.
    /// </summary>
    HttpResponseMessage Post(string query, byte[] body) =>
        new HttpMessageInvoker(LocalBackend.Current)
            .SendAsync(
                new(HttpMethod.Post, "https://game.invalid" + GameServerEndpoint.ApiPath + query)
                {
                    Content = new ByteArrayContent(body),
                },
                default
            )
            .Result;

    T Run<T>(Task<T> task)
    {
        Assert.True(Host.RunUntil(() => task.IsCompleted, 30));
        return task.Result;
    }

    AccountLoginResult Login() => GuestLogin.Through(Host);
}
