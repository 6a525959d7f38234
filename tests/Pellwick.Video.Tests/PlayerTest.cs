/*
 * Gives the playback and rendering tests a player on a headless stage. Its callbacks write short
 * words into Raised, and a handler on the host's step writes frame numbers into Shown, so that a
 * test can run the clock and compare two lists. Disposal fails a test in which the host gathered
 * errors.
 */
namespace Pellwick.Video.Tests;

/// <summary>A player on the stage that does not loop, with a record of what it showed and raised.</summary>
public abstract class PlayerTest : IDisposable
{
    protected PlayerTest()
    {
        Player = Image.Add(new OmbrixVideoDecoder());
        Stage.Add(new Canvas(0) { Image });
        Player.SetLooping(false);
        Player.OnFirstFrameRendered = () => Raised.Add("first");
        Player.OnLoop = () => Raised.Add("loop");
        Player.OnPlayCompleted = () => Raised.Add("completed");
        Player.OnBuffering = waiting => Raised.Add(waiting ? "waiting" : "going");
        Player.OnSeekAndPauseCompleted = frame => Raised.Add($"held {frame}");
        Player.OnSeekAndPauseFailed = frame => Raised.Add($"failed {frame}");
        Host.Stepped += () =>
        {
            // A frame is noted only when it differs from the last one noted. LastOrDefault gives 0
            // on an empty list, so an index of 0 before the first frame leaves no entry.
            if (Player.PlayFrameIndex != Shown.LastOrDefault())
                Shown.Add(Player.PlayFrameIndex);
        };
    }

    protected static IEnumerable<long> AllFrames => Frames(1, 100);
    /// <summary>
    /// Initialisers run in this order before the constructor's body, so the host exists by the time
    /// the image is made and put on the stage.
    /// </summary>
    protected HeadlessHost Host { get; } = new();
    protected RawPicture Image { get; } = new();
    protected OmbrixVideoDecoder Player { get; }
    protected List<string> Raised { get; } = [];
    protected List<long> Shown { get; } = [];

    /// <summary>
    /// Both ends are included: Frames(26, 30) gives five numbers.
    /// </summary>
    protected static IEnumerable<long> Frames(long first, long last) => Enumerable.Sequence(first, last, 1);

    /// <summary>Threads of this process that decode video, on Linux.</summary>
    protected static int DecodeThreads() =>
        Directory
            .GetDirectories("/proc/self/task")
            .Count(task =>
            {
                try
                {
                    return File.ReadAllText($"{task}/comm").StartsWith("Video decode");
                }
                catch (IOException)
                {
                    return false;
                } // It ended meanwhile.
            });

    public void Dispose()
    {
        var errors = Host.Errors;
        // The host is disposed before the check, so that a failing test still releases it.
        Host.Dispose();
        Assert.Empty(errors);
    }
}
