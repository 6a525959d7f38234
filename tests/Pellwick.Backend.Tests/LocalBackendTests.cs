using System.Net;
using Pellwick.Backend.Http;

namespace Pellwick.Backend.Tests;

public sealed class LocalBackendTests : GameTest
{
    const string Location = "/api/iploc7/location/v1/search?appId=1";

    public LocalBackendTests() => LocalBackend.Install();

    [Theory]
    [InlineData("GET", Location, 200)]
    [InlineData("POST", Location, 405)]
    [InlineData("GET", "/nowhere", 404)]
    [InlineData("GET", "/pellwick/android/release/config/1.0.0/latest.txt", 404)]
    [InlineData("GET", "/pellwick/android/release/config/1.0.0/..%2F..%2F..%2Fsettings.json", 400)]
    public void EveryRequestGetsAnAnswerWithTheTime(string method, string path, int status)
    {
        var sent = Clock.UtcNow;
        var reply = Send(path, method);
        Assert.Equal((status, sent), ((int)reply.StatusCode, reply.Headers.Date?.UtcDateTime));
        Assert.Empty(Errors);
    }

    [Fact]
    public void APlannedFailureWaitsForItsPathAndHappensOnce()
    {
        NetworkFaults.FailNext("iploc7", 503);
        Assert.Equal(
            [HttpStatusCode.NotFound, HttpStatusCode.ServiceUnavailable, HttpStatusCode.OK],
            new[] { "/other", Location, Location }.Select(path => Send(path).StatusCode)
        );
    }

    HttpResponseMessage Send(string path, string method = "GET") =>
        Host.Await(Web.SendAsync(new(new(method), "https://any.invalid" + path), 5));
}
