/*
 * Plays a clip from a local video endpoint and checks the requests made, the chunks cached, the
 * frames shown and the events raised. The constructor publishes a clip of 1,000,000 bytes, which
 * makes three chunks of 262,144 bytes and one of 213,568, and records each request. Tests then set
 * the server's mode, usually play with PlayThrough or Start, and compare the outcome. The last
 * tests drive the download manager and the chunk buffer directly, without a player.
 */
using Pellwick.Backend;
using Pellwick.Backend.Videos;
using Pellwick.Video.Decoding;
using Pellwick.Video.Streaming;

namespace Pellwick.Video.Tests;

public sealed class StreamingTests : PlayerTest
{
    const string Url = "https://cdn.example/videos/noise.webm";
    readonly VideoEndpoint server;
    readonly List<string> requests = [];

    public StreamingTests()
    {
        LocalBackend.Install();
        server = LocalBackend.Current.Feature<VideoEndpoint>();
        server.Publish("noise", TestClips.Large());
        server.Asked += requests.Add;
    }

    /// <summary>
    /// Sorted because GetFiles promises no order, while tests pick a chunk by index and join the
    /// files to rebuild the clip. The sort is by text, so it fits chunk numbers of one digit: c10
    /// would come before c2.
    /// </summary>
    static string[] CachedFiles =>
        [
            .. Directory
                .GetFiles(Path.Combine(App.DataDirectory, "ombrix_cache"), "*", SearchOption.AllDirectories)
                .Order(),
        ];

    /// <summary>
    /// Gives 0 for a start that worked and -1 for one that failed; a start that was superseded
    /// gives int.MinValue.
    /// </summary>
    int Start(bool threaded = true) => Host.Await(Player.PlayStreamVideo(Url, PlayAlphaType.None, threaded), 200);

    /// <summary>
    /// Clears the request list but not the cache, so a second call shows what the first one saved.
    /// </summary>
    void PlayThrough(bool threaded = true)
    {
        Player.Stop();
        requests.Clear();
        Assert.Equal(0, Start(threaded));
        AssertFinishes();
    }

    /// <summary>
    /// Looks at the last 100 frames only, since Shown may still hold those of an earlier play.
    /// </summary>
    void AssertFinishes()
    {
        Assert.True(Host.RunUntil(() => Player.IsCompleted, 120));
        Assert.Equal(AllFrames, Shown.TakeLast(100));
    }

    [Fact]
    public void ChunksAreCachedAndADamagedOneIsFetchedAgain()
    {
        PlayThrough();
        Assert.Equal(["c0.bin", "c1.bin", "c2.bin", "c3.bin"], CachedFiles.Select(Path.GetFileName));
        PlayThrough();
        Assert.Equal(["HEAD"], requests);

        // Chunk 3 starts at 3 * 262,144 = 786,432, so its range is the only one asked for again.
        File.WriteAllBytes(CachedFiles[3], new byte[9]);
        PlayThrough();
        Assert.Equal(["HEAD", "GET bytes=786432-999999"], requests);
        Assert.Equal(TestClips.Large(), CachedFiles.SelectMany(File.ReadAllBytes));

        // The files total exactly 1,000,000 bytes: a limit equal to that keeps them, and one byte
        // less removes them all.
        StreamCacheConfig.ClearAll(1_000_000);
        Assert.Equal(4, CachedFiles.Length);
        StreamCacheConfig.ClearAll(999_999);
        Assert.Empty(CachedFiles);
    }

    [Fact]
    public void AFullCachePlaysFromMemoryUntilItIsCleared()
    {
        // With 100 MiB taken by another folder, playing adds no file, yet still finishes.
        var other = Directory.CreateDirectory(Path.Combine(App.DataDirectory, "ombrix_cache", "other"));
        using (var full = File.Create(Path.Combine(other.FullName, "c0.bin")))
            full.SetLength(100 << 20);
        PlayThrough();
        Assert.Single(CachedFiles);

        StreamCacheConfig.ClearAll(0);
        PlayThrough();
        Assert.Equal(4, CachedFiles.Length);
    }

