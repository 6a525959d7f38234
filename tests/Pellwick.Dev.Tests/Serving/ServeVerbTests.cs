/*
 * Starts the back end on a fresh folder and sends it two bad requests over real HTTP: a body that
 * is no packet must get 400, and an unknown path 404.
 */
using System.Net;
using Pellwick.Dev.Serving;

namespace Pellwick.Dev.Tests.Serving;

public sealed class ServeVerbTests
{
    [Fact]
    public async Task TheBackEndAnswersOnALoopbackPortAndRefusesWhatIsNoRequest()
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        // Port 0 lets the system choose a free port, so the client must take its address from the
        // started server, which is stopped when the test leaves.
        await using var served = await ServeVerb.StartAsync(
            folder,
            "127.0.0.1",
            0,
            TestContext.Current.CancellationToken
        );
        Assert.StartsWith("http://127.0.0.1:", served.Address);
        using var client = new HttpClient { BaseAddress = new(served.Address) };
        using var garbage = await client.PostAsync(
            "/v1/api/quarn_client?userId=100001",
            new StringContent("not a packet"),
            TestContext.Current.CancellationToken
        );
        Assert.Equal(HttpStatusCode.BadRequest, garbage.StatusCode);
        using var unknown = await client.GetAsync("/nowhere", TestContext.Current.CancellationToken);
        Assert.Equal(HttpStatusCode.NotFound, unknown.StatusCode);
    }
}
