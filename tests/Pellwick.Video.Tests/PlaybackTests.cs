/*
 * Plays short clips through the player that PlayerTest sets up, with and without a decoding
 * thread, and compares the frames in Shown and the events in Raised with what the clip must give.
 * The small clip has 100 frames at 25 a second, so it lasts 4 seconds, and seeks land on its
 * keyframes 1, 26, 51 and 76; most numbers below follow from that. Other tests feed the decoder
 * damaged or foreign files and check that playback ends, threads stop and memory stays level.
 * SeveralPlayersTests runs two players at once.
 */
using System.Diagnostics;
using Pellwick.Video.Decoding;

namespace Pellwick.Video.Tests;

public sealed class PlaybackTests : PlayerTest
{
    public static MatrixTheoryData<string, bool> Modes => new(["webm", "ivf"], [true, false]);
    public static TheoryData<bool> Threading => [true, false];

    /// <summary>
    /// PlayVideo answers 0 on success, so a clip that fails to open stops the test here.
    /// </summary>
    void Play(bool threaded, string container = "webm") =>
        Assert.Equal(0, Player.PlayVideo(TestClips.Small(container), PlayAlphaType.None, threaded));

    [Theory, MemberData(nameof(Modes))]
    public void ShowsEveryFrameOnTimeAndCompletesOnce(string container, bool threaded)
    {
        Play(threaded, container);
        Assert.True(Host.RunUntil(() => Player.IsCompleted));
        Assert.InRange(Time.Now, 3.9, 4.05);
        // The extra second would bring out a second "completed" or a frame too many.
        Host.Run(1);
        Assert.Equal(AllFrames, Shown);
        Assert.Equal(["first", "completed"], Raised);

        Player.SeekToFrame(60);
        Assert.True(Host.RunUntil(() => Player.IsCompleted));
        // Frame 60 is no keyframe, so playback resumes from 51 and shows the last 50 frames again.
        Assert.Equal(Frames(51, 100), Shown.TakeLast(50));
    }

    [Theory, MemberData(nameof(Threading))]
    public void LoopsWithinItsRange(bool threaded)
    {
        Player.SetLooping(true);
        Player.PlayVideo(TestClips.Small(), PlayAlphaType.None, threaded, syncDecodeFirstFrame: false);
        // The first frame was not decoded during the call, so there is no picture to show yet.
        Assert.False(Image.Enabled);
        Player.SetLoopingFrame(26, 30);
        // Thirty frames up to the range's end, five for one full pass of 26 to 30 and three of the
        // next make 38, with two loops between them.
        Host.RunUntil(() => Shown.Count == 38);
        Assert.Equal([.. Frames(1, 30), .. Frames(26, 30), 26, 27, 28], Shown);
        Assert.Equal(["first", "loop", "loop"], Raised);
    }

    [Theory, MemberData(nameof(Modes))]
    public void SeekAndPauseHoldsTheKeyframeBefore(string container, bool threaded)
    {
        // Nothing has been opened yet, so there is nothing to seek in and the call is refused.
        Assert.False(Player.SeekToFrameAndPause(1));
        Play(threaded, container);
        // The seeks land on the keyframe at or before the frame asked for: 60 gives 51, 0 gives 1,
        // 999 is past the end and gives 76, and 26 is a keyframe itself.
        foreach (var frame in (long[])[60, 0, 999, 26])
        {
            Player.SeekToFrameAndPause(frame);
            Host.Run(0.2);
            Assert.True(Player.IsPause);
        }
        Assert.Equal(["first", "held 51", "held 1", "held 76", "held 26"], Raised);
        // The opening's frame 1 is absent, because the first seek comes before the host has
        // stepped.
        Assert.Equal([51, 1, 76, 26], Shown);
    }

    [Theory, MemberData(nameof(Modes))]
    public void AFileCutShortStillCompletesOrLoops(string container, bool threaded)
    {
        var file = TestClips.Small(container);
        // Half the bytes hold less than three seconds of video, so the run below goes past the
        // place where the data stops.
        Player.PlayVideo(file[..(file.Length / 2)], PlayAlphaType.None, threaded);
        Host.Run(3);
        Assert.True(Player.IsCompleted);

        Player.SetLooping(true);
        Player.ChangeVideo(Player.BytesFile, PlayAlphaType.None, threaded);
        Host.Run(5);
        // Only five events are compared, since the short clip may loop again within the five
        // seconds.
        Assert.Equal(["first", "completed", "first", "loop", "loop"], Raised.Take(5));
    }