    /// <summary>
    /// With an empty cache the usual count is five: a HEAD and a GET for each of four chunks.
    /// </summary>
    [
        Theory,
        InlineData(VideoServerMode.NoHead, 6),
        InlineData(VideoServerMode.NoRanges, 2),
        InlineData(VideoServerMode.Delay, 5)
    ]
    public void AwkwardServersStillServe(VideoServerMode mode, int requestCount)
    {
        server.Mode = mode;
        PlayThrough();
        Assert.Equal(requestCount, requests.Count);
    }

    public static MatrixTheoryData<VideoServerMode, bool> Outages =>
        new(
            [VideoServerMode.NotFound, VideoServerMode.ServerError, VideoServerMode.ShortBody, VideoServerMode.Stall],
            [true, false]
        );

    [Theory, MemberData(nameof(Outages))]
    public void AfterAnOutagePlayGoesOnFromTheSameFrame(VideoServerMode outage, bool threaded)
    {
        // The constructor's handler runs first, so the count already includes the current request:
        // the outage begins with the third one and ends with the first request after 20 seconds.
        server.Asked += _ => server.Mode = requests.Count > 2 && Time.Real < 20 ? outage : VideoServerMode.Normal;
        Start(threaded);
        Host.Run(15);
        // The clip lasts four seconds, so an index of 40 at most after fifteen shows that playback
        // is held. The upper bound on requests keeps retries from flooding the server.
        Assert.InRange(Player.PlayFrameIndex, 1, 40);
        Assert.InRange(requests.Count, 3, 20);

        AssertFinishes();
        // Exactly 100 means that no frame was shown again when play went on.
        Assert.Equal(100, Shown.Count);
        Assert.Equal(TestClips.Large(), CachedFiles.SelectMany(File.ReadAllBytes));
        if (threaded)
            Assert.Equal(["waiting", "going"], Raised.Where(name => name is "waiting" or "going").TakeLast(2));
    }

    [Theory, InlineData(true), InlineData(false)]
    public void AStreamCutShortStillCompletesOrLoops(bool threaded)
    {
        // The cut falls inside the third chunk (524,288 to 786,431), so the data ends before the
        // last frame and completion cannot depend on reaching it.
        server.Publish("noise", [.. TestClips.Large().AsSpan(0, 600_000), .. new byte[VideoFile.TailLength]]);
        Assert.Equal(0, Start(threaded));
        Assert.True(Host.RunUntil(() => Player.IsCompleted, 10));
        Host.Run(0.1);

        Player.Stop();
        Player.SetLooping(true);
        Assert.Equal(0, Start(threaded));
        Host.Run(6);
        // Raised spans both plays: the first two events come from the first, the rest from the
        // looping one. Waiting and going are left out because they depend on download timing.
        Assert.Equal(
            ["first", "completed", "first", "loop", "loop"],
            Raised.Where(name => name is not ("waiting" or "going")).Take(5)
        );
    }

    [Fact]
    public void ALastChunkThatIsAllTailIsNotWaitedFor()
    {
        // This makes a fifth chunk of ten bytes, all of them within the 32-byte tail, so no frame
        // needs it.
        server.Publish("noise", TestClips.Large(4 * TestClips.Chunk + 10));
        PlayThrough(threaded: false);
        Player.SeekToFrameAndPause(100);
        Host.Run(1);
        // The event names 76, the last keyframe at or before frame 100, not the frame asked for.
        Assert.Equal("held 76", Raised[^1]);
    }

