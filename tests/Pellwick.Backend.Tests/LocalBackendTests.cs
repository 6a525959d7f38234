/*
 * Sends requests through the game's web layer to the installed back end and checks statuses,
 * dates, planned failures, answers from another thread and files of the content build. Send steps
 * the host until the reply is there; Timed steps it by hand to count the frames. Each request
 * names an invalid host, so only the path decides which answer comes.
 */
using System.Net;
using Pellwick.Backend.Http;
using Pellwick.Engine.Assets;

namespace Pellwick.Backend.Tests;

public sealed class LocalBackendTests : GameTest
{
    const string Location = "/api/iploc7/location/v1/search?appId=1";

    public LocalBackendTests() => LocalBackend.Install();

    /// <summary>
    /// The last two rows differ in kind: a release file that is not there gives 404, while a path
    /// that climbs out of its folder by encoded slashes is refused with 400.
    /// </summary>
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
        // The request for /other gets its own 404 and does not use up the failure. The first
        // request for the location then gets 503, and the second is served as usual.
        NetworkFaults.FailNext("iploc7", 503);
        Assert.Equal(
            [HttpStatusCode.NotFound, HttpStatusCode.ServiceUnavailable, HttpStatusCode.OK],
            new[] { "/other", Location, Location }.Select(path => Send(path).StatusCode)
        );
    }

    [Fact]
    public void AnAnswerMadeOnAnotherThreadComesInTheSameFrameAsOneMadeAtOnce()
    {
        var (atOnce, atOnceFrames, atOnceDated) = Timed();
        LocalBackend.AnswersAside = true;
        var (aside, asideFrames, asideDated) = Timed();

        Assert.Equal((HttpStatusCode.OK, atOnceFrames, atOnceDated), (aside.StatusCode, asideFrames, asideDated));
        Assert.Equal(Host.Await(atOnce.Content.ReadAsStringAsync()), Host.Await(aside.Content.ReadAsStringAsync()));

        // The answer, the frames until the game has it, and how long after the asking it was dated.
        (HttpResponseMessage Reply, int Frames, TimeSpan? Dated) Timed()
        {
            var sent = Clock.UtcNow;
            var reply = Web.SendAsync(new(HttpMethod.Get, "https://any.invalid" + Location), 5);
            var frames = 0;
            for (; !reply.IsCompleted; frames++)
                Host.Step();
            // The date is taken relative to the asking because the clock moves on between the two
            // runs, so the dates themselves would differ.
            return (reply.Result, frames, reply.Result.Headers.Date - sent);
        }
    }

    [Fact]
    public void AnAssetFromTheContentBuildIsReadWithoutTouchingItsFolder()
    {
        var content = Directory.CreateTempSubdirectory("pellwick-content-").FullName;
        try
        {
            Packages.Folder = content;
            var remote = Packages.RemoteFolder(Packages.StoryName);
            Directory.CreateDirectory(remote);
            File.WriteAllText(Path.Combine(remote, "chapter.bundle"), "bundle");
            // What the content build is writing at this moment.
            var writing = Path.Combine(remote, "chapter2.bundle.0123456789ab.tmp");
            File.WriteAllText(writing, "half");

            var reply = Send("/StoryRes/release/1/android/chapter.bundle");

            Assert.Equal("bundle", Host.Await(reply.Content.ReadAsStringAsync()));
            // The half-written file must still be there, since the build is going to finish it.
            // Both lists are sorted because GetFiles promises no order.
            Assert.Equal(
                new[] { writing, Path.Combine(remote, "chapter.bundle") }.Order(),
                Directory.GetFiles(remote).Order()
            );
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    HttpResponseMessage Send(string path, string method = "GET") =>
        Host.Await(Web.SendAsync(new(new(method), "https://any.invalid" + path), 5));
}