    [Theory, MemberData(nameof(Modes))]
    public void DamagedFilesFailOrEndAndLeaveNoThread(string container, bool threaded)
    {
        // The fixed seed gives the same damage on every run, so a failing round can be repeated.
        var random = new Random(7);
        // One step then lasts as long as one frame at 25 a second.
        Host.FrameSeconds = 0.04;
        for (var round = 0; round < 40; round++)
        {
            var file = TestClips.Small(container);
            // Each flip turns over one bit. In every fourth round all twenty fall in the first 600
            // bytes, so that the start of the file is hit hard; otherwise they fall anywhere.
            for (var flips = 0; flips < 20; flips++)
                file[random.Next(round % 4 == 0 ? 600 : file.Length)] ^= (byte)(1 << random.Next(8));
            // Damage may make the file unopenable or stretch its frame interval, and neither is a
            // failure. Below 0.1 seconds a frame, 100 frames take less than 10 seconds, well
            // within the limit of 15.
            if (Player.ChangeVideo(file, PlayAlphaType.None, threaded, fastDecode: false) && Player.FrameInterval < 0.1)
                Assert.True(Host.RunUntil(() => Player.IsCompleted, 15), $"round {round}");
        }
        Player.Stop();
        Assert.Equal(OmbrixVideoDecoderBase.InvalidVideoDataError, Player.PlayVideo(new byte[999], PlayAlphaType.None));
        // The threads end in real time, not the host's, so the test polls for up to two seconds.
        if (OperatingSystem.IsLinux())
            Assert.True(SpinWait.SpinUntil(() => DecodeThreads() == 0, 2000));
    }

    /// <summary>
    /// The flag says whether the file opens at all; those that do must fail later, at their frames.
    /// </summary>
    public static TheoryData<string, bool> Foreign =>
        new()
        {
            { "sound only", false },
            { "a picture", false },
            { "a container of noise", false },
            { "an ivf header and noise", true },
            { "vp8", true },
            { "vp9 at 10 bits 4:4:4", true },
        };

    [Theory, MemberData(nameof(Foreign))]
    public void ForeignFilesAreRefusedOrEndWhereTheyFail(string kind, bool opens)
    {
        var noise = new byte[5000];
        new Random(3).NextBytes(noise);
        byte[] file = kind switch
        {
            "sound only" => TestClips.Made("sine=d=1", "-c:a libopus -f webm"),
            "a picture" => TestClips.Made("testsrc2=s=50x36:d=1", "-frames:v 1 -f image2 -c:v png"),
            "a container of noise" => [0x1A, 0x45, 0xDF, 0xA3, .. noise],
            "an ivf header and noise" => [.. TestClips.Small("ivf").AsSpan(0, 32), .. noise],
            "vp8" => TestClips.Made("testsrc2=s=50x36:r=25:d=1", "-c:v libvpx -f webm"),
            _ => TestClips.Made("testsrc2=s=50x36:r=25:d=1", "-c:v libvpx-vp9 -pix_fmt yuv444p10le -f webm"),
        };
        foreach (var threaded in (bool[])[true, false])
        {
            Assert.Equal(opens, Player.ChangeVideo(file, PlayAlphaType.None, threaded));
            // A file that opened must reach its end within five seconds, and a refused one must
            // not report completion.
            Assert.Equal(opens, Host.RunUntil(() => Player.IsCompleted, 5));
        }
        Player.Stop();
        if (OperatingSystem.IsLinux())
            Assert.True(SpinWait.SpinUntil(() => DecodeThreads() == 0, 2000));
    }

    [Fact]
    public void ReadingGivesUpSoonOnAFileOfBrokenFrames()
    {
        // Each frame header names an impossible size, so every read fails: a long file of them must not hold the
        // decoder, which reads under the lock that the screen needs.
        byte[] broken = [0xff, 0xff, 0xff, 0xff, 0, 0, 0, 0, 0, 0, 0, 0];
        byte[] file =
        [
            .. TestClips.Small("ivf").AsSpan(0, 32),
            .. Enumerable.Repeat(broken, 2000).SelectMany(b => b),
            .. new byte[32],
        ];
        using var decoder = new OmbrixSoftwareDecoder();
        // The file header is intact, so opening succeeds. With the first frame left undecoded, the
        // call below is the one that meets the broken frames.
        Assert.Equal(0, decoder.Init(file, syncDecodeFirstFrame: false));
        Assert.Equal(DecodeResult.Unreadable, decoder.DecodeNextFrame());
    }

    [Fact]
    public void AThousandOpeningsLeaveMemoryFlat()
    {
        var file = TestClips.Small();
        // The first 200 openings let caches and pools fill, so that they do not count as growth.
        // The next 100 give the baseline.
        OpenMany(200);
        var before = OpenMany(100);
        // The limit is 12 MiB, about 12.5 KB for each of the 1000 openings. The working set may
        // also shrink, hence no lower bound.
        Assert.InRange(OpenMany(1000) - before, long.MinValue, 12 << 20);

        long OpenMany(int rounds)
        {
            for (var i = 0; i < rounds; i++)
                Player.ChangeVideo(file, PlayAlphaType.None);
            // Collecting first leaves garbage out of the figure, so what remains is memory still
            // held.
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            return Process.GetCurrentProcess().WorkingSet64;
        }
    }

    [Theory, InlineData(true), InlineData(false)]
    public void ASwitchKeepsTheOldPictureOnlyIfAsked(bool hide)
    {
        Play(threaded: true);
        Player.HideOnSwitch = hide;
        Player.ChangeVideo(TestClips.Small("ivf"), PlayAlphaType.None, syncDecodeFirstFrame: false);
        // Between the switch and the next step the new clip has no picture, so either the old one
        // stays or the image is off.
        Assert.Equal(!hide, Image.Enabled);
        Host.Step();
        Assert.True(Image.Enabled);
        Assert.Equal(["first", "first"], Raised);
    }