    [Fact]
    public void ASeekWaitsForItsChunksButASeekAndPauseNotForEver()
    {
        Start();
        server.Mode = VideoServerMode.Stall;
        Player.SeekToFrameAndPause(90);
        // The two runs bracket the limit: still waiting at 29.9 seconds, given up by 30.1.
        Host.Run(29.9);
        Assert.Equal(["first", "waiting"], Raised);
        Host.Run(0.2);
        Assert.Equal(["first", "waiting", "going", "failed 90"], Raised);

        server.Mode = VideoServerMode.Normal;
        Player.Resume();
        Player.StreamSeek(2100);
        Assert.True(Host.RunUntil(() => Player.IsCompleted));
        // A point 2.1 seconds in lies past frame 52, so play starts from keyframe 51. Skip drops
        // the one frame shown before the seek.
        Assert.Equal(Frames(51, 100), Shown.Skip(1));
    }

    [Fact]
    public void AStartCanBeSupersededOrFail()
    {
        var stopped = Player.PlayStreamVideo(Url, PlayAlphaType.None);
        Player.Stop();
        Assert.Equal(int.MinValue, Host.Await(stopped));
        if (OperatingSystem.IsLinux())
            Assert.Equal(0, DecodeThreads());

        var picture = Stage.Add(new RawPicture());
        var destroyed = picture.Add(new OmbrixVideoDecoder()).PlayStreamVideo(Url, PlayAlphaType.None);
        picture.Destroy();
        Assert.Equal(int.MinValue, Host.Await(destroyed));

        var (first, second) = (
            Player.ChangeStreamVideo(Url, PlayAlphaType.None),
            Player.ChangeStreamVideo(Url, PlayAlphaType.None)
        );
        // The second change supersedes the first, which ends with false rather than an exception.
        Assert.Equal([false, true], Host.Await(Task.WhenAll(first, second)));

        Player.Stop();
        server.Mode = VideoServerMode.NotFound;
        // Tuple items are evaluated from left to right, so IsPlaying is read after the start has
        // failed.
        Assert.Equal((-1, false), (Start(), Player.IsPlaying));
    }

    [Fact]
    public void TwoPlayersShareTheirRequests()
    {
        var other = Stage.Add(new RawPicture()).Add(new OmbrixVideoDecoder());
        server.Mode = VideoServerMode.Delay;
        other.PlayStreamVideo(Url, PlayAlphaType.None).Forget();
        PlayThrough();
        // Two players without sharing would need eight GETs. HEADs are not counted, since
        // PlayThrough clears the list after the other player has started.
        Assert.Equal(4, requests.Count(request => request.StartsWith("GET")));
    }

    [Fact]
    public void LookAheadGoesOnAfterARepeatedPriorityRequest()
    {
        var buffer = new StreamContext(1_000_000, TestClips.Chunk);
        var manager = new StreamDownloadManager(
            new(Url, 1_000_000, "", TestClips.Chunk),
            null,
            buffer,
            Player.DestroyToken
        );
        manager.PriorityDownload(0, 1).Forget();
        manager.PriorityDownload(0, 1).Forget();
        manager.StartBackgroundDownload();
        // Chunk 3 is the last, and neither priority request covers it, so only look-ahead can
        // bring it.
        Assert.True(Host.RunUntil(() => buffer.Holds(3), 2));
    }

    [Fact]
    public void TheBufferDropsItsLeastUsedChunkAndReportsGaps()
    {
        var (buffer, chunk) = (new StreamContext(40 << 20, 1 << 20), new byte[1 << 20]);
        buffer.SetMemoryLimit(5);
        for (var i = 0; i < 32; i++)
            buffer.Write(i, chunk);
        // Reading one byte here makes chunk 0 the most recently used, so the write of chunk 32
        // drops chunk 1 instead. That leaves 43 readable bytes before the gap.
        buffer.Seek(chunk.Length - 44, 0);
        buffer.Read(new byte[1]);
        buffer.Write(32, chunk);

        Assert.Equal(43, buffer.Read(new byte[100]));
        Assert.Equal(DecodeResult.Unreadable, buffer.Read(new byte[100]));
        // The gap starts where the 43 bytes ended, at 1,048,532 + 1 + 43 = 1,048,576, and the
        // length is that of the failed read.
        Assert.Equal((1 << 20, 100), buffer.Waiting);
        Assert.Equal("17862", ChunkCache.SimpleHash("abc"));
    }
}