    [Theory, InlineData(true, 4), InlineData(false, 4), InlineData(true, 3.7), InlineData(false, 4.3)]
    public void TheSoundtrackRaisesOneLoopAPassAndKeepsThePictureWithIt(bool threaded, double soundSeconds)
    {
        Player.AudioClip = Silence(soundSeconds);
        Player.SetLooping(true);
        Play(threaded);
        // Three passes of the sound and one second more must give exactly three loops, though the
        // picture lasts 4 seconds and the sound 3.7 to 4.3: the two ends of a pass must not raise
        // one each.
        Host.Run(soundSeconds * 3 + 1);
        Assert.Equal(["first", "loop", "loop", "loop"], Raised);
        Assert.Equal(Player.AudioCurrentTimeSec, Player.VideoCurrentTimeSec, 0.15);
    }

    [Theory, MemberData(nameof(Threading))]
    public void AVideoOutlastsItsSoundAndSeeksTakeTheSoundAlong(bool threaded)
    {
        Player.AudioClip = Silence(3);
        Play(threaded);
        Player.Seek(2300);
        // The seek is in milliseconds. 2300 falls back to the keyframe at 2 seconds, and the sound
        // has to go to that place, not to 2.3.
        Assert.Equal(2, Player.AudioCurrentTimeSec, 0.001);
        // Two seconds of video are left but only one of sound, so the picture has to finish
        // without it.
        Assert.True(Host.RunUntil(() => Player.IsCompleted, 2.2));
    }

    [Fact]
    public void ALaggingPictureJumpsToTheSound()
    {
        (Player.AudioClip, Player.PlaySpeed) = (Silence(4), 0.2f);
        Play(threaded: true);
        // At a fifth of the speed the picture alone would be near frame 13 after 2.4 seconds.
        // Frame 51 or later is reached only by jumping to the keyframe at 2 seconds, close to the
        // sound.
        Host.Run(2.4);
        Assert.InRange(Player.PlayFrameIndex, 51, 60);
    }

    [Fact]
    public void TheBackgroundPausesOnlyWhatWasRunning()
    {
        Player.AudioClip = Silence(4);
        Play(threaded: true);
        Host.Run(1);
        var place = (Player.PlayFrameIndex, Player.AudioCurrentTimeSec);
        // An hour in the background must move neither picture nor sound, and playback must go on
        // by itself afterwards.
        Host.Skip(TimeSpan.FromHours(1));
        Assert.Equal(place, (Player.PlayFrameIndex, Player.AudioCurrentTimeSec));
        Host.Run(1);
        Assert.Equal(2, Player.AudioCurrentTimeSec, 0.05);

        // A pause that the caller made has to outlast the background.
        Player.Pause();
        Host.Skip(TimeSpan.FromHours(1));
        Assert.True(Player.IsPause);
    }

    /// <summary>
    /// One channel at 8000 samples a second: 3 seconds make 24,000 zero samples.
    /// </summary>
    static AudioClip Silence(double seconds) => new("silence", new short[(int)(seconds * 8000)], 1, 8000);
}

public sealed class SeveralPlayersTests : PlayerTest
{
    [Fact]
    public void PlayersRunSideBySideEachOnItsOwnThreadWithItsOwnEventsAndSeeks()
    {
        var other = Image.Parent!.Add(new RawPicture()).Add(new OmbrixVideoDecoder());
        List<string> theirs = [];
        other.OnFirstFrameRendered = () => theirs.Add("first");
        other.OnLoop = () => theirs.Add("loop");
        other.SetLooping(true);

        Assert.Equal(0, Player.PlayVideo(TestClips.Small(), PlayAlphaType.None));
        Host.Run(1);
        Assert.Equal(0, other.PlayVideo(TestClips.Small("ivf"), PlayAlphaType.None));
        Assert.Equal(2, DecodeThreads());

        // Halfway through the first, the second is at its start; a seek of one leaves the other where it was.
        Host.Run(1);
        // The first player started a second earlier, which is 25 frames; two either way are
        // allowed.
        Assert.InRange(Player.PlayFrameIndex - other.PlayFrameIndex, 23, 27);
        other.Seek(3000);
        Host.Step();
        Assert.InRange(Player.PlayFrameIndex, 50, 53);

        Assert.True(Host.RunUntil(() => Player.IsCompleted));
        Assert.False(other.IsPause);
        // The seek took it to its last second: it wraps a second after the seek, and again four seconds on.
        Host.Run(3.5);
        // The clock stands near 7.5 seconds. The second player wrapped near 3 and near 7, and
        // would next wrap near 11, so two loops are due.
        Assert.Equal(["first", "completed"], Raised);
        Assert.Equal(["first", "loop", "loop"], theirs);
        other.Stop();
        Player.Stop();
        Assert.True(SpinWait.SpinUntil(() => DecodeThreads() == 0, 2000));
    }
}
